using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>
/// The tutorial's canvas, in front of every other screen. It is an overlay, so its world units are screen pixels; the
/// shop's screens are drawn through the interface camera, so every target is projected to the screen before a widget is
/// placed over it.
/// </summary>
public sealed class TutorialUI : Component
{
    public Canvas? _canvas;

    protected override void Wake() => _canvas ??= Entity.GetComponentInChildren<Canvas>(includeInactive: true);

    /// <summary>Draws the canvas through the interface camera instead, in front of the screens.</summary>
    public void MyInitialized()
    {
        if (_canvas is null)
            return;
        _canvas.RenderMode = CanvasRenderMode.Camera;
        _canvas.WorldCamera = UIManager.uiCamera;
        _canvas.SortingLayer = SortingLayer.UI;
        _canvas.SortingOrder = 999;
    }

    /// <summary>The screen pixel of an interface element's pivot, whatever canvas it is on.</summary>
    public static Vector3 ScreenPoint(Transform target)
    {
        var world = target.Position2;
        var canvas = Canvas.Of(target);
        var screen = canvas is null ? world : canvas.WorldToScreen(world);
        return new Vector3(screen, 0);
    }

    /// <summary>The element's rectangle in screen pixels: lower-left and upper-right.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var canvas = Canvas.Of(target);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = canvas is null ? corners[i] : canvas.WorldToScreen(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The world point of <paramref name="rect"/>'s canvas over a screen pixel.</summary>
    public static Vector2 CanvasPoint(RectTransform rect, Vector2 screen)
    {
        var canvas = Canvas.Of(rect);
        return canvas is not null && canvas.ScreenToWorld(screen, out var world) ? world : screen;
    }

    /// <summary>A screen pixel in the local units of <paramref name="rect"/> on the tutorial canvas.</summary>
    public static Vector2 ToLocal(RectTransform rect, Vector2 screen)
    {
        var canvas = Canvas.Of(rect);
        var world = screen;
        if (canvas is not null && !canvas.ScreenToWorld(screen, out world))
            return screen;
        return rect.InverseTransformPoint(world);
    }
}
