using System.Collections;
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>
/// The shop on the plaza: one storey per built space, stacked bottom-up in the building's fixed order, each made from the
/// skin storey in use. It builds the stack when the plaza loads, adds a storey when a space is built, and swaps one when
/// its skin changes; afterwards it frames the stack with the camera.
/// </summary>
public sealed class BldgBuilding : Component
{
    /// <summary>The smallest zoom the plaza asks for, so that a low building still shows the plaza round it.</summary>
    public const float MinFitSize = 20;

    public static BldgBuilding? instance;

    /// <summary>The storey shown for each space. It is the simulation's map, so it outlives the plaza.</summary>
    public Dictionary<SpaceName, BuildingFloor?> buildingFloors = [];

    public Vector3 topPos;
    public Vector3 downPos;

    static bool registered;

    protected override void Wake()
    {
        instance = this;
        foreach (var floor in Entity.GetComponentsInChildren<BuildingFloor>(includeInactive: true))
            floor.Entity.SetActive(false);
        if (VirtualMachine.instance is { } vm)
            buildingFloors = vm.buildingFloors;
        SystemAction.OnUnlockBuilding += UnlockBuildingFloorSkin;
        SystemAction.OnSwitchoverSkin += SwitchoverBuildingFloorSkin;
        SystemAction.OnSkinCompletesetof += SkinCompletesetof;
        SystemAction.OnCreatEdifice = CreatBuildingFloor;
        if (registered)
            return;
        registered = true;
        FrameworkStatics.OnReset(() =>
        {
            instance = null;
            registered = false;
        });
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        // Only its own: the next plaza's building may have taken the event already.
        if (SystemAction.OnCreatEdifice == CreatBuildingFloor)
            SystemAction.OnCreatEdifice = null;
        SystemAction.OnUnlockBuilding -= UnlockBuildingFloorSkin;
        SystemAction.OnSwitchoverSkin -= SwitchoverBuildingFloorSkin;
        SystemAction.OnSkinCompletesetof -= SkinCompletesetof;
    }

    /// <summary>The zoom that shows the whole stack.</summary>
    public static float FitSize(Vector3 top, Vector3 down) => MathF.Max(MinFitSize, Vector3.Distance(top, down));

    public void CreatBuildingFloor(Action? back)
    {
        StopAllRoutines();
        StartRoutine(DoCreatBuildingFloor(back));
    }

    /// <summary>Builds the whole stack, then calls back and switches the plaza camera on a frame later.</summary>
    public IEnumerator DoCreatBuildingFloor(Action? back)
    {
        if (SystemDatabase.instance?._buildingConfig is not { } config)
            yield break;
        var unlocked = config.CopyUnlockBuildingFloor();
        foreach (var entry in config.FindUsedBuildingFloor())
        {
            if (entry is null || !unlocked.Contains(entry.spaceID))
                continue;
            if (config.GetStoreyData(entry) is { } record && Create(entry, record) is { } floor)
                Expand(floor);
        }
        yield return null;
        back?.Invoke();
        PlazaManager.instance?.SpaceCamera(true);
    }

    BuildingFloor? Create(BuildingFloorStruct entry, StoreyData record)
    {
        if (string.IsNullOrEmpty(entry.buildingFloor))
            return null;
        Entity? made;
        try
        {
            made = Templates.Instantiate(entry.buildingFloor, Transform);
        }
        catch (Exception e)
        {
            // One storey that cannot be made must not leave the plaza unbuilt behind a closed door.
            Log.Error($"The storey '{entry.buildingFloor}' could not be made: {e.Message}");
            return null;
        }
        if (made?.GetComponent<BuildingFloor>() is not { } floor)
        {
            if (made is not null)
                Entity.Destroy(made);
            Log.Error($"No storey at '{entry.buildingFloor}'");
            return null;
        }
        floor.OnSetDate(entry.bldgSkin, record);
        return floor;
    }

