using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Kit;
using Featherlight.Content.ShopUi;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Meters;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tables;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Content.EarCleaning.Screens;

/// <summary>
/// The ear scene's heads-up display, drawn by the ear camera under every screen: the clock with its add-time button,
/// the failure hearts, the meters, the tutorial bubble and hand, and the check-out sparkles.
/// </summary>
public static class EarHud
{
    public const string MarkPath = "Prefabs/EarCleaning/FailuresNumber";

    public static Sprite? Art(string name) => Assets.Load<Sprite>("Art/EarScreens/" + name);

    public static void Register() => Templates.Register(MarkPath, Mark);

    static Entity Picture(string name, string art) =>
        new(name, new RectTransform()) { new Image { Sprite = Art(art), PreserveAspect = true, RaycastTarget = false } };

    /// <summary>One failure mark: a whole heart, greyed when the eardrum was touched.</summary>
    static Entity Mark()
    {
        var whole = UiKit.Picture("Whole", "IconHeart").Stretch();
        var broken = UiKit.Picture("Broken", "IconHeart").Stretch();
        broken.GetComponent<Image>()!.Color = Color.Hex("#C9D3DC");
        var mark = new Entity("Mark", new RectTransform()) { whole, broken }.Size(60, 60).Prefer(60, 60);
        mark.AddComponent(new FailuresNumberItem { Obj = broken, whole = whole });
        broken.SetActive(false);
        return mark;
    }

