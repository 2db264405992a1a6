using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.ComponentTweens;

/// <summary>The interface graphics a tween drives: an image, else a raw image, else a text, and the same kinds below it.</summary>
static class TweenGraphics
{
    public static Graphic? Find(Entity e, out string type)
    {
        Graphic? g = e.GetComponent<Image>();
        g ??= e.GetComponent<RawImage>();
        g ??= e.GetComponent<Engine.Ui.Text>();
        type = g?.GetType().Name ?? "";
        return g;
    }

    public static bool IsDriven(Graphic g) => g is Image or RawImage or Engine.Ui.Text;

    /// <summary>Fills the buffer with every driven graphic at or below the entity, or with just its own one.</summary>
    public static List<Graphic> Collect(Entity e, bool includeChildren, Graphic? own, List<Graphic> buffer)
    {
        buffer.Clear();
        if (!includeChildren)
        {
            if (own is not null)
                buffer.Add(own);
            return buffer;
        }
        e.GetComponentsInChildren(includeInactive: true, buffer);
        for (var i = buffer.Count - 1; i >= 0; i--)
        {
            if (!IsDriven(buffer[i]))
                buffer.RemoveAt(i);
        }
        return buffer;
    }
}

/// <summary>Fades the alpha of its object's graphic, and with <see cref="includeChildren"/> of the graphics below it.</summary>
public sealed class XTweenAlpha : XTweenValue<float>
{
    public bool includeChildren = true;
    public string type = "";
    Graphic? graphic;
    readonly List<Graphic> buffer = [];

    public XTweenAlpha()
    {
        from = 1;
        to = 0;
    }

    protected override float Read()
    {
        graphic = TweenGraphics.Find(Entity, out type);
        return graphic?.Color.A ?? 1;
    }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override void ObjectType()
    {
        foreach (var g in TweenGraphics.Collect(Entity, includeChildren, graphic, buffer))
            g.Color = g.Color.WithAlpha(value);
    }
}

/// <summary>Tints its object's graphic; only red, green and blue move, the alpha stays as it was read.</summary>
public sealed class XTweenColor : XTweenValue<Color>
{
    public bool includeChildren;
    public string type = "";
    Graphic? graphic;
    readonly List<Graphic> buffer = [];

    public XTweenColor()
    {
        from = Color.White;
        to = Color.White;
        value = Color.White;
    }

    protected override Color Read()
    {
        graphic = TweenGraphics.Find(Entity, out type);
        return graphic?.Color ?? Color.White;
    }

    protected override Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, value.A);

    public override void ObjectType()
    {
        foreach (var g in TweenGraphics.Collect(Entity, includeChildren, graphic, buffer))
            g.Color = value;
    }
}

/// <summary>
/// Blinks its object's graphics: shown for <c>from</c> seconds, hidden for <c>to</c>, <see cref="count"/> times
/// (negative: without end), then left shown, or hidden with <see cref="deactivateWhenDone"/>.
/// </summary>
public sealed class XTweenBlink : XTweener
{
    public float from = 0.5f;
    public float to = 0.75f;
    public int count = -1;
    public bool deactivateWhenDone;
    public bool includeChildren = true;
    public bool value;
    public string type = "";
    float shownLeft, hiddenLeft;
    int remaining;
    Graphic? graphic;
    readonly List<Graphic> buffer = [];

    public override void SetValue()
    {
        graphic = TweenGraphics.Find(Entity, out type);
        value = graphic?.Enabled ?? true;
        shownLeft = from;
        hiddenLeft = to;
        remaining = count;
        duration = from + to;
    }

    public override void ChangeValue(float t)
    {
        var dt = Time.UnscaledDeltaTime;
        if (value)
        {
            shownLeft -= dt;
            if (shownLeft > 0)
                return;
            if (remaining == 0)
            {
                value = !deactivateWhenDone;
                playing = false;
            }
            else
            {
                value = false;
                if (remaining > 0)
                    remaining--;
            }
            tweenTimer = 0;
            shownLeft = from;
        }
        else
        {
            hiddenLeft -= dt;
            if (hiddenLeft > 0)
                return;
            value = true;
            if (remaining == 0)
            {
                if (deactivateWhenDone)
                    value = false;
                playing = false;
            }
            tweenTimer = 0;
            hiddenLeft = to;
        }
        ObjectType();
    }

    public override void ObjectType()
    {
        foreach (var g in TweenGraphics.Collect(Entity, includeChildren, graphic, buffer))
            g.Enabled = value;
    }
}
