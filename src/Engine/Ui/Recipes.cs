using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

/// <summary>A point of the parent's rectangle that an element hangs from; it is also the element's pivot.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Short makers for interface recipes.</summary>
public static class Ui
{
    /// <summary>An interface element: an entity with a <see cref="RectTransform"/>.</summary>
    public static Entity Rect(string name) => new(name, new RectTransform());

    /// <summary>An overlay canvas at the reference resolution, drawn in <paramref name="order"/> among overlays.</summary>
    public static Entity Canvas(string name, int order = 0) =>
        new Entity(name, new RectTransform()) { new Canvas { SortingOrder = order }, new CanvasScaler() };

    /// <summary>A solid or sprite panel.</summary>
    public static Entity Panel(string name, Color color, Sprite? sprite = null) => new Entity(name, new RectTransform()) { new Image { Color = color, Sprite = sprite } };

    /// <summary>A text that does not catch the pointer.</summary>
    public static Entity Label(string name, string text, float size = 36, TextAlignment align = TextAlignment.MiddleCenter) =>
        new Entity(name, new RectTransform()) { new Text(text) { FontSize = size, Alignment = align } };

    /// <summary>
    /// A vertical list that scrolls: a clipping viewport holding <paramref name="content"/>, which grows with its rows.
    /// Add rows to the content entity.
    /// </summary>
    public static Entity ScrollList(string name, out Entity content, float spacing = 0)
    {
        content = new Entity("Content", new RectTransform())
        {
            new VerticalLayoutGroup { Spacing = spacing, ChildForceExpandHeight = false, ChildControlHeight = true },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
        }.Anchor(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 0);
        var view = new Entity(name, new RectTransform())
        {
            new Image { Color = Color.Clear },
            new RectMask(),
            content,
        };
        view.AddComponent(new ScrollRect { Content = content.Rect(), Horizontal = false });
        return view;
    }
}

/// <summary>Layout setters for recipes: <c>Ui.Rect("Close").Anchor(Anchor.TopRight).Pos(-20, -20).Size(88, 88)</c>.</summary>
public static class UiRecipeExtensions
{
    public static RectTransform Rect(this Entity e) =>
        e.Transform as RectTransform ?? throw new InvalidOperationException($"'{e.Name}' is not an interface element");

    /// <summary>Hangs the element from one point of its parent, which is also its pivot.</summary>
    public static Entity Anchor(this Entity e, Anchor at)
    {
        var i = (int)at;
        var p = new Vector2((i % 3) * 0.5f, 1 - (i / 3) * 0.5f);
        var rt = e.Rect();
        rt.SetAnchors(p, p);
        rt.Pivot = p;
        return e;
    }

    /// <summary>Anchors as fractions of the parent: lower left corner, then upper right.</summary>
    public static Entity Anchor(this Entity e, float minX, float minY, float maxX, float maxY)
    {
        e.Rect().SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        return e;
    }

    public static Entity Pivot(this Entity e, float x, float y)
    {
        e.Rect().Pivot = new Vector2(x, y);
        return e;
    }

    /// <summary>Offset of the pivot from the anchor point, y up.</summary>
    public static Entity Pos(this Entity e, float x, float y)
    {
        e.Rect().AnchoredPosition = new Vector2(x, y);
        return e;
    }

    /// <summary>The size delta: the full size with a point anchor, what is added to the span with stretched anchors.</summary>
    public static Entity Size(this Entity e, float width, float height)
    {
        e.Rect().SizeDelta = new Vector2(width, height);
        return e;
    }

    /// <summary>Fills the parent, inset on every side.</summary>
    public static Entity Stretch(this Entity e, float inset = 0) => e.Stretch(inset, inset, inset, inset);

    public static Entity Stretch(this Entity e, float left, float bottom, float right, float top)
    {
        var rt = e.Rect();
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return e;
    }

    /// <summary>A band across the top of the parent, <paramref name="height"/> tall, inset from the top and from the sides.</summary>
    public static Entity TopBand(this Entity e, float height, float inset = 0, float sides = 0)
    {
        var rt = e.Rect();
        rt.SetAnchors(new Vector2(0, 1), Vector2.One);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-2 * sides, height);
        rt.AnchoredPosition = new Vector2(0, -inset);
        return e;
    }

    /// <summary>A band across the bottom of the parent.</summary>
    public static Entity BottomBand(this Entity e, float height, float inset = 0, float sides = 0)
    {
        var rt = e.Rect();
        rt.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(-2 * sides, height);
        rt.AnchoredPosition = new Vector2(0, inset);
        return e;
    }

    /// <summary>Asks layout groups for this height (and width, when given).</summary>
    public static Entity Prefer(this Entity e, float height, float width = -1)
    {
        var le = e.GetComponent<LayoutElement>() ?? e.AddComponent(new LayoutElement());
        le.PreferredHeight = height;
        if (width >= 0)
            le.PreferredWidth = width;
        return e;
    }

    /// <summary>Adds a click listener to the element's button.</summary>
    public static Entity OnClick(this Entity e, Action action)
    {
        (e.GetComponent<Button>() ?? throw new InvalidOperationException($"'{e.Name}' has no button")).OnClick.Add(action);
        return e;
    }
}
