/*
 * Runs the staff screen with its two tabs, staff cards and room cells. OnInit builds both sets of
 * cells and then joins the two update events; other staff pop-ups raise these after a hire, a
 * promotion, a dismissal or a move, and each event only refreshes existing cells. The room cells
 * come from tsmc, so it must be filled before OnInit runs. Each work slot gets a number here,
 * which the staff picker passes to GetWorkItem to find out who holds the slot.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Staff;

/// <summary>The tabs of the staff screen.</summary>
public enum dispatchUIEnum
{
    Staff = 0,
    Dispatch = 1,
}

/// <summary>A room that the dispatch tab shows.</summary>
public sealed class TestDispatchClass
{
    public SpaceName spaceName;
}

/// <summary>The rooms of the dispatch tab, in the order shown.</summary>
public sealed class TestStaffManagerClass
{
    public List<TestDispatchClass> testDispatchClasses = [];
}

/// <summary>
/// The staff screen: a card per staff member (hired ones first) and a cell per room with its work slots. Cells are built
/// once, when the screen is made, and refreshed afterwards.
/// </summary>
public class SecondaryUI_dispatch : UIBase
{
    public const string InPan = "InPan";
    const float ChosenScale = 1.2f;

    dispatchUIEnum _dispatchUI;
    public Button? returnBut, StaffBut, DispatchBut;
    public Entity? staffObj, dispatchObj;
    public Transform? StaffParent;
    public string? staffItemPrefab;
    public readonly List<StaffItem> staffItems = [];
    public Transform? dispatchParent;
    public string? dispatchItemPrefab;
    public readonly List<DispatchItem> dispatchItems = [];
    public TestStaffManagerClass tsmc = new();

    /// <summary>
    /// Setting the tab does all the switching: one panel is shown, the other hidden, and the chosen
    /// tab's button grows to 1.2 while the other returns to 1. Assign the property, not the field
    /// behind it, or the screen will not follow.
    /// </summary>
    public dispatchUIEnum DispatchUI
    {
        get => _dispatchUI;
        set
        {
            _dispatchUI = value;
            var dispatch = value == dispatchUIEnum.Dispatch;
            staffObj?.SetActive(!dispatch);
            dispatchObj?.SetActive(dispatch);
            if (StaffBut is not null)
                StaffBut.Transform.LocalScale = Vector3.One * (dispatch ? 1 : ChosenScale);
            if (DispatchBut is not null)
                DispatchBut.Transform.LocalScale = Vector3.One * (dispatch ? ChosenScale : 1);
        }
    }

    public override void OnInit()
    {
        base.OnInit();
        StaffBut?.OnClick.AddListener(() => DispatchUI = dispatchUIEnum.Staff);
        DispatchBut?.OnClick.AddListener(() => DispatchUI = dispatchUIEnum.Dispatch);
        returnBut?.OnClick.AddListener(ClickReturnBut);
        InitStaffItem();
        InitDispatchItem();
        ActionTool.UIAction.A_UpdateStaffItem += UpdateStaffItem;
        ActionTool.UIAction.A_UpdateDispatchItem += UpdateDispatchItem;
    }

    /// <summary>
    /// The events are reached through ActionTool and can outlive this screen; without leaving them,
    /// an update would go on calling a destroyed screen.
    /// </summary>
    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_UpdateStaffItem -= UpdateStaffItem;
        ActionTool.UIAction.A_UpdateDispatchItem -= UpdateDispatchItem;
    }

    public void InitStaffItem()
    {
        // Old cards are removed before any check, so a second call replaces the list instead of
        // doubling it, and a call without a parent, template or database leaves it empty.
        foreach (var cell in staffItems)
        {
            if (cell.Exists())
                Entity.Destroy(cell.Entity);
        }
        staffItems.Clear();
        if (StaffParent is null || string.IsNullOrEmpty(staffItemPrefab) || SystemDatabase.instance is not { } hub)
            return;
        foreach (var member in hub.GetStaffList())
        {
            if (member is null || Templates.Instantiate(staffItemPrefab, StaffParent)?.GetComponent<StaffItem>() is not { } cell)
                continue;
            cell.ui = this;
            var row = hub.GetStaffStruct(member.staffType);
            // A member whose type has no table row still gets a card, with the type's name as its
            // name key and no picture.
            cell.SetInfo(member.serialNumber, member.staffType, row?.Icon, row?.staffKey ?? member.staffType.ToString());
            staffItems.Add(cell);
        }
    }

    public void InitDispatchItem()
    {
        foreach (var cell in dispatchItems)
        {
            if (cell.Exists())
                Entity.Destroy(cell.Entity);
        }
        dispatchItems.Clear();
        if (dispatchParent is null || string.IsNullOrEmpty(dispatchItemPrefab))
            return;
        // Slot numbers run on across the rooms, so each slot of the screen has its own.
        var counter = 0;
        foreach (var room in tsmc.testDispatchClasses)
        {
            if (Templates.Instantiate(dispatchItemPrefab, dispatchParent)?.GetComponent<DispatchItem>() is not { } cell)
                continue;
            // With two rooms of three slots each, the first room gets 0 to 2 and the second 3 to
            // 5. GetWorkItem relies on these numbers being unique. A room whose cell could not be
            // made uses up none.
            foreach (var slot in cell.staffWorkItems)
                slot.WorkItemId = counter++;
            // Also fills the slots with the members working in the room, or shows the lock if the
            // room is not built.
            cell.SetInfo(room.spaceName);
            dispatchItems.Add(cell);
        }
    }

    public override void OnOpening()
    {
        base.OnOpening();
        // Each opening starts on the dispatch tab, whichever tab was left open, and both tabs are
        // refreshed because members may have changed while the screen was closed.
        DispatchUI = dispatchUIEnum.Dispatch;
        UpdateStaffItem();
        UpdateDispatchItem();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    /// <summary>Refreshes the cards; hired members move to the top, the last refreshed first.</summary>
    public void UpdateStaffItem()
    {
        // Each hired card is moved to the very top in turn, which reverses their order: from A, B,
        // C with A and C hired, the screen shows C, A, B. Locked cards keep their order below, and
        // the staffItems list itself is not reordered, so repeated refreshes give the same result.
        foreach (var cell in staffItems)
        {
            cell.UpdateInfo();
            if (cell.unlockState == UnlockState.unlocked)
                cell.Transform.SetAsFirstSibling();
        }
    }

    public void UpdateDispatchItem()
    {
        foreach (var cell in dispatchItems)
            cell.UpdateInfo();
    }

    /// <summary>The slot with that number, if the screen has it.</summary>
    public StaffWorkItem? GetWorkItem(int workItemId)
    {
        // Searches room by room and stops at the first match. For an unknown number it returns
        // null, which the staff picker treats like a slot without a member.
        foreach (var cell in dispatchItems)
        {
            var slot = cell.staffWorkItems.Find(s => s.WorkItemId == workItemId);
            if (slot is not null)
                return slot;
        }
        return null;
    }

    public void ClickReturnBut() => StartRoutine(Closing());

    /// <summary>
    /// Plays the leaving clip and closes half a second later, so that the clip is seen before the
    /// screen goes. Without a ClipPlayer the wait still runs and the screen still closes.
    /// </summary>
    IEnumerator Closing()
    {
        (parentTran ?? Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        yield return Wait.Seconds(0.5f);
        OnClosing();
    }
}
