using System.Collections;
using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Meters;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Services;
using Featherlight.Game.State;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Game.EarCleaning.Screens;

/// <summary>
/// The ear scene's heads-up display: binds the meters and the tutorial widgets to their hubs and starts the order's
/// play. It stands after the scene's manager, so its start step reads the order the manager took.
/// </summary>
public sealed class EarCleaningUI : Component
{
    public static EarCleaningUI? instance;

    /// <summary>The clock's object, restarted on demand so its animation plays again.</summary>
    public Entity? ClockObj;
    public PressureGauge? pressureGauge;
    public FishingSimulation? fishingSimulation;
    public AngerBar? angerBar;
    public UI_GameUI? _GameUI;
    public EarGuideUI? guideUI;
    public EarDialogueUI? dialogueUI;

    /// <summary>The celebration shown at check-out.</summary>
    public Entity? Effect;

    protected override void Wake()
    {
        instance = this;
        if (pressureGauge is not null)
            Action_AdditiveGame.Action_PressureGauge += pressureGauge.SetGaugeActive;
        if (fishingSimulation is not null)
            Action_AdditiveGame.Action_FishingSimulation += fishingSimulation.SetFishingActive;
        if (angerBar is not null)
        {
            Action_AdditiveGame.Action_AngerBar += angerBar.SetAngerActive;
            Action_AdditiveGame.Action_AngerBarVaule += angerBar.SetAngerValue;
        }
        EarDialogueUI.OnCloseDialogue = null;
        EarDialogueUI.OnCloseDialogue += DialogueClosed;
        guideUI?.OnInit();
        dialogueUI?.OnInit();
    }

    protected override void Start() => PlayGame();

    protected override void OnDisable() => HideGuideUI();

    protected override void OnDestroy()
    {
        if (pressureGauge is not null)
            Action_AdditiveGame.Action_PressureGauge -= pressureGauge.SetGaugeActive;
        if (fishingSimulation is not null)
            Action_AdditiveGame.Action_FishingSimulation -= fishingSimulation.SetFishingActive;
        if (angerBar is not null)
        {
            Action_AdditiveGame.Action_AngerBar -= angerBar.SetAngerActive;
            Action_AdditiveGame.Action_AngerBarVaule -= angerBar.SetAngerValue;
        }
        EarDialogueUI.OnCloseDialogue -= DialogueClosed;
        if (instance == this)
            instance = null;
    }

    public void PlayGame()
    {
        if (EarCleaningData.instance is { } data)
            data.State = GameState.Earwear;
    }

    public void HideGuideUI() => guideUI?.Entity.SetActive(false);

    // A bubble with a portrait stopped the clock; closing it must let the clock run again, or it stays stopped for good.
    void DialogueClosed()
    {
        HideGuideUI();
        UI_GameUI.ResumeIfPlaying();
    }

    public void ShowClock()
    {
        if (ClockObj is null)
            return;
        if (ClockObj.ActiveSelf)
            ClockObj.SetActive(false);
        ClockObj.SetActive(true);
    }
}

/// <summary>The order's time budget, the failure marks, and the add-time and hint buttons.</summary>
public sealed class UI_GameUI : Component
{
    public const string FirstFreeMinuteKey = "FirstTimeKeepingTip";

    /// <summary>The budget in seconds: set once per order, raised by every added minute, never counted down.</summary>
    public float time;
    public bool isPause;
    public Transform? FailuresNumberTran;

    /// <summary>Template path of one failure mark.</summary>
    public string FailuresNumberPrefab = "";
    public List<FailuresNumberItem> failuresNumberItems = [];
    public ClockUI? clockUI;
    public int Number;

    /// <summary>The revive was asked for while decorating, so a revive goes back there.</summary>
    public bool isDecorate;

    /// <summary>The hint button; it gives nothing, so it is shown only in a developer run.</summary>
    public Entity? tipsBut;

    protected override void Wake()
    {
        GameAction.Game_PauseTime += PauseTime;
        GameAction.Game_Awake += CreatFailuresNumber;
        GameAction.Game_GameFailure += GameFailure;
        ToolManager.Action_SetTime += SetTime;
        tipsBut?.SetActive(Platform.DevMode);
    }

