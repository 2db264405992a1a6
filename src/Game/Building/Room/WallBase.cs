/*
 * Places one wall segment from its column, its level and the side of the room it is on. SetIndex
 * stores these and calls ChangePosition, which starts at the given top tile and adds a side offset
 * and the step from GetLocalPosition. Segments listen to a static event from Wake until OnDestroy,
 * so one RaiseChangePosition moves them by the same path. The index and side must be stored before
 * a position is worked out.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>One segment of a room's wall: a column key along its wall and a level up it.</summary>
public sealed class WallBase : MonoObject<WallBase>
{
    /// <summary>Re-seats every segment from the given top tile, after the grid has grown.</summary>
    public static event Action<Vector3>? OnChangePosition;

    public Orientation orientation;
    public SpriteRenderer? _spriteRenderer;
    public Vector2Int XY;

    public const float L = 0.84f;
    public const float T = 1.55f;
    public const float R = 0.56f;
    public const float B = 0.32f;
    public const float left_offset_h = -0.562f;
    public const float left_offset_v = 0.026f;
    public const float right_offset_h = 0.559f;
    public const float right_offset_v = 0.024f;

    // The step along a wall is a little shorter than a tile, so the segments overlap at their seams.
    const float Step = L + R - 21f / 100;
    const float Rise = 60f / 100;
    const float Level = 116f / 100;

    public static void RaiseChangePosition(Vector3 top) => OnChangePosition?.Invoke(top);

    internal static void ResetStatics() => OnChangePosition = null;

    protected override void Wake()
    {
        _spriteRenderer = Entity.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        OnChangePosition += ChangePosition;
    }

    protected override void OnDestroy() => OnChangePosition -= ChangePosition;

    public override void OnResetData() => throw new NotImplementedException("wall segments keep no state of their own");

    public void SetIndex(int x, int y, Orientation ori, Vector3 endPos)
    {
        Entity.Name = x + "_" + y;
        XY = new Vector2Int(x, y);
        orientation = ori;
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.FlipX = ori == Orientation.right;
            _spriteRenderer.SortingOrder = y;
        }
        ChangePosition(endPos);
    }

    public void ChangePosition(Vector3 tp)
    {
        // The world position is set afresh before the local offset is added, so repeated calls
        // don't add up.
        Transform.Position = tp;
        var offset = orientation == Orientation.left
            ? new Vector3(left_offset_h, left_offset_v, 0)
            : new Vector3(right_offset_h, right_offset_v, 0);
        Transform.LocalPosition += offset + GetLocalPosition();
    }

    public Vector3 GetLocalPosition()
    {
        // Step comes to 1.19. For column 2, level 1, the left wall gives (3 * 1.19, 3 * 0.6 +
        // 1.16) = (3.57, 2.96) and the right wall (2.38, -1.2 + 1.16) = (2.38, -0.04): the left
        // climbs with the column, the right descends.
        var k = XY.X;
        var n = XY.Y;
        return orientation == Orientation.left
            ? new Vector3((k + 1) * Step, (k + 1) * Rise + Level * n, 0)
            : new Vector3(k * Step, -Rise * k + Level * n, 0);
    }
}
