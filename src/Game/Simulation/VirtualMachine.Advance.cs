using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Room;
using Featherlight.Game.State;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Game.Simulation;

// Advancing plans: whoever sees a behaviour end (a figure on screen, a machine's countdown, a service timer) reports it,
// and the record moves on to its next step, in that step's space, on screen or off it.
public sealed partial class VirtualMachine
{
    public static bool IsCustomerService(Kind kind) =>
        kind is Kind.makeup or Kind.pedicure or Kind.earPicking or Kind.beauty or Kind.counseling;

    public static bool IsClerkService(Kind kind) =>
        kind is Kind.makeupService or Kind.pedicureService or Kind.earService or Kind.otherService or Kind.beautyService;

    /// <summary>A record's behaviour in <paramref name="spaceName"/> has ended: settle it and take the next.</summary>
    public void NextBehavior(SpaceName spaceName, RoleBase? figure, RoleInfo? roleInfo)
    {
        if (roleInfo is null)
            return;
        var hub = SystemDatabase.instance;
        var prev = roleInfo._behavior;
        roleInfo._behavior = null;
        if (!figure.Exists())
            figure = Machine(spaceName)?.FindRoleBase(roleInfo);
        if (prev is not null)
        {
            prev._back?.Invoke();
            if (prev._destinationPS is { slotID: { Length: > 0 } ended } && hub?.GetSlotStruct(spaceName, ended)?._isRole == roleInfo._serialNumber)
                hub.SlotSeleteAndOccupation(spaceName, ended, "");
        }

        var next = TakeNext(roleInfo, prev);
        if (hub is not null && hub.RemoveRoleToScene(spaceName, roleInfo))
            SystemAction.OnSaveSceneData?.Invoke(spaceName, null);

        if (next is null && roleInfo._roleType == RoleType.clerk)
        {
            // A clerk is never without a plan: the room's first waiting customer, or else its default.
            if (FindSyncTimer(spaceName) is not { } waiting || !SetSpaceQueue(spaceName, roleInfo, waiting))
                SetDefaultBehavior(spaceName, roleInfo);
            next = roleInfo._behavior;
        }

        if (next is not null)
        {
            roleInfo._behavior = null;
            if (Advance(figure, roleInfo, prev, next))
                return;
        }
        // The visit is over, or it went on out of sight: the figure leaves the screen. A clerk's stays.
        if (figure.Exists() && roleInfo._roleType != RoleType.clerk)
        {
            Machine(spaceName)?.UpdateRole(spaceName, roleInfo._serialNumber, null, false);
            figure!.DoDestroy(0);
        }
    }

    // The plan's next element once the finished one is taken off the front.
    static BehaviorStruct? TakeNext(RoleInfo roleInfo, BehaviorStruct? prev)
    {
        var plan = roleInfo._behaviorArr;
        if (plan.Count == 0)
            return null;
        if (prev is null)
            return plan[0];
        var index = plan.IndexOf(prev);
        if (index < 0)
        {
            // After a reload the current behaviour is a copy of the plan's element.
            index = plan.FindIndex(b => b is not null && b._behid == prev._behid && b._currentBehavior == prev._currentBehavior
                && b._spaceName == prev._spaceName);
        }
        if (index < 0)
        {
            Log.Error("没有查询到上个行为:" + JsonStore.ToJson(roleInfo));
            return null;
        }
        plan.RemoveAt(index);
        return plan.Count == 0 ? null : plan[0];
    }

    // Makes the next step current in its space. True when the figure, if any, stays with the record.
    bool Advance(RoleBase? figure, RoleInfo roleInfo, BehaviorStruct? prev, BehaviorStruct next)
    {
        var hub = SystemDatabase.instance;
        var space = next._spaceName;
        var onScreen = space == LoadedSpace;
        if (onScreen)
            FixStart(space, figure, next);
        if (prev is not null && prev._spaceName == space && next._startPS is { slotID: { Length: > 0 } startSlot }
            && startSlot != prev._destinationPS?.slotID)
        {
            // The step starts at another slot than the last one ended at: walk there first.
            BehaviorPlan.SetMoveSlot(space, next._startPS._slot, startSlot, out var walk);
            roleInfo._behaviorArr.Insert(0, walk);
            next = walk;
            if (onScreen)
                FixStart(space, figure, next);
        }
        roleInfo._behavior = next;
        if (hub is not null && hub.AddRoleToScene(space, roleInfo))
            SystemAction.OnSaveSceneData?.Invoke(space, null);

        if (onScreen)
        {
            if (figure.Exists())
                figure!.SetRoleInfo(roleInfo, false);
            else
                Machine(space)?.CreatRole(roleInfo);
            return true;
        }
        if (roleInfo._roleType == RoleType.clerk)
        {
            StartClerkServiceOffScreen(space, roleInfo, next);
            return true;
        }
        if (IsCustomerService(next._currentBehavior))
            StartCustomerServiceOffScreen(space, roleInfo, next);
        return false;
    }

