using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Rooms;

/// <summary>
/// One entry of a room's erection catalogue: a piece of furniture, a station, a window, or a floor style or wallpaper
/// offered for the room. Pictures and the template are resource paths, so an entry written into a save still names
/// them after a restart.
/// </summary>
public sealed class ErectionBaseData
{
    /// <summary>The key of every lookup: numeric for furniture, the style name for floors, the wallpaper id for wallpapers.</summary>
    public string id = "";
    public string name = "";
    public SpaceName spaceName;

    /// <summary>The slot it stands on in a room of fixed furnishing; empty for a piece placed freely.</summary>
    public string slot = "";
    public string description = "";

    /// <summary>Footprint in tiles, for lists only: the template's own footprint decides the tiles it covers.</summary>
    public Vector2Int floorSpace;

    /// <summary>Resource path of the template the room builds for it.</summary>
    public string erectionBase = "";

    /// <summary>Resource path of its picture in lists.</summary>
    public string preview = "";
    public bool isOccupiedLand = true;
    public BuildingType buildingType;

    /// <summary>The variant of its area it belongs to.</summary>
    public string skinID = "";
    public bool defaultUnlock;
    public ConsumablesType currencyType;
    public int expenditure;
    public List<CharacteristicStruct> propertyStructs = [];
    public List<RestrictedStruct> restrictedStructs = [];

    /// <summary>Its area id; for a floor entry, the floor region it covers.</summary>
    public int regionalism;
    public bool isOverturn;
    public string areaDescription = "";

    /// <summary>Resource path of its area's icon.</summary>
    public string areaIconPath = "";

    /// <summary>Where it stands at first in a room furnished freely.</summary>
    public Vector2Int d_vector;

    /// <summary>Empty when it starts intact; otherwise it starts worn, and for a floor or wallpaper names what a repair lays.</summary>
    public string renovateKey = "";

    public Sprite? Preview => string.IsNullOrEmpty(preview) ? null : Assets.Load<Sprite>(preview);

    public Sprite? AreaIcon => string.IsNullOrEmpty(areaIconPath) ? null : Assets.Load<Sprite>(areaIconPath);
}

/// <summary>The saved state of one catalogue entry.</summary>
public sealed class ErectionJsonStruct
{
    public string id = "";
    public int areaID;
    public string slotID = "";
    public string skinID = "";
    public UnlockState unlockState;
    public UseState useState;
    public RenovateState renovateState = RenovateState.intact;

    public ErectionJsonStruct() { }

    public ErectionJsonStruct(string id) => this.id = id;
}

/// <summary>The saved states of a room's catalogue, one per entry that has an id.</summary>
public sealed class ErectionJsonData
{
    public List<ErectionJsonStruct> erectionJsons = [];
}
