using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Rooms;

/// <summary>A floor region of a room: a rectangle of cells given by its corners, that takes one floor style.</summary>
public sealed class Regionalisation
{
    public string id = "";
    public Vector2Int leftDown;
    public Vector2Int leftTop;
    public Vector2Int rigtDown;
    public Vector2Int rightTop;
    public string name = "";

    /// <summary>Resource path of the region's picture.</summary>
    public string sprite = "";

    public Sprite? Sprite => string.IsNullOrEmpty(sprite) ? null : Assets.Load<Sprite>(sprite);
}

/// <summary>The clerk's slot that serves a customer seated on the customer slot.</summary>
public sealed class Correspond
{
    public string clerk_SlotID = "";
    public string customer_SlotID = "";
}

/// <summary>The authored, unsaved layout of a room: its kind, grid, floor regions and clerk-customer pairs.</summary>
public sealed class SpatialLocalData
{
    public const string Folder = "01_Building/ScriptableObject/SpatialLocalData/";

    public SpaceName spaceName;
    public SpaceType _spaceType;
    public SpaceCharacter _spaceCharacter;
    public Vector3 graphs_center;
    public float graphs_nodeSize = 1.76f;

    /// <summary>Rows of the grid, lowest and highest, both included.</summary>
    public Vector2Int h_size;

    /// <summary>Columns of the grid, lowest and highest, both included.</summary>
    public Vector2Int v_size;
    public int wallHeight = 7;
    public List<Regionalisation> regionalisation = [];
    public List<Correspond> corresponds = [];

    public SpaceCharacter spaceCharacter => _spaceCharacter;
}
