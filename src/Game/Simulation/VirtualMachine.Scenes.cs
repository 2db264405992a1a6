using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

// Start-up and the two scene changes: to the plaza and to a room, each behind the door transition.
public sealed partial class VirtualMachine
{
    /// <summary>The room scene, opened behind the door when a storey is entered.</summary>
    public const string RoomSceneName = "BuildingsScene";

    /// <summary>How long the door waits before it starts to close.</summary>
    const float DoorDelay = 0.01f;

    /// <summary>The pause between releasing a room's pooled objects and loading the plaza.</summary>
    const float ReleasePause = 0.05f;

    /// <summary>The plaza's storey objects, one entry for every space but Room; the plaza building fills it.</summary>
    public Dictionary<SpaceName, BuildingFloor?> buildingFloors = [];

    public Dictionary<SpaceName, BuildingFloor?> _buildingFloors => buildingFloors;

    /// <summary>The room scene's manager while a room is on screen.</summary>
    public SpaceManager? spaceManager;

    void AssignSceneHandlers()
    {
        SystemAction.OnLoadBuildingScene = LoadBuildingScene;
        SystemAction.OnLoadMainBuilding = LoadMainBuilding;
    }

    /// <summary>Makes the storey map afresh: every space but Room, no storeys.</summary>
    public void ResetBuildingData()
    {
        buildingFloors = [];
        foreach (var space in Enum.GetValues<SpaceName>())
        {
            if (space != SpaceName.Room)
                buildingFloors[space] = null;
        }
    }

    /// <summary>The live storey whose record has that space.</summary>
    public bool GetBldg(SpaceName spaceName, out BuildingFloor? bf)
    {
        bf = null;
        if (buildingFloors is null || buildingFloors.Count == 0)
            return false;
        foreach (var floor in buildingFloors.Values)
        {
            if (floor.Exists() && floor.storeyData is { } data && data.spaceName == spaceName)
            {
                bf = floor;
                return true;
            }
        }
        return false;
    }

    /// <summary>The live storey of that space, or null: the short form for callers that only act on a storey.</summary>
    public BuildingFloor? GetBldg(SpaceName spaceName) => GetBldg(spaceName, out var bf) ? bf : null;

    IEnumerator StartUp()
    {
        yield return Wait.EndOfFrame;
        SystemAction.OnLoadMainBuilding?.Invoke(OnStarted);
    }

    /// <summary>Runs once the plaza stands after the start: the home screen, then the first start or the offline earnings.</summary>
    void OnStarted()
    {
        UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.home, true);
        var hub = SystemDatabase.instance;
        if (hub is null)
            return;
        if (string.IsNullOrEmpty(hub._diaryInfoConfig?._StoreName))
        {
            hub.OnFirstStart();
            return;
        }
        if (!string.IsNullOrEmpty(hub._globalVariable?._LastQuitTime) && hub.ReapOfflineBenefits() > 0)
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.OffLineRevenue, true);
    }

    /// <summary>Goes to the plaza behind the door; <paramref name="back"/> runs once the plaza is built.</summary>
    public void LoadMainBuilding(Action? back)
    {
        if (!Scenes.Contains(sceneName))
            return;
        CutScenesManager.OnDelayedShadeIn?.Invoke(EffectType.Door, true, DoorDelay, _ =>
        {
            if (LoadedSpace == 0)
            {
                LoadMainScene(back);
                return;
            }
            SaveSceneData(LoadedSpace, _ =>
            {
                SystemAction.OnUninstallCurrentScene?.Invoke();
                DelayedFunction.DO_Function(ReleasePause, () => LoadMainScene(back));
            });
        });
    }

    /// <summary>The second half of the way to the plaza: load the scene, build the storeys, open the door.</summary>
    public void LoadMainScene(Action? back)
    {
        if (SceneMar.instance is not { } loader)
        {
            CutScenesManager.OnShadeIn?.Invoke(EffectType.Door, false, null);
            return;
        }
        loader.LoadSceneAsync(sceneName, load =>
        {
            if (load is null)
            {
                CutScenesManager.OnShadeIn?.Invoke(EffectType.Door, false, null);
                return;
            }
            SystemAction.OnCreatEdifice?.Invoke(() => ResetSceneData(SpaceName.Plaza, _ =>
            {
                changedTo = SpaceName.Plaza;
                spaceManager = null;
                if (SystemDatabase.instance is { } hub)
                {
                    if (hub.IsUnlockPropagandize())
                        PropagandistFactory.OnCreatPropagandist?.Invoke();
                    if (hub.GetBankUnlockState())
                        PiggyBankFactory.OnCreatPiggyBank?.Invoke();
                }
                back?.Invoke();
                SystemAction.OnLoadSceneBack?.Invoke(SpaceName.Plaza);
                CutScenesManager.OnShadeIn?.Invoke(EffectType.Door, false, null);
                UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.home, true);
                Goals.MainLineTask.instance?.ShowMain(true);
            }));
        });
    }

    /// <summary>Goes to the room scene and opens that space; answers false when the room scene cannot be loaded.</summary>
    public void LoadBuildingScene(SpaceName spaceName, Action<bool>? back)
    {
        if (!Scenes.Contains(RoomSceneName))
        {
            back?.Invoke(false);
            return;
        }
        CutScenesManager.OnDelayedShadeIn?.Invoke(EffectType.Door, true, DoorDelay, _ =>
        {
            SystemAction.OnUninstallCurrentScene?.Invoke();
            // The role store saves its whole file whatever space is named, so the plaza's name serves here.
            SaveSceneData(SpaceName.Plaza, _ =>
            {
                if (SceneMar.instance is not { } loader)
                {
                    CutScenesManager.OnShadeIn?.Invoke(EffectType.Door, false, null);
                    back?.Invoke(false);
                    return;
                }
                loader.LoadSceneAsync(RoomSceneName, load =>
                {
                    if (load is null)
                    {
                        CutScenesManager.OnShadeIn?.Invoke(EffectType.Door, false, null);
                        back?.Invoke(false);
                        return;
                    }
                    OpenRoom(spaceName, () => ResetSceneData(spaceName, _ =>
                    {
                        changedTo = spaceName;
                        UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.roomHome, true);
                        ActionTool.UIAction.A_ShowRoomHome?.Invoke(spaceName);
                        Goals.MainLineTask.instance?.ShowMain(true);
                        SystemAction.OnLoadSceneBack?.Invoke(spaceName);
                        CutScenesManager.OnShadeIn?.Invoke(EffectType.Door, false, null);
                        back?.Invoke(true);
                    }));
                });
            });
        });
    }

    // The room scene's manager builds the space; whichever way the opening ends, the visit goes on.
    void OpenRoom(SpaceName spaceName, Action then)
    {
        if (SpaceManager.OnStartInit is not { } start)
        {
            spaceManager = null;
            then();
            return;
        }
        start(manager =>
        {
            spaceManager = manager;
            if (!SpaceManager.RaiseOpenRoom(spaceName, _ => then()))
                then();
        });
    }

    // Without a keeper of the role records there is nothing to save or reset, and the change must still go on.
    static void SaveSceneData(SpaceName space, Action<bool> then)
    {
        if (SystemAction.OnSaveSceneData is { } save)
            save(space, then);
        else
            then(true);
    }

    static void ResetSceneData(SpaceName space, Action<bool> then)
    {
        if (SystemAction.OnResetSceneData is { } reset)
            reset(space, then);
        else
            then(true);
    }
}
