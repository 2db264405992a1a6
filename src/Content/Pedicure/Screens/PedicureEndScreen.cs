using Featherlight.Content.Kit;
using Featherlight.Engine;
using Featherlight.Game.Pedicure;
using UiText = Featherlight.Engine.Text;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>
/// The end of a visit, under the compare view: the coins earned, the next tool's unlock meter, the won tool with its
/// two videos, and the buttons to collect the coins once or three times.
/// </summary>
public static class PedicureEndScreen
{
    public static Entity Build(out EndUI endUi)
    {
        var panel = UiKit.Panel().Anchor(Anchor.Bottom).Pos(0, 470).Size(960, 760);
        panel.Add(UiKit.Ribbon("护理完成", 560));
        var coins = new Entity("Earned", new RectTransform()).Anchor(Anchor.Top).Pos(0, -200).Size(600, 120);
        coins.Add(UiKit.Picture("Coin", "IconCoin").Anchor(Anchor.Left).Pos(70, 0).Size(110, 110));
        var earned = UiKit.Outlined("Amount", "", 80).Stretch(190, 0, 20, 0);
        coins.Add(earned);
        panel.Add(coins);

        var meter = Meter(out var fill, out var percent, out var meterTool);
        panel.Add(meter);
        var won = WonTool(out var wonPicture, out var videoBut, out var videoUnlockBut, out var tripleOnTool);
        panel.Add(won);

        var next = UiKit.Button("Next", "领取", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(-215, 110).Size(340, 120);
        var triple = UiKit.Button("VideoCoin", "三倍领取", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(205, 110).Size(400, 120);
        var tripleAmount = UiKit.Label("Amount", "", 34, UiKit.Paper, localize: false).Anchor(Anchor.Top).Pos(40, 40).Size(200, 50);
        triple.Add(tripleAmount);
        panel.Add(next);
        panel.Add(triple);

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
        var root = new Entity("EndUI", new RectTransform()) { panel, endUi }.Stretch();
        root.Add(new ClickUICallBack());
        // Going on comes with the meter; without a tool to offer the screen shows it at once.
        next.SetActive(false);
        won.SetActive(false);
        return root;
    }

    /// <summary>The unlock meter: the coming tool's picture beside a bar that fills by this visit's share.</summary>
    static Entity Meter(out Image fill, out UiText percent, out Image tool)
    {
        var meter = new Entity("UnlockTool", new RectTransform()).Anchor(Anchor.Center).Pos(0, -30).Size(820, 190);
        var picture = UiKit.Picture("Tool", "KnobOff").Anchor(Anchor.Left).Pos(80, 0).Size(160, 160);
        var toolImage = new Entity("Picture", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Stretch(18);
        picture.Add(toolImage);
        meter.Add(picture);
        meter.Add(UiKit.Label("Caption", "新工具解锁进度", 36, UiKit.SoftInk).Anchor(Anchor.Top).Pos(100, -20).Size(520, 50));
        var track = UiKit.Sliced("Track", "BarTrack").Anchor(Anchor.Center).Pos(100, -20).Size(520, 56);
        var fillEntity = new Entity("Fill", new RectTransform())
        {
            new Image { Sprite = UiKit.Art("BarFillGold"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false },
        }.Stretch(4);
        track.Add(fillEntity);
        var text = UiKit.Outlined("Percent", "", 40).Stretch();
        track.Add(text);
        meter.Add(track);
        var appear = Clip.Named("Enable").Smooth().Lasting(0.3f).Scale("", (0, 0.9f), (0.2f, 1.04f), (0.3f, 1f));
        var settle = Clip.Named("Disable").Smooth().Lasting(0.3f).Scale("", (0, 1f), (0.15f, 1.06f), (0.3f, 1f));
        var still = Clip.Named("Still").Lasting(0.05f).Scale("", (0, 1f));
        meter.AddComponent(new Animator(new AnimatorController("Still").State("Still", still, loop: false)
            .State("Enable", appear, loop: false).State("Disable", settle, loop: false)
            .Transition("*", "Enable", When.Trigger("Enable")).Transition("*", "Disable", When.Trigger("Disable"))));
        fill = fillEntity.GetComponent<Image>()!;
        percent = text.GetComponent<UiText>()!;
        tool = toolImage.GetComponent<Image>()!;
        return meter;
    }

    /// <summary>The tool the full meter offers: win it with a video (three times the coins too) or unlock it outright.</summary>
    static Entity WonTool(out Image picture, out Entity videoBut, out Entity videoUnlockBut, out UiText triple)
    {
        var won = new Entity("GetTool", new RectTransform()).Anchor(Anchor.Center).Pos(0, -20).Size(880, 330);
        var glow = new Entity("Glow", new RectTransform())
        {
            new Image { Sprite = Assets.Load<Sprite>("Art/EarScreens/Sparkle"), PreserveAspect = true, RaycastTarget = false },
        }.Anchor(Anchor.Left).Pos(40, 40).Size(240, 240);
        won.Add(glow);
        var image = new Entity("Picture", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }
            .Anchor(Anchor.Left).Pos(70, 40).Size(180, 180);
        won.Add(image);
        won.Add(UiKit.Label("Caption", "获得新工具！", 44).Anchor(Anchor.Top).Pos(120, -20).Size(540, 70));
        videoBut = UiKit.Button("VideoBut", "看视频赢取", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Center).Pos(-20, -10).Size(380, 112);
        var amount = UiKit.Label("Amount", "", 32, UiKit.Paper, localize: false).Anchor(Anchor.Top).Pos(40, 36).Size(200, 46);
        videoBut.Add(amount);
        videoUnlockBut = UiKit.Button("VideoUnlockBut", "直接解锁", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Center).Pos(230, -130).Size(380, 100);
        won.Add(videoBut);
        won.Add(videoUnlockBut);
        var pop = Clip.Named("ShowGetTool").Smooth().Lasting(0.5f).Scale("Picture", (0, 0.6f), (0.3f, 1.2f), (0.5f, 1f))
            .Angle("Glow", (0, 0f), (0.5f, 40f));
        var still = Clip.Named("Still").Lasting(0.05f).Scale("Picture", (0, 1f));
        won.AddComponent(new Animator(new AnimatorController("Still").State("Still", still, loop: false).State("ShowGetTool", pop, loop: false)
            .Transition("*", "ShowGetTool", When.Trigger("ShowGetTool"))));
        picture = image.GetComponent<Image>()!;
        triple = amount.GetComponent<UiText>()!;
        return won;
    }
}
