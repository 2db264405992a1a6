/*
 * Tests the small widgets that the shop's screens share: currency counters, star rows, knob groups
 * and the heartbeat pulse. Widgets built by FeedbackWidgets are placed under a canvas in the
 * active scene, and the heartbeat is spawned on a sprite. Frames are then run by hand, so
 * animations are measured in exact frame counts.
 */
using System.Numerics;
using Featherlight.Content.ShopUi.Widgets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

public class SharedWidgetTests : StateTest
{
    static CurrencyUI Counter(ConsumablesType type)
    {
        var pill = FeedbackWidgets.CurrencyCounter(type);
        Scenes.Active.Add(new Entity("Canvas", new RectTransform()) { new Canvas(), pill });
        return pill.GetComponent<CurrencyUI>()!;
    }

    /// <summary>
    /// The hub takes a difference and not a target, so the amount held is read first and
    /// subtracted.
    /// </summary>
    static void SetCoins(int to)
    {
        Hub.GetConsumables(ConsumablesType.coins, out var now);
        Hub.ChangeConsumables(ConsumablesType.coins, to - now, out _);
    }

    [Fact]
    public void A_coin_counter_counts_up_over_a_hundred_frames_and_a_second_change_continues_from_the_shown_number()
    {
        StartGame();
        SetCoins(120);
        var counter = Counter(ConsumablesType.coins);
        var text = counter.showCurrency!;
        Assert.Equal("120", text.Value);

        // A rise of 100 spread over 100 frames adds one per frame, giving 121, 122 and 123. The
        // jewel change that follows must not disturb the coin counter.
        SetCoins(220);
        Hub.ChangeConsumables(ConsumablesType.jewels, 5, out _);
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Runtime.Frame();
            seen.Add(int.Parse(text.Value));
        }
        Assert.Equal([121, 122, 123], seen);
        Assert.Equal(new Vector3(1.3f), text.Transform.LocalScale);

        // The new count starts from the shown 123 and moves about one coin per frame towards 20.
        // After one frame it must still be between 120 and 123, which rules out a jump to 220 or
        // to 20.
        SetCoins(20);
        RunFrames(1);
        Assert.InRange(int.Parse(text.Value), 120, 123);
        RunFrames(100);
        Assert.Equal("20", text.Value);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
    }

    [Fact]
    public void A_jewel_counter_ignores_coins_and_a_hidden_counter_shows_the_fresh_amount_when_shown()
    {
        StartGame();
        var jewels = Counter(ConsumablesType.jewels);
        Hub.GetConsumables(ConsumablesType.jewels, out var j);
        SetCoins(500);
        RunFrames(2);
        Assert.Equal(j.ToString(), jewels.showCurrency!.Value);

        // While hidden the counter keeps its old text; activating it refreshes the text at once,
        // with no frame in between.
        jewels.Entity.SetActive(false);
        Hub.ChangeConsumables(ConsumablesType.jewels, 7, out _);
        RunFrames(2);
        Assert.Equal(j.ToString(), jewels.showCurrency.Value);
        jewels.Entity.SetActive(true);
        Assert.Equal((j + 7).ToString(), jewels.showCurrency.Value);
    }

    /// <summary>
    /// Ratings are rounded up: 2.5 gilds three stars and 4.2 gilds five.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.5f, 3)]
    [InlineData(4.2f, 5)]
    [InlineData(5f, 5)]
    public void Stars_are_gilded_up_to_the_rating_a_started_star_counting_whole(float rating, int golden)
    {
        var row = FeedbackWidgets.StarRow(5);
        Scenes.Active.Add(new Entity("Canvas", new RectTransform()) { new Canvas(), row });
        var stars = row.GetComponent<StarUI>()!;
        stars.ShowStar(rating);
        // Only images whose entity name begins with "Star" are counted; the check for five guards
        // this filter.
        var images = row.GetComponentsInChildren<Image>().Where(i => i.Entity.Name.StartsWith("Star", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, images.Count);
        Assert.Equal(golden, images.Count(i => i.Sprite == stars.goldenStar));
    }

    [Fact]
    public void In_a_knob_group_the_first_starts_on_and_a_click_moves_the_choice()
    {
        var group = FeedbackWidgets.KnobGroup("a", "b", "c");
        Scenes.Active.Add(new Entity("Canvas", new RectTransform()) { new Canvas(), group });
        RunFrames(1);
        var knobs = group.GetComponent<ShiftKnobManager>()!.shiftKnobButs;
        // Reads the knobs afresh on each call, so it can be compared before and after the click.
        bool[] On() => [.. knobs.Select(k => k.onBg!.ActiveSelf)];
        Assert.Equal([true, false, false], On());
        knobs[2]._button!.OnClick.Invoke();
        Assert.Equal([false, false, true], On());
        Assert.Equal([false, false, true], knobs.Select(k => !k.offBg!.ActiveSelf));
        Assert.Equal(1, knobs[2]._button!.OnClick.Count);
    }

    /// <summary>
    /// The arguments are the length of one pulse in seconds and the number of pulses, so (1, 3)
    /// shows the child for about three seconds, or 174 to 186 frames at 60 a second. The loop runs
    /// four seconds to see it end.
    /// </summary>
    [Fact]
    public void A_pulse_runs_its_count_of_pulses_and_a_zero_length_shows_nothing()
    {
        var owner = Spawn("Heart", new SpriteRenderer { Sprite = Sprite.FromTexture(new Texture2D(4, 4)), SortingOrder = 3 }, new HeartbeatAnimation());
        var pulse = owner.GetComponent<HeartbeatAnimation>()!;
        pulse.Flicker(0, 3);
        RunFrames(2);
        Assert.Null(pulse.child);

        pulse.Flicker(1, 3);
        var shownFrames = 0;
        for (var i = 0; i < 60 * 4; i++)
        {
            Runtime.Frame();
            if (pulse.child?.Entity.ActiveSelf == true)
                shownFrames++;
        }
        // The pulse is drawn one step above its owner, whose order is 3.
        Assert.Equal(4, pulse.child!.SortingOrder);
        Assert.InRange(shownFrames / 60f, 2.9f, 3.1f);
        Assert.False(pulse.child.Entity.ActiveSelf);
    }
}
