using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Staff;

/// <summary>The hired staff to put into one work slot of a room; confirming sends the chosen member there.</summary>
public class PopUpUI_staffList : UIBase
{
    public SpaceName DispatchSpace;
    public int workItemId;
    public RoleState.StaffType staffType;
    public int ChooseStaffId = -1;
    public Transform? staffListItemParent;
    public string? staffListItemPrefab;
    public readonly List<staffListItem> staffListItems = [];
    public Button? mainBut;

    /// <summary>The confirm button's label for an occupied slot.</summary>
    public Entity? butText1;

    /// <summary>The confirm button's label for an empty slot.</summary>
    public Entity? butText2;
    public Text? staffNameText, staffInfoText;

    /// <summary>The member in the slot being filled; null for an empty slot.</summary>
    public EmployeeStruct? slotMember;

    public override void OnInit()
    {
        base.OnInit();
        mainBut?.OnClick.AddListener(ClickBut);
        ActionTool.UIAction.A_ShowStaffList += InitStaffList;
    }

    protected override void OnDestroy() => ActionTool.UIAction.A_ShowStaffList -= InitStaffList;

    public override void OnOpening()
    {
        base.OnOpening();
        OnAnimatorPopIn();
        UpdateChoose(-1, RoleState.StaffType.none);
    }

    public void InitStaffList(SpaceName spaceName, int workItemID, bool replace)
    {
        DispatchSpace = spaceName;
        workItemId = workItemID;
        slotMember = replace ? SlotMember(workItemID) : null;
        foreach (var row in staffListItems)
        {
            if (row.Exists())
                Entity.Destroy(row.Entity);
        }
        staffListItems.Clear();
        if (SystemDatabase.instance is { } hub && staffListItemParent is not null && !string.IsNullOrEmpty(staffListItemPrefab))
        {
            foreach (var member in hub.GetStaffList())
            {
                if (member is null || member.unlockState != UnlockState.unlocked
                    || Templates.Instantiate(staffListItemPrefab, staffListItemParent)?.GetComponent<staffListItem>() is not { } row)
                    continue;
                var type = hub.GetStaffStruct(member.staffType);
                row.SetInfo(member.serialNumber, type?.staffKey ?? member.staffType.ToString(), type?.Icon, type?.description ?? "", member.staffType, member.grade);
                row.ui = this;
                staffListItems.Add(row);
            }
        }
        butText1?.SetActive(replace);
        butText2?.SetActive(!replace);
        UpdateChoose(-1, RoleState.StaffType.none);
    }

    // The slot's own member, as the staff screen shows it.
    static EmployeeStruct? SlotMember(int workItemID) =>
        (UIManagerBase.instance?.GetUIBase(SecondaryInterfaceType.dispatch) as SecondaryUI_dispatch)?.GetWorkItem(workItemID)?.Member;

    /// <summary>
    /// Marks the chosen row and shows its name and description. Rows match by type as well as serial number: a staff
    /// type added to the table after a save starts its serial numbers at 0 again.
    /// </summary>
    public void UpdateChoose(int staffId, RoleState.StaffType _staffType)
    {
        ChooseStaffId = staffId;
        staffType = _staffType;
        staffNameText?.Entity.SetActive(false);
        staffInfoText?.Entity.SetActive(false);
        foreach (var row in staffListItems)
        {
            var chosen = row.StaffId == ChooseStaffId && row.staffType == staffType;
            row.SetChoose(chosen);
            if (!chosen)
                continue;
            staffNameText?.Entity.SetActive(true);
            staffInfoText?.Entity.SetActive(true);
            if (staffNameText is not null)
                staffNameText.Value = row.StaffName?.Value ?? "";
            if (staffInfoText is not null)
                staffInfoText.Value = XLocalization.Get(row.info);
        }
    }

    /// <summary>
    /// Sends the chosen member to the room. In an occupied slot the member there is called back first, so a replacement
    /// takes its place instead of joining it; choosing the member already there changes nothing.
    /// </summary>
    public void ClickBut()
    {
        if (staffType != RoleState.StaffType.none && SystemDatabase.instance is { } hub
            && hub.GetStaffData(staffType, ChooseStaffId) is { } chosen && chosen != slotMember)
        {
            if (slotMember is not null)
                SystemAction.OnHireStaff?.Invoke(slotMember, SpaceName.Room);
            SystemAction.OnHireStaff?.Invoke(chosen, DispatchSpace);
            ActionTool.UIAction.A_UpdateDispatchItem?.Invoke();
            ActionTool.UIAction.A_UpdateStaffItem?.Invoke();
        }
        OnClosing();
    }
}