    // On screen a step that starts at a slot starts at a concrete one, and a step that starts "here" starts at the figure.
    void FixStart(SpaceName space, RoleBase? figure, BehaviorStruct next)
    {
        if (next._startPS is { } start && start._slot >= SpaceSpecialSlot.door)
        {
            SlotBase? slot = null;
            if (!string.IsNullOrEmpty(start.slotID))
                GetSlotByID(space, start.slotID, out slot);
            else
                GetSpaceSlotPosition(space, start._slot, out slot);
            if (slot.Exists())
            {
                start.slotID = slot!.id;
                if (next._currentPosition is { } current)
                    current.slotID = slot.id;
            }
        }
        else if (figure.Exists() && (next._startPS is null || next._startPS._slot <= SpaceSpecialSlot.current))
        {
            next._startPS = new PositionStructure(figure!.Transform.Position);
            next._currentPosition = new PositionStructure(figure.Transform.Position);
        }
    }

    // Off screen a clerk takes its station and is paired with the customer its service names.
    static void StartClerkServiceOffScreen(SpaceName space, RoleInfo clerk, BehaviorStruct next)
    {
        if (!IsClerkService(next._currentBehavior) && next._currentBehavior != Kind.counseling)
            return;
        var customer = next._currentPosition?.otherID;
        if (string.IsNullOrEmpty(customer))
        {
            SystemAction.OnCompleteBehavior?.Invoke(space, null, clerk);
            return;
        }
        if (next._isTimer)
            return;
        if (SystemDatabase.instance?.SlotSeleteAndOccupation(space, next._destinationPS?.slotID, clerk._serialNumber) != true)
        {
            SystemAction.OnCompleteBehavior?.Invoke(space, null, clerk);
            return;
        }
        SystemAction.OnMatchingSynchrotimer?.Invoke(space, clerk, null, customer, paired =>
        {
            if (!paired)
                SystemAction.OnCompleteBehavior?.Invoke(space, null, clerk);
        });
    }

    // Off screen a customer takes its service place and waits for a clerk, or is planned again when the place is taken.
    void StartCustomerServiceOffScreen(SpaceName space, RoleInfo customer, BehaviorStruct next)
    {
        if (!IdleEmployee(space))
        {
            // Skipped, so no tip.
            next._back = null;
            SystemAction.OnCompleteBehavior?.Invoke(space, null, customer);
            return;
        }
        if (SystemDatabase.instance?.SlotSeleteAndOccupation(space, next._destinationPS?.slotID, customer._serialNumber) == true)
        {
            SystemAction.OnSynchrotimer?.Invoke(space, customer, null);
            if (!next._isTimer)
                SystemAction.OnCallStaff?.Invoke(space);
            return;
        }
        SystemAction.OnRegisterBehavior?.Invoke(space, null, customer, next._behid);
    }

    /// <summary>A customer's service place is taken: it tries another, waits on a seat or wanders, or gives up.</summary>
    public void RegisterBehavior(SpaceName spaceName, RoleBase? figure, RoleInfo? roleInfo, string _)
    {
        if (roleInfo is null)
            return;
        roleInfo._behavior = null;
        var plan = roleInfo._behaviorArr;
        var failed = plan.Count > 0 ? plan[0] : null;
        if (failed is not null)
            Replan(spaceName, roleInfo, failed);
        if (figure.Exists())
            figure!.SetRoleInfo(roleInfo, false);
        else if (roleInfo._behavior is null && plan.Count > 0)
            roleInfo._behavior = plan[0];
    }

