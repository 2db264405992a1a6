using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>
/// A fine hair of the canal wall. The ear scraper's hook, while it is open (a trigger), catches any hair it sweeps over:
/// the hair rides on the hook until the scraper sets it down again, and counts as caught from then on.
/// </summary>
public partial class Dirt_WithinHair : ITriggerEnter2D
{
    public const string ScraperTag = "Scraper";

    /// <summary>Caught at least once; never cleared.</summary>
    public bool isSuc;

    /// <summary>Riding on the scraper now.</summary>
    public bool isTake;

    // The hair is solid: a solid hook only bumps it, an open one (a trigger) passes through and catches it.
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isTake || other.Entity.Tag != ScraperTag || other.Transform.Find("Hair") is not { } hook)
            return;
        isSuc = true;
        isTake = true;
        Transform.SetParent(hook);
    }
}

/// <summary>
/// A loose crumb in the canal. The first touch of a goose-down stick (tagged "Stick") picks it up: it clings to the down
/// and rides on the stick for the rest of the order.
/// </summary>
public partial class Dirt_Detritus : ICollisionEnter2D, ITriggerEnter2D
{
    public const string StickTag = "Stick";

    /// <summary>The sorting order of a crumb riding on the stick, over the canal and under the stick's down.</summary>
    public const int RidingOrder = 55;

    public void OnCollisionEnter2D(Collision2D collision) => PickUp(collision.Collider);

    public void OnTriggerEnter2D(Collider2D other) => PickUp(other);

    void PickUp(Collider2D other)
    {
        if (Cleaned || other.Entity.Tag != StickTag)
            return;
        EarCleaningSourceBase.Play(s => s.OperatingObstacle1);
        Cleaned = true;
        dirtTips?.HideTips();
        if (GetComponentInChildren<SpriteRenderer>() is { } sprite)
        {
            // Crumbs cling at different depths of the down, some half hidden in it.
            sprite.Color = sprite.Color with { A = Math.Min(1, RandomSource.Current.Range(0.5f, 1.1f)) };
            sprite.SortingOrder = RidingOrder;
            // The tip never leaves the canal while held, and back in the tray the crumbs still show on the down.
            sprite.MaskInteraction = MaskInteraction.None;
        }
        Transform.SetParent(other.Transform);
        SetCollider(false);
    }
}

/// <summary>A point of the canal wall that a feather sweeps once; the touch shows its faint lines for a moment.</summary>
public partial class PeripheralPoint
{
    /// <summary>How long the lines of a touch stay.</summary>
    public const float LineSeconds = 2;

    public List<Entity> lines = [];

    Routine? showing;

    public void ShowLine()
    {
        if (lines.Count == 0 || !Entity.ActiveInHierarchy)
            return;
        StopRoutine(showing);
        showing = StartRoutine(Show());
    }

    IEnumerator Show()
    {
        foreach (var line in lines)
            line.SetActive(true);
        yield return Wait.Seconds(LineSeconds);
        foreach (var line in lines)
            line.SetActive(false);
    }
}
