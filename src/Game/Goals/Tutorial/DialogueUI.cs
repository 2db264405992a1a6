/*
 * Shows a step's message in a speech bubble that jumps between authored anchors. OnInit collects
 * the anchors and publishes ShowDialogue through the static hook, so it must run before a step
 * speaks. ShowDialogue picks an anchor by index, lets Place move and mirror the bubble, then fills
 * the texts and rebuilds the layouts.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Goals.Tutorial;

public enum PointDirection
{
    right = 0,
    left = 1,
}

/// <summary>One place the speech bubble can stand, and which way it points.</summary>
public sealed class PointInformation : Component
{
    public bool isPointMask;
    public PointDirection pointDirection;
}

/// <summary>The speech bubble: a step's message at one of the authored anchors.</summary>
public sealed class DialogueUI : TutorialUIBase
{
    public static Action<int, string>? OnShowDialogue;

    /// <summary>The mask image; its parent is the bubble's frame, moved and mirrored per anchor.</summary>
    public Image? mask;
    public Entity? rightInfo, leftInfo;
    public Text[] infotexts = [];

    /// <summary>Something placed in the world at the anchor.</summary>
    public Transform? target;
    public SpriteRenderer? sr;
    public PointInformation[] pointInformations = [];
    public RectTransform[] forceRebuildLayoutImmediate = [];

    public override void OnInit()
    {
        // A step's index counts into this array, so adding, removing or deactivating an anchor
        // shifts the numbers of those after it.
        base.OnInit();
        // Only the anchors active now count, so they are authored active.
        pointInformations = [.. Entity.GetComponentsInChildren<PointInformation>(includeInactive: true).Where(p => p.Entity.ActiveInHierarchy)];
        OnShowDialogue = ShowDialogue;
    }

    public void ShowDialogue(int index, string text)
    {
        // An index out of range, such as -1, skips placing and text, yet the bubble is still
        // activated with its earlier contents.
        if (pointInformations.Length > 0 && index >= 0 && index < pointInformations.Length)
        {
            // A destroyed anchor ends the call before the activation below, leaving the bubble's
            // visibility unchanged.
            if (pointInformations[index] is not { } point || !point.Entity.Exists())
                return;
            Place(point);
            // Turns a backslash followed by the letter n, two characters in the message, into a
            // real line break.
            var shown = text.Replace("\\n", "\n", StringComparison.Ordinal);
            foreach (var field in infotexts)
            {
                if (field is null)
                    continue;
                field.Value = shown;
                if (field.Transform is RectTransform rt)
                    LayoutRebuilder.ForceRebuild(rt);
            }
        }
        Entity.SetActive(true);
        foreach (var rect in forceRebuildLayoutImmediate)
        {
            if (rect is not null)
                LayoutRebuilder.ForceRebuild(rect);
        }
    }

    void Place(PointInformation point)
    {
        var right = point.pointDirection == PointDirection.right;
        if (mask is not null)
        {
            mask.Enabled = point.isPointMask;
            if (mask.Transform.Parent is { } frame)
            {
                frame.Position2 = point.Transform.Position2;
                // The negative x scale mirrors whatever hangs under the frame.
                frame.LocalScale = right ? Vector3.One : new Vector3(-1, 1, 1);
            }
        }
        rightInfo?.SetActive(right);
        leftInfo?.SetActive(!right);
        if (target is not null && Camera.Main is { } cam)
        {
            // The anchor's position is read as a screen point and converted through the main
            // camera, so the world object lines up with the bubble at depth 0.
            var world = cam.ScreenToWorld(point.Transform.Position2);
            target.Position = new Vector3(world, 0);
        }
        if (sr is not null)
        {
            sr.FlipX = !right;
            sr.MaskInteraction = point.isPointMask ? MaskInteraction.VisibleInsideMask : MaskInteraction.None;
        }
    }
}
