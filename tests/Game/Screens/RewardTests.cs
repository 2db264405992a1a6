/*
 * Covers what the player sees on a reward: the burst of icons, the stream of coins that fly to a
 * counter, and the unlock card. Burst and Coins each register a small template and build the scene
 * their component needs. The tests then step frames and watch the component's own lists to see
 * which pieces are in use and which are spare. Reuse is the common thread, since pieces should be
 * made once and never be handed out twice.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Tests.Game.Screens;

public class RewardTests : ScreensTest
{
    const string IconPath = "Tests/Icon";
    const string CoinPath = "Tests/Coin";

    /// <summary>
    /// Counts the runs of the icon template. It is static so that the template's lambda can reach
    /// it from the static Burst, which sets it back to zero for each test.
    /// </summary>
    static int made;

    static RewardCurrencyUI Burst()
    {
        made = 0;
        Templates.Register(IconPath, () =>
        {
            made++;
            return new Entity("Icon", new RectTransform()) { new Image() };
        });
        // The counter and the burst share one canvas, so the icons and the place they fly to are
        // laid out in the same space.
        var target = Ui.Rect("Counter").At(300, 900);
        var screen = new RewardCurrencyUI { iconTemplate = IconPath, moveTarget = target.Transform };
        Scenes.Active.Add(new Entity("Canvas", new RectTransform()) { new Canvas(), target, new Entity("Burst", new RectTransform()) { screen } });
        return screen;
    }

    [Fact]
    public void A_burst_makes_its_twenty_icons_once_and_every_later_burst_reuses_them()
    {
        var burst = Burst();
        var coin = Sprite.FromTexture(new Texture2D(4, 4));
        burst.SetInfo(coin);
        burst.OnOpening();
        RunFrames(25);
        // By frame 25 all twenty icons are out and none has finished its flight; by frame 95 all
        // have hidden again.
        Assert.Equal(20, made);
        Assert.All(burst.images, i => Assert.Same(coin, i.Sprite));
        Assert.All(burst.images, i => Assert.False(i.RaycastTarget));
        Assert.True(burst.images.Count(i => i.Entity.ActiveSelf) == 20);
        RunFrames(70);
        // The icons hide after their flight, and the screen stays open.
        Assert.DoesNotContain(burst.images, i => i.Entity.ActiveSelf);
        Assert.True(burst.IsActive());

        // The second burst runs its full course and the count stays at 20, so it drew on the icons
        // already in the images list.
        burst.OnClosing();
        burst.OnOpening();
        RunFrames(90);
        Assert.Equal(20, made);
    }

    [Fact]
    public void Closing_a_burst_half_way_stops_it_and_reopening_starts_with_every_icon_hidden()
    {
        var burst = Burst();
        burst.OnOpening();
        RunFrames(10);
        burst.OnClosing();
        Assert.False(burst.IsActive());
        // The entity is switched on directly, without OnOpening, so an icon left active by the
        // interrupted burst would show up here.
        burst.Entity.SetActive(true);
        Assert.DoesNotContain(burst.images, i => i.Entity.ActiveSelf);
        burst.Entity.SetActive(false);
        burst.OnOpening();
        RunFrames(2);
        Assert.Equal(20, burst.images.Count);
        // Icons come out at most one a frame. More than two after two frames would mean the
        // stopped burst had gone on running beside the new one.
        Assert.True(burst.images.Count(i => i.Entity.ActiveSelf) <= 2);
    }

    [Fact]
    public void Burst_offsets_stay_inside_their_ranges_bounds_included()
    {
        var burst = Burst();
        for (var i = 0; i < 200; i++)
        {
            // The offsets reach 200 to either side and 150 up and down. Around (10, 20) that gives
            // x from -190 to 210 and y from -130 to 170. The draws are random, so 200 of them are
            // taken.
            var p = burst.RandomPosition(new Vector3(10, 20, 0));
            Assert.InRange(p.X, -190, 210);
            Assert.InRange(p.Y, -130, 170);
        }
    }

    /// <summary>
    /// Builds a coin stream whose coins come from the Diamond template and fly to the counter,
    /// which is handed out for tests that need it. The target is set before any point is queued.
    /// </summary>
    static Reward Coins(out Entity counter)
    {
        Templates.Register(CoinPath, () => new Entity("Coin") { new Diamond() });
        counter = new Entity("Counter").At(5, 5);
        var reward = new Reward { coinTemplate = CoinPath };
        Scenes.Active.Add(counter);
        Scenes.Active.Add(new Entity("Reward") { reward });
        reward.target = counter.Transform;
        return reward;
    }

    [Fact]
    public void Ten_points_queued_at_once_leave_one_after_another_and_all_land()
    {
        var reward = Coins(out _);
        for (var i = 0; i < 10; i++)
            Reward.OnReward!(new Vector3(i, 0, 0));
        // Records the number of coins in flight after each frame. A rise of more than one between
        // two frames means that two left together.
        var inFlight = new List<int>();
        for (var f = 0; f < 40; f++)
        {
            RunFrames(1);
            inFlight.Add(reward.diamonds.Count);
        }
        // Never two leave in one frame.
        for (var f = 1; f < inFlight.Count; f++)
            Assert.True(inFlight[f] - inFlight[f - 1] <= 1);
        // A peak of 10 shows that the last coin leaves before the first one lands. Forty frames
        // later all ten have moved from diamonds to abandoned and the queue in creatPos is empty.
        Assert.Equal(10, inFlight.Max());
        RunFrames(40);
        Assert.Empty(reward.diamonds);
        Assert.Equal(10, reward.abandoned.Count);
        Assert.Empty(reward.creatPos);
    }

    [Fact]
    public void Switching_the_stream_off_mid_flight_makes_every_coin_spare_and_none_is_flown_twice()
    {
        var reward = Coins(out _);
        for (var i = 0; i < 4; i++)
            Reward.OnReward!(Vector3.Zero);
        RunFrames(6);
        Assert.NotEmpty(reward.diamonds);
        // Switching off empties both the flight list and the queue. The coins that were flying
        // must land in the spare list, not get lost.
        reward.Entity.SetActive(false);
        Assert.Empty(reward.diamonds);
        Assert.Empty(reward.creatPos);
        var spares = reward.abandoned.Count;
        reward.Entity.SetActive(true);
        for (var i = 0; i < spares; i++)
            Reward.OnReward!(Vector3.Zero);
        RunFrames(60);
        // As many points are queued as there are spares, so each spare flies once more. An equal
        // distinct count rules out a coin listed twice, and an equal total rules out a new coin
        // made beside them.
        Assert.Equal(spares, reward.abandoned.Distinct().Count());
        Assert.Equal(spares, reward.abandoned.Count);
        Assert.Empty(reward.diamonds);
    }

    [Fact]
    public void The_unlock_card_hides_its_text_holder_for_an_empty_text()
    {
        var holder = new Entity("Info");
        var card = new UnlockFunctionUI { infoPare = holder, infoText = new Featherlight.Engine.Ui.Text(), iconImg = new Image() };
        Scenes.Active.Add(new Entity("Unlock", new RectTransform()) { holder, new Entity("T", new RectTransform()) { card.infoText }, new Entity("I", new RectTransform()) { card.iconImg }, card });
        card.ChangeData("", null, new Vector3(1, 2, 0));
        Assert.False(holder.ActiveSelf);
        // The same card is filled a second time, so the holder must be switched on again and not
        // only off.
        card.ChangeData("Pedicure is open", null, Vector3.Zero);
        Assert.True(holder.ActiveSelf);
        Assert.Equal("Pedicure is open", card.infoText.Value);
    }
}
