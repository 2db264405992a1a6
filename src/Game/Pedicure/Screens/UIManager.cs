using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.Pedicure.Screens;

/// <summary>A pedicure screen: simply shown and hidden by the screen holder.</summary>
public class PedicureUIBase : Component
{
    public virtual void ShowUIActive() => Entity.SetActive(true);

    public virtual void HideUIActive() => Entity.SetActive(false);

    public virtual void ClickMainBtn() { }
}

/// <summary>
/// The pedicure scene's own screen layer: one of each screen, and the flag that keeps the tools still while a finger
/// is on a screen.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? instance;

    /// <summary>A finger is on a pedicure screen; the tools do not act while it is set.</summary>
    public bool isClickUI;

    public GameUI? gameUI;
    public EndUI? endUI;

    /// <summary>The tool cabinet's screen (nothing opens it) and the trial offer.</summary>
    public ToolBoxUI? boxUI;

    public TrialUI? trialUI;

    public RanUnlockToolUI? ranUnlockToolUI;

    public ToastUI? toastUI;
    public CompareUtility? AuxiliaryUI;

    /// <summary>The black curtain over the scene while a level is built.</summary>
    public Entity? BlackUI;

    protected override void Wake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void HideAllUI()
    {
        waitingTrial = false;
        waitingQuestion = null;
        gameUI?.HideUIActive();
        endUI?.HideUIActive();
        boxUI?.HideUIActive();
        toastUI?.HideUIActive();
        trialUI?.HideUIActive();
        ranUnlockToolUI?.HideUIActive();
    }

    // The trial offer and the question about an offered tool never stand one over the other: the one that comes while
    // the other is open waits for it to close, so the player answers them in the order they came.
    bool waitingTrial;
    Action<bool>? waitingQuestion;

    static bool Open(PedicureUIBase? screen) => screen is not null && screen.Entity.ActiveSelf;

    public void ShowTrialUI()
    {
        if (Open(ranUnlockToolUI))
        {
            waitingTrial = true;
            return;
        }
        trialUI?.ShowUIActive();
    }

    /// <summary>Asks about the offered tool; the answer goes to <paramref name="_CallBack"/>.</summary>
    public void ShowRanUnlockToolUI(Action<bool> _CallBack)
    {
        if (ranUnlockToolUI is null)
        {
            // Without the dialog the offer is declined, so the tool's step is passed over rather than stuck.
            _CallBack(false);
            return;
        }
        if (Open(trialUI))
        {
            waitingQuestion = _CallBack;
            return;
        }
        ranUnlockToolUI.CallBack = _CallBack;
        ranUnlockToolUI.ShowUIActive();
    }

    /// <summary>Whether the question about an offered tool waits for the trial offer to close.</summary>
    public bool QuestionWaiting => waitingQuestion is not null;

    /// <summary>A bought trial rebuilds the tools: the question about a tool that is going waits no more.</summary>
    public void ForgetWaitingQuestion() => waitingQuestion = null;

    /// <summary>The trial offer or the question has closed: the other one, if it waited, opens now.</summary>
    public void ScreenClosed()
    {
        if (waitingQuestion is { } answer && !Open(trialUI))
        {
            waitingQuestion = null;
            ShowRanUnlockToolUI(answer);
        }
        else if (waitingTrial && !Open(ranUnlockToolUI))
        {
            waitingTrial = false;
            ShowTrialUI();
        }
    }

    public void ShowBoxUI()
    {
        HideAllUI();
        boxUI?.ShowUIActive();
        ToolBoxUI.CameraClip(ToolBoxUI.ToolBoxCamera);
    }

    public void Back() => SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.PedicureRoom, null);
}

/// <summary>On a screen element: while the finger is down on it, the tools keep still.</summary>
public sealed class ClickUICallBack : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => UIManager.instance?.isClickUI = true;

    // Released anywhere, the tools are free again.
    public void OnPointerUp(PointerEventData e) => UIManager.instance?.isClickUI = false;
}

/// <summary>The toast: a line of text that hides itself two seconds after it shows.</summary>
public sealed class ToastUI : PedicureUIBase
{
    public Text? txt_info;

    public void SetToastUI(string Str)
    {
        txt_info?.Value = Str;
        ShowUIActive();
        Log.Info("显示toast:" + Str);
    }

    public override void ShowUIActive()
    {
        base.ShowUIActive();
        StopAllRoutines();
        StartRoutine(HideLater());
    }

    System.Collections.IEnumerator HideLater()
    {
        yield return Wait.Seconds(2);
        HideUIActive();
    }
}

/// <summary>A free-coin offer for a video. Nothing opens it.</summary>
public sealed class CoinUI : PedicureUIBase
{
    public Text? coinText;
    public int Coin;

    protected override void Start() => coinText?.Value = Coin.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void ClickMainBtn()
    {
        base.ClickMainBtn();
        PedicureVideo.Ask("freecoin", "Pedicure_freecoin", VideoCallBack);
    }

    public void VideoCallBack(bool isSuc)
    {
        if (!isSuc)
            return;
        GameData.UpdateCoin(Coin);
        HideUIActive();
    }
}

/// <summary>The age notice's canvas: one for the whole run.</summary>
public sealed class TipsCanvas : Component
{
    public static TipsCanvas? instance;
    public Entity? AgeTipsObj;

    protected override void Start()
    {
        // A visit brings its own; the first one stays and later ones go.
        if (instance.Exists() && instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        instance = this;
        Scenes.KeepAcrossLoads(Entity);
    }
}
