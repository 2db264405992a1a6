/*
 * Keeps a furniture piece's look, tap and position in step with two records: BuildingInfo for cell
 * and flip, ErectionJsonStruct for wear. SetBuildingInfo binds both, shows the piece, lays out its
 * footprint and wires the tap. In a custom room a long press runs OpenDrag, which frees the ground
 * and drops the tap; the move ends through OpenErectionUtility, OnResetData or OnDelete, which all
 * pass through CloseListener to restore the resting state. UseCurrentLocation alone writes a new
 * cell and flip into the record, so whatever ends a move without it falls back to the old values.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>
/// One piece of furniture standing in a room. It shows itself worn or intact, answers a tap by its slot and room, and in a
/// room furnished freely a long press lifts it: it follows the finger over its footprint cells until the placement panel
/// confirms, cancels, flips or puts it away.
/// </summary>
public sealed class ErectionBase : MonoObject<ErectionBase>
{
    public const string SpriteParentName = "SpriteParent";
    public const string CannotPlaceKey = "不能放置!";

    public ErectionSquareMatrix? _squareMatrix;
    public SpriteDrag? _spriteDrag;
    public SpriteLongPress? _spriteLong;
    public ClickTrigger? _clickTrigger;
    public BuildingInfo? buildingInfo;
    public ErectionBaseData? erectionBaseData;
    public ErectionJsonStruct? erectionJsonStruct;
    public SpriteRenderer[] _spriteRenderer = [];
    public string spriteParent = SpriteParentName;
    public bool filpX;
    public SpaceCharacter _spaceType;
    public Transform? damaged, intact;
    public Transform? occupy_left, occupy_right;
    public bool isLoadGame;

    /// <summary>
    /// Held as fields so that IsCanClick, which runs again after each move, hands the trigger the
    /// same delegate instances.
    /// </summary>
    readonly Action renovateTap;
    readonly Action gameTap;
    readonly Action guideTap;

    public ErectionBase()
    {
        renovateTap = RenovateTap;
        gameTap = GameTap;
        guideTap = GuideTap;
    }

    protected override void Wake()
    {
        // The parts come first, because the hold event can only be subscribed once _spriteLong is
        // known. The two SystemAction events outlive the piece, so OnDestroy has to mirror these
        // subscriptions.
        FindParts();
        if (_spriteLong is not null)
            _spriteLong.OnHoldingState += OpenDrag;
        SystemAction.OnErectionUtility += OpenErectionUtility;
        SystemAction.OnRenovateErectionComplete += RenovateErectionState;
    }

    protected override void OnDestroy()
    {
        if (_spriteLong is not null)
            _spriteLong.OnHoldingState -= OpenDrag;
        SystemAction.OnErectionUtility -= OpenErectionUtility;
        SystemAction.OnRenovateErectionComplete -= RenovateErectionState;
    }

    /// <summary>The catalogue's room of this piece.</summary>
    public SpaceName Space => erectionBaseData?.spaceName ?? SpaceName.Room;

    public bool IsCustomRoom => _spaceType == SpaceCharacter.custom;

    // A pooled piece is bound before it is first shown, that is before it wakes: its parts are found here too.
    void FindParts()
    {
        // A found _spriteLong doubles as the mark that the search is done, so Wake after
        // SetBuildingInfo does not search twice.
        if (_spriteLong is not null)
            return;
        _squareMatrix = Entity.GetComponentInChildren<ErectionSquareMatrix>(includeInactive: true);
        _spriteDrag = Entity.GetComponentInChildren<SpriteDrag>(includeInactive: true);
        _spriteLong = Entity.GetComponentInChildren<SpriteLongPress>(includeInactive: true);
        _clickTrigger = Entity.GetComponentInChildren<ClickTrigger>(includeInactive: true);
        // Runs after _squareMatrix is set, since FindSprite uses it to leave the footprint's
        // renderers out.
        FindSprite();
    }

    public void SetBuildingInfo(SpaceCharacter spaceType, BuildingInfo info, ErectionBaseData? data)
    {
        FindParts();
        buildingInfo = info;
        erectionBaseData = data;
        _spaceType = spaceType;
        filpX = info.filpX;
        if (data is not null && SystemDatabase.instance?.GetBuildingsConfiguration(data.spaceName) is { } catalogue)
        {
            // The field is assigned before the call below because RenovateErectionState compares
            // the incoming state with it and ignores everything while it is null.
            erectionJsonStruct = catalogue.GetErectionJsonStruct(info.id);
            if (erectionJsonStruct is not null)
                RenovateErectionState(data.spaceName, erectionJsonStruct);
        }
        // The hold must know whether it may listen before the piece is shown: it reads the flag when enabled.
        if (_spriteLong is not null)
        {
            _spriteLong.SetLongPressListener(IsCustomRoom);
            _spriteLong._longPressState = IsCustomRoom ? SpriteLongPress.LongPressState.ReadyState : SpriteLongPress.LongPressState.DisabledState;
        }
        Entity.SetActive(true);
        // A piece that occupies no land gets no cells here. Sides are raised to at least 1, so a
        // floorSpace of (2, 0) gives a footprint of 2 by 1.
        if (data is { isOccupiedLand: true } && _squareMatrix is not null)
        {
            _squareMatrix.x = Math.Max(1, data.floorSpace.X);
            _squareMatrix.y = Math.Max(1, data.floorSpace.Y);
            _squareMatrix.CreatSquare();
        }
        Overturn(true);
        IsCanClick();
    }

    // ----- repair -----

    public void RenovateErectionState(SpaceName space, ErectionJsonStruct? state)
    {
        // Completed repairs are broadcast to all awake pieces, so each one filters by room, then
        // by id, slot and area. Empty ids or slots never match, which keeps unnamed pieces from
        // reacting to one another.
        if (erectionBaseData is null || erectionBaseData.spaceName != space || state is null)
            return;
        if (erectionJsonStruct is not { } mine || string.IsNullOrEmpty(state.id) || state.id != mine.id
            || string.IsNullOrEmpty(state.slotID) || state.slotID != mine.slotID || state.areaID != mine.areaID)
            return;
        erectionJsonStruct = state;
        damaged?.Entity.SetActive(state.renovateState == RenovateState.damaged);
        intact?.Entity.SetActive(state.renovateState == RenovateState.intact);
    }

    /// <summary>
    /// Asks for the repair and returns true when the piece is worn, which tells GameTap and
    /// GuideTap that the tap is used up. Nothing changes here: the new state arrives through
    /// RenovateErectionState, after which this returns false and a tap still wired to RenovateTap
    /// does nothing.
    /// </summary>
    public bool DoRenovate()
    {
        if (erectionJsonStruct is not { renovateState: RenovateState.damaged } state || erectionBaseData is null)
            return false;
        SystemAction.OnRenovateErection?.Invoke(erectionBaseData.spaceName, state);
        return true;
    }

    void RenovateTap() => DoRenovate();

    void GameTap()
    {
        if (DoRenovate() || isLoadGame || erectionBaseData is null)
            return;
        // Blocks further taps until the loader calls back, so a double tap requests the scene
        // once. The room's enum name serves as the scene name.
        isLoadGame = true;
        SystemAction.OnLoadGameScene?.Invoke(erectionBaseData.spaceName.ToString(), () => isLoadGame = false);
    }

    void GuideTap()
    {
        if (DoRenovate() || erectionBaseData is null)
            return;
        if (GuideOf(erectionBaseData.spaceName, erectionBaseData.slot) is { } screen)
            UIManager.OnCommandSecondaryUI?.Invoke(screen, true);
    }

    /// <summary>
    /// Serves both IsCanClick, to decide the wiring, and GuideTap, to pick the screen, so a pair
    /// added here works in both. The room matters: "1002" gives CapsuleToys in the Saloon and null
    /// elsewhere.
    /// </summary>
    public static SecondaryInterfaceType? GuideOf(SpaceName space, string slot) => (space, slot) switch
    {
        (SpaceName.DressingRoom, "1009") => SecondaryInterfaceType.MakeupGuide,
        (SpaceName.PedicureRoom, "1019") => SecondaryInterfaceType.NailPolishGuide,
        (SpaceName.Saloon, "1002") => SecondaryInterfaceType.CapsuleToys,
        _ => null,
    };

    /// <summary>
    /// The four rooms form one pattern under a single "is", so slot "1001" is required in all of
    /// them; "1001" in the Saloon gives false.
    /// </summary>
    public static bool IsGameStation(SpaceName space, string slot) =>
        slot == "1001" && space is SpaceName.EarPicking or SpaceName.PedicureRoom or SpaceName.DressingRoom or SpaceName.BeautySalon;

    /// <summary>Wires what a tap does: a game station opens its game, a guide its screen, anything worn asks for repair.</summary>
    public void IsCanClick()
    {
        if (_clickTrigger is null || erectionBaseData is null || string.IsNullOrEmpty(erectionBaseData.slot))
            return;
        var space = erectionBaseData.spaceName;
        var slot = erectionBaseData.slot;
        if (IsGameStation(space, slot))
        {
            _clickTrigger.AddListener(gameTap);
            return;
        }
        if (GuideOf(space, slot) is not null)
        {
            _clickTrigger.AddListener(guideTap);
            return;
        }
        // Slots that are special in one room get no tap in the others: "1009" in the Saloon stops
        // here, while "1001" in the Saloon goes on to the plain repair tap.
        if (slot is "1009" or "1019" or "1002" || slot == "1001" && space != SpaceName.Saloon)
            return;
        if (erectionJsonStruct is null)
        {
            Log.Error("??");
            return;
        }
        if (erectionJsonStruct.renovateState == RenovateState.damaged)
            _clickTrigger.AddListener(renovateTap);
    }

    // ----- look -----

    public void ChangeOrder(int order)
    {
        foreach (var sprite in _spriteRenderer)
            sprite.SortingOrder = order;
        // A lifted piece is grabbed before whatever it is held over.
        foreach (var collider in Entity.GetComponents<Collider2D>())
        {
            collider.SortingLayer = SortingLayer.Erection;
            collider.SortingOrder = order;
        }
    }

    public void FindSprite()
    {
        var holder = Entity.Find(spriteParent) ?? Entity;
        var list = holder.GetComponentsInChildren<SpriteRenderer>();
        // Footprint cells are left out so that ChangeOrder moves the furniture's sprites without
        // touching the cells' own order.
        if (_squareMatrix is not null)
            list.RemoveAll(s => s.GetComponentInParent<ErectionSquareMatrix>() is not null);
        _spriteRenderer = [.. list];
    }

    /// <summary>
    /// True reloads the flip from the record, false toggles it for display only. With an unflipped
    /// record, false sets the x scale to -1 and a later true brings it back to 1;
    /// UseCurrentLocation is what stores the toggled value.
    /// </summary>
    public void Overturn(bool fx)
    {
        if (fx)
            filpX = buildingInfo?.filpX ?? false;
        else
            filpX = !filpX;
        Transform.LocalScale = new Vector3(filpX ? -1 : 1, 1, 1);
    }

    // ----- moving -----

    public void OpenDrag()
    {
        // 100 lifts the piece above those resting at 1, the order CloseListener restores.
        ChangeOrder(100);
        if (_spriteDrag is not null)
            _spriteDrag.isOpenDrag = true;
        _squareMatrix?.SetChildState(true);
        // This reaches the other pieces too, but OpenErectionUtility returns at once on true. The
        // piece's own cells are freed below, and its tap is removed until CloseListener wires it
        // again.
        SystemAction.OnErectionUtility?.Invoke(true);
        UtilityButton.RaiseSwitchTarget(this);
        SystemAction.OnGroundIsOccupied?.Invoke(this, false);
        _clickTrigger?.RemovedListener();
    }

    public bool IsMoving => _spriteDrag is { isOpenDrag: true };

    /// <summary>
    /// Undoes the lifted look and input but does not claim the ground again; OnResetData and
    /// OpenErectionUtility send OnSetErectionPos afterwards for that.
    /// </summary>
    public void CloseListener()
    {
        if (_spriteDrag is not null)
            _spriteDrag.isOpenDrag = false;
        _spriteLong?.HideHoldingState();
        _squareMatrix?.SetChildState(false);
        ChangeOrder(1);
        IsCanClick();
    }

    /// <summary>Puts the piece back where its record says, unflipped as its record says.</summary>
    public override void OnResetData()
    {
        // The cells must be read before CloseListener, which turns them idle and would make a
        // wrong footprint pass as correct.
        if (_squareMatrix is not null && buildingInfo is not null && _squareMatrix.IsAllCorrect())
            _squareMatrix.occupyIndex = buildingInfo.occupyIndex;
        Overturn(true);
        CloseListener();
        if (buildingInfo is not null)
            SystemAction.OnSetErectionPos?.Invoke(this, buildingInfo.occupyIndex);
    }

    public void OpenErectionUtility(bool flag)
    {
        // True announces a lift and false closes the move. A piece whose drag is not open has
        // nothing to end.
        if (flag || _spriteDrag is { isOpenDrag: false })
            return;
        if (!IsCustomRoom)
        {
            OnResetData();
            return;
        }
        // Pieces that occupy land, or have no catalogue entry, must have a correct footprint to
        // settle, otherwise they go back. Pieces that occupy none skip the check.
        if (erectionBaseData is null || erectionBaseData.isOccupiedLand)
        {
            if (_squareMatrix is null)
                return;
            if (!_squareMatrix.IsAllCorrect())
            {
                OnResetData();
                UtilityButton.RaiseSwitchTarget(null);
                return;
            }
            if (buildingInfo is not null)
                _squareMatrix.occupyIndex = buildingInfo.occupyIndex;
        }
        // The recorded cell is used, not the one under the finger: it is the new place if
        // UseCurrentLocation accepted it, and the old one otherwise.
        CloseListener();
        UtilityButton.RaiseSwitchTarget(null);
        if (buildingInfo is not null)
            SystemAction.OnSetErectionPos?.Invoke(this, buildingInfo.occupyIndex);
    }

    /// <summary>Takes the cell under the footprint as the piece's new place, and saves the room at once.</summary>
    public bool UseCurrentLocation()
    {
        if (!IsCustomRoom || _squareMatrix is null || buildingInfo is null)
            return false;
        // The cell is the tile under the first footprint cell. On false neither the record nor the
        // footprint has changed, so the caller can leave the piece lifted.
        if (!_squareMatrix.GetVector2Int(out var cell) || !_squareMatrix.IsAllCorrect())
            return false;
        _squareMatrix.occupyIndex = cell;
        buildingInfo.occupyIndex = cell;
        buildingInfo.filpX = filpX;
        // Saved here, so that a move the player confirmed survives quitting straight after.
        SystemAction.OnUpdateRoomData?.Invoke(Space);
        return true;
    }

    public void OnDelete()
    {
        // A freely placed piece is closed down before it goes back to the pool, so it is not
        // parked in its lifted state. In other rooms furniture cannot be removed and returns to
        // its recorded place.
        if (IsCustomRoom)
        {
            CloseListener();
            DoDestroy(0);
        }
        else
        {
            OnResetData();
        }
    }

    public static string CannotPlaceText() => XLocalization.Get(CannotPlaceKey);
}
