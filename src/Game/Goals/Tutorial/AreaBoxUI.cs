/*
 * Frames a tutorial target on screen and passes the step's click callback to the PassEventUI
 * beside it. OnInit caches the components and publishes Show through the static OnShowAreaBox, so
 * the hook does nothing useful until OnInit has run, and the last instance initialised receives
 * the calls.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>A frame round a step's target that lets taps through to it and reports them.</summary>
public sealed class AreaBoxUI : TutorialUIBase
{
    public static Action<RectTransform?, Action?>? OnShowAreaBox;

    public Image? _image;
    public RectTransform? _rect;
    public Color color = Color.White;
    public Vector2 left_top, left_down, right_top, right_down;
    public float offset = 1.1f;
    public PassEventUI? _passEvent;

    public override void OnInit()
    {
        base.OnInit();
        _image = GetComponent<Image>();
        _rect = Transform as RectTransform;
        _passEvent = GetComponent<PassEventUI>();
        if (_image is not null)
            _image.Color = color;
        OnShowAreaBox = Show;
    }

    public void Show(RectTransform? target, Action? click)
    {
        // Without a target the box stays as it was: same place, same visibility, same callback.
        if (target is null || _rect is null)
            return;
        Entity.SetActive(true);
        var (min, max) = TutorialUI.ScreenRect(target);
        left_down = min;
        right_top = max;
        left_top = new Vector2(min.X, max.Y);
        right_down = new Vector2(max.X, min.Y);
        _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // Grows about the centre: a 200 by 100 target gives 220 by 110, so 10 extra at each side
        // and 5 above and below.
        var size = (max - min) * offset;
        _rect.SizeDelta = size;
        var centre = (min + max) / 2;
        _rect.Position2 = Canvas.Of(_rect) is { } c && c.ScreenToWorld(centre, out var world) ? world : centre;
        if (_image is not null)
            _image.PixelsPerUnitMultiplier = 2;
        // Replaces the previous step's callback; a null click clears it.
        if (_passEvent is not null)
            _passEvent.OnPassEvent = click;
    }
}
