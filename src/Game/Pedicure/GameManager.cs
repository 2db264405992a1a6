using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Services;
using Featherlight.Game.State;
using UIManager = Featherlight.Game.Pedicure.Screens.UIManager;
namespace Featherlight.Game.Pedicure;

public enum GameState
{
    Default = 0,
    Ready = 1,
    Start = 2,
    Playing = 3,
    End = 4,
}

/// <summary>
/// The pedicure scene's controller: ready builds the level behind the curtain, start lifts it, playing shows the first
/// tool, end opens the end screen. The level object steps through the tools in between.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance;

    /// <summary>The texel tools and the corn tool show their range marker only while this is set.</summary>
    public static bool isShowRange;

    public GameState gameState;
    public Entity? EffectWin, Effect;

    /// <summary>The tools' camera places, on the controller's own object.</summary>
    [MayBeEmpty] public CameraControl? cameraControl;
    public float playTime;

    public GameState GameState
    {
        get => gameState;
        set
        {
            if (value == gameState)
                return;
            gameState = value;
            switch (value)
            {
                case GameState.Ready: ReadyEntry(); break;
                case GameState.Start: StartEntry(); break;
                case GameState.Playing: PlayingEntry(); break;
                case GameState.End: EndEntry(); break;
            }
        }
    }

    protected override void Wake()
    {
        instance = this;
        isShowRange = true;
        cameraControl = GetComponent<CameraControl>();
    }

    protected override void Start() => GameState = GameState.Ready;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    void ReadyEntry()
    {
        MusicBase.instance?.PlaySound(MusicBase.instance.GameBgm);
        UIManager.instance?.HideAllUI();
        UIManager.instance?.BlackUI?.SetActive(true);
        LevelManager.instance?.InitLevel();
        Framework.UI.UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.game, true);
        ActionTool.UIAction.A_ShowGameUI?.Invoke(SpaceName.PedicureRoom);
    }

    void StartEntry()
    {
        UIManager.instance?.BlackUI?.GetComponent<ClipPlayer>()?.Play("BlackUIHide");
        GameState = GameState.Playing;
    }

    void PlayingEntry()
    {
        UIManager.instance?.HideAllUI();
        UIManager.instance?.gameUI?.ShowUIActive();
        ShowFootTool();
        playTime = Time.RealElapsed;
    }

    /// <summary>Shows the current tool; now and then a locked tool is offered for a trial a second later.</summary>
    public void ShowFootTool()
    {
        if (LevelManager.instance is not { } catalogue)
            return;
        catalogue.currentLevel?.ShowTool();
        catalogue.currentLevel?.ShowFootAni();
        if (catalogue.UnlockedToolList.Count > 0)
            StartRoutine(After(1, ShowTrialUI));
        ADSManager.instance?.ShowBanner(true);
    }

    public void WashFeetActioin() => ShowFootTool();

    public void ShowFootToolReset()
    {
        LevelManager.instance?.currentLevel?.ShowTool();
        LevelManager.instance?.currentLevel?.ShowFootAni();
    }

    public void ShowTrialUI()
    {
        if (RandomSource.Current.Range(0, 2) == 0)
            UIManager.instance?.ShowTrialUI();
    }

    /// <summary>Back to the shop at the pedicure room.</summary>
    public static void LoadScence() => SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.PedicureRoom, null);

    void EndEntry()
    {
        UIManager.instance?.HideAllUI();
        StartRoutine(EndRoutine());
        ADSManager.instance?.ShowBanner(false);
    }

    IEnumerator EndRoutine()
    {
        // Back to the whole foot; arriving, the focal camera goes.
        CameraSize.OnReset?.Invoke(true, static () => { });
        yield return Wait.Seconds(0.5f);
        EffectWin?.SetActive(true);
        Effect?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        if (UIManager.instance is { } screens)
        {
            if (screens.GetComponent<Canvas>() is { } canvas)
                canvas.WorldCamera = Camera.Main;
            screens.endUI?.ShowUIActive();
            screens.AuxiliaryUI?._auxiliaryUI?.ShowAndHide(true);
        }
        yield return null;
    }

    static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
