/*
 * Shows one staff member and handles its training, hiring and the step to dismissal.
 * SetStaffDetails is the centre: the A_ShowStaffItemDetails event calls it with a member, and the
 * click handlers call it with null to redraw the member held in es. It also stores the prices that
 * ClickTrainBut and ClickUnlockBut later charge, so it must run before either click and again
 * after each change. Both handlers take payment first and raise the SystemAction event only if the
 * wallet accepts; a refusal goes to ShortOfMoney.
 */
using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Staff;

/// <summary>One staff member: portrait, level, description and skills, with training and dismissal, or its unlock.</summary>
public class PopUpUI_staffInfo : UIBase
{
    public const string SkillIconFolder = "Art/People/Skills/";

    public int StaffId;
    public Image? IconImage;
    public Text? labelText, lvText, describeText;
    /// <summary>
    /// Name of the template from which one skill line is made for each skill; when it is empty, no
    /// lines are built.
    /// </summary>
    public string? attributeNumObj;
    public Transform? attributeParent;
    public Button? TrainBut;
    public Text? TrainCoinText;
    public float TrainCoin;
    public ConsumablesType cons;
    public Text? TrainmaterialText;
    public int Trainmaterial;
    public Button? DemobilizeBut, UnlockBut;
    public Text? unlockCoinText;
    public float unlockCoin;
    public StaffStruct? staffItem;
    public EmployeeStruct? es;
    public UnlockState unlockState;
    public readonly List<StaffSkillAttribute> staffSkillAttributes = [];

    public override void OnInit()
    {
        base.OnInit();
        TrainBut?.OnClick.AddListener(ClickTrainBut);
        DemobilizeBut?.OnClick.AddListener(ClickDemobilizeBut);
        UnlockBut?.OnClick.AddListener(ClickUnlockBut);
        // Raised by a staff card when it is clicked and by the dismissal pop-up after it has
        // dismissed a member, which makes this screen show that member as locked.
        ActionTool.UIAction.A_ShowStaffItemDetails += SetStaffDetails;
    }

    protected override void OnDestroy() => ActionTool.UIAction.A_ShowStaffItemDetails -= SetStaffDetails;

    public override void OnOpening()
    {
        base.OnOpening();
        OnAnimatorPopIn();
    }

    /// <summary>Shows <paramref name="item"/>; with nothing, refreshes the member shown.</summary>
    public void SetStaffDetails(EmployeeStruct? item)
    {
        if (item is not null)
        {
            es = item;
            StaffId = item.serialNumber;
        }
        // Without a member, a database or a table row the screen keeps what it showed before; es
        // may by then already point to the new member.
        if (es is null || SystemDatabase.instance is not { } hub || hub.GetStaffStruct(es.staffType) is not { } row)
            return;
        staffItem = row;
        unlockState = es.unlockState;
        if (IconImage is not null)
            IconImage.Sprite = row.Icon;
        Set(labelText, XLocalization.Get(row.staffKey));
        Set(lvText, "Lv " + es.grade.ToString(CultureInfo.InvariantCulture));
        Set(describeText, XLocalization.Get(row.description));

        // The skill lines are rebuilt on every call, so the old ones go first or they would pile
        // up with each refresh. Lines already destroyed elsewhere are skipped.
        foreach (var line in staffSkillAttributes)
        {
            if (line.Exists())
                Entity.Destroy(line.Entity);
        }
        staffSkillAttributes.Clear();
        var unlocked = es.unlockState == UnlockState.unlocked;
        if (attributeParent is not null && !string.IsNullOrEmpty(attributeNumObj))
        {
            foreach (var skill in row.staffSkills)
            {
                if (skill is null || Templates.Instantiate(attributeNumObj, attributeParent)?.GetComponent<StaffSkillAttribute>() is not { } line)
                    continue;
                var name = skill.staffSkillType.ToString();
                // The value grows linearly with the grade: a basic value of 5 and an added value
                // of 2 give 11 at grade 3, shown as "11%", with "2%" as the gain per grade.
                var value = skill.basicValue + skill.addedValue * es.grade;
                // The gain per grade is shown only for a hired member, since a locked one cannot
                // be trained yet.
                line.SetInfo(SkillIcon(skill.staffSkillType), name, Percent(value), unlocked, Percent(skill.addedValue));
                staffSkillAttributes.Add(line);
            }
        }

        // Training stops at the top grade: with levelMax 10, grade 9 can still be trained and
        // grade 10 cannot.
        if (TrainBut is not null)
            TrainBut.Interactable = es.grade < row.levelMax;
        // Currency and price go into fields that ClickTrainBut charges from, so they hold for the
        // current grade only until the next refresh.
        hub.GetUpgradeStraffConsumables(es, out cons, out TrainCoin);
        // The wallet takes whole coins, so the price shown is the one charged.
        Set(TrainCoinText, StaffConfig.TrainingCharge(TrainCoin).ToString(CultureInfo.InvariantCulture));
        Trainmaterial = 0;
        TrainmaterialText?.Transform.Parent?.Entity.SetActive(Trainmaterial > 0);
        TrainBut?.Entity.SetActive(unlocked);
        DemobilizeBut?.Entity.SetActive(unlocked);
        UnlockBut?.Entity.SetActive(!unlocked);
        hub.GetUnlockStraffConsumables(es.staffType, out _, out unlockCoin);
        Set(unlockCoinText, Charged(unlockCoin).ToString(CultureInfo.InvariantCulture));
    }

