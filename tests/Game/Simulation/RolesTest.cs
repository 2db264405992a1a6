using System.Numerics;
using Featherlight.Content.Simulation;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Simulation;

/// <summary>The shop's hub and role store, the pools, the shipped role templates and a role factory, on the plaza.</summary>
public abstract class RolesTest : SimulationTest
{
    protected readonly RoleFactory Factory;

    protected RolesTest()
    {
        StartShop();
        Spawn("Pools", new InstancePoolFactory { batchesNumber = 100 });
        RoleTemplates.Register();
        Factory = Spawn("RoleFactory", new RoleFactory()).GetComponent<RoleFactory>()!;
        // The scheduler keeps the customer types that may come.
        Spawn("VirtualMachine", new VirtualMachine());
        Roles.ResetSceneData(SpaceName.Plaza, null);
    }

    /// <summary>A figure from the factory, after the frame the pool serves it in.</summary>
    protected static T Figure<T>(RoleType type, string id) where T : RoleBase
    {
        RoleBase? made = null;
        RoleFactory.OnLoadRole!(type, id, r => made = r);
        RunUntil(() => made is not null, 5);
        return (T)made!;
    }

    protected static RoleInfo Stroller(Vector3 from, Vector3 to)
    {
        var record = new RoleInfo("student", RoleType.customer, true);
        record._behaviorArr.Add(new BehaviorStruct(SpaceName.Plaza, RoleState.ERoleBehavior.stroll)
        {
            _currentPosition = new PositionStructure(from),
            _startPS = new PositionStructure(from),
            _destinationPS = new PositionStructure(to),
        });
        record._behaviorArr.Add(new BehaviorStruct(SpaceName.Plaza, RoleState.ERoleBehavior.writeClick) { _duration = 5 });
        return record;
    }

    protected static void Grid(Vector2 centre, int width = 80, int depth = 40) =>
        Scenes.Active.Add(new Entity("Grid") { new PathGrid { Graph = new GridGraph { Center = centre, Width = width, Depth = depth, NodeSize = 0.5f } } });
}