    void Replan(SpaceName spaceName, RoleInfo roleInfo, BehaviorStruct failed)
    {
        var plan = roleInfo._behaviorArr;
        if (roleInfo.waitingTimes <= 0)
        {
            plan.Remove(failed);
            return;
        }
        roleInfo.waitingTimes--;
        if (!BehaviorPlan.ServiceOf.ContainsKey(spaceName))
            return;
        var kind = BehaviorPlan.ServiceSlot(spaceName);
        var endedAt = failed._destinationPS;
        if (SystemDatabase.instance?.IsBeAvailable(spaceName, kind) is not null)
        {
            plan.Remove(failed);
            BehaviorStruct? follower = null;
            if (plan.Count > 0 && plan[0] is { _currentBehavior: Kind.leave or Kind.moveSlot } first && first._spaceName == spaceName
                && !string.IsNullOrEmpty(first._startPS?.slotID))
                follower = first;
            BehaviorPlan.SetDoService(spaceName, out var service, out var slotID);
            plan.Insert(0, service);
            BehaviorPlan.SetMoveSlot(spaceName, kind, slotID, out var walk);
            walk._currentPosition = walk._startPS = Copy(endedAt);
            plan.Insert(0, walk);
            if (follower is not null && plan.Find(b => b._behid == follower._behid && b._currentBehavior == follower._currentBehavior) is { _startPS: { } from })
                from.slotID = slotID;
            return;
        }
        if (SystemDatabase.instance?.GetSlotStructBySpaceSpecialSlot(spaceName, SpaceSpecialSlot.seat, out _) == true)
        {
            BehaviorPlan.SetFindSeat(spaceName, out var rest);
            BehaviorPlan.SetMoveSlot(spaceName, SpaceSpecialSlot.seat, rest._startPS!.slotID, out var toSeat);
            toSeat._currentPosition = toSeat._startPS = Copy(endedAt);
            BehaviorPlan.SetMoveSlot(spaceName, new PositionStructure(kind) { slotID = endedAt?.slotID ?? "" }, out var back);
            back._currentPosition = back._startPS = new PositionStructure(SpaceSpecialSlot.seat) { slotID = rest._startPS.slotID };
            plan.InsertRange(0, [toSeat, rest, back]);
            return;
        }
        RandomSpacePosition(spaceName, out var p);
        var end = endedAt?._pos ?? default;
        BehaviorPlan.SetPlanless(spaceName, end, p, out var away);
        BehaviorPlan.SetPlanless(spaceName, p, end, out var again);
        plan.InsertRange(0, [away, again]);
    }

    static PositionStructure? Copy(PositionStructure? p) =>
        p is null ? null : new PositionStructure(p._pos) { _slot = p._slot, slotID = p.slotID, otherID = p.otherID };

    /// <summary>A resting customer's seat is taken: it walks to a free one, or stops resting.</summary>
    public void QueryOtherSlot(SpaceName spaceName, RoleBase? figure, RoleInfo? roleInfo)
    {
        if (roleInfo is null || !figure.Exists())
            return;
        var kind = roleInfo._behavior?._destinationPS?._slot ?? SpaceSpecialSlot.seat;
        if (!IsBeAvailable(kind, out var seat) || string.IsNullOrEmpty(seat!.id) || roleInfo._behaviorArr.Count == 0)
        {
            SystemAction.OnCompleteBehavior?.Invoke(spaceName, figure, roleInfo);
            return;
        }
        var rest = roleInfo._behaviorArr[0];
        roleInfo._behavior = null;
        foreach (var position in new[] { rest._startPS, rest._currentPosition, rest._destinationPS })
        {
            if (position is not null)
                position.slotID = seat.id;
        }
        BehaviorPlan.SetMoveSlot(spaceName, SpaceSpecialSlot.seat, seat.id, out var walk);
        walk._currentPosition = walk._startPS = new PositionStructure(figure!.Transform.Position);
        roleInfo._behaviorArr.Insert(0, walk);
        figure.SetRoleInfo(roleInfo, true);
    }

    /// <summary>A clerk's plan when it has nothing to do: its behaviour skill, or a wander to a random point.</summary>
    public bool SetDefaultBehavior(SpaceName spaceName, RoleInfo roleInfo)
    {
        roleInfo._behavior = null;
        roleInfo._behaviorArr = [];
        BehaviorStruct? step = null;
        if (SystemDatabase.instance is { } hub && hub.TryLoadData(roleInfo._serialNumber, out _, out var row)
            && hub.IsSkillsBehavior(row, out var skill) && SkillBehavior(spaceName, skill!, out var skilled))
            step = skilled;
        if (step is null)
        {
            RandomSpacePosition(spaceName, out var point);
            BehaviorPlan.SetPlanless(spaceName, default, point, out var wander);
            step = wander;
        }
        roleInfo._behaviorArr.Add(step);
        roleInfo._behavior = step;
        return true;
    }