    public static Sprite? SkillIcon(RoleState.StaffSkillType type)
    {
        // The enum value's name is the asset name, so renaming a skill type means renaming its
        // picture. When no picture exists, null is returned and the skill line keeps the one from
        // its template.
        var path = SkillIconFolder + type;
        return Assets.Exists<Sprite>(path) ? Assets.Load<Sprite>(path) : null;
    }

    static string Percent(float value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Drops the fraction, so 199.9 becomes 199. The label and the charge both go through here and
    /// therefore agree.
    /// </summary>
    static int Charged(float price) => (int)price;

    /// <summary>Pays for one grade and trains the member; short of coins, nothing changes.</summary>
    public void ClickTrainBut()
    {
        // Checks the grade again, so the limit does not rest on the button being disabled.
        if (es is null || SystemDatabase.instance is not { } hub || staffItem is null || es.grade >= staffItem.levelMax)
            return;
        hub.GetConsumables(cons, out var held);
        var price = StaffConfig.TrainingCharge(TrainCoin);
        // The balance is compared first, yet the wallet can still refuse; either way the handler
        // leaves before the promotion event, so no grade is given unpaid.
        if (price > held || !hub.ChangeConsumables(cons, -price, out _))
        {
            ShortOfMoney(hub, cons, price);
            return;
        }
        SystemAction.OnPromotionStaff?.Invoke(es);
        // Null redraws the same member after the event's handlers have run, which brings in its
        // current grade, skill values and next price.
        SetStaffDetails(null);
        ActionTool.UIAction.A_UpdateStaffItem?.Invoke();
    }

    /// <summary>Pays the unlock price and hires the member, showing it as a reward.</summary>
    public void ClickUnlockBut()
    {
        if (es is null || SystemDatabase.instance is not { } hub)
            return;
        // Uses the price stored by the last SetStaffDetails, the same one the label shows.
        var price = Charged(unlockCoin);
        if (!hub.ChangeConsumables(ConsumablesType.coins, -price, out _))
        {
            ShortOfMoney(hub, ConsumablesType.coins, price);
            return;
        }
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.obtainProps, true);
        ActionTool.UIAction.A_ShowObtainProps?.Invoke(IconImage?.Sprite, labelText?.Value ?? "", "");
        SystemAction.OnUnlockStaff?.Invoke(es.staffType, es.serialNumber);
        SetStaffDetails(null);
        ActionTool.UIAction.A_UpdateStaffItem?.Invoke();
        // Puts the buttons in the hired state directly, whatever unlock state the refresh above
        // has read.
        UnlockBut?.Entity.SetActive(false);
        TrainBut?.Entity.SetActive(true);
        DemobilizeBut?.Entity.SetActive(true);
    }

    public void ClickDemobilizeBut()
    {
        if (es is null || staffItem is null)
            return;
        // The dismissal pop-up joins SetDemobilize in its OnInit, so it is opened before the event
        // is raised; a pop-up not yet initialised would miss the member.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.demobilize, true);
        ActionTool.UIAction.SetDemobilize?.Invoke(es.grade, (int)staffItem.price, 0, es, XLocalization.Get(staffItem.staffKey), staffItem.Icon);
    }

    /// <summary>A refused payment: a video for the missing amount where offered, else the toast.</summary>
    public static void ShortOfMoney(SystemDatabase hub, ConsumablesType currency, int amount)
    {
        if (!hub.VideoCompensatory(currency, amount))
            UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get("金币不足"));
    }

    static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
