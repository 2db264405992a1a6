using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>Draws the compare view's divider where the finger has slid it: the after picture shows left of the line.</summary>
public sealed class CompareDivider : Component
{
    public AuxiliaryUI? view;
    public RectMask? shown;
    public RectTransform? line;

    protected override void LateUpdate()
    {
        if (view is null || shown is null)
            return;
        var share = Math.Clamp(view.fillValue, 0, 1);
        var width = shown.RectTransform.Rect.Width;
        shown.Padding = new System.Numerics.Vector4(0, 0, (1 - share) * width, 0);
        if (line is not null)
        {
            line.AnchorMin = new System.Numerics.Vector2(share, 0);
            line.AnchorMax = new System.Numerics.Vector2(share, 1);
        }
    }
}
