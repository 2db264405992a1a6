/*
 * Turns paid rewards into short-lived cards taken from a pool. The reward event only queues an
 * item in the factory; a polling routine later dequeues it and requests a card. Each card is
 * placed, reset and then shown, in that order, because a reused card still carries the
 * transparency and disabled outlines of its last run. The card then plays one tween sequence and
 * retires itself without reporting back, so the queue never waits for a card to end.
 */
using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Widgets;

/// <summary>One reward waiting for its toast.</summary>
public readonly record struct RewardedItem(string name, int count, Sprite icon);

/// <summary>Shows every paid reward as a rising card; one card leaves the queue every 0.75 s, so several can be on screen.</summary>
public class RewardedFactory : MonoManagerBase<RewardedBase>
{
    public const string RewardedPath = "Prefabs/BeRewardedUI";

    public readonly Queue<RewardedItem> rewardedItems = new();

    public WaitSeconds? WaitForSeconds;

    public override string _path
    {
        get => RewardedPath;
        set => throw new NotSupportedException("the reward toast pool's path is fixed");
    }

    protected override void Wake()
    {
        base.Wake();
        // Subscribed before Start, so rewards raised in between are queued and come out once Serve
        // runs.
        SystemAction.OnBeRewarded += OnCreat;
        WaitForSeconds = Wait.Seconds(0.75f);
    }

    protected override void OnDestroy() => SystemAction.OnBeRewarded -= OnCreat;

    protected override void Start() => StartRoutine(Serve());

    /// <summary>Queues a toast; nothing is shown for a count of zero or less, an empty name or a missing icon.</summary>
    public void OnCreat(string? name, int count, Sprite? icon)
    {
        if (count <= 0 || string.IsNullOrEmpty(name) || icon is null)
            return;
        rewardedItems.Enqueue(new RewardedItem(name, count, icon));
    }

    IEnumerator Serve()
    {
        var wait = WaitForSeconds ??= Wait.Seconds(0.75f);
        while (true)
        {
            // The queue is checked once per wait, so a reward arriving just after an empty check
            // is held for up to 0.75 s. Three rewards queued together appear at about 0, 0.75 and
            // 1.5 s; the first lasts until 1.7 s, so all three overlap briefly.
            if (rewardedItems.Count > 0)
                Creat(rewardedItems.Dequeue());
            yield return wait;
        }
    }

    void Creat(RewardedItem item) => OnCreat(card =>
    {
        card.OnResetTransform(Transform);
        card.OnResetData();
        card.Show(item);
    });
}

/// <summary>One reward card: still for a moment, rises, then fades out and goes back to the pool. It lasts 1.7 s.</summary>
public class RewardedBase : MonoObject<RewardedBase>
{
    public Image? baseBg;
    public Image? iconBg;
    public Text? tagName;
    public Text? tagCount;
    public Image? tagIcon;
    public readonly List<TextOutline> outline = [];
    public Sequence? sequence;
    public float showTime = 0.5f;
    /// <summary>
    /// Length in seconds of both the rise and the fade, so adding 0.1 makes the card last 0.2 s
    /// longer.
    /// </summary>
    public float animTime = 0.5f;
    public float localScale = 0.7f;

    protected override void Wake() => Entity.GetComponentsInChildren(includeInactive: true, outline);

    public override void OnResetData()
    {
        Transform.LocalScale = new System.Numerics.Vector3(localScale);
        if (tagName is not null)
            tagName.Color = Color.White;
        if (tagCount is not null)
            tagCount.Color = Color.White;
        if (tagIcon is not null)
            tagIcon.Color = Color.White;
        if (baseBg is not null)
            baseBg.Color = Color.White;
        if (iconBg is not null)
            iconBg.Color = Color.White;
        SetOutlines(true);
    }

    public void Show(RewardedItem item)
    {
        if (tagName is not null)
            tagName.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} x{1}", item.name, item.count);
        // The name text already holds the count, as in "Star x3", so this label is blanked to keep
        // older text from showing.
        if (tagCount is not null)
            tagCount.Value = "";
        if (tagIcon is not null)
            tagIcon.Sprite = item.icon;
        // Play may still be waiting for the frame's end or may already have built its sequence;
        // stopping both keeps an earlier run from moving, fading or retiring the card during this
        // one.
        StopAllRoutines();
        sequence?.Kill();
        Transform.SetAsLastSibling();
        StartRoutine(Play());
    }

    void SetOutlines(bool on)
    {
        foreach (var o in outline)
            o.Enabled = on;
    }

    IEnumerator Play()
    {
        yield return Wait.EndOfFrame;
        var seq = Tweens.Sequence();
        seq.AppendInterval(showTime);
        seq.Append(Transform.LocalMoveYTo(100, animTime));
        seq.AppendInterval(0.2f);
        seq.AppendCallback(() => SetOutlines(false));
        Fade(seq, baseBg);
        Fade(seq, iconBg);
        Fade(seq, tagName);
        Fade(seq, tagCount);
        Fade(seq, tagIcon);
        seq.OnComplete(Finish);
        sequence = seq;
    }

    /// <summary>
    /// Joined tweens run side by side, so the five fades add animTime once: 0.5 + 0.5 + 0.2 + 0.5 =
    /// 1.7 s. A missing graphic is skipped.
    /// </summary>
    void Fade(Sequence seq, IColored? graphic)
    {
        if (graphic is not null)
            seq.Join(graphic.FadeTo(0, animTime));
    }

    void Finish()
    {
        sequence = null;
        DoDestroy(0);
    }
}

/// <summary>Draws the outline of the text on its object while enabled; the width is kept so it can be switched back on.</summary>
public class TextOutline : Component
{
    public float width = 6;
    public Color color = Color.Black;

    protected override void OnEnable() => Apply(width);

    protected override void OnDisable() => Apply(0);

    /// <summary>
    /// Runs only when the component is switched on or off, so a change to width or color while it
    /// is enabled shows after the next enable.
    /// </summary>
    void Apply(float w)
    {
        if (GetComponent<Text>() is not { } text)
            return;
        text.OutlineWidth = w;
        text.OutlineColor = color;
    }
}