    protected override void OnDestroy()
    {
        GameAction.Game_PauseTime -= PauseTime;
        GameAction.Game_Awake -= CreatFailuresNumber;
        GameAction.Game_GameFailure -= GameFailure;
        ToolManager.Action_SetTime -= SetTime;
    }

    /// <summary>The order's clock runs in these states: from its setup through the earring's removal and the cleaning.</summary>
    public static bool ClockRuns => EarCleaningData.Current is GameState.Ready or GameState.Earwear or GameState.Start or GameState.Game;

    /// <summary>
    /// The ticket, the home prompt or a tutorial bubble covers the ear: the clock stays stopped whatever else would let
    /// it run.
    /// </summary>
    public static bool ClockHeld => OrderInfoUI.IsShowing || Main_GameUI.IsAskingHome || EarDialogueUI.IsShowing;

    /// <summary>Lets the clock run again when play is on and nothing on screen holds it.</summary>
    public static void ResumeIfPlaying()
    {
        if (EarCleaningData.Current is GameState.Earwear or GameState.Game && !ClockHeld)
            GameAction.Game_PauseTime?.Invoke(false);
    }

    public void SetTime(float t)
    {
        time = t;
        ClockUI.OnSetupTime?.Invoke(t);
        isPause = false;
        if (ClockHeld)
            PauseTime(true);
    }

    public void PauseTime(bool pause)
    {
        // Play going on under the ticket (the cleaning starting while it is read) must not set the clock going.
        if (!pause && ClockHeld)
            return;
        isPause = pause;
        ClockUI.OnStartPause?.Invoke(pause);
    }

    public void SetGameTime() { }

    public void AddTime()
    {
        if (clockUI is { isShow: true } && Preferences.GetInt(FirstFreeMinuteKey) == 0)
        {
            // The free minute only adds time: it must not drag a finished or failed order back into play.
            AddMinute();
            Preferences.SetInt(FirstFreeMinuteKey, 1);
            Log.Info("第一次免费");
            return;
        }
        ADSManager.instance?.ShowVideo(success =>
        {
            if (success)
                AddMinute();
        }, "AddTimeUI");
    }

    void AddMinute()
    {
        time += 60;
        ClockUI.OnAddTime?.Invoke(60);
        // Time bought after the clock ran out would otherwise never run.
        ResumeIfPlaying();
    }

    public void TipsBtn() => ADSManager.instance?.ShowVideo(success =>
    {
        if (success)
            Log.Info("开启提示");
    }, "TipsBtnUI");

    public void CreatFailuresNumber()
    {
        Log.Info("创建失败次数");
        foreach (var old in failuresNumberItems)
        {
            if (old.Exists())
                Engine.Scenes.Entity.Destroy(old.Entity);
        }
        failuresNumberItems = [];
        Number = CustomerManager.instance?.FailuresNumber ?? 5;
        for (var i = 0; i < Number; i++)
        {
            if (Templates.Instantiate(FailuresNumberPrefab, FailuresNumberTran)?.GetComponent<FailuresNumberItem>() is not { } item)
                continue;
            item.Entity.Name = "Mark" + i;
            item.SetFailure(false);
            failuresNumberItems.Add(item);
        }
    }

    public void GameFailure()
    {
        // Every eardrum touch is a fault on the receipt, whether it fills a mark or asks for the revive.
        SystemDatabase.LevelInfo.fault++;
        var free = failuresNumberItems.Find(m => !m.isFailure);
        if (free is not null)
        {
            free.SetFailure(true);
            Log.Info("游戏失败次数");
            EarCleaningCustomer.Action_ShowProhibitTwinkle?.Invoke();
            return;
        }
        isDecorate = EarCleaningData.Current == GameState.Decorate;
        if (EarCleaningData.instance is { } data)
            data.State = GameState.Revive;
        ResurrectionUI.ReviveSucAction = Revive;
    }

    void Revive()
    {
        foreach (var mark in failuresNumberItems)
            mark.SetFailure(false);
        if (EarCleaningData.instance is { } data)
            data.State = isDecorate ? GameState.Decorate : GameState.Game;
    }
}

/// <summary>One failure mark: a heart that breaks when the eardrum is touched.</summary>
public sealed class FailuresNumberItem : Component
{
    public bool isFailure;

    /// <summary>The broken look, shown while the mark is set.</summary>
    public Entity? Obj;