    public static Entity Build(Camera? earCamera)
    {
        var canvas = new Entity("EarHud", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.Camera, WorldCamera = earCamera, SortingLayer = SortingLayer.UI, SortingOrder = 0 },
            new CanvasScaler(),
        };
        var clock = Clock(out var clockUi);
        // Its own object, not the clock: restarting the clock would wipe the order's time.
        var pulse = UiKit.Picture("ClockPulse", "IconClock").Anchor(Anchor.Top).Pos(-240, -20).Size(150, 150);
        pulse.GetComponent<Image>()!.Color = Color.Hex("#A8E0C8").WithAlpha(0.8f);
        pulse.AddComponent(new ClockPulse());
        canvas.Add(pulse);
        canvas.Add(clock);
        var addTime = ShopKit.HudButton("AddTime", "IconPlus", "", ShopKit.Mint, 96).Anchor(Anchor.Top).Pos(150, -45);
        canvas.Add(addTime);
        var marks = new Entity("FailuresNumber", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 4, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleRight },
        }.Anchor(Anchor.TopRight).Pos(-24, -58).Size(320, 70);
        canvas.Add(marks);
        // Below the task panel that the shop's HUD keeps at the top right.
        var tips = ShopKit.HudButton("Tips", "IconVideo", "提示", ShopKit.Sky, 110).Anchor(Anchor.TopRight).Pos(-40, -330);
        canvas.Add(tips);
        var anger = AngerMeter();
        canvas.Add(anger);
        var fishing = Meter("Fishing", 0.4f, 0.6f, out var fishingBar);
        var gauge = Meter("Pressure", 0.6f, 0.8f, out var gaugeBar);
        canvas.Add(fishing);
        canvas.Add(gauge);
        var guide = Picture("GuideHand", "Hand").Anchor(Anchor.Center).Size(130, 162);
        var bubble = Bubble(out var dialogue);
        // The pointing hand goes under the bubble: where it reaches up to a tool, it never covers the bubble's words.
        canvas.Add(guide);
        canvas.Add(bubble);
        var effect = Sparkles();
        canvas.Add(effect);

        var gameUi = new UI_GameUI
        {
            FailuresNumberTran = marks.Transform,
            FailuresNumberPrefab = MarkPath,
            clockUI = clockUi,
            tipsBut = tips,
        };
        addTime.GetComponent<Button>()!.OnClick.AddListener(gameUi.AddTime);
        tips.GetComponent<Button>()!.OnClick.AddListener(gameUi.TipsBtn);
        var fishingSim = new FishingSimulation { scrollbar = fishingBar };
        fishing.AddComponent(fishingSim);
        var pressure = new PressureGauge { scrollbar = gaugeBar };
        gauge.AddComponent(pressure);
        var guideUi = new EarGuideUI();
        guide.AddComponent(guideUi);
        canvas.AddComponent(gameUi);
        canvas.AddComponent(new EarCleaningUI
        {
            ClockObj = pulse,
            _GameUI = gameUi,
            pressureGauge = pressure,
            fishingSimulation = fishingSim,
            angerBar = anger.GetComponent<AngerBar>(),
            guideUI = guideUi,
            dialogueUI = dialogue,
            Effect = effect,
        });
        pulse.SetActive(false);
        fishing.SetActive(false);
        gauge.SetActive(false);
        anger.SetActive(false);
        guide.SetActive(false);
        bubble.SetActive(false);
        effect.SetActive(false);
        return canvas;
    }

    /// <summary>The clock: a face whose coloured share grows as time runs out, a hand, and the time left.</summary>
    static Entity Clock(out ClockUI clockUi)
    {
        var pill = UiKit.Sliced("Pill", "Pill").Stretch(60, 0, 0, 0);
        var warn = UiKit.Picture("LowTime", "IconClock").Anchor(Anchor.Left).Pos(-4, 0).Size(150, 150);
        warn.GetComponent<Image>()!.Color = Color.Hex("#F47C6E").WithAlpha(0.55f);
        var face = UiKit.Picture("Face", "IconClock").Anchor(Anchor.Left).Pos(6, 0).Size(128, 128);
        var spent = new Entity("Spent", new RectTransform())
        {
            new Image { Sprite = UiKit.Art("IconClock"), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2, Color = Color.Hex("#F47C6E").WithAlpha(0.5f), RaycastTarget = false },
        }.Anchor(Anchor.Left).Pos(6, 0).Size(128, 128);
        var hand = new Entity("Hand", new RectTransform()) { new Image { Color = UiKit.Ink, RaycastTarget = false } }
            .Anchor(Anchor.Left).Pos(67, 0).Size(8, 42);
        ((RectTransform)hand.Transform).Pivot = new Vector2(0.5f, 0);
        var text = UiKit.Label("Time", "00:00", 58, localize: false).Stretch(150, 6, 24, 6);
        var clock = new Entity("Clock", new RectTransform()) { pill, warn, face, spent, hand, text }.Anchor(Anchor.Top).Pos(-110, -40).Size(400, 110);
        clockUi = new ClockUI
        {
            secondHand = hand.Transform,
            timekeepingBG = spent.GetComponent<Image>(),
            timekeepingTip = warn,
            defaultIcon = face,
            showText = text.GetComponent<UiText>(),
        };
        clock.AddComponent(clockUi);
        return clock;
    }

    static Scrollbar Track(Entity holder, float windowFrom, float windowTo)
    {
        holder.Add(UiKit.Sliced("Track", "BarTrack").Stretch());
        if (windowTo > windowFrom)
        {
            var window = UiKit.Sliced("Window", "BarFill").Anchor(windowFrom, 0, windowTo, 1).Size(0, 0);
            holder.Add(window);
        }
        var area = Ui.Rect("Area").Stretch(20, 0, 20, 0);
        var handle = UiKit.Picture("Handle", "IconStar").Anchor(Anchor.Center).Size(72, 72);
        area.Add(handle);
        holder.Add(area);
        var bar = new Scrollbar { HandleRect = (RectTransform)handle.Transform, Direction = SliderDirection.LeftToRight, Size = 0, Interactable = false, Transition = Transition.None };
        holder.AddComponent(bar);
        return bar;
    }

    /// <summary>A timing meter: a marker runs along a track, and the jade window in it is the moment to let go.</summary>
    static Entity Meter(string name, float from, float to, out Scrollbar bar)
    {
        var card = UiKit.Card(name).Anchor(Anchor.Top).Pos(0, -200).Size(760, 150);
        var track = Ui.Rect("Bar").Stretch(60, 40, 60, 40);
        bar = Track(track, from, to);
        card.Add(track);
        return card;
    }

    /// <summary>How the customer feels about the tool in her ear: a face, a word and a bar from calm to hurt.</summary>
    static Entity AngerMeter()
    {
        // Below the shop's task panel and clear of the order button on the left, so that it covers neither.
        var card = UiKit.Card("Anger").Anchor(Anchor.Top).Pos(0, -380).Size(640, 150);
        var face = Picture("Face", "FaceHappy").Anchor(Anchor.Left).Pos(24, 0).Size(110, 110);
        var word = UiKit.Label("Word", "", 38, localize: false).Anchor(Anchor.Left).Pos(150, 28).Size(460, 56);
        var track = Ui.Rect("Bar").Anchor(Anchor.Left).Pos(150, -30).Size(460, 40);
        var bar = Track(track, 0, 0);
        card.Add(face);
        card.Add(word);
        card.Add(track);
        card.AddComponent(new AngerBar
        {
            scrollbar = bar,
            EmojImage = face.GetComponent<Image>(),
            EmojText = word.GetComponent<UiText>(),
            emojs =
            [
                new() { state = ExpressionalState.Happy, sprite = Art("FaceHappy"), str = "好舒服" },
                new() { state = ExpressionalState.Unhappy, sprite = Art("FaceUnhappy"), str = "有点痒" },
                new() { state = ExpressionalState.Huff, sprite = Art("FaceHuff"), str = "轻一点" },
                new() { state = ExpressionalState.Angry, sprite = Art("FaceAngry"), str = "好痛！" },
            ],
        });
        return card;
    }

    /// <summary>The tutorial bubble: the owner's portrait beside a speech card, at one of three places.</summary>
    static Entity Bubble(out EarDialogueUI dialogue)
    {
        var bubble = new Entity("Dialogue", new RectTransform()).Stretch();
        bubble.Add(new Entity("Anchor0", new RectTransform()) { new PointInformation { pointDirection = PointDirection.right } }.Anchor(Anchor.Center).Pos(0, -330).Size(0, 0));
        bubble.Add(new Entity("Anchor1", new RectTransform()) { new PointInformation { pointDirection = PointDirection.left } }.Anchor(Anchor.Center).Pos(0, -330).Size(0, 0));
        bubble.Add(new Entity("Anchor2", new RectTransform()) { new PointInformation { pointDirection = PointDirection.right } }.Anchor(Anchor.Center).Pos(0, 330).Size(0, 0));
        // Low on the screen, under the ornament dish: for the earring step, when no tray is out and the lobe must show.
        bubble.Add(new Entity("Anchor3", new RectTransform()) { new PointInformation { pointDirection = PointDirection.right } }.Anchor(Anchor.Center).Pos(0, -680).Size(0, 0));
        // At the top, over the clock (which stands while the bubble shows) and above the anger card: the canal's circle
        // fills the screen between them and the tray, and a canal tool rises from the tray through all of it. The portrait
        // stands on the right, clear of the home and order buttons on the left.
        bubble.Add(new Entity("Anchor4", new RectTransform()) { new PointInformation { pointDirection = PointDirection.left } }.Anchor(Anchor.Center).Pos(0, 800).Size(0, 0));
        var holder = Ui.Rect("Holder").Anchor(Anchor.Center).Size(0, 0);
        var maskImage = new Entity("Mask", new RectTransform()) { new Image { Color = Color.White.WithAlpha(0), RaycastTarget = false } }.Size(10, 10);
        holder.Add(maskImage);
        bubble.Add(holder);
        var text = UiKit.Label("Text", "", 42, localize: false).Stretch(150, 24, 150, 24);
        var card = UiKit.Card("Speech").Anchor(Anchor.Center).Pos(0, -330).Size(940, 240);
        card.Add(text);
        var right = Picture("PortraitRight", "Owner").Anchor(Anchor.Left).Pos(-20, 90).Size(170, 170);
        var left = Picture("PortraitLeft", "Owner").Anchor(Anchor.Right).Pos(20, 90).Size(170, 170);
        card.Add(right);
        card.Add(left);
        bubble.Add(card);
        dialogue = new EarDialogueUI
        {
            mask = maskImage.GetComponent<Image>(),
            rightInfo = right,
            leftInfo = left,
            infotexts = [text.GetComponent<UiText>()!],
            forceRebuildLayoutImmediate = [(RectTransform)card.Transform],
            speech = card.Transform,
        };
        bubble.AddComponent(dialogue);
        return bubble;
    }

    static Entity Sparkles()
    {
        var effect = Ui.Rect("Celebration").Stretch();
        var places = new[] { (-380f, 600f, 120f), (340, 700, 90), (-200, 320, 70), (420, 260, 110), (0, 820, 80), (-430, -80, 90), (380, -200, 70) };
        for (var i = 0; i < places.Length; i++)
        {
            var (x, y, s) = places[i];
            effect.Add(Picture("Sparkle" + i, "Sparkle").Anchor(Anchor.Center).Pos(x, y).Size(s, s));
        }
        return effect;
    }

    /// <summary>The tray picture and name of every drawn tool, for the unlock screen.</summary>
    public static List<ToolSprite> ToolSprites()
    {
        var table = Assets.Load<EarCleaningToolManager>(EarCleaningToolManager.Path);
        var list = new List<ToolSprite>();
        foreach (var id in EarTools.Ids)
        {
            if (table?.getECTool(id) is not { } row)
                continue;
            list.Add(new ToolSprite { ToolId = id, ToolName = row.ToolName, toolSprie = EarTools.Icon(id) });
        }
        return list;
    }
}
