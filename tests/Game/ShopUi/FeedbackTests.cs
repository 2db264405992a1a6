/*
 * Drives the three feedback factories, for banners, reward toasts and effects, through their
 * static actions and watches what appears under them frame by frame. A test spawns the pools,
 * registers a small template under the path its factory loads from, spawns the factory, and only
 * then raises the action. Time is counted in frames at 60 to the second, so expected durations
 * become frame counts.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

public class FeedbackTests : StateTest
{
    static readonly Sprite Icon = Sprite.FromTexture(new Texture2D(4, 4));

    static Entity Pools() => Spawn("---Pools---", new InstancePoolFactory());

    /// <summary>
    /// Builds the least a banner needs: a background image and a text, wired into the fields of
    /// MessageAlertBase. A test that leaves this call out gets a factory that cannot make its
    /// banner.
    /// </summary>
    static void BannerTemplate() => Templates.Register(MessageAlertFactory.MessagePath, () =>
    {
        var body = new Entity("Bg", new RectTransform()) { new Image(), Ui.Label("Text", "") };
        var banner = new Entity("Message", new RectTransform()) { body };
        banner.AddComponent(new MessageAlertBase { bg = body.GetComponent<Image>(), description = body.GetComponentInChildren<Featherlight.Engine.Ui.Text>() });
        return banner;
    });

    static void ToastTemplate() => Templates.Register(RewardedFactory.RewardedPath, () =>
    {
        // The name carries an outline because one test follows its width from 6 to 0 and back to
        // 6.
        var name = Ui.Label("Name", "");
        name.AddComponent(new TextOutline());
        var card = new Entity("Card", new RectTransform()) { new Image(), name };
        card.AddComponent(new RewardedBase { baseBg = card.GetComponent<Image>(), tagName = name.GetComponent<Featherlight.Engine.Ui.Text>() });
        return card;
    });

    /// <summary>
    /// Finished cards may stay under the factory while inactive, so this keeps just those active in
    /// the hierarchy, which is what a player would see.
    /// </summary>
    static List<T> Showing<T>(Entity factory) where T : Component =>
        [.. factory.GetComponentsInChildren<T>().Where(t => t.Entity.ActiveInHierarchy)];

    [Fact]
    public void Banners_come_one_at_a_time_and_a_burst_runs_the_first_at_double_speed()
    {
        Pools();
        BannerTemplate();
        var factory = Spawn("Messages", new MessageAlertFactory());
        SystemAction.OnMessageAlert!("");
        SystemAction.OnMessageAlert("a");
        SystemAction.OnMessageAlert("b");
        SystemAction.OnMessageAlert("c");
        // The empty message is dropped when raised, and the other three all wait, because no frame
        // has run to take one out.
        Assert.Equal(3, factory.GetComponent<MessageAlertFactory>()!.messages.Count);

        // Frames at which each message first appears on screen, and the most banners shown at once.
        var firstSeen = new Dictionary<string, int>();
        var most = 0;
        // Eleven seconds cover the whole run: 1.85 s for the fast banner and 3.7 s for each of the
        // two normal ones make 9.25 s.
        for (var frame = 0; frame < 60 * 11; frame++)
        {
            Runtime.Frame();
            var shown = Showing<MessageAlertBase>(factory);
            most = Math.Max(most, shown.Count);
            foreach (var b in shown)
            {
                // A banner is on screen before its text is set, so an empty text is skipped;
                // TryAdd then keeps the first frame at which each message was read.
                if (b.description!.Value.Length > 0)
                    firstSeen.TryAdd(b.description.Value, frame);
            }
        }
        Assert.Equal(1, most);
        Assert.Equal(["a", "b", "c"], firstSeen.OrderBy(p => p.Value).Select(p => p.Key));
        // The text appears 0.85 of the way in; a fast banner lasts 1.85 s, a normal one 3.7 s.
        Assert.InRange((firstSeen["b"] - firstSeen["a"]) / 60f, 1.85f - 0.425f + 0.85f - 0.1f, 1.85f - 0.425f + 0.85f + 0.15f);
        // Both banners run at normal speed, b even with c still waiting, so their text delays
        // cancel out and the gap is one full banner. In the gap before it, a shows its text after
        // 0.425 s and b after 0.85 s, which gives 1.85 - 0.425 + 0.85 = 2.275 s.
        Assert.InRange((firstSeen["c"] - firstSeen["b"]) / 60f, 3.7f - 0.05f, 3.7f + 0.15f);
    }

    [Fact]
    public void A_banner_that_cannot_be_made_holds_the_queue_and_logs_its_path()
    {
        Pools();
        var factory = Spawn("Messages", new MessageAlertFactory()).GetComponent<MessageAlertFactory>()!;
        SystemAction.OnMessageAlert!("a");
        SystemAction.OnMessageAlert("b");
        RunFrames(10);
        // No template is registered, so the first message is taken from the queue and fails. The
        // showing flag stays set, and that is what keeps b waiting.
        Assert.True(factory.isShowMessage);
        Assert.Equal(["b"], factory.messages);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains(MessageAlertFactory.MessagePath));
    }

    /// <summary>
    /// The first four rows each break one condition: a count of zero, a negative count, an empty
    /// name, a missing icon. The last row meets them all with the smallest count allowed.
    /// </summary>
    [Theory]
    [InlineData("Coins", 0, true, false)]
    [InlineData("Coins", -3, true, false)]
    [InlineData("", 5, true, false)]
    [InlineData("Coins", 5, false, false)]
    [InlineData("Coins", 1, true, true)]
    public void Only_a_named_reward_with_an_icon_and_a_positive_count_is_toasted(string name, int count, bool withIcon, bool shown)
    {
        Pools();
        ToastTemplate();
        var factory = Spawn("Rewards", new RewardedFactory());
        SystemAction.OnBeRewarded!(name, count, withIcon ? Icon : null);
        RunFrames(5);
        var cards = Showing<RewardedBase>(factory);
        Assert.Equal(shown, cards.Count == 1);
        if (shown)
            Assert.Equal("Coins x1", cards[0].tagName!.Value);
    }

    [Fact]
    public void Ten_rewards_leave_one_every_three_quarters_of_a_second_and_cards_are_reused()
    {
        Pools();
        ToastTemplate();
        var factory = Spawn("Rewards", new RewardedFactory());
        // Counts from 1 to 10 give each reward its own text, so a reward can be told apart even
        // when its card has been used before.
        for (var i = 0; i < 10; i++)
            SystemAction.OnBeRewarded!("Coins", i + 1, Icon);
        var seen = new List<(string Text, int Frame)>();
        var most = 0;
        // The last toast starts after nine gaps of 0.75 s and lives 1.7 s, so it is gone at 8.45
        // s, inside the nine seconds run here.
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            Runtime.Frame();
            var cards = Showing<RewardedBase>(factory);
            most = Math.Max(most, cards.Count);
            foreach (var c in cards)
            {
                if (!seen.Exists(s => s.Text == c.tagName!.Value))
                    seen.Add((c.tagName!.Value, frame));
            }
        }
        Assert.Equal(10, seen.Count);
        Assert.Equal("Coins x1", seen[0].Text);
        Assert.Equal("Coins x10", seen[9].Text);
        // Ten toasts have nine gaps between them, and 9 x 0.75 s = 6.75 s.
        Assert.InRange((seen[9].Frame - seen[0].Frame) / 60f, 6.7f, 6.8f);
        // Toasts starting at 0, 0.75 and 1.5 s overlap until the first ends at 1.7 s; the fourth
        // starts at 2.25 s, so there are never four at once.
        Assert.Equal(3, most);
        // A toast lives 1.7 s, so three cards serve the whole stream.
        Assert.InRange(factory.GetComponentsInChildren<RewardedBase>(includeInactive: true).Count, 3, 4);
        Assert.Empty(Showing<RewardedBase>(factory));
    }

    [Fact]
    public void A_toast_rises_fades_and_switches_its_outline_off_then_comes_back_fresh()
    {
        Pools();
        ToastTemplate();
        var factory = Spawn("Rewards", new RewardedFactory());
        SystemAction.OnBeRewarded!("Gems", 2, Icon);
        // Stopping at the first frame that shows the card lets the starting scale and outline be
        // read before the animation has moved on.
        RunUntil(() => Showing<RewardedBase>(factory).Count == 1);
        var card = Showing<RewardedBase>(factory)[0];
        Assert.Equal(new Vector3(0.7f), card.Transform.LocalScale);
        Assert.Equal(6, card.tagName!.OutlineWidth);
        // Two seconds outlast the toast's 1.7 s, so the values below are the ones the animation
        // ends on.
        RunFrames(60 * 2);
        Assert.False(card.Entity.ActiveSelf);
        Assert.Equal(100, card.Transform.LocalPosition.Y, 1);
        Assert.Equal(0, card.tagName.Color.A, 2);
        Assert.Equal(0, card.tagName.OutlineWidth);

        SystemAction.OnBeRewarded("Gems", 3, Icon);
        RunUntil(() => Showing<RewardedBase>(factory).Count == 1);
        // The pool hands back the very same card, which was left 100 units up, transparent and
        // without outline. Its start values must be set again on reuse, or the second toast would
        // be invisible.
        Assert.Same(card, Showing<RewardedBase>(factory)[0]);
        Assert.Equal(0, card.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, card.tagName.Color.A, 3);
        Assert.Equal(6, card.tagName.OutlineWidth);
    }

    [Fact]
    public void Effects_spawn_where_asked_a_frame_apart_and_destroy_themselves()
    {
        Pools();
        Templates.Register(EffectFactory.PathOf(SceneEffectType.FX2_PickupStar), () =>
            new Entity("FX2_PickupStar") { new EffectMonoObject(), new EffectLifetime { lifetime = 1 } });
        // The action is null until a factory has been spawned, so a caller that may run earlier
        // has to allow for that.
        Assert.Null(EffectFactory.OnShowEffect);
        var factory = Spawn("Effects", new EffectFactory());
        RunFrames(1);
        var at = new Vector3(3, 4, 0);
        // Both requests fall in the same frame. The factory makes one effect per frame, so one is
        // showing after the next frame and two after the one following.
        EffectFactory.OnShowEffect!(SceneEffectType.FX2_PickupStar, at, 2);
        EffectFactory.OnShowEffect(SceneEffectType.FX2_PickupStar, at, 2);
        RunFrames(1);
        var first = Showing<EffectMonoObject>(factory);
        RunFrames(1);
        var both = Showing<EffectMonoObject>(factory);
        Assert.Single(first);
        Assert.Equal(2, both.Count);
        Assert.NotSame(both[0], both[1]);
        Assert.All(both, e => Assert.Equal(at, e.Transform.Position));
        Assert.All(both, e => Assert.Equal(new Vector3(2), e.Transform.LocalScale));
        // The key is the shared folder, without the effect's own name, so it does not tell one
        // kind of effect from another.
        Assert.All(both, e => Assert.Equal("Prefabs/Effect/", e._key));

        // The lifetime is one second, or 60 frames, and 70 leaves some room for the later spawn.
        // Inactive children are counted as well, which proves the effects were destroyed and not
        // merely hidden.
        RunFrames(70);
        Assert.Empty(factory.GetComponentsInChildren<EffectMonoObject>(includeInactive: true));
    }
}