    /// <summary>A newly built space: its storey in the default skin, with a flourish.</summary>
    public void UnlockBuildingFloorSkin(SpaceName space)
    {
        if (SystemDatabase.instance?._buildingConfig is not { } config)
            return;
        var entry = config.FindBuildingFloor(config._defaultSkin, space);
        if (entry is null || config.GetStoreyData(entry) is not { } record || Create(entry, record) is not { } floor)
            return;
        Expand(floor);
        SetCameraPos();
        EffectFactory.OnShowEffect?.Invoke(SceneEffectType.Transfiguration02, floor.Transform.Position, 1);
    }

    /// <summary>Replaces the storey of a built space with its look in another skin.</summary>
    public void SwitchoverBuildingFloorSkin(SpaceName space, BldgSkin skin)
    {
        if (SystemDatabase.instance is not { _buildingConfig: { } config } hub || !hub.IsUnlockBuilding(space))
            return;
        var entry = config.FindBuildingFloor(skin, space);
        if (entry is null || config.GetStoreyData(entry) is not { } record || Create(entry, record) is not { } floor)
            return;
        Expand(floor);
        SetCameraPos();
    }

    /// <summary>A complete set worn: the ground floor takes the set's look too.</summary>
    public void SkinCompletesetof(BldgSkin skin) => SwitchoverBuildingFloorSkin(SpaceName.Plaza, skin);

    /// <summary>Shows a storey in its space's place, hiding the one it replaces, and restacks.</summary>
    public void Expand(BuildingFloor target)
    {
        DetermineSameType(target, out _);
        target.Entity.SetActive(true);
        if (target.storeyData is { } data)
            buildingFloors[data.spaceName] = target;
        FormattingPosition();
    }

    /// <summary>Hides the live storey already shown for the target's space; true when there was one.</summary>
    public bool DetermineSameType(BuildingFloor target, out BuildingFloor? same)
    {
        same = null;
        if (target.storeyData is not { } data || !buildingFloors.TryGetValue(data.spaceName, out var old) || !old.Exists() || old == target)
            return false;
        same = old;
        // Hidden, not destroyed: it goes with the scene.
        old.Entity.SetActive(false);
        buildingFloors[data.spaceName] = null;
        old._enclosed?.HideRole();
        return true;
    }

    /// <summary>Stacks the storeys bottom-up in the building's order, each on the nearest storey below it.</summary>
    public void FormattingPosition()
    {
        topPos = Vector3.Zero;
        downPos = Vector3.Zero;
        var lastTop = PlazaManager.instance?.creatBuildingTrans?.Position ?? Transform.Position;
        if (SystemDatabase.instance?._buildingConfig is not { } config)
            return;
        var order = config._bfSorting;
        var lowest = true;
        for (var i = 0; i < order.Count; i++)
        {
            if (!buildingFloors.TryGetValue(order[i], out var floor) || !floor.Exists())
                continue;
            for (var j = i - 1; j >= 0; j--)
            {
                if (!buildingFloors.TryGetValue(order[j], out var lower) || !lower.Exists())
                    continue;
                lastTop = lower.GetTopPos();
                break;
            }
            floor.SetMinePos(lastTop);
            // The bottom of the lowest storey, told by its place in the stack: a ground floor standing on the world's
            // origin must not read as "not set yet", or the frame would start a storey too high.
            if (lowest)
                downPos = floor.GetDownPos();
            lowest = false;
            topPos = floor.GetTopPos();
            floor._enclosed?.HideRole();
        }
    }

    /// <summary>Glides the camera to the middle of the stack and zooms to fit it.</summary>
    public void SetCameraPos()
    {
        if (PlazaManager.instance is null)
            return;
        var mid = (downPos + topPos) / 2;
        SceneCamera.DoMoveCameraPos?.Invoke(mid + new Vector3(0, 0, -1) * 10, () => { });
        InputScale.OnChangeScale?.Invoke(FitSize(topPos, downPos), () => { });
    }

    /// <summary>Moves the building onto the plaza's base.</summary>
    public void SetPosition()
    {
        if (PlazaManager.instance?.creatBuildingTrans is { } anchor)
            Transform.Position = anchor.Position;
    }
}
