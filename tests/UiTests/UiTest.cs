using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using SkiaSharp;

namespace Featherlight.Tests.UiTests;

/// <summary>An engine test with a finger: presses, moves and releases go through the real input and event system.</summary>
public abstract class UiTest : EngineTest
{
    protected static Entity AddCanvas(int order = 0, params Entity[] children)
    {
        var canvas = Ui.Canvas("Canvas" + order, order);
        foreach (var c in children)
            canvas.Add(c);
        return Scenes.Active.Add(canvas);
    }

    protected static void Press(Vector2 at)
    {
        Input.FeedButton(MouseButton.Left, true, at);
        Runtime.Frame();
    }

    protected static void MoveTo(Vector2 to, int steps = 1)
    {
        var from = Input.MousePosition;
        for (var i = 1; i <= steps; i++)
        {
            Input.FeedPointerMoved(Vector2.Lerp(from, to, i / (float)steps));
            Runtime.Frame();
        }
    }

    protected static void Release()
    {
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        Runtime.Frame();
    }

    protected static void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    protected static void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        MoveTo(to, steps);
        Release();
    }

    /// <summary>The screen centre of an element on an overlay canvas.</summary>
    protected static Vector2 CenterOf(Entity e)
    {
        var rt = e.Rect();
        return rt.TransformPoint(rt.Rect.Center);
    }

    /// <summary>Draws the overlay canvases into a screen-sized bitmap, scaled down to keep tests quick.</summary>
    protected static SKBitmap DrawOverlays(float scale = 0.25f)
    {
        var bitmap = new SKBitmap((int)MathF.Round(Screen.Width * scale), (int)MathF.Round(Screen.Height * scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        canvas.Scale(scale);
        Canvas.DrawOverlays(canvas);
        return bitmap;
    }

    /// <summary>The drawn colour at a screen point (origin bottom left) of a bitmap from <see cref="DrawOverlays"/>.</summary>
    protected static SKColor At(SKBitmap b, float x, float y, float scale = 0.25f) =>
        b.GetPixel((int)(x * scale), (int)((Screen.Height - y) * scale));
}
