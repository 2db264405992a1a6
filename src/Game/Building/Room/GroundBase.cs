using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>One floor tile of a room: its cell, the floor style it shows and whether furniture stands on it.</summary>
public sealed class GroundBase : MonoObject<GroundBase>
{
    public bool iso;
    public Vector2Int XY;
    public SpriteRenderer? floorSprite;
    public Collider2D? _collider;
    public FloorStust? floorData;

    public static float horizontally => SystemDatabase.instance?._globalConstant?.groundSize.X ?? 1.2f;

    public static float vertically => SystemDatabase.instance?._globalConstant?.groundSize.Y ?? 0.6f;

    /// <summary>An occupied tile blocks walking: its collider turns solid; a free one is a trigger.</summary>
    public bool isOccupied
    {
        get => iso;
        set
        {
            iso = value;
            if (_collider is not null)
                _collider.IsTrigger = !value;
        }
    }

    protected override void Wake() => _collider = Entity.GetComponentInChildren<Collider2D>(includeInactive: true);

    public override void OnResetData() => isOccupied = false;

    public void SetIndex(int x, int y)
    {
        XY = new Vector2Int(x, y);
        Transform.LocalPosition = GetLocalPosition();
    }

    public Vector3 GetLocalPosition() => CellPosition(XY.X, XY.Y);

    /// <summary>Where cell (row, column) lies in its grid: rows climb to the right, columns to the left.</summary>
    public static Vector3 CellPosition(int row, int column) =>
        new((row - column) * horizontally, (row + column) * vertically, 0);

    public void SetFloorData(FloorStust? data)
    {
        if (data is null)
            return;
        floorData = data;
        if (floorSprite is not null)
            floorSprite.Sprite = data.Sprite;
    }
}
