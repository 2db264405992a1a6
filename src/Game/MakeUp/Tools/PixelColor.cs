using System.Numerics;
using Featherlight.Engine.Graphics;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>One texel of a paint target: its first colour, whether it counts toward completion and whether it is done.</summary>
public sealed class PixelColor
{
    public bool isColor;
    public bool isFilling;
    public Color _color;
    public float _a;
    public Vector2 PixelPos;
}
