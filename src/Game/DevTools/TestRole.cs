/*
 * Spawns CEO figures on A and sends the living ones to moveTarget on S. The factory hands each new
 * figure to Spawned, which records it in roleBases and starts its first walk; later presses of S
 * reuse that list. It also answers the TestBack hook of TestBuildingScene from Wake until it is
 * destroyed.
 */
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;

namespace Featherlight.Game.DevTools;

/// <summary>Keys that bring owner figures into the scene and walk them to <see cref="moveTarget"/>; for developer runs.</summary>
public sealed class TestRole : Component
{
    public Transform? moveTarget;
    public int i;
    public readonly List<RoleBase> roleBases = [];

    readonly Action<Action<string>> back;

    public TestRole() => back = Back;

    protected override void Wake() => TestBuildingScene.TestBack += back;

    protected override void OnDestroy() => TestBuildingScene.TestBack -= back;

    public void Back(Action<string>? obj) => obj?.Invoke("0");

    protected override void Update()
    {
        if (Input.TextEntryActive)
            return;
        if (Input.GetKeyDown(Key.A))
            RoleFactory.OnLoadRole?.Invoke(RoleType.CEO, "0", Spawned);
        if (Input.GetKeyDown(Key.S))
        {
            foreach (var role in roleBases)
            {
                // Figures are not taken off the list when they are destroyed, so each is checked
                // before it is moved.
                if (role.Exists())
                    role.MoveToTarget(moveTarget, true, _ => role.ChangeState(ERoleState.Idle), true);
            }
        }
    }

    void Spawned(RoleBase role)
    {
        roleBases.Add(role);
        // The counter rises before it is used, so the first figure's name ends in 1.
        i++;
        role.Entity.Name += i;
        role.MoveToTarget(moveTarget, false, _ => role.ChangeState(ERoleState.Idle), false);
    }
}
