/*
 * Marks one cell of a movable piece's footprint as placeable or blocked. OnInitialized prepares a
 * cell, and from then on LateUpdate looks up the tile under it each frame and recolours it. The
 * lookup is a point query on the floor layer, narrowed to colliders that overlap the cell's
 * picture. ChangeState is where the state and the sprite's colour change together, so the two stay
 * in step.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Pool;

namespace Featherlight.Game.Building.Room;

public enum MatrixState
{
    idle = 0,
    correct = 1,
    wrong = 2,
}

/// <summary>One footprint cell: while its piece is moved it shows green over a free tile and red over none or a taken one.</summary>
public sealed class MatrixBase : MonoObject<MatrixBase>
{
    public MatrixState _state;
    public GroundBase? _groundBase;
    public SpriteRenderer? _spriteRenderer;

    /// <summary>Idle cells are invisible, so a placed piece shows no footprint.</summary>
    public Color defaultColor = new(1, 1, 1, 0);
    public string correctColorStr = "#86FF7C";
    public Color _cc;
    public string wrongColorStr = "#FF8A8A";
    public Color _wc;
    public float diaphaneity = 0.5f;
    /// <summary>
    /// A bit mask rather than a layer number: a layer at index 3 gives 8.
    /// </summary>
    public int groundLayer = 1 << Layers.Index("Floor");
    /// <summary>
    /// Half the side of the square that stands in for the picture's bounds when there is no sprite;
    /// 0.1 gives a square 0.2 wide.
    /// </summary>
    public float radius = 0.1f;
    public bool isInit;

    readonly List<Collider2D> hits = [];

    public override void OnResetData() => throw new NotImplementedException("cells are rebuilt, never reset");

    public void OnInitialized(int i, int j, MatrixState s)
    {
        // The component lookups and colour parsing run once per cell; later calls only set the
        // index, state and name. The colours must be ready before ChangeState below paints with
        // them.
        if (!isInit)
        {
            _groundBase = GetComponent<GroundBase>();
            _spriteRenderer = GetComponent<SpriteRenderer>();
            isInit = true;
            SetColor();
        }
        _groundBase?.SetIndex(i, j);
        ChangeState(s);
        Entity.Name = "matrix_" + i + "_" + j;
        Entity.SetActive(true);
    }

    public void SetColor()
    {
        _cc = Color.Hex(correctColorStr) with { A = diaphaneity };
        _wc = Color.Hex(wrongColorStr) with { A = diaphaneity };
        if (_spriteRenderer is not null)
            _spriteRenderer.SortingOrder = 101;
    }

    public void ChangeState(MatrixState s)
    {
        _state = s;
        if (_spriteRenderer is not null)
            _spriteRenderer.Color = s switch
            {
                MatrixState.wrong => _wc,
                MatrixState.correct => _cc,
                _ => defaultColor,
            };
    }

    protected override void LateUpdate()
    {
        // Idle ends the check, so a cell stays hidden until ChangeState is called from elsewhere.
        // A correct or wrong state passed in lasts only until this method next judges the tile.
        if (_state == MatrixState.idle)
            return;
        var tile = GetGroundBase();
        ChangeState(tile is null || tile.isOccupied ? MatrixState.wrong : MatrixState.correct);
    }

    /// <summary>The tile under the cell: the first collider at its centre that overlaps the cell's picture.</summary>
    public GroundBase? GetGroundBase()
    {
        var point = Transform.Position2;
        hits.Clear();
        Physics2D.OverlapPointAll(point, groundLayer, hits);
        var bounds = _spriteRenderer is { Sprite: not null } drawn ? drawn.Bounds : Rect.FromCenter(point, new System.Numerics.Vector2(radius * 2, radius * 2));
        foreach (var hit in hits)
        {
            // The tile component is read from the collider's parent, so a collider without a
            // parent is passed over. The first hit that passes decides, even when its parent has
            // no GroundBase and the result is null.
            if (!hit.Exists() || !hit.Bounds.Overlaps(bounds) || hit.Transform.Parent is not { } parent)
                continue;
            return parent.Entity.GetComponent<GroundBase>();
        }
        return null;
    }
}
