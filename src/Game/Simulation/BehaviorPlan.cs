/*
 * Composes the step records that roles carry out, filling in only what each kind needs and handing
 * the result back through an out parameter. Slot-based places go through SlotOf, which asks
 * SystemDatabase for a concrete slot and otherwise leaves just the slot kind. The five customer
 * services meet in Service, and the SetMoveSlot overloads end in the one that takes a position.
 * Nothing is scheduled here; the tip pick-up step alone carries a callback, which changes coins
 * when it is later invoked.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Game.Simulation;

/// <summary>
/// Makes every planned step of the shop: one builder per kind, each fixing the step's space, positions, slot and
/// duration. Where one position object is shared by current, start and destination, a slot id written into one is seen
/// by all three until the records are next reloaded.
/// </summary>
public static class BehaviorPlan
{
    /// <summary>The service step of each service room, by the customer's kind.</summary>
    public static readonly IReadOnlyDictionary<SpaceName, Kind> ServiceOf = new Dictionary<SpaceName, Kind>
    {
        [SpaceName.Saloon] = Kind.counseling,
        [SpaceName.EarPicking] = Kind.earPicking,
        [SpaceName.PedicureRoom] = Kind.pedicure,
        [SpaceName.DressingRoom] = Kind.makeup,
        [SpaceName.BeautySalon] = Kind.beauty,
    };

    /// <summary>The kind of slot a room's service takes place on.</summary>
    public static SpaceSpecialSlot ServiceSlot(SpaceName space) =>
        space == SpaceName.Saloon ? SpaceSpecialSlot.counselingRoom : SpaceSpecialSlot.service;

    public static void GetStroll(Vector3 startPos, Vector3 endPos, out BehaviorStruct stroll)
    {
        stroll = new BehaviorStruct(SpaceName.Plaza, Kind.stroll)
        {
            _currentPosition = new PositionStructure(startPos),
            _startPS = new PositionStructure(startPos),
            _destinationPS = new PositionStructure(endPos),
        };
    }

    public static void GetWriteClick(float time, out BehaviorStruct writeClick) =>
        writeClick = new BehaviorStruct(SpaceName.Plaza, Kind.writeClick) { _duration = time };

    /// <summary>The walk from the plaza to the reception's door; without a storey the figure finds the door itself.</summary>
    public static void GetEnterStore(PositionStructure current, out BehaviorStruct enterStore)
    {
        var door = new PositionStructure(SpaceSpecialSlot.door);
        // The door's world point is filled in only when the saloon's building and its door are
        // both present. Failing that, the position names just the door slot kind.
        if (VirtualMachine.instance?.GetBldg(SpaceName.Saloon) is { door: { } doorTrans } && doorTrans.Exists())
            door._pos = doorTrans.Position;
        enterStore = new BehaviorStruct(SpaceName.Plaza, Kind.enterStore)
        {
            _currentPosition = current,
            _startPS = current,
            _destinationPS = door,
            _duration = RandomSource.Current.Range(0f, 10f),
        };
    }

    public static void SetEntrance(SpaceName spaceName, PositionStructure target, out BehaviorStruct entrance)
    {
        var door = SlotOf(spaceName, SpaceSpecialSlot.door);
        entrance = new BehaviorStruct(spaceName, Kind.entrance)
        {
            _currentPosition = door,
            _startPS = door,
            _destinationPS = target,
            _duration = 5,
        };
    }

    /// <summary>
    /// The mirror of SetEntrance: the role goes from where it is to a door slot looked up for the
    /// space. A null current is stored as it is, for both current and start.
    /// </summary>
    public static void SetLeave(SpaceName spaceName, PositionStructure? current, out BehaviorStruct entrance)
    {
        entrance = new BehaviorStruct(spaceName, Kind.leave)
        {
            _currentPosition = current,
            _startPS = current,
            _destinationPS = SlotOf(spaceName, SpaceSpecialSlot.door),
            _duration = 5,
        };
    }

    /// <summary>A wander; from the zero vector the role starts wherever it stands.</summary>
    public static void SetPlanless(SpaceName spaceName, Vector3 startPos, Vector3 endPos, out BehaviorStruct planless)
    {
        // The squared length is compared, so the limit is a vector 0.00001 long: a start of
        // (0.001, 0, 0) gives 0.000001 and counts as a real point. A start truly meant at the
        // origin cannot be told apart from no start.
        var fromHere = startPos.LengthSquared() < 1e-10f;
        planless = new BehaviorStruct(spaceName, Kind.planless)
        {
            _currentPosition = fromHere ? new PositionStructure(SpaceSpecialSlot.current) : new PositionStructure(startPos),
            _startPS = fromHere ? new PositionStructure(SpaceSpecialSlot.current) : new PositionStructure(startPos),
            _destinationPS = new PositionStructure(endPos),
            _duration = Whole(5, 30),
        };
    }

    public static void SetDoMakeup(out BehaviorStruct mp, out string slotID) =>
        Service(SpaceName.DressingRoom, Kind.makeup, SpaceSpecialSlot.service, out mp, out slotID);

    public static void SetDoPedicure(out BehaviorStruct mp, out string slotID) =>
        Service(SpaceName.PedicureRoom, Kind.pedicure, SpaceSpecialSlot.service, out mp, out slotID);

    public static void SetDoEarPicking(out BehaviorStruct mp, out string slotID) =>
        Service(SpaceName.EarPicking, Kind.earPicking, SpaceSpecialSlot.service, out mp, out slotID);

    public static void SetDoBeauty(out BehaviorStruct mp, out string slotID) =>
        Service(SpaceName.BeautySalon, Kind.beauty, SpaceSpecialSlot.service, out mp, out slotID);

    public static void SetDoCounseling(out BehaviorStruct mp, out string slotID) =>
        Service(SpaceName.Saloon, Kind.counseling, SpaceSpecialSlot.counselingRoom, out mp, out slotID);

    /// <summary>The customer's service of a room, on a slot of the room's service kind when one exists.</summary>
    public static bool SetDoService(SpaceName room, out BehaviorStruct mp, out string slotID)
    {
        if (!ServiceOf.TryGetValue(room, out var kind))
        {
            // Rooms outside ServiceOf get a blank step and an empty id, so the caller must check
            // the result before using mp.
            mp = new BehaviorStruct();
            slotID = "";
            return false;
        }
        // True means only that the room has a service. When no slot is found the step is still
        // built, with a position that names just the slot kind.
        Service(room, kind, ServiceSlot(room), out mp, out slotID);
        return true;
    }

    public static void SetMoveSlot(SpaceName spaceName, SpaceSpecialSlot specialSlot, out BehaviorStruct mp) =>
        SetMoveSlot(spaceName, SlotOf(spaceName, specialSlot), out mp);

    public static void SetMoveSlot(SpaceName spaceName, SpaceSpecialSlot specialSlot, string slotID, out BehaviorStruct mp) =>
        SetMoveSlot(spaceName, new PositionStructure(specialSlot) { slotID = slotID ?? "" }, out mp);

    public static void SetMoveSlot(SpaceName spaceName, PositionStructure specialSlot, out BehaviorStruct mp)
    {
        var here = new PositionStructure(SpaceSpecialSlot.current);
        mp = new BehaviorStruct(spaceName, Kind.moveSlot)
        {
            _currentPosition = here,
            _startPS = here,
            _destinationPS = specialSlot,
            _duration = Whole(5, 30),
        };
    }

    /// <summary>
    /// All three positions are the seat itself, so the step describes resting there and not the
    /// walk to it.
    /// </summary>
    public static void SetFindSeat(SpaceName spaceName, out BehaviorStruct mp)
    {
        var seat = SlotOf(spaceName, SpaceSpecialSlot.seat);
        mp = new BehaviorStruct(spaceName, Kind.rest)
        {
            _currentPosition = seat,
            _startPS = seat,
            _destinationPS = seat,
            _duration = Whole(5, 30),
        };
    }

    public static void SetDefaultState(SpaceName spaceName, out BehaviorStruct mp)
    {
        var here = new PositionStructure(SpaceSpecialSlot.current);
        mp = new BehaviorStruct(spaceName, Kind.idle) { _currentPosition = here, _startPS = here, _destinationPS = here };
    }

    /// <summary>The clerk's side of a service, of the kind that answers the customer's.</summary>
    public static void SetDoService(SpaceName spaceName, Kind eRoleBehavior, PositionStructure positionStructure, out BehaviorStruct mp)
    {
        mp = new BehaviorStruct(spaceName, ClerkService(eRoleBehavior))
        {
            _currentPosition = positionStructure,
            _startPS = positionStructure,
            _destinationPS = positionStructure,
        };
    }

    /// <summary>
    /// Counseling has no line of its own and so falls to otherService, as does any kind that is not
    /// listed; a new service with its own clerk kind needs its pair added here as well as its row
    /// in ServiceOf.
    /// </summary>
    public static Kind ClerkService(Kind customerService) => customerService switch
    {
        Kind.makeup => Kind.makeupService,
        Kind.pedicure => Kind.pedicureService,
        Kind.earPicking => Kind.earService,
        Kind.beauty => Kind.beautyService,
        _ => Kind.otherService,
    };

    /// <summary>A walk to a coin pile; on arrival the pile is taken up and paid, once, whoever reaches it first.</summary>
    public static void SetPickUpTips(SpaceName spaceName, ServiceTipData serviceTipData, out BehaviorStruct mp)
    {
        var here = new PositionStructure(SpaceSpecialSlot.current);
        // Built in a local because a lambda cannot capture an out parameter; mp receives the
        // finished step at the end.
        var pickUp = new BehaviorStruct(spaceName, Kind.PickUpTips)
        {
            _currentPosition = here,
            _startPS = here,
            _destinationPS = new PositionStructure(serviceTipData._position),
            _duration = Whole(5, 10),
        };
        pickUp._back = () =>
        {
            // Cleared before paying, so that a call made through pickUp during the payment finds
            // no callback left.
            pickUp._back = null;
            // Coins are added only when the hub reports the pile as recycled. With two roles sent
            // to one pile of 30, the one that is told false adds nothing, so 30 coins come in and
            // not 60.
            if (SystemDatabase.instance is { } hub && hub.RecycleTips(spaceName, serviceTipData))
                hub.ChangeConsumables(ConsumablesType.coins, serviceTipData._number, out _);
        };
        mp = pickUp;
    }

    /// <summary>
    /// The id returned is the one held by the shared position, so caller and step start out
    /// agreeing on the slot. The duration is a fixed 99, unlike the random draws of the moves.
    /// </summary>
    static void Service(SpaceName space, Kind kind, SpaceSpecialSlot slot, out BehaviorStruct mp, out string slotID)
    {
        slotID = "";
        var place = SlotOf(space, slot);
        slotID = place.slotID;
        mp = new BehaviorStruct(space, kind)
        {
            _currentPosition = place,
            _startPS = place,
            _destinationPS = place,
            _duration = 99,
        };
    }

    // A position of that slot kind, naming a concrete slot of the space when the room has one.
    static PositionStructure SlotOf(SpaceName space, SpaceSpecialSlot kind)
    {
        var position = new PositionStructure(kind);
        // With no hub, a failed lookup or a null slot, slotID stays as the constructor left it;
        // the position is returned all the same, so the builders never get null.
        if (SystemDatabase.instance is { } hub && hub.GetSlotStructBySpaceSpecialSlot(space, kind, out var slot) && slot is not null)
            position.slotID = slot._slotID;
        return position;
    }

    /// <summary>
    /// Int arguments pick the integer draw, whose upper end is excluded: Whole(5, 30) yields 5 to
    /// 29 and Whole(5, 10) yields 5 to 9, widened to float.
    /// </summary>
    static float Whole(int min, int maxExcluded) => RandomSource.Current.Range(min, maxExcluded);
}
