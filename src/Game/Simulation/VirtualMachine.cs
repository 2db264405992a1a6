using Featherlight.Game.Building;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>
/// The scheduler of the shop's life. It sits in the manager scene and outlives every load: it puts the plaza or a room on
/// screen and keeps the plaza's storeys for whoever needs them. Its topics live in partial files
/// (<c>VirtualMachine.Scenes.cs</c> for the scene changes and the storeys).
/// </summary>
public sealed partial class VirtualMachine : MonoSingleton<VirtualMachine>
{
    /// <summary>The plaza scene.</summary>
    public string sceneName = "MainBuilding";

    /// <summary>The service rooms a visit can include, in the order a visit walks them.</summary>
    public List<SpaceName> projectSN = [SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.BeautySalon];

    protected override void OnAwake()
    {
        // Wakes after the game-state hub, whose tables it reads.
        AssignSceneHandlers();
        ResetBuildingData();
    }

    protected override void Start() => StartRoutine(StartUp());

    protected override void OnDestroy()
    {
        StopAllRoutines();
        // The single handlers stay assigned; only added ones would be removed here.
    }
}
