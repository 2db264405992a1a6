using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;

namespace Featherlight.Game.ShopUi.Hud;

/// <summary>
/// The plaza HUD: the buttons that open the management screens, the mission line, the red dots, the fair panel and the
/// strip of passing notes. It writes no player state; what it shows arrives by events and the feature gates.
/// </summary>
public class MainUI_Home : UIBase
{
    public const string FairHide = "FairHide";

    /// <summary>The greyed look of the fair button while its panel is out.</summary>
    public static readonly Color FairOnColor = new(0.5f, 0.5f, 0.5f, 1);

    public Button? setBut;
    public Button? mission;
    public Button? missionBut;
    public Entity? missionComplete;
    public Text? missionInfo;
    public Text? missionSchedule;
    public Entity? missionRed;
    public Entity? AchevementRed;
    public Entity? constructRed;
    public Transform? eventTran;
    public string? eventItemPrefab;
    public Button? constructBut;
    public Button? mainBuildBut;
    public Button? fairBut;
    public Entity? fairObj;
    public Button? dispatchBut;
    public Button? smallShopBut;
    public Button? blindBoxBut;

    public override void OnInit()
    {
        base.OnInit();
        setBut?.OnClick.AddListener(() => UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.set, true));
        missionBut?.OnClick.AddListener(OpenMissions);
        mission?.OnClick.AddListener(OpenMissions);
        constructBut?.OnClick.AddListener(() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.construct, true));
        mainBuildBut?.OnClick.AddListener(() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.mainBuild, true));
        fairBut?.OnClick.AddListener(SetFairObj);
        dispatchBut?.OnClick.AddListener(() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.dispatch, true));
        smallShopBut?.OnClick.AddListener(() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.smallShop, true));
        blindBoxBut?.OnClick.AddListener(() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.blindBox, true));

        ActionTool.UIAction.A_UpdateMissionInfo += ShowMissionInfo;
        ActionTool.UIAction.A_AddEvent += AddEvent;
        ActionTool.UIAction.A_UpdateEvent += UpdateEventInfo;
        ActionTool.UIAction.A_ShowAchievementRed += ShowAchievementRed;
        ActionTool.UIAction.A_UpdateHomeConstructBut = ShowConstructRed;
        UniversalFunction.OnUpdateButtonState += UpdateButState;
        UpdateButState("");

        // Making the missions screen lets it push the mission line and the achievement dot here, and keep them current.
        // Until that screen is in the game, asking for it would only log that it is missing.
        if (UIManager.OnCommandSecondaryUI is { } command
            && Templates.Contains(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.mission))))
        {
            command(SecondaryInterfaceType.mission, true);
            command(SecondaryInterfaceType.mission, false);
        }
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_UpdateMissionInfo -= ShowMissionInfo;
        ActionTool.UIAction.A_AddEvent -= AddEvent;
        ActionTool.UIAction.A_UpdateEvent -= UpdateEventInfo;
        ActionTool.UIAction.A_ShowAchievementRed -= ShowAchievementRed;
        if (ActionTool.UIAction.A_UpdateHomeConstructBut == ShowConstructRed)
            ActionTool.UIAction.A_UpdateHomeConstructBut = null;
        UniversalFunction.OnUpdateButtonState -= UpdateButState;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        UpdateEventInfo();
        if (fairObj is not null && fairObj.ActiveSelf)
            SetFairObj();
    }

    static void OpenMissions() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.mission, true);

    public void ShowMissionInfo(string info, int curSche, int maxSche)
    {
        if (missionInfo is not null)
            missionInfo.Value = XLocalization.Get(info);
        if (missionSchedule is not null)
            missionSchedule.Value = GoalCounter.Text(curSche, maxSche);
        var done = curSche >= maxSche;
        missionComplete?.SetActive(done);
        missionRed?.SetActive(done);
    }

    public void ShowAchievementRed(bool active) => AchevementRed?.SetActive(active);

    void ShowConstructRed(bool active) => constructRed?.SetActive(active);

    /// <summary>Shows each gated button exactly when the player has reached its feature.</summary>
    public void UpdateButState(string _)
    {
        if (UniversalFunction.instance is not { } gates)
            return;
        var daily = gates.IsShowDailyTaskBut();
        missionBut?.Entity.SetActive(daily);
        mission?.Entity.SetActive(daily);
        constructBut?.Entity.SetActive(gates.IsShowConsTaskBut());
        mainBuildBut?.Entity.SetActive(gates.IsShowDiaryInfoBut());
        fairBut?.Entity.SetActive(gates.IsShowLotteryBut());
        dispatchBut?.Entity.SetActive(gates.IsShowRoleBut());
    }

    /// <summary>Shows the fair panel and greys its button, or plays it away and whitens the button.</summary>
    public void SetFairObj()
    {
        if (fairObj is null)
            return;
        var image = fairBut?.TargetGraphic;
        if (fairObj.ActiveSelf)
        {
            fairObj.GetComponent<ClipPlayer>()?.Play(FairHide);
            if (image is not null)
                image.Color = Color.White;
        }
        else
        {
            if (image is not null)
                image.Color = FairOnColor;
            // The hide clip switches the panel off before its last frame; left current, it would switch the panel off
            // again the moment it came back, half shrunk.
            fairObj.GetComponent<ClipPlayer>()?.Stop();
            fairObj.Transform.LocalScale = Vector3.One;
            fairObj.SetActive(true);
        }
    }

    /// <summary>The first three notes count down; the strip shows while it holds any.</summary>
    public void UpdateEventInfo()
    {
        if (eventTran is null)
            return;
        var shown = 0;
        foreach (var child in eventTran.Children)
        {
            if (child.Entity.IsDestroyed)
                continue;
            if (shown < 3 && child.Entity.GetComponent<EventItem>() is { } note)
                note.isShow = true;
            shown++;
        }
        eventTran.Entity.SetActive(shown > 0);
    }

    public void AddEvent(string info)
    {
        if (eventTran is null || string.IsNullOrEmpty(eventItemPrefab))
            return;
        var made = Templates.Instantiate(eventItemPrefab, eventTran);
        made?.GetComponent<EventItem>()?.SetInfo(info);
        UpdateEventInfo();
    }
}

/// <summary>One passing note of the plaza HUD: once showing, it counts down and then goes, letting the next one show.</summary>
public class EventItem : Component
{
    public const float NewNoteSeconds = 10;

    public Text? infoText;
    public float time = NewNoteSeconds;
    public bool isShow;

    public void SetInfo(string info)
    {
        time = NewNoteSeconds;
        if (infoText is not null)
            infoText.Value = XLocalization.Get(info);
    }

    protected override void Update()
    {
        if (!isShow)
            return;
        time -= Engine.Scenes.Time.DeltaTime;
        if (time > 0)
            return;
        isShow = false;
        // Out of the parent at once, so that the strip counts the notes that remain.
        Transform.SetParent(null);
        Entity.Destroy(Entity);
        ActionTool.UIAction.A_UpdateEvent?.Invoke();
    }
}
