/*
 * Stretches a UI element from a start point to the pointer while the left button is held. Each
 * frame Update reads the input, shows or hides fingerLine to match and hands both ends to Stretch,
 * which SetLine also uses on a fresh copy.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Game.Framework.Effects;

/// <summary>An interface line stretched from a start point to the finger while the pointer is down.</summary>
public sealed class DrawLine : Component
{
    public Canvas? canvas;
    public RectTransform? fingerLine;
    public Transform? start;
    public Vector3 touchPos;
    public bool isPress;

    protected override void Update()
    {
        isPress = EngineInput.GetMouseButton(MouseButton.Left);
        touchPos = new Vector3(EngineInput.MousePosition, 0);
        if (fingerLine is null)
            return;
        fingerLine.Entity.SetActive(isPress);
        if (isPress && start is not null)
            Stretch(fingerLine, start.Position, touchPos);
    }

    /// <summary>A copy of the line element under the same parent, stretched from start to end.</summary>
    public RectTransform SetLine(RectTransform source, Vector3 startPoint, Vector3 end)
    {
        var copy = (RectTransform)Entity.Instantiate(source.Entity, source.Parent).Transform;
        Stretch(copy, startPoint, end);
        return copy;
    }

    /// <summary>
    /// Only the end point differs by canvas mode: overlay takes the finger's screen position as it
    /// is, camera mode converts it to world space first.
    /// </summary>
    void Stretch(RectTransform element, Vector3 s, Vector3 finger)
    {
        var root = canvas?.RootCanvas;
        Vector2 a = default, b = default;
        if (root is { RenderMode: CanvasRenderMode.Overlay })
        {
            a = new Vector2(s.X, s.Y);
            b = new Vector2(finger.X, finger.Y);
        }
        else if (root is { RenderMode: CanvasRenderMode.Camera })
        {
            a = new Vector2(s.X, s.Y);
            if (root.ScreenToWorld(new Vector2(finger.X, finger.Y), out var world))
                b = world;
        }
        var d = b - a;
        // With the pivot at the middle of the left edge, the position pins the start and the width
        // grows only towards the finger.
        element.Pivot = new Vector2(0, 0.5f);
        element.Position = s;
        element.Angle = d == Vector2.Zero ? 0 : MathF.Atan2(d.Y, d.X) * (180 / MathF.PI);
        // The canvas scale multiplies the width again when drawn, so it is divided out: a distance
        // of 300 at scale 1.5 needs a width of 200.
        var scaleX = root?.Transform.LossyScale.X ?? 1;
        element.SizeDelta = new Vector2(d.Length() / (scaleX == 0 ? 1 : scaleX), element.SizeDelta.Y);
    }
}
