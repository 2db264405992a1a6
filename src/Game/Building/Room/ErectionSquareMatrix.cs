/*
 * Builds the grid of cells under a piece and answers from their states whether the piece may stand
 * there. CreatSquare must run after x and y are set; the other methods work on the list it fills,
 * and an empty list counts as not placeable.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Building.Room;

/// <summary>The footprint of a piece: one cell per tile it covers, x along rows and y along columns.</summary>
public sealed class ErectionSquareMatrix : Component
{
    public readonly List<MatrixBase> groundBases = [];
    public string matrixTemplate = MatrixFactory.Path;
    public Vector2Int occupyIndex;
    public int x = 1;
    public int y = 1;

    public Vector2Int spaceUsage => new(x, y);

    public void CreatSquare()
    {
        // A reused piece may still carry the cells of its last footprint, so they are destroyed
        // before the new ones are made.
        foreach (var cell in groundBases)
        {
            if (cell.Exists())
                Entity.Destroy(cell.Entity);
        }
        groundBases.Clear();
        for (var i = 0; i < x; i++)
        {
            for (var j = 0; j < y; j++)
            {
                if (!Templates.Contains(matrixTemplate))
                    return;
                var made = Templates.Instantiate(matrixTemplate)!;
                if (made.GetComponent<MatrixBase>() is not { } cell)
                {
                    Entity.Destroy(made);
                    continue;
                }
                cell.OnResetTransform(Transform);
                // A 2 by 3 footprint is listed as (0,0), (0,1), (0,2), (1,0) and so on, which
                // makes the first entry the corner that GetVector2Int reads.
                cell.OnInitialized(i, j, MatrixState.idle);
                groundBases.Add(cell);
            }
        }
    }

    public void SetChildState(bool isDrag)
    {
        foreach (var cell in groundBases)
            cell.ChangeState(isDrag ? MatrixState.correct : MatrixState.idle);
    }

    public bool IsAllCorrect()
    {
        if (groundBases.Count == 0)
            return false;
        foreach (var cell in groundBases)
        {
            // Only wrong fails, so idle cells pass as well as correct ones.
            if (cell._state == MatrixState.wrong)
                return false;
        }
        return true;
    }

    public bool SetOccupyPos(Vector2Int c)
    {
        if (!IsAllCorrect())
            return false;
        occupyIndex = c;
        return true;
    }

    public bool GetVector2Int(out Vector2Int c)
    {
        // Zero is also a real cell, so callers must go by the return value.
        c = Vector2Int.Zero;
        if (groundBases.Count == 0)
            return false;
        if (groundBases[0].GetGroundBase() is { } tile)
        {
            c = tile.XY;
            return true;
        }
        Log.Error(Transform.Parent?.Entity.Name ?? Entity.Name);
        return false;
    }
}
