using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Services;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Game.EarCleaning.Screens;

/// <summary>Dates on the ear receipts, in the player's language.</summary>
public static class EarReceipt
{
    /// <summary>The key of the receipt's date pattern; each language holds its own pattern.</summary>
    public const string DateFormatKey = "yyyy年MM月dd日";

    public static string Today()
    {
        var pattern = XLocalization.Get(DateFormatKey);
        try
        {
            return Clock.Now.ToString(pattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return Clock.Now.ToString(DateFormatKey, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The scene the ticket's OK button belongs to; no build of the game holds it.</summary>
    public const string BuildScene = "Build";

    public static bool InBuildScene => Scenes.Active.Name == BuildScene;
}

/// <summary>
/// The order ticket: the current order as a receipt with a row per project, the time allowed and the amount payable.
/// Up over the ear it holds the clock until it closes, however it was opened.
/// </summary>
public sealed class OrderInfoUI : UIBase
{
    public const string _path = "Prefabs/UI/PoolBase/ProjectTempBase";

    public static OrderInfoUI? instance;

    public Button? closeBut;
    public Button? okBut;
    public UiText? setMealText;
    public UiText? orderID;
    public UiText? setmealTime;
    public UiText? payTime;
    public UiText? randomRange;
    public UiText? totalTime;
    public UiText? payable;
    public Transform? parents;
    public SlidingMenu? slidingMenu;
    public LevelInfo? thislevelInfo;
    public List<ProjectTempBase> projectTemps = [];

    /// <summary>The ticket is on screen.</summary>
    public static bool IsShowing => instance.Exists() && instance.IsActive();

    public override void OnInit()
    {
        base.OnInit();
        instance = this;
        closeBut?.OnClick.AddListener(OnClosing);
        okBut?.OnClick.AddListener(OnOkBtnClick);
        InstancePoolFactory.instance?.StartEvent<ProjectTempBase>(_path);
    }

    public override void OnReset()
    {
        base.OnReset();
        thislevelInfo = SystemDatabase.LevelInfo;
        var classes = new List<EnumerateData.ProjectClass>();
        foreach (var project in thislevelInfo.orderInfo.orders)
        {
            var id = project.ID;
            var price = project.BasePrice;
            InstancePoolFactory.instance?.OnCreat<ProjectTempBase>(_path, row =>
            {
                if (row is null || !Entity.ActiveInHierarchy)
                {
                    row?.DoDestroy(0);
                    return;
                }
                row.OnResetTransform(parents);
                row.SetKey(_path);
                row.SetData((ProjectName)id, price);
                row.OnResetData();
                projectTemps.Add(row);
                // A row placed at the origin by the pool is laid out again among the others.
                LayoutRebuilder.MarkForRebuild(parents as RectTransform);
            });
            if (!classes.Contains(project.projectClass))
                classes.Add(project.projectClass);
        }
        Analystic_Event(classes);
    }

    public static void Analystic_Event(List<EnumerateData.ProjectClass>? classes)
    {
        if (classes is null || classes.Count == 0)
            return;
        foreach (var pc in classes)
            ADSManager.instance?.Analystic_EventCount("OrderInfoUI_ProjectClass_" + pc);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        var info = thislevelInfo?.orderInfo;
        if (info is not null)
        {
            setMealText?.Value = XLocalization.Get(info.setMeal);
            orderID?.Value = info.codeNumber;
        }
        var today = EarReceipt.Today();
        setmealTime?.Value = today;
        payTime?.Value = today;
        totalTime?.Value = CalculateTimeToString();
        payable?.Value = string.Format(CultureInfo.InvariantCulture, "{0}", CalculateAmount());
        randomRange?.Value = RandomRangeText();
        if (okBut is not null)
        {
            okBut.Entity.SetActive(false);
            if (EarReceipt.InBuildScene)
                DelayedFunction.DO_Function(1, () => okBut.Entity.SetActive(true));
        }
        if (slidingMenu is not null)
        {
            slidingMenu.SetDefaultState();
            slidingMenu.Sliding(true, null);
        }
        // The ticket covers the ear: its time is not the player's, however it was opened.
        if (!EarReceipt.InBuildScene && UI_GameUI.ClockRuns)
            GameAction.Game_PauseTime?.Invoke(true);
    }

    /// <summary>
    /// Seconds the ticket allows. Over the ear it is the clock's own budget, so the ticket never promises a time the clock
    /// does not give; before the clock is set, a minute a project and half a minute more for ornaments.
    /// </summary>
    public float CalculateTime()
    {
        if (EarCleaningUI.instance?._GameUI is { time: > 0 } hud)
            return hud.time;
        var orders = thislevelInfo?.orderInfo.orders ?? SystemDatabase.LevelInfo.orderInfo.orders;
        var t = 60f * orders.Count;
        if (CustomerManager.instance?.customerData.HaveOrna == true)
            t += 30;
        return t;
    }

    public string CalculateTimeToString() => TimeText(CalculateTime());

    /// <summary>The time allowed as a countdown is written, minutes and two-digit seconds ("3:00", "2:30").</summary>
    public static string TimeText(float t)
    {
        var whole = Math.Max(0, (int)t);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", whole / 60, whole % 60);
    }

    public int CalculateAmount() => (thislevelInfo?.orderInfo.orders ?? SystemDatabase.LevelInfo.orderInfo.orders).Sum(p => p.BasePrice);

    public static string RandomRangeText()
    {
        var random = RandomSource.Current;
        var a = random.Range(1000000, 9999999);
        var b = random.Range(1000000, 9999999);
        var c = random.Range(1000000, 9999999);
        return string.Format(CultureInfo.InvariantCulture, "{0}\t{1}\t{2}", a, b, c);
    }

    public override void OnClosing()
    {
        base.OnClosing();
        ReturnRows();
        if (!EarReceipt.InBuildScene)
            UI_GameUI.ResumeIfPlaying();
    }

    void ReturnRows()
    {
        foreach (var row in projectTemps)
        {
            if (row.Exists())
                row.DoDestroy(0);
        }
        projectTemps.Clear();
    }

    public void OnOkBtnClick()
    {
        CutScenesManager.OnDelayedShadeIn?.Invoke(EffectType.fade_inout, true, 0.01f, _ =>
        {
            ActionTool.SceneAction.Scene_LoadScene?.Invoke("EarCleaning");
            UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.EarPickGame, true);
        });
        base.OnClosing();
        ReturnRows();
    }
}

/// <summary>
/// The ear game's frame: home, order, check-out and decorate. It shows the ticket whenever it opens and, once the last
/// project is done, the bottom bar with the check-out.
/// </summary>
public sealed class Main_GameUI : UIBase, IEarGameScreen
{
    public Button? homeBut;
    public Button? puchOutBut;
    public Button? makeUpBut;
    public Entity? DownUI;
    public Entity? Coin;
    public Button? orderBut;

    /// <summary>The home prompt is up; the clock stays held until it is answered.</summary>
    public static bool IsAskingHome;

    /// <summary>Whether the decorate step has a screen to go to; without one the button would strand the order.</summary>
    public static Func<bool> CanDecorate = () => Templates.Contains(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.REarrings)));

    static readonly Action stay = Stay;

    public override void OnInit()
    {
        base.OnInit();
        FrameworkStatics.OnReset(() => IsAskingHome = false);
        homeBut?.OnClick.AddListener(BackHome);
        puchOutBut?.OnClick.AddListener(Victory);
        makeUpBut?.OnClick.AddListener(GoDressingRoom);
        orderBut?.OnClick.AddListener(OnOpenOrder);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        IsAskingHome = false;
        OnOpenOrder();
        DownUI?.SetActive(false);
        Coin?.SetActive(false);
        if (UIManagerBase.instance?.GetUIBase(SecondaryInterfaceType.REarrings) is { } earrings && earrings.Entity.ActiveInHierarchy)
            earrings.OnReset();
    }

    public override void OnClosing()
    {
        base.OnClosing();
        if (UIManagerBase.instance?.GetUIBase(SecondaryInterfaceType.REarrings) is not null)
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.REarrings, false);
    }