    /// <summary>The step of a behaviour skill: a clerk who picks up tips goes for the room's first coin pile.</summary>
    public bool SkillBehavior(SpaceName spaceName, StaffSkill staffSkill, out BehaviorStruct? skill)
    {
        skill = null;
        if (staffSkill.staffSkillType != RoleState.StaffSkillType.pickUpTips
            || SystemDatabase.instance?.GetServiceTipArr(spaceName)?.serviceTips is not { Count: > 0 } piles || piles[0] is null)
            return false;
        BehaviorPlan.SetPickUpTips(spaceName, piles[0], out var pickUp);
        skill = pickUp;
        return true;
    }

    /// <summary>
    /// A clerk was sent elsewhere, recalled or dismissed: its figure leaves the room on screen, or is made when it comes
    /// into the room on screen, where no countdown would move it on.
    /// </summary>
    public void RoleMoved(RoleInfo role, SpaceName from, SpaceName to)
    {
        if (from == to)
            return;
        if (Machine(from) is { } left && left.FindRoleBase(role) is { } figure)
        {
            left.UpdateRole(from, role._serialNumber, null, false);
            figure.DoDestroy(0);
        }
        if (to == LoadedSpace && Machine(to) is { } joined && joined.FindRoleBase(role) is null)
            joined.CreatRole(role);
    }

    /// <summary>Whether any unlocked staff member works in the space, busy or not.</summary>
    public static bool IdleEmployee(SpaceName sn) => SystemDatabase.instance?.GetStaffList(sn).Count > 0;

    // Slots of the room on screen.

    SpaceBuildings? OpenBuildings(SpaceName tagSpace) =>
        tagSpace == LoadedSpace && spaceManager.Exists() && spaceManager!._spaceBuildings.Exists() ? spaceManager._spaceBuildings : null;

    public bool GetSlotByID(SpaceName tagSpace, string? id, out SlotBase? slot)
    {
        slot = null;
        if (OpenBuildings(tagSpace) is not { } buildings)
            return false;
        slot = buildings.GetSlot(id);
        return true;
    }

    public bool GetSpaceSlotPosition(SpaceName tagSpace, SpaceSpecialSlot specialSlot, out SlotBase? slot)
    {
        slot = null;
        if (specialSlot < SpaceSpecialSlot.door || OpenBuildings(tagSpace) is not { } buildings)
            return false;
        var listed = buildings.GetSlotPosition(specialSlot);
        if (listed.Count == 0)
            return false;
        slot = listed.Find(s => string.IsNullOrEmpty(s.isHaveRole)) ?? listed[RandomSource.Current.Range(0, listed.Count)];
        return true;
    }

    public bool IsBeAvailable(SpaceSpecialSlot specialSlot, out SlotBase? slot)
    {
        slot = null;
        if (!spaceManager.Exists() || !spaceManager!._spaceBuildings.Exists())
            return false;
        var free = spaceManager._spaceBuildings!.GetSlotPosition(specialSlot).FindAll(s => string.IsNullOrEmpty(s.isHaveRole));
        if (free.Count == 0)
            return false;
        slot = free[RandomSource.Current.Range(0, free.Count)];
        return true;
    }

    public bool IsBeAvailable(SpaceName tagSpace, out SlotBase? slot)
    {
        slot = null;
        if (!BehaviorPlan.ServiceOf.ContainsKey(tagSpace) || !spaceManager.Exists() || !spaceManager!._spaceBuildings.Exists())
            return false;
        slot = spaceManager._spaceBuildings!.GetSlotPosition(BehaviorPlan.ServiceSlot(tagSpace)).Find(s => string.IsNullOrEmpty(s.isHaveRole));
        return slot is not null;
    }

    /// <summary>Whether a slot of the room on screen holds a piece and nobody sits on it.</summary>
    public bool JudgeServiceState(SpaceName spaceName, string? slotID, out SlotBase? slotBase)
    {
        slotBase = null;
        if (string.IsNullOrEmpty(slotID) || !GetSlotByID(spaceName, slotID, out slotBase) || !slotBase.Exists())
            return false;
        return string.IsNullOrEmpty(slotBase!.isHaveRole) && slotBase.isHaveBuilding;
    }
}
