using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Staff;

/// <summary>The workplace picture of a room, shown on the card of a member who works there.</summary>
public sealed class workSprite
{
    public SpaceName spaceName;
    public Sprite? sprite;
}

/// <summary>One room of the dispatch tab: its storey picture, name and work slots, or a lock while it is not built.</summary>
public class DispatchItem : Component
{
    public SpaceName spaceName;
    public Text? FloorName, CareerText, WorkText;
    public List<StaffWorkItem> staffWorkItems = [];

    /// <summary>Storey pictures, in the order reception, ear room, pedicure room, dressing room.</summary>
    public List<Entity> floorObj = [];
    public Entity? LockedObj;

    static readonly (SpaceName Space, string Key)[] Floors =
    [
        // The rooms' own names, as every other screen gives them.
        (SpaceName.Saloon, nameof(SpaceName.Saloon)),
        (SpaceName.EarPicking, nameof(SpaceName.EarPicking)),
        (SpaceName.PedicureRoom, nameof(SpaceName.PedicureRoom)),
        (SpaceName.DressingRoom, nameof(SpaceName.DressingRoom)),
    ];

    public void SetInfo(SpaceName _spaceName)
    {
        spaceName = _spaceName;
        Entity.Name = _spaceName.ToString();
        foreach (var floor in floorObj)
            floor.SetActive(false);
        var index = Array.FindIndex(Floors, f => f.Space == _spaceName);
        if (index >= 0)
        {
            if (FloorName is not null)
                FloorName.Value = XLocalization.Get(Floors[index].Key);
            if (index < floorObj.Count)
                floorObj[index].SetActive(true);
            SetTextInfo("", "");
        }
        UpdateInfo();
    }

    public void SetTextInfo(string career, string work)
    {
        if (CareerText is not null)
            CareerText.Value = career.Length == 0 ? "" : XLocalization.Get(career);
        if (WorkText is not null)
            WorkText.Value = work.Length == 0 ? "" : XLocalization.Get(work);
    }

    /// <summary>Shows the room's members in its slots, in record order; members beyond the slots are not shown.</summary>
    public void UpdateInfo()
    {
        var hub = SystemDatabase.instance;
        if (hub is null || !hub.IsUnlockBuilding(spaceName))
        {
            foreach (var slot in staffWorkItems)
                slot.Entity.SetActive(false);
            LockedObj?.SetActive(true);
            return;
        }
        LockedObj?.SetActive(false);
        foreach (var slot in staffWorkItems)
        {
            slot.Entity.SetActive(true);
            slot.dispatchItem = this;
            slot.InitStaff(-1, RoleState.StaffType.none);
        }
        var next = 0;
        foreach (var member in hub.GetStaffList())
        {
            if (next >= staffWorkItems.Count)
                break;
            if (member is null || member.spaceName != spaceName || member.unlockState != UnlockState.unlocked)
                continue;
            staffWorkItems[next++].InitStaff(member.serialNumber, member.staffType);
        }
    }

    public void OnClickBut() { }
}

/// <summary>One work slot of a room: empty, or the portrait and name of the member working there.</summary>
public class StaffWorkItem : Component
{
    // The room cell that holds the slot links it.
    [MayBeEmpty]
    public DispatchItem? dispatchItem;
    public int WorkItemId;
    public Entity? DispatchStaff;
    public int staffId = -1;

    /// <summary>The type of the member shown, so that a replacement can send that member back.</summary>
    public RoleState.StaffType staffType;
    public Image? staffIcon;
    public Text? staffName;
    public string workInfo = "";
    public Button? button;

    protected override void Wake() => button?.OnClick.AddListener(ClickThisBut);

    public void InitStaff(int StaffId, RoleState.StaffType _staffType)
    {
        staffId = StaffId;
        SetStaffInfo(StaffId, _staffType);
    }

    public void SetStaffInfo(int _staffId, RoleState.StaffType _staffType)
    {
        staffType = _staffId == -1 ? RoleState.StaffType.none : _staffType;
        if (_staffId == -1 || SystemDatabase.instance?.GetStaffStruct(_staffType) is not { } row)
        {
            staffName?.Entity.SetActive(false);
            staffIcon?.Entity.SetActive(false);
            DispatchStaff?.SetActive(false);
            workInfo = "";
            return;
        }
        DispatchStaff?.SetActive(true);
        staffId = _staffId;
        if (staffIcon is not null)
            staffIcon.Sprite = row.Icon;
        if (staffName is not null)
            staffName.Value = XLocalization.Get(row.staffKey);
        workInfo = row.description;
        staffName?.Entity.SetActive(true);
        staffIcon?.Entity.SetActive(true);
    }

    /// <summary>The member this slot shows, or null for an empty slot.</summary>
    public EmployeeStruct? Member =>
        staffId == -1 ? null : SystemDatabase.instance?.GetStaffData(staffType, staffId);

    /// <summary>Takes the member off its room.</summary>
    public void RemoveStaff(EmployeeStruct? _es)
    {
        DispatchStaff?.SetActive(false);
        if (_es is null)
            return;
        SystemAction.OnHireStaff?.Invoke(_es, SpaceName.Room);
        ActionTool.UIAction.A_UpdateDispatchItem?.Invoke();
    }