    /// <summary>The whole look, shown while it is not.</summary>
    public Entity? whole;

    public void SetFailure(bool failure)
    {
        isFailure = failure;
        Obj?.SetActive(failure);
        whole?.SetActive(!failure);
    }
}

/// <summary>The countdown clock of the order: a hand, a filling face, the time left as text, and a low-time warning.</summary>
public sealed class ClockUI : Component
{
    public static Action<float>? OnSetupTime;
    public static Action<bool>? OnStartPause;
    public static Action? OnTimeIsUp;
    public static Action<float>? OnAddTime;
    public static Action<float>? OnCountdown;

    public Transform? secondHand;
    public Image? timekeepingBG;
    public Entity? timekeepingTip;
    public Entity? defaultIcon;
    public float countDown = 0.3f;
    public UiText? showText;
    public float _totalTime;
    public float timing;
    public bool _pause;
    public bool _isTip;
    public bool isAdd;
    public float lastTime;

    /// <summary>The first added minute of the device is free.</summary>
    public bool isShow = true;

    Routine? counting;

    protected override void Wake()
    {
        OnSetupTime += SetupTime;
        OnStartPause += Pause;
        OnAddTime += AddTime;
        defaultIcon?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        OnSetupTime -= SetupTime;
        OnStartPause -= Pause;
        OnAddTime -= AddTime;
    }

    protected override void OnEnable()
    {
        _totalTime = 0;
        timing = 0;
        _pause = true;
        _isTip = false;
        ChangeTimeUI();
    }

    public void SetupTime(float t)
    {
        _totalTime = timing = t;
        _pause = false;
        _isTip = false;
        ChangeTimeUI();
    }

    public void Pause(bool pause) => _pause = pause;

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of the countdown.</summary>
    public void Tick(float dt)
    {
        if (_pause || _totalTime <= 0)
            return;
        timing -= dt;
        ChangeTimeUI();
        if (timing > 0)
            return;
        _pause = true;
        OnTimeIsUp?.Invoke();
    }

    /// <summary>Share of the total still left, 0 once it has run out.</summary>
    public float Share => timing <= 0 || _totalTime <= 0 ? 0 : (isAdd ? lastTime : timing) / _totalTime;

    public void ChangeTimeUI()
    {
        var shown = isAdd ? lastTime : timing;
        var share = Share;
        // Angles turn anticlockwise: the hand turns clockwise from twelve by the share used, the leading edge of the wedge.
        secondHand?.LocalAngle = (int)(share * 360);
        if (timekeepingBG is not null)
            timekeepingBG.FillAmount = share == 0 ? 0 : 1 - share;
        var low = share != 0 && share <= countDown;
        timekeepingTip?.SetActive(low);
        showText?.Value = TimeUtility.ToTimeFormat2(MathF.Max(shown, 0));
        if (low && !_isTip)
        {
            _isTip = true;
            OnCountdown?.Invoke(_totalTime - shown);
        }
    }

    public void AddTime(float t)
    {
        var oldShare = timing <= 0 || _totalTime <= 0 ? 0 : timing / _totalTime;
        lastTime = MathF.Max(timing, 0);
        timing = MathF.Max(timing, 0) + t;
        isAdd = true;
        if (counting is null || counting.IsDone)
            counting = StartRoutine(IeAddTime());
        if (_totalTime <= timing)
            _totalTime = timing;
        if (oldShare != 0 && oldShare >= countDown)
            _isTip = false;
        ChangeTimeUI();
    }

    IEnumerator IeAddTime()
    {
        while (isAdd)
        {
            yield return Wait.FixedStep;
            StepCountUp();
        }
    }

    /// <summary>One fixed step of the count-up toward the new time left.</summary>
    public void StepCountUp()
    {
        if (!isAdd)
            return;
        lastTime += 1;
        if (lastTime > timing)
        {
            lastTime = timing;
            isAdd = false;
        }
        ChangeTimeUI();
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", timing, _totalTime);
}

/// <summary>A ring round the clock's face that swells and fades each time it is shown, so the clock catches the eye.</summary>
public sealed class ClockPulse : Component
{
    public float duration = 0.6f;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One * 0.8f;
        Transform.ScaleTo(1.3f, duration).OnComplete(() => Entity.SetActive(false));
    }
}