    /// <summary>Shows the ticket, which holds the clock while it is up.</summary>
    public void OnOpenOrder() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.OrderInfo, true);

    public void BackHome()
    {
        if (UIManager.OnWarningPrompt is { } prompt)
        {
            IsAskingHome = true;
            prompt(XLocalization.Get("BackHomeTips"), XLocalization.Get("N"), XLocalization.Get("Y"), "", stay, Leave, null);
        }
        GameAction.Game_PauseTime?.Invoke(true);
    }

    static void Stay()
    {
        IsAskingHome = false;
        UI_GameUI.ResumeIfPlaying();
    }

    void Leave()
    {
        IsAskingHome = false;
        OnClosing();
        ActionTool.GameAction.Game_LoadCustomer?.Invoke();
        SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.EarPicking, null);
    }

    public void Victory()
    {
        var time = EarCleaningUI.instance?._GameUI?.time ?? 0;
        SystemDatabase.GetSatisfaction(time / 30);
        UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.EarPickVictory, true);
        EarCleaningUI.instance?.Effect?.SetActive(true);
    }

    public void GoDressingRoom()
    {
        UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.REarrings, true);
        DownUI?.SetActive(false);
        Coin?.SetActive(true);
        EarCleaningManager.instance?.customer?.domesForeign = EnumerateData.DomesForeign.Outside;
        if (EarCleaningData.instance is { } data)
            data.State = GameState.Decorate;
    }

    public void ShowDownUI(bool Replacement)
    {
        DownUI?.SetActive(true);
        Coin?.SetActive(false);
        makeUpBut?.Entity.SetActive(!Replacement && CanDecorate());
    }
}
