/*
 * Localizes a tutorial instruction and positions its box next to a target rectangle. OnInit
 * publishes Show as the static OnShow entry, records the authored box size and hides the object,
 * so it must run before a prompt can be raised. Show stops any earlier placement, stores the
 * target's screen corners and starts one routine: PlaceInRow for a target in a scrolling list,
 * otherwise PlaceInPixels without a canvas or PlaceInViewport with one. Each routine sets pivot,
 * anchors and position before its single end-of-frame wait.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>
/// A step's instruction in a box beside its target, on the side that faces the middle of the screen, kept on screen
/// horizontally.
/// </summary>
public sealed class TextPromptUI : TutorialUIBase
{
    /// <summary>
    /// Null until OnInit assigns it; if several instances are initialised, the last one holds the
    /// entry.
    /// </summary>
    public static Action<RectTransform?, string, Vector3>? OnShow;

    public Vector2 screenSize;
    public RectTransform? _rect;
    public Text? tips;

    /// <summary>Unset: the prompt sits on an overlay and is placed in screen pixels; set: placed by viewport.</summary>
    public Canvas? _canvas;
    /// <summary>
    /// The target's corners in screen pixels, y growing upward; Show refreshes them before a
    /// placing routine reads them.
    /// </summary>
    public Vector2 left_top, left_down, right_top, right_down;

    /// <summary>Screen pixels between the prompt and what it stands beside.</summary>
    public const float Gap = 16;

    /// <summary>
    /// PlaceInRow may shrink the box, so Show restores this size before each placement.
    /// </summary>
    Vector2 authoredSize;
    RectTransform? row;

    public override void OnInit()
    {
        base.OnInit();
        screenSize = new Vector2(Screen.Width, Screen.Height);
        OnShow = Show;
        tips = Entity.GetComponentInChildren<Text>(includeInactive: true);
        _rect = Transform as RectTransform;
        authoredSize = _rect?.SizeDelta ?? Vector2.Zero;
        Entity.SetActive(false);
    }

    public override void OnClose()
    {
        base.OnClose();
        if (tips is not null)
            tips.Value = "";
    }

    protected override void OnEnable()
    {
        if (_rect is null)
            return;
        _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
    }

    public void Show(RectTransform? target, string text, Vector3 offset)
    {
        // A refused call returns before anything is touched, so a prompt already on screen keeps
        // its text and place.
        if (string.IsNullOrEmpty(text) || target is null || _rect is null)
            return;
        StopAllRoutines();
        // The text is a lookup key; a backslash followed by n in the result becomes a real line
        // break.
        if (tips is not null)
            tips.Value = XLocalization.Get(text).Replace("\\n", "\n", StringComparison.Ordinal);
        var (min, max) = TutorialUI.ScreenRect(target);
        left_down = min;
        right_top = max;
        left_top = new Vector2(min.X, max.Y);
        right_down = new Vector2(max.X, min.Y);
        _rect.SizeDelta = authoredSize;
        row = RowOf(target);
        // Activation comes before placement: OnEnable recentres pivot and anchors, which would
        // undo a placement made earlier.
        Entity.SetActive(true);
        if (row is not null)
            StartRoutine(PlaceInRow(row));
        else
            StartRoutine(_canvas is null ? PlaceInPixels((min + max) / 2) : PlaceInViewport((min + max) / 2, 0.1f));
    }

    /// <summary>
    /// The pivot is the box corner nearest the target's edge, 15% of the screen height away. On
    /// 1920x1080, a target from (1500, 800) to (1700, 900) gets pivot (1, 1) at (1700, 638), since
    /// 800 - 162 = 638: the box hangs below and extends left.
    /// </summary>
    IEnumerator PlaceInPixels(Vector2 at)
    {
        var rect = _rect!;
        LayoutRebuilder.ForceRebuild(rect);
        var w2 = screenSize.X / 2;
        var h2 = screenSize.Y / 2;
        var m = 0.15f * Screen.Height;
        var width = rect.SizeDelta.X;
        var height = rect.SizeDelta.Y;
        Vector2 pivot;
        Vector2 place;
        if (at.X > w2)
        {
            pivot = at.Y >= h2 ? new Vector2(1, 1) : new Vector2(1, 0);
            place = at.Y >= h2 ? new Vector2(right_down.X, right_down.Y - m) : new Vector2(right_top.X, right_top.Y + m);
            // Here x is the box's right edge: at 1000 with a width of 1200 it moves to 1200,
            // putting the left edge on 0.
            if (place.X - width < 0)
                place.X = width;
            else if (place.X > screenSize.X)
                place.X = screenSize.X;
        }
        else if (at.X < w2)
        {
            pivot = at.Y > h2 ? new Vector2(0, 1) : new Vector2(0, 0);
            place = at.Y > h2 ? new Vector2(left_down.X, left_down.Y - m) : new Vector2(left_top.X, left_top.Y + m);
            // Here x is the left edge: at 900, a width of 1200 overruns a 1920 screen by 180, so x
            // becomes 720.
            if (place.X < 0)
                place.X = 0;
            else if (place.X + width > screenSize.X)
                place.X -= place.X + width - screenSize.X;
        }
        else
        {
            pivot = new Vector2(0.5f, 0.5f);
            // Measured between centres: a box 120 high and a target 80 high give 200, leaving 100
            // clear between their edges.
            var shift = height + (right_top.Y - right_down.Y);
            place = at.Y >= h2 ? new Vector2(at.X, at.Y - shift) : new Vector2(at.X, at.Y + shift);
        }
        rect.Pivot = pivot;
        rect.SetAnchors(pivot, pivot);
        rect.Position2 = place;
        yield return Wait.EndOfFrame;
    }

    /// <summary>The list row that holds <paramref name="target"/>, when it is a button on a row of a scrolling list.</summary>
    static RectTransform? RowOf(RectTransform target)
    {
        if (target.Entity.GetComponentInParent<ScrollRect>() is not { Content: { } content })
            return null;
        // Climbs until the parent is the list's content; a target outside the content, such as a
        // scrollbar, reaches the top and yields null.
        for (var at = target.Transform; at.Parent is { } parent; at = parent)
        {
            if (parent == content.Transform)
                return at as RectTransform;
        }
        return null;
    }

    // Above or below a button on a list, the prompt would hide the rows next to it: it stands in the button's own row,
    // to its left, over the row's name, which it repeats in other words.
    IEnumerator PlaceInRow(RectTransform onRow)
    {
        var rect = _rect!;
        var (rowMin, rowMax) = TutorialUI.ScreenRect(onRow);
        var right = left_down.X - Gap;
        var left = rowMin.X + Gap;
        var top = rowMax.Y - Gap / 2;
        var bottom = rowMin.Y + Gap / 2;
        var centreY = (left_down.Y + left_top.Y) / 2;
        // The free space is known in screen pixels but SizeDelta is in the parent's units, so two
        // opposite corners are converted and their distance caps the size.
        if (rect.Transform.Parent is RectTransform parent)
        {
            var a = parent.InverseTransformPoint(TutorialUI.CanvasPoint(rect, new Vector2(left, bottom)));
            var b = parent.InverseTransformPoint(TutorialUI.CanvasPoint(rect, new Vector2(right, top)));
            var room = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            rect.SizeDelta = Vector2.Min(authoredSize, room);
        }
        var pivot = new Vector2(1, 0.5f);
        rect.Pivot = pivot;
        rect.SetAnchors(pivot, pivot);
        rect.Position2 = TutorialUI.CanvasPoint(rect, new Vector2(right, Math.Clamp(centreY, bottom, top)));
        LayoutRebuilder.ForceRebuild(rect);
        yield return Wait.EndOfFrame;
    }

    /// <summary>
    /// Offsets run from the screen corner named by the pivot, and gap is a fraction of screen
    /// height measured from the target's centre. At (1440, 810) on 1920x1080, u and v are 0.75,
    /// giving (-480, -378) from the top right.
    /// </summary>
    IEnumerator PlaceInViewport(Vector2 at, float gap)
    {
        var rect = _rect!;
        var u = at.X / Screen.Width;
        var v = at.Y / Screen.Height;
        var w = Screen.Width;
        var h = Screen.Height;
        Vector2 pivot;
        Vector2 anchored;
        if (u > 0.5f)
        {
            pivot = v > 0.5f ? new Vector2(1, 1) : new Vector2(1, 0);
            anchored = v > 0.5f ? new Vector2(-(1 - u) * w, -(1 - v + gap) * h) : new Vector2(-(1 - u) * w, (v + gap) * h);
        }
        else
        {
            pivot = v > 0.5f ? new Vector2(0, 1) : new Vector2(0, 0);
            anchored = v > 0.5f ? new Vector2(u * w, -(1 - v + gap) * h) : new Vector2(u * w, (v + gap) * h);
        }
        rect.Pivot = pivot;
        rect.SetAnchors(pivot, pivot);
        rect.AnchoredPosition = anchored;
        yield return Wait.EndOfFrame;
    }
}
