/*
 * Binds the launcher's buttons in OnInit and sends the three game buttons through StartGame, which
 * puts the launcher away and hands a scene name to the scene loader. StartGame hides those buttons
 * and OnOpening shows them again, so the two must stay paired. Other screens are reached through
 * UIManager's delegates, and a tap does nothing while a delegate has no subscriber.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;

namespace Featherlight.Game.ShopUi.MiniGame;

/// <summary>
/// The developer's launcher: straight into each mini-game's scene, and the settings and player screens. Nothing in play
/// opens it; a developer run does.
/// </summary>
public class Main_HomeUI : UIBase
{
    /// <summary>
    /// These names go unchanged to SceneMar.LoadSceneAsync, so a renamed scene needs its constant
    /// changed too.
    /// </summary>
    public const string EarPickingScene = "EarPicking";
    public const string PedicureScene = "Pedicure";
    public const string MakeupScene = "MakeUp";

    public Button? setBut;
    public Button? userBut;
    public Button? StartEarpickBut;
    public Button? StartPedicureBut;
    public Button? StartMakeupBut;
    public Button? rankingBut;
    public Button? fitmentBut;

    public override void OnInit()
    {
        base.OnInit();
        setBut?.OnClick.AddListener(static () => UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.set, true));
        userBut?.OnClick.AddListener(static () => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.userInfo, true));
        StartEarpickBut?.OnClick.AddListener(() => StartGame(EarPickingScene));
        StartPedicureBut?.OnClick.AddListener(() =>
        {
            Log.Info("开始修脚游戏");
            StartGame(PedicureScene);
        });
        StartMakeupBut?.OnClick.AddListener(() =>
        {
            Log.Info("开始化妆游戏");
            StartGame(MakeupScene);
        });
        rankingBut?.OnClick.AddListener(static () => { });
        fitmentBut?.OnClick.AddListener(OnClosing);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // False is the opposite of what setBut sends: it asks for the settings pop-up to be closed
        // whenever the launcher is enabled.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.set, false);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        // Without this, a launcher reopened after a game would still lack the buttons StartGame
        // hid.
        ShowStartButtons(true);
        GyroscopeCameraPosition.OnGyroscope?.Invoke(true);
    }

    void ShowStartButtons(bool show)
    {
        StartEarpickBut?.Entity.SetActive(show);
        StartPedicureBut?.Entity.SetActive(show);
        StartMakeupBut?.Entity.SetActive(show);
    }

    void StartGame(string scene)
    {
        // Hidden before anything else, so a second tap cannot request another scene.
        ShowStartButtons(false);
        UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.TestHome, false);
        ADSManager.instance?.Analystic_EventCount("OnClickStartGame");
        SceneMar.instance?.LoadSceneAsync(scene);
    }
}
