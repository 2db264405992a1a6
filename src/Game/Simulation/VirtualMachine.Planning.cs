using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

// Visits: a tapped or touted customer walks to the reception's door, then goes through a random choice of the built
// service rooms with the counselling slotted in among them; in each room it is served when the room has staff.
public sealed partial class VirtualMachine
{
    /// <summary>A plaza customer tapped until it agreed: it walks into the shop on a fresh visit.</summary>
    public void CustomerEntry(RoleBase? tag)
    {
        if (!tag.Exists())
            return;
        var record = tag!.roleInfo;
        if (record is null)
        {
            // A figure tapped before the crowd gave it a record still comes in, as a customer of a type that may come.
            if (SystemDatabase.instance is not { } hub || !hub.CreatRule(out var id))
                return;
            hub.CreatRoleInfo(id, tag, out record);
            if (record is null)
                return;
        }
        StartVisit(record, new PositionStructure(tag.Transform.Position), 0);
        tag.SetRoleInfo(record, true);
        JoinPlaza(record);
        SystemAction.OnToutCustomerBack?.Invoke(record, tag);
        SystemDatabase.instance?.ExpendVit(1);
    }

    /// <summary>A customer brought in without a tap; <paramref name="proCount"/> rooms, or a random number.</summary>
    public void ToutCustomer(int proCount)
    {
        if (SystemDatabase.instance is not { } hub || !hub.CreatRule(out var id) || string.IsNullOrEmpty(id))
            return;
        hub.CreatRoleInfo(id, null, out var record);
        if (record is null)
            return;
        RandomSpacePos(out var start);
        StartVisit(record, new PositionStructure(start), proCount);
        JoinPlaza(record);
        SystemAction.OnToutCustomerBack?.Invoke(record, null);
    }

    void StartVisit(RoleInfo record, PositionStructure from, int projectCount)
    {
        BehaviorPlan.GetEnterStore(from, out var enter);
        record._behaviorArr = [enter];
        record._behavior = enter;
        PlanningCustomer(record, projectCount);
    }

    static void JoinPlaza(RoleInfo record)
    {
        SystemDatabase.instance?.AddRoleToScene(SpaceName.Plaza, record);
        SystemAction.OnSaveSceneData?.Invoke(SpaceName.Plaza, null);
    }

    /// <summary>Appends the steps of a visit: the rooms in random order with the reception among them.</summary>
    public void PlanningCustomer(RoleInfo roleInfo, int projectCount)
    {
        var random = RandomSource.Current;
        if (projectCount <= 0)
            projectCount = random.Range(1, 5);
        var rooms = RandomProject(projectCount);
        if (rooms.Count == 0)
            rooms.Add(SpaceName.Saloon);
        else
            rooms.Insert(random.Range(0, rooms.Count + 1), SpaceName.Saloon);
        var hub = SystemDatabase.instance;
        foreach (var room in rooms)
        {
            RandomSpacePosition(room, out var inside);
            var target = new PositionStructure(inside);
            BehaviorPlan.SetEntrance(room, target, out var entrance);
            roleInfo._behaviorArr.Add(entrance);
            if (!IdleEmployee(room))
            {
                RandomSpacePosition(room, out var wander);
                BehaviorPlan.SetPlanless(room, inside, wander, out var planless);
                roleInfo._behaviorArr.Add(planless);
                BehaviorPlan.SetLeave(room, planless._destinationPS, out var walkOut);
                roleInfo._behaviorArr.Add(walkOut);
                continue;
            }
            PositionStructure? leaveFrom = null;
            var slotKind = BehaviorPlan.ServiceSlot(room);
            if (hub is not null && hub.GetSlotStructBySpaceSpecialSlot(room, slotKind, out _)
                && BehaviorPlan.SetDoService(room, out var service, out var slotID))
            {
                service._back = TipSettlement(service);
                BehaviorStruct walk;
                if (string.IsNullOrEmpty(slotID))
                    BehaviorPlan.SetMoveSlot(room, slotKind, out walk);
                else
                    BehaviorPlan.SetMoveSlot(room, slotKind, slotID, out walk);
                walk._currentPosition = walk._startPS = target;
                roleInfo._behaviorArr.Add(walk);
                roleInfo._behaviorArr.Add(service);
                leaveFrom = service._destinationPS;
            }
            BehaviorPlan.SetLeave(room, leaveFrom, out var leave);
            roleInfo._behaviorArr.Add(leave);
        }
    }

    // The customer's tip once its service is over; it runs once.
    Action TipSettlement(BehaviorStruct service)
    {
        Action? settle = null;
        settle = () =>
        {
            if (service._back == settle)
                service._back = null;
            BehavioralSettlement(RoleType.customer, service, null);
        };
        return settle;
    }

    /// <summary><paramref name="count"/> distinct built service rooms, in the order drawn.</summary>
    public List<SpaceName> RandomProject(int count)
    {
        var built = SystemDatabase.instance?._buildingConfig?.CopyUnlockBuildingFloor() ?? [];
        var candidates = projectSN.FindAll(built.Contains);
        var result = new List<SpaceName>();
        count = Math.Min(count, candidates.Count);
        var random = RandomSource.Current;
        for (var i = 0; i < count; i++)
        {
            var index = random.Range(0, candidates.Count);
            result.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return result;
    }

    /// <summary>A random point of a room's floor; the zero point for a space without a floor.</summary>
    public static void RandomSpacePosition(SpaceName tagSpace, out Vector3 pos)
    {
        pos = Vector3.Zero;
        if (SystemDatabase.instance?.SC_Configs?.GetValueOrDefault(tagSpace)?.spaceData is not { } data)
            return;
        var random = RandomSource.Current;
        var x = random.Range(data.h_size.X, data.h_size.Y);
        var y = random.Range(data.v_size.X, data.v_size.Y);
        pos = GetLocalPosition(new Vector2Int(x, y));
    }

    /// <summary>The floor point of a cell of the isometric grid.</summary>
    public static Vector3 GetLocalPosition(Vector2Int XY)
    {
        var size = SystemDatabase.instance?._globalConstant?.groundSize ?? new Vector2(1.2f, 0.6f);
        return new Vector3((XY.X - XY.Y) * size.X, (XY.X + XY.Y) * size.Y, 0);
    }

    /// <summary>A random point at the plaza's lower edge, where touted customers appear.</summary>
    public static void RandomSpacePos(out Vector3 targetPos)
    {
        targetPos = Vector3.Zero;
        if (PlazaManager.instance is { _squareRole: { } crowd } && crowd.Exists())
            targetPos = crowd.RandomDownPos();
        if (targetPos.LengthSquared() < 1e-10f)
            targetPos.Y = -20;
    }
}
