using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Simulation;

/// <summary>Starts the hub and the role records' keeper after it, as the manager scene does.</summary>
public abstract class SimulationTest : StateTest
{
    protected static SceneDatabase Roles => SceneDatabase.instance ?? throw new InvalidOperationException("no role store");

    protected static SystemDatabase StartShop()
    {
        var hub = StartGame();
        Spawn("SceneDatabase", new SceneDatabase());
        return hub;
    }

    protected SystemDatabase RestartShop(double secondsAway = 0, Action? whileClosed = null)
    {
        var hub = Restart(secondsAway, whileClosed: whileClosed);
        Spawn("SceneDatabase", new SceneDatabase());
        return hub;
    }

    /// <summary>A customer in a room, its current behaviour at the front of its plan.</summary>
    protected static RoleInfo Customer(SpaceName space, RoleState.ERoleBehavior kind, float duration)
    {
        var role = new RoleInfo("student", RoleType.customer, true);
        role._behavior = new BehaviorStruct(space, kind) { _duration = duration };
        role._behaviorArr.Add(role._behavior);
        return role;
    }

    protected static string ReadSave(string name) => File.ReadAllText(SavePath(name));
}
