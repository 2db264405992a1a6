/*
 * Creates, places and registers the pieces of one open room. CreatErection stores the room's data
 * and starts one of two routines, chosen by the layout's character; both request pieces through
 * BuildingsFactory.GetErection and wait until every request is answered before calling back. Each
 * piece passes through SetErectionPos, which uses the slot layout when one is loaded and the tile
 * grid otherwise, then marks the covered tiles. Moves and area unlocks arrive later through
 * SystemAction events and share that same placing step.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>
/// The furniture of the opened room. A room of fixed furnishing puts the piece of each unlocked area's skin on the area's
/// slots; a room furnished freely stands each saved piece on its cell. It marks the tiles under pieces and answers
/// questions about slots.
/// </summary>
public sealed class SpaceBuildings : Component
{
    public const string SlotManagerPath = "01_Building/Prefabs/SlotManager/";

    public SpaceData? _spaceData;
    public GroundManager? _groundManager;
    public SlotManager? _slotManager;

    protected override void Wake()
    {
        SystemAction.OnGroundIsOccupied += SetGroundIsOccupied;
        SystemAction.OnSetErectionPos += SetErectionPos;
        SystemAction.UnlockAreaBack += UnlockArea;
    }

    /// <summary>
    /// The events are static and would keep calling a destroyed component. Stopping the routines
    /// also means that a room closed while still furnishing does not call back.
    /// </summary>
    protected override void OnDestroy()
    {
        SystemAction.OnGroundIsOccupied -= SetGroundIsOccupied;
        SystemAction.OnSetErectionPos -= SetErectionPos;
        SystemAction.UnlockAreaBack -= UnlockArea;
        StopAllRoutines();
    }

    SpatialLocalData? Layout => _spaceData is null ? null : SystemDatabase.instance?.GetSpatialLocalData(_spaceData._spaceName);

    /// <summary>
    /// With no room data or no saved layout the room counts as fixed, so the slot path is the
    /// default.
    /// </summary>
    SpaceCharacter Character => Layout?._spaceCharacter ?? SpaceCharacter.unmodifiable;

    /// <summary>
    /// Both arguments are required; without either one nothing starts and the callback is not
    /// called.
    /// </summary>
    public void CreatErection(SpaceData? spaceData, GroundManager? groundManager, Action? back)
    {
        if (spaceData is null || groundManager is null)
            return;
        _spaceData = spaceData;
        _groundManager = groundManager;
        StartRoutine(Character != SpaceCharacter.unmodifiable ? CreatCustom(back) : CreatUnmodifiable(back));
    }

    IEnumerator CreatCustom(Action? back)
    {
        var data = _spaceData!;
        // Counts the requests still open. It starts at the full number of records and falls by one
        // for each record skipped or answered: with 5 records of which 2 are unusable, 3 answers
        // bring it to 0.
        var count = data.buildingInfos.Count;
        var character = Character;
        foreach (var info in data.buildingInfos.ToArray())
        {
            if (info is null || string.IsNullOrEmpty(info.id)
                || SystemDatabase.instance?.GetErectionData(data._spaceName, info.id) is not { } entry
                || BuildingsFactory.GetErection is not { } get)
            {
                count--;
                continue;
            }
            // The factory may answer after the loop has moved on, so the callback holds its own
            // record.
            var own = info;
            get(data._spaceName, entry, (erection, found) =>
            {
                if (erection is not null)
                {
                    erection.SetBuildingInfo(character, own, found);
                    SetErectionPos(erection, own.occupyIndex);
                }
                // Counted down even when no piece came back, otherwise the wait below would not
                // end.
                count--;
            });
        }
        while (count > 0)
            yield return null;
        back?.Invoke();
    }

    IEnumerator CreatUnmodifiable(Action? back)
    {
        // The layout comes first and gets the rest of the frame, since the area lookups below read
        // the slot list that SlotManager fills in its Wake. If no layout loads, each area is
        // skipped, the count stays 0 and the callback still runs.
        LoadSlotManager();
        yield return Wait.EndOfFrame;
        var data = _spaceData!;
        var count = 0;
        var catalogue = SystemDatabase.instance?.GetBuildingsConfiguration(data._spaceName);
        var character = Character;
        foreach (var area in data.areaInfos.ToArray())
        {
            if (area is null || string.IsNullOrEmpty(area.areaID) || _slotManager?.GetAreaSlots(area.areaID) is not { } slots)
                continue;
            // The whole area is added before its requests go out, so answers that come at once are
            // subtracted from a count that already includes them. An area of 3 slots with one
            // lacking a catalogue entry goes from 3 to 2, then to 0 after two answers.
            count += slots.Count;
            foreach (var slot in slots)
            {
                if (catalogue?.GetErectionBaseDataSlot(area.skinID, slot.id) is not { } entry || BuildingsFactory.GetErection is not { } get)
                {
                    count--;
                    continue;
                }
                get(data._spaceName, entry, (erection, found) =>
                {
                    if (erection is not null && found is not null)
                    {
                        // The flip comes from the catalogue entry here, not from a saved record as
                        // in a freely furnished room.
                        erection.SetBuildingInfo(character, new BuildingInfo(found.id) { filpX = found.isOverturn }, found);
                        // The zero cell is only a placeholder: with a slot layout loaded,
                        // SetErectionPos reads the cell from the piece's footprint.
                        SetErectionPos(erection, Vector2Int.Zero);
                    }
                    count--;
                });
            }
        }
        while (count > 0)
            yield return null;
        back?.Invoke();
    }

    public void LoadSlotManager()
    {
        if (_spaceData is null || Character != SpaceCharacter.unmodifiable)
            return;
        var path = SlotManager.PathPrefix + _spaceData._spaceName;
        if (!Templates.Contains(path) || Templates.Instantiate(path, Transform) is not { } layout)
        {
            Log.Error(" = " + path);
            return;
        }
        layout.Transform.LocalPosition = Vector3.Zero;
        layout.SetActive(true);
        _slotManager = layout.GetComponent<SlotManager>();
    }

    // ----- tiles -----

    public List<GroundBase> CoveredTiles(ErectionBase erection)
    {
        if (_groundManager is null || erection._squareMatrix is not { } matrix)
            return [];
        var size = matrix.spaceUsage;
        // A flipped piece swaps its sides: a 2 by 3 footprint covers 3 by 2 tiles from the same
        // starting cell.
        var flipped = erection.buildingInfo?.filpX ?? false;
        return _groundManager.GetRangeGround(matrix.occupyIndex, flipped ? size.Y : size.X, flipped ? size.X : size.Y);
    }

    /// <summary>
    /// Does not check whether the piece takes up land; SetErectionPos does that before calling, and
    /// other callers raising the event decide for themselves.
    /// </summary>
    public void SetGroundIsOccupied(ErectionBase? erection, bool isOcc)
    {
        if (erection is null || !erection.Exists() || erection._squareMatrix is null || _groundManager is null)
            return;
        foreach (var tile in CoveredTiles(erection))
            tile.isOccupied = isOcc;
    }

    public void SetErectionPos(ErectionBase? erection, Vector2Int cell)
    {
        if (erection is null || !erection.Exists())
            return;
        // The loaded layout decides the branch, not the room's character. In the slot branch the
        // slot sets the position and the given cell is replaced by the one under the footprint, or
        // zero if none is found. In the other branch the piece takes the tile's local position,
        // and keeps its place if the cell has no tile.
        if (_slotManager is not null)
        {
            _slotManager.UpdateErection(erection.erectionBaseData, erection);
            if (erection._squareMatrix is { } matrix)
                cell = matrix.GetVector2Int(out var under) ? under : Vector2Int.Zero;
            UpdateBuildingInfo(erection);
        }
        else
        {
            erection.Transform.SetParent(Transform, keepWorldPose: true);
            if (_groundManager?.GetGroundByIndex(cell.X, cell.Y) is { } tile)
                erection.Transform.LocalPosition = tile.Transform.LocalPosition;
        }
        if (erection.erectionBaseData is { isOccupiedLand: true } && erection._squareMatrix is { } footprint)
        {
            // CoveredTiles starts from the footprint's own cell, so the footprint must receive its
            // cell before the tiles are marked.
            footprint.SetOccupyPos(cell);
            SetGroundIsOccupied(erection, true);
        }
        _groundManager?.Scan();
    }

    /// <summary>
    /// Copies flip and cell into the first saved record with the same id. A piece without a
    /// matching record changes nothing, and none is added.
    /// </summary>
    public void UpdateBuildingInfo(ErectionBase? erection)
    {
        if (erection?.buildingInfo is not { } own || _spaceData is null)
            return;
        foreach (var info in _spaceData.buildingInfos)
        {
            if (info is not null && info.id == own.id)
            {
                info.filpX = erection.filpX;
                info.occupyIndex = erection._squareMatrix?.occupyIndex ?? own.occupyIndex;
                return;
            }
        }
    }

    public void UnlockArea(SpaceName spaceName, ErectionBaseData? erectionBase)
    {
        // The event names a space, so unlocks for a room other than the open one are ignored.
        if (_spaceData is null || erectionBase is null || spaceName != _spaceData._spaceName || BuildingsFactory.GetErection is not { } get)
            return;
        var character = Character;
        get(spaceName, erectionBase, (erection, found) =>
        {
            if (erection is null)
                return;
            var entry = found ?? erectionBase;
            erection.SetBuildingInfo(character, new BuildingInfo(entry.id) { filpX = entry.isOverturn }, entry);
            // Placing the new piece on its slot also hides the one there before; the interface
            // update and the effect follow, so the effect can use the final position, one unit
            // higher.
            SetErectionPos(erection, Vector2Int.Zero);
            ActionTool.UIAction.A_UpdateFurniture?.Invoke(spaceName);
            EffectFactory.OnShowEffect?.Invoke(SceneEffectType.FX2_PickupStar, erection.Transform.Position + new Vector3(0, 1, 0), 2);
        });
    }

    // ----- slots -----

    public SlotBase? GetSlot(string? id) => _slotManager?.GetSlot(id);

    /// <summary>
    /// Returns a new list on each call, empty for kind none or without a slot layout. Slots without
    /// a piece are left out, while doors pass because SlotBase marks them as filled when it wakes.
    /// </summary>
    public List<SlotBase> GetSlotPosition(SpaceSpecialSlot specialSlot)
    {
        var list = new List<SlotBase>();
        if (specialSlot == SpaceSpecialSlot.none || _slotManager is null)
            return list;
        foreach (var slot in _slotManager.slotBases)
        {
            if (slot.Exists() && slot.spaceSpecialSlot == specialSlot && slot.isHaveBuilding)
                list.Add(slot);
        }
        return list;
    }
}
