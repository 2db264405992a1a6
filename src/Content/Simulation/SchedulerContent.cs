using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;

namespace Featherlight.Content.Simulation;

/// <summary>The scheduler's object templates: the state machine each built space gets.</summary>
public static class SchedulerContent
{
    public static void Register() =>
        Templates.Register(SpaceStateMachine.TemplatePath, () => new Entity("SpaceStateMachine") { new SpaceStateMachine() });
}
