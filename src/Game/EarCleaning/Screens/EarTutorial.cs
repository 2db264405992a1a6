using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Meters;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Game.EarCleaning.Screens;

public enum PointDirection
{
    right = 0,
    left = 1,
}

/// <summary>One place the ear bubble can stand, and which way its portrait faces.</summary>
public sealed class PointInformation : Component
{
    public bool isPointMask;
    public PointDirection pointDirection;
}

// The speech bubble of a tool's first-use tutorial. It is driven only through its static events.
public partial class EarDialogueUI
{
    public Image? mask;
    public Entity? rightInfo;
    public Entity? leftInfo;
    public UiText[] infotexts = [];
    public PointInformation[] pointInformations = [];
    public RectTransform[] forceRebuildLayoutImmediate = [];

    /// <summary>The speech card, which stands at the chosen anchor.</summary>
    public Transform? speech;

    static EarDialogueUI? shown;

    /// <summary>The bubble is on screen; the order's clock holds while it covers the ear.</summary>
    public static bool IsShowing => shown.Exists() && shown.Entity.ActiveInHierarchy;

    public virtual void OnInit()
    {
        shown = this;
        pointInformations = [.. Entity.GetComponentsInChildren<PointInformation>(includeInactive: true)];
        OnShowDialogue = ShowDialogue;
        OnCloseDialogue -= OnClose;
        OnCloseDialogue += OnClose;
    }

    public virtual void OnClose()
    {
        StopAllRoutines();
        var wasShowing = IsShowing;
        Entity.SetActive(false);
        // The bubble held the clock while it was read; the work it asked for has begun, unless a meter holds it now.
        if (wasShowing && !FishingSimulation.IsEnable && !PressureGauge.IsEnable)
            UI_GameUI.ResumeIfPlaying();
    }

    protected override void OnDestroy()
    {
        OnCloseDialogue -= OnClose;
        if (shown == this)
            shown = null;
    }

    /// <summary>Shows the bubble at the anchor <paramref name="index"/> with an already localized text.</summary>
    public void ShowDialogue(int index, string text)
    {
        if (index >= 0 && index < pointInformations.Length)
        {
            var anchor = pointInformations[index];
            if (!anchor.Exists())
                return;
            PlaceAt(anchor);
            var lines = text.Replace("\\n", "\n", StringComparison.Ordinal);
            foreach (var t in infotexts)
            {
                if (!t.Exists())
                    continue;
                t.Value = lines;
                if (t.Transform is RectTransform rect)
                    LayoutRebuilder.ForceRebuild(rect);
            }
        }
        Entity.SetActive(true);
        foreach (var rect in forceRebuildLayoutImmediate)
        {
            if (rect.Exists())
                LayoutRebuilder.ForceRebuild(rect);
        }
    }

    void PlaceAt(PointInformation anchor)
    {
        var right = anchor.pointDirection == PointDirection.right;
        speech?.Position = anchor.Transform.Position;
        if (mask is not null)
        {
            mask.Enabled = anchor.isPointMask;
            if (mask.Transform.Parent is { } holder)
            {
                holder.Position = anchor.Transform.Position;
                holder.LocalScale = new Vector3(right ? 1 : -1, 1, 1);
            }
        }
        rightInfo?.SetActive(right);
        leftInfo?.SetActive(!right);
    }
}

// The pointing hand of a tool's first-use tutorial: it glides from the target to the tool quickly and back slowly.
public partial class EarGuideUI
{
    public RectTransform? _rect;
    public float speed = 5;
    public float offset = 88;

    // The ends are kept in the ear scene's world and placed on the interface every frame, so that the hand stays on
    // the tool and its target while the camera is still easing back from a zoom.
    Vector3 fromWorld;
    Vector3 toWorld;
    bool besideTarget;
    float phase;
    bool rising;

    public virtual void OnInit()
    {
        OnGuide = ShowGuide;
        _rect = Transform as RectTransform;
    }

    public virtual void OnClose()
    {
        StopAllRoutines();
        Entity.SetActive(false);
    }

    /// <summary>Starts the glide between two world points of the ear scene; a zero end means 88 units right and down.</summary>
    public void ShowGuide(Vector3 tagRect, Vector3 end)
    {
        StopAllRoutines();
        Entity.SetActive(true);
        fromWorld = tagRect;
        toWorld = end;
        besideTarget = end == Vector3.Zero;
        phase = 0;
        rising = true;
        Transform.Position = ToCanvas(fromWorld);
        StartRoutine(Glide());
    }

    Vector3 ToCanvas(Vector3 world)
    {
        if (Camera.Main is not { } camera || Canvas.Of(Transform) is not { } canvas)
            return world;
        var screen = camera.WorldToScreen(new Vector2(world.X, world.Y));
        return canvas.ScreenToWorld(screen, out var at) ? new Vector3(at, 0) : world;
    }

    /// <summary>Advances the glide by one frame; the phase rises at <see cref="speed"/> and falls at one a second.</summary>
    public float Step(float dt)
    {
        if (rising)
        {
            phase += dt * speed;
            if (phase >= 1)
                rising = false;
        }
        else
        {
            phase -= dt;
            if (phase <= 0)
                rising = true;
        }
        var t = Math.Clamp(phase, 0, 1);
        var from = ToCanvas(fromWorld);
        var to = besideTarget ? from + new Vector3(offset, -offset, 0) : ToCanvas(toWorld);
        Transform.Position = from + (to - from) * t;
        return t;
    }

    IEnumerator Glide()
    {
        while (true)
        {
            Step(Time.DeltaTime);
            yield return null;
        }
    }
}
