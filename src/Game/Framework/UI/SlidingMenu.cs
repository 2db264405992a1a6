/*
 * Slides a panel between its resting place and a place beyond the screen edge. Wake records the
 * resting place, so it must run before SetDefaultState moves the panel away. Sliding then tweens
 * each enabled axis, reading and writing the position in pixels through the canvas conversions.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>
/// A panel that slides off the screen and back. It counts in screen pixels, so on a camera-space canvas its places are
/// converted through that canvas's camera.
/// </summary>
public class SlidingMenu : Component
{
    public RectTransform? m_rect;
    public float changeTime = 0.5f;
    public bool isVertical, toDown;
    public bool isHorizontal, toLeft;
    /// <summary>
    /// Shares of the screen size that Wake turns into yOffset and xOffset, the extra gap kept
    /// beyond the edge.
    /// </summary>
    public float yAnchors = 0.1f, xAnchors = 0.1f;
    public float yOffset, xOffset;
    public float pivotY = 0.5f, pivotX = 0.5f;
    public float defaultY, defaultX;
    public bool isShow;

    protected override void Wake()
    {
        m_rect ??= Transform as RectTransform;
        yOffset = Screen.Height * yAnchors;
        xOffset = Screen.Width * xAnchors;
        if (m_rect is null)
            return;
        pivotY = m_rect.Pivot.Y;
        pivotX = m_rect.Pivot.X;
        var at = ScreenPosition();
        defaultY = at.Y;
        defaultX = at.X;
    }

    /// <summary>The panel's pivot in screen pixels.</summary>
    public Vector2 ScreenPosition()
    {
        if (m_rect is null)
            return Vector2.Zero;
        var canvas = Canvas.Of(m_rect);
        return canvas is null ? m_rect.Position2 : canvas.WorldToScreen(m_rect.Position2);
    }

    void SetScreenPosition(Vector2 screen)
    {
        if (m_rect is null)
            return;
        var canvas = Canvas.Of(m_rect);
        var world = screen;
        // If the canvas cannot convert the point, the panel stays where it is.
        if (canvas is not null && !canvas.ScreenToWorld(screen, out world))
            return;
        m_rect.Position2 = world;
    }

    /// <summary>The panel's own size in screen pixels.</summary>
    Vector2 PixelSize()
    {
        if (m_rect is null)
            return Vector2.Zero;
        Span<Vector2> corners = stackalloc Vector2[4];
        m_rect.GetWorldCorners(corners);
        var canvas = Canvas.Of(m_rect);
        for (var i = 0; i < 4 && canvas is not null; i++)
            corners[i] = canvas.WorldToScreen(corners[i]);
        // Corners 0 and 3 span the width, 0 and 1 the height. Measuring distances gives the
        // panel's own sides even when it is rotated.
        return new Vector2(Vector2.Distance(corners[0], corners[3]), Vector2.Distance(corners[0], corners[1]));
    }

    /// <summary>
    /// For a screen 1000 high, a panel 200 high, pivot 0.5 and offset 100, the pivot goes to -200
    /// downwards or 1200 upwards, which leaves a gap of 100 to the edge.
    /// </summary>
    public float HiddenY()
    {
        var h = PixelSize().Y;
        return toDown ? -yOffset - h * pivotY : Screen.Height + h * pivotY + yOffset;
    }

    public float HiddenX()
    {
        var w = PixelSize().X;
        return toLeft ? -xOffset - w * pivotX : Screen.Width + w * pivotX + xOffset;
    }

    /// <summary>A horizontal panel starts on the side opposite to where it hides.</summary>
    public float StartX()
    {
        var w = PixelSize().X;
        return toLeft ? Screen.Width + w * pivotX + xOffset : -xOffset - w * pivotX;
    }

    /// <summary>
    /// A vertical panel waits where it also hides, while a horizontal one enters from one side and
    /// leaves by the other.
    /// </summary>
    public void SetDefaultState()
    {
        if (m_rect is null)
            return;
        var at = ScreenPosition();
        if (isVertical)
            at.Y = HiddenY();
        if (isHorizontal)
            at.X = StartX();
        SetScreenPosition(at);
    }

    public void Sliding(bool show, Action? back)
    {
        if (m_rect is null)
        {
            back?.Invoke();
            return;
        }
        isShow = show;
        // The slides carry this component as their target, so a new call replaces one still
        // running and continues from the panel's present position.
        Tweens.Kill(this);
        if (isVertical)
            Slide(1, show ? defaultY : HiddenY(), back);
        if (isHorizontal)
            Slide(0, show ? defaultX : HiddenX(), back);
    }

    void Slide(int axis, float to, Action? back) =>
        Tweens.To(() => axis == 0 ? ScreenPosition().X : ScreenPosition().Y, v =>
        {
            // The position is read afresh and one axis replaced, so a vertical and a horizontal
            // slide can run together without undoing each other.
            var at = ScreenPosition();
            if (axis == 0)
                at.X = v;
            else
                at.Y = v;
            SetScreenPosition(at);
        }, to, changeTime).SetTarget(this).OnComplete(() => back?.Invoke());
}
