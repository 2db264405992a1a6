/*
 * Builds the entity tree shown when a visit ends and hands back the EndUI component that drives
 * it. Build lays out the panel, takes the meter and the won-tool block from their own methods, and
 * stores the parts that change at run time in EndUI's fields. Amounts, percent and tool pictures
 * are created empty here, to be filled through those fields. The two blocks move only when their
 * animators get the triggers named here, so those strings are a contract with the code that fires
 * them.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure.Screens;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>
/// The end of a visit, under the compare view: the coins earned, the next tool's round unlock meter, the won tool with
/// its two videos, and the buttons to collect the coins once or three times, under a fall of confetti.
/// </summary>
public static class PedicureEndScreen
{
    public static Entity Build(out EndUI endUi)
    {
        var panel = UiKit.Panel().Anchor(Anchor.Bottom).Pos(0, 80).Size(980, 700);
        panel.Add(UiKit.Ribbon("护理完成", 560));
        var coins = new Entity("Earned", new RectTransform()).Anchor(Anchor.Top).Pos(0, -90).Size(520, 140);
        coins.Add(PedicureScreens.Picture("Coins", "Screens/CoinStack").Anchor(Anchor.Left).Pos(90, 0).Size(180, 140));
        var earned = UiKit.Outlined("Amount", "", 84).Stretch(190, 0, 0, 0);
        coins.Add(earned);
        panel.Add(coins);

        var meter = Meter(out var fill, out var percent, out var meterTool);
        panel.Add(meter);
        var won = WonTool(out var wonPicture, out var videoBut, out var videoUnlockBut, out var tripleOnTool);
        panel.Add(won);

        // Both buttons hang from the middle of the bottom edge: this one spans -405 to -65 and the
        // triple one -25 to 415, which leaves a gap of 40. Widening either means moving its centre
        // too.
        var next = UiKit.Button("Next", "领取", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(-235, 70).Size(340, 124);
        var triple = UiKit.Button("VideoCoin", "三倍领取", ButtonLook.Video).Anchor(Anchor.Bottom).Pos(195, 70).Size(440, 124);
        triple.Add(PedicureScreens.Picture("Coins", "Screens/TripleCoins").Anchor(Anchor.Left).Pos(62, 6).Size(100, 76));
        // The caption is looked up by the name UiKit gives it; were it missing, the next line
        // would throw. Its insets are set anew to make room for the coin picture and the amount.
        var label = triple.Find("Label")!;
        label.Stretch(124, 40, 16, 8);
        // Anchored across the button's full width, so -150 is taken off that width: 440 - 150 =
        // 290. Centred 50 to the right of the middle, the amount runs from 125 to 415.
        var tripleAmount = UiKit.Label("Amount", "", 32, UiKit.Paper, localize: false).Anchor(0, 0, 1, 0).Pivot(0.5f, 0).Pos(50, 18).Size(-150, 40);
        triple.Add(tripleAmount);
        panel.Add(next);
        panel.Add(triple);

        // The numbered names hide which label is which: earnCoins is the large amount at the top,
        // earnCoins1 sits on the triple button and earnCoins2 on the won tool's video button.
        // Likewise VideoCoin is the triple button, while VideoBut belongs to the won tool.
        endUi = new EndUI
        {
            NextBut = next.GetComponent<Button>(),
            VideoBut = videoBut.GetComponent<Button>(),
            VideoUnlockBut = videoUnlockBut.GetComponent<Button>(),
            fillAmountImg = fill,
            fillAmountText = percent,
            fillAmountToolImg = meterTool,
            unlockToolImg = wonPicture,
            earnCoins = earned.GetComponent<UiText>(),
            earnCoins1 = tripleAmount.GetComponent<UiText>(),
            earnCoins2 = tripleOnTool,
            unlockTool = meter,
            GetTool = won,
            VideoCoin = triple.GetComponent<Button>(),
        };
        var root = new Entity("EndUI", new RectTransform()) { Confetti(), panel, endUi }.Stretch();
        root.Add(new ClickUICallBack());
        // Going on comes with the meter; without a tool to offer the screen shows it at once.
        next.SetActive(false);
        // The won tool takes nearly the same spot as the meter (225 against 230 below the panel's
        // top), so it starts hidden and the meter has the place first.
        won.SetActive(false);
        return root;
    }

    // Confetti drifts down over the screen once as it opens.
    static Entity Confetti()
    {
        var confetti = PedicureScreens.Picture("Confetti", "Screens/Confetti").Anchor(Anchor.Top).Pos(0, -200).Size(1080, 720);
        // Each key is a time and a value, and the empty path means the entity holding the player.
        // The picture is fully opaque from 0.3 s to 1.8 s and back at alpha 0 at 2.4 s, just as
        // the fall ends, so nothing stays in view afterwards.
        var fall = Clip.Named("Fall").Smooth().Lasting(2.4f).Y("", (0, -100f), (2.4f, -700f)).Alpha("", (0, 0f), (0.3f, 1f), (1.8f, 1f), (2.4f, 0f));
        confetti.AddComponent(new ClipPlayer { fall });
        return confetti;
    }

    /// <summary>The unlock meter: the coming tool, greyed, on a disc that fills round with mint.</summary>
    static Entity Meter(out Image fill, out UiText percent, out Image tool)
    {
        var meter = new Entity("UnlockTool", new RectTransform()).Anchor(Anchor.Top).Pos(0, -230).Size(300, 270);
        var disc = new Entity("Disc", new RectTransform()).Anchor(Anchor.Top).Pos(0, 0).Size(200, 200);
        disc.Add(PedicureScreens.Picture("Frame", "Screens/MeterFrame").Stretch());
        // The image must be of the Filled type for a fill amount to cut it; with Radial360 an
        // amount of 0.25 shows a quarter of the ring.
        var fillEntity = new Entity("Fill", new RectTransform())
        {
            new Image { Sprite = PedicureScreens.Art("Screens/MeterFill"), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, RaycastTarget = false },
        }.Stretch();
        disc.Add(fillEntity);
        // An inset of 38 on each side leaves the tool 124 of the disc's 200, so the ring stays
        // visible around it.
        var toolImage = new Entity("Picture", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Stretch(38);
        disc.Add(toolImage);
        meter.Add(disc);
        var text = UiKit.Outlined("Percent", "", 44).Anchor(Anchor.Bottom).Pos(0, 0).Size(220, 60);
        meter.Add(text);
        var appear = Clip.Named("Enable").Smooth().Lasting(0.3f).Scale("", (0, 0.9f), (0.2f, 1.06f), (0.3f, 1f));
        // Despite its name this clip doesn't hide the meter: it swells to 1.08 and comes back to
        // 1. All three clips end at full size, so the meter keeps its size whichever played last.
        var settle = Clip.Named("Disable").Smooth().Lasting(0.3f).Scale("", (0, 1f), (0.15f, 1.08f), (0.3f, 1f));
        var still = Clip.Named("Still").Lasting(0.05f).Scale("", (0, 1f));
        // It rests in Still until a trigger comes, and the "*" transitions accept either trigger
        // from whatever state is playing.
        meter.AddComponent(new Animator(new AnimatorController("Still").State("Still", still, loop: false)
            .State("Enable", appear, loop: false).State("Disable", settle, loop: false)
            .Transition("*", "Enable", When.Trigger("Enable")).Transition("*", "Disable", When.Trigger("Disable"))));
        fill = fillEntity.GetComponent<Image>()!;
        percent = text.GetComponent<UiText>()!;
        tool = toolImage.GetComponent<Image>()!;
        return meter;
    }

    /// <summary>The tool the full meter offers, on its burst: win it with a video (three times the coins too) or unlock it outright.</summary>
    static Entity WonTool(out Image picture, out Entity videoBut, out Entity videoUnlockBut, out UiText triple)
    {
        var won = new Entity("GetTool", new RectTransform()).Anchor(Anchor.Top).Pos(0, -225).Size(900, 300);
        won.Add(PedicureScreens.Picture("Burst", "Screens/Burst").Anchor(Anchor.Left).Pos(20, 0).Size(300, 300));
        var image = new Entity("Picture", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }
            .Anchor(Anchor.Left).Pos(70, 0).Size(200, 200);
        won.Add(image);
        won.Add(UiKit.Label("Caption", "获得新工具！", 44).Anchor(Anchor.TopRight).Pos(-60, 0).Size(480, 64));
        videoBut = UiKit.Button("VideoBut", "看视频赢取", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.TopRight).Pos(-80, -72).Size(440, 108);
        // Same layout as the amount on the triple button: 440 - 120 = 320 wide, centred 40 to the
        // right, so it runs from 100 to 420.
        var amount = UiKit.Label("Amount", "", 30, UiKit.Paper, localize: false).Anchor(0, 0, 1, 0).Pivot(0.5f, 0).Pos(40, 8).Size(-120, 36);
        videoBut.Add(amount);
        videoUnlockBut = UiKit.Button("VideoUnlockBut", "直接解锁", ButtonLook.Main, icon: "IconVideo").Anchor(Anchor.TopRight).Pos(-80, -192).Size(440, 100);
        won.Add(videoBut);
        won.Add(videoUnlockBut);
        // The paths are the names of the children added above, so renaming Picture or Burst would
        // cut them off from the clip. The picture overshoots to 1.2 and settles at 1, while the
        // burst ends turned by 45 degrees at 1.1.
        var pop = Clip.Named("ShowGetTool").Smooth().Lasting(0.6f).Scale("Picture", (0, 0.5f), (0.35f, 1.2f), (0.6f, 1f))
            .Angle("Burst", (0, 0f), (0.6f, 45f)).Scale("Burst", (0, 0.6f), (0.6f, 1.1f));
        var still = Clip.Named("Still").Lasting(0.05f).Scale("Picture", (0, 1f));
        won.AddComponent(new Animator(new AnimatorController("Still").State("Still", still, loop: false).State("ShowGetTool", pop, loop: false)
            .Transition("*", "ShowGetTool", When.Trigger("ShowGetTool"))));
        picture = image.GetComponent<Image>()!;
        triple = amount.GetComponent<UiText>()!;
        return won;
    }
}
