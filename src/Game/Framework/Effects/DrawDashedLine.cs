using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>A closed dashed outline around a target's rectangle, whose dashes march along it.</summary>
public sealed class DrawDashedLine : Component
{
    const float Width = 0.3f;
    const float Margin = 0.2f;

    /// <summary>The dashes' colour when the material names none: the game's gold, which reads on skin and on paper.</summary>
    static readonly Color DefaultColor = Color.Hex("#F5B335");

    /// <summary>The dash material: its texture, if any, is tiled along the line, and its offset moves the dashes.</summary>
    public HighlightMaterial? _material;
    public Entity? line;
    public LineRenderer? m_line;
    public Vector2 offset;
    public float offset_speed = 0.05f;
    readonly Vector3[] corners = new Vector3[4];

    protected override void OnEnable() => offset = Vector2.Zero;

    /// <summary>Outlines the rectangle a little outside its corners.</summary>
    public void SetLine(ScopeMonitoring.Rectangle r)
    {
        corners[0] = new Vector3(r.left_top_point + new Vector2(-Margin, Margin), 0);
        corners[1] = new Vector3(r.right_top_point + new Vector2(Margin, Margin), 0);
        corners[2] = new Vector3(r.right_bottom_point + new Vector2(Margin, -Margin), 0);
        corners[3] = new Vector3(r.left_bottom_point + new Vector2(-Margin, -Margin), 0);
        OnDraw(corners);
    }

    /// <summary>Draws a closed line through the points.</summary>
    public void OnDraw(IReadOnlyList<Vector3> points)
    {
        if (line is null)
        {
            line = new Entity("line");
            Entity.Add(line);
        }
        if (m_line is null)
        {
            m_line = line.AddComponent(new LineRenderer
            {
                Loop = true,
                UseWorldSpace = false,
                Texture = _material?.MainTexture,
                Color = _material is not null && _material.Colors.TryGetValue("_Color", out var tint) ? tint : DefaultColor,
                SortingLayer = SortingLayer.UI,
                SortingOrder = 0,
                StartWidth = Width,
                EndWidth = Width,
                RoundJoins = true,
                DashLength = Width,
                GapLength = Width,
            });
        }
        line.Layer = Layers.UI;
        line.SetActive(true);
        m_line.SetPositions(points);
    }

    public void SetHide() => line?.SetActive(false);

    protected override void Update()
    {
        if (_material is null || offset_speed == 0)
            return;
        _material.MainTextureOffset = offset;
        if (m_line is not null)
            m_line.DashOffset = offset.X * (m_line.DashLength + m_line.GapLength);
        offset.X += offset_speed;
        if (offset.X > 9999)
            offset.X = 0;
    }
}