    public void ClickThisBut()
    {
        var room = dispatchItem?.spaceName ?? SpaceName.Room;
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.staffList, true);
        ActionTool.UIAction.A_ShowStaffList?.Invoke(room, WorkItemId, staffId != -1);
        var career = staffId == -1 ? "" : SystemDatabase.instance?.GetStaffStruct(staffType)?.staffKey ?? "";
        dispatchItem?.SetTextInfo(career, workInfo);
    }
}

/// <summary>The card of one staff member on the staff tab: portrait, name, level and where it works, or its price.</summary>
public class StaffItem : Component
{
    public List<workSprite> workSprites = [];
    // The screen that lists the cell links it.
    [MayBeEmpty]
    public SecondaryUI_dispatch? ui;
    public int StaffId;
    public RoleState.StaffType staffType;
    public UnlockState unlockState;
    public UseState useState;

    /// <summary>Shown while the member is locked: its price.</summary>
    public Entity? GreenGround;

    /// <summary>Shown while the member is hired but works in no room.</summary>
    public Entity? PurpleGround;
    public Text? StarffName, LevelText, CoinText, DescribeText;
    public Image? StaffIcon;
    public int unlockCoin;
    public Image? WorkPositionIcon;
    public Sprite? NullSprite;
    public Button? button;

    protected override void Wake() => button?.OnClick.AddListener(OnClickBut);

    public void SetInfo(int staffID, RoleState.StaffType _staffType, Sprite? _icon, string _name)
    {
        Entity.Name = _staffType.ToString();
        StaffId = staffID;
        staffType = _staffType;
        if (StarffName is not null)
            StarffName.Value = XLocalization.Get(_name);
        if (StaffIcon is not null)
            StaffIcon.Sprite = _icon;
        if (DescribeText is not null)
            DescribeText.Value = SystemDatabase.instance?.GetStaffStruct(_staffType) is { } row ? XLocalization.Get(row.description) : "";
        float price = 0;
        SystemDatabase.instance?.GetUnlockStraffConsumables(_staffType, out _, out price);
        unlockCoin = (int)price;
        if (CoinText is not null)
            CoinText.Value = price.ToString(CultureInfo.InvariantCulture);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (SystemDatabase.instance?.GetStaffData(staffType, StaffId) is not { } member)
            return;
        unlockState = member.unlockState;
        if (unlockState == UnlockState.unlocked)
        {
            GreenGround?.SetActive(false);
            if (LevelText is not null)
                LevelText.Value = "Lv " + member.grade.ToString(CultureInfo.InvariantCulture);
            var idle = member.spaceName == SpaceName.Room;
            SetWorkplace(idle ? NullSprite : GetWorkPosSprite(member.spaceName));
            PurpleGround?.SetActive(idle);
        }
        else
        {
            SetWorkplace(NullSprite);
            if (LevelText is not null)
                LevelText.Value = "";
            GreenGround?.SetActive(true);
            PurpleGround?.SetActive(false);
        }
    }

    // An empty picture hides the image rather than drawing a blank box.
    void SetWorkplace(Sprite? sprite)
    {
        if (WorkPositionIcon is null)
            return;
        WorkPositionIcon.Sprite = sprite;
        WorkPositionIcon.Entity.SetActive(sprite is not null);
    }

    public Sprite? GetWorkPosSprite(SpaceName _spaceName) => workSprites.Find(w => w.spaceName == _spaceName)?.sprite;

    public void OnClickBut()
    {
        if (SystemDatabase.instance?.GetStaffData(staffType, StaffId) is not { } member)
            return;
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.staffInfo, true);
        ActionTool.UIAction.A_ShowStaffItemDetails?.Invoke(member);
    }
}

/// <summary>A row of the staff picker: a hired member with its portrait, name and level.</summary>
public class staffListItem : Component
{
    // The screen that lists the cell links it.
    [MayBeEmpty]
    public PopUpUI_staffList? ui;
    public int StaffId;
    public RoleState.StaffType staffType;
    public Entity? choosegroundObj;
    public Image? icon;
    public Text? StaffName, Level;

    /// <summary>Localization key of the member's description, for the picker's info line.</summary>
    public string info = "";
    public Button? button;

    protected override void Wake() => button?.OnClick.AddListener(OnClickBut);

    public void SetInfo(int staffID, string _name, Sprite? _icon, string _info, RoleState.StaffType _staffType, int _level)
    {
        Entity.Name = _staffType.ToString();
        StaffId = staffID;
        staffType = _staffType;
        if (StaffName is not null)
            StaffName.Value = XLocalization.Get(_name);
        if (Level is not null)
            Level.Value = "LV " + _level.ToString(CultureInfo.InvariantCulture);
        if (icon is not null)
            icon.Sprite = _icon;
        info = _info;
    }

    public void SetChoose(bool choose) => choosegroundObj?.SetActive(choose);

    public void OnClickBut() => ui?.UpdateChoose(StaffId, staffType);
}

/// <summary>One skill line of the staff pop-up: icon, name, value at this grade and what each grade adds.</summary>
public class StaffSkillAttribute : Component
{
    public Image? Icon;
    public Text? label, Number;
    public Entity? AddObj;
    public Text? AddText;

    public void SetInfo(Sprite? _icon, string _info, string _number, bool isAdd, string _add)
    {
        if (_icon is not null && Icon is not null)
            Icon.Sprite = _icon;
        if (label is not null)
            label.Value = XLocalization.Get(_info);
        if (Number is not null)
            Number.Value = _number;
        AddObj?.SetActive(isAdd);
        if (AddText is not null)
            AddText.Value = _add;
    }
}
