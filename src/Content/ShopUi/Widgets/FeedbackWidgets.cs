/*
 * Builds, in code, the entity trees for pop-up feedback and for a few small widgets. Register
 * stores the pop-up builders in Templates under paths that come from the game's own factory and
 * manager types, while UiFactories and EffectFactoryObject create the entities that carry the
 * factory components. The counter, star row and knob builders are called directly and return a new
 * entity each time. The UI builders share one pattern: make the child entities, nest them, then
 * hand their Image, Text or Button components to a game-side component through its fields.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi.Widgets;

/// <summary>The banner, reward toast, scene effects, award card and the small widgets screens place in their templates.</summary>
public static class FeedbackWidgets
{
    /// <summary>
    /// Hands over methods and lambdas, so no entity is built at this point; each tree comes into
    /// being when its builder is invoked.
    /// </summary>
    public static void Register()
    {
        Templates.Register(MessageAlertFactory.MessagePath, Banner);
        Templates.Register(RewardedFactory.RewardedPath, RewardToast);
        // In each effect line the type appears twice, once for the path and once for the name of
        // the built entity, so change both together. The last number is how many particles the
        // burst emits.
        Templates.Register(EffectFactory.PathOf(SceneEffectType.FX2_PickupStar), () => Effect(SceneEffectType.FX2_PickupStar, "IconStar", Color.Hex("#FFD36B"), 24));
        Templates.Register(EffectFactory.PathOf(SceneEffectType.FX_MagicPoof), () => Effect(SceneEffectType.FX_MagicPoof, "IconHeart", Color.Hex("#FFB3C7"), 30));
        Templates.Register(EffectFactory.PathOf(SceneEffectType.Transfiguration02), () => Effect(SceneEffectType.Transfiguration02, "IconStar", Color.Hex("#9FE3D0"), 36));
        Templates.Register(UIManagerBase.GroupPiecePath(GroupTier.GroupUI, GroupInterfaceType.Award), AwardCard);
    }

    /// <summary>The banner and toast factories on a canvas of their own, over the screens.</summary>
    public static Entity UiFactories()
    {
        var canvas = Ui.Canvas("Feedback", order: 60);
        // Both holders have zero size and act as points: messages hang from the top of the canvas,
        // rewards from 120 above its centre.
        canvas.Add(new Entity("Messages", new RectTransform()) { new MessageAlertFactory() }.Anchor(Anchor.Top).Size(0, 0));
        canvas.Add(new Entity("Rewards", new RectTransform()) { new RewardedFactory() }.Anchor(Anchor.Center).Pos(0, 120).Size(0, 0));
        return canvas;
    }

    /// <summary>The scene-effect factory, in the world.</summary>
    public static Entity EffectFactoryObject() => new("Effects") { new EffectFactory() };

    static Entity Banner()
    {
        // The side insets of 120 keep the text clear of the icons, which need at most 30 + 72 =
        // 102 on either side.
        var text = UiKit.Outlined("Text", "", 40).Stretch(120, 14, 120, 22);
        var desIcon = UiKit.Picture("DesIcon", "IconStar").Anchor(Anchor.Left).Pos(30, 0).Size(72, 72);
        var finishIcon = UiKit.Picture("FinishIcon", "IconCheck").Anchor(Anchor.Right).Pos(-30, 0).Size(72, 72);
        // Y grows upwards and the root is a zero-size point, so 135 places the ribbon above that
        // point, not below it.
        var bg = UiKit.Sliced("Bg", "Ribbon").Anchor(Anchor.Top).Pos(0, 135).Size(100, 100);
        bg.Add(text);
        bg.Add(desIcon);
        bg.Add(finishIcon);
        var banner = new Entity("Message", new RectTransform()) { bg };
        banner.AddComponent(new MessageAlertBase
        {
            bg = bg.GetComponent<Image>(),
            description = text.GetComponent<Text>(),
            desIcon = desIcon.GetComponent<Image>(),
            finishIcon = finishIcon.GetComponent<Image>(),
        });
        return banner.Size(0, 0);
    }

    /// <summary>
    /// Here the card is itself the root, unlike the banner with its empty zero-size root, so
    /// RewardedBase sits on the same entity as the background image it receives.
    /// </summary>
    static Entity RewardToast()
    {
        var card = UiKit.Sliced("Card", "Toast").Anchor(Anchor.Center).Size(520, 130);
        var iconBg = UiKit.Picture("IconBg", "Badge").Anchor(Anchor.Left).Pos(20, 0).Size(110, 110);
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.Center).Size(80, 80);
        // Nested in the badge, the icon stays centred on it and moves with it, with a margin of
        // (110 - 80) / 2 = 15.
        iconBg.Add(icon);
        var name = UiKit.Label("Name", "", 44, UiKit.Paper, localize: false).Stretch(140, 12, 24, 12);
        name.AddComponent(new TextOutline { width = 7, color = UiKit.Ink });
        var count = UiKit.Label("Count", "", 36, UiKit.Paper, localize: false).Stretch(140, 12, 24, 12);
        card.Add(iconBg);
        card.Add(name);
        card.Add(count);
        card.AddComponent(new RewardedBase
        {
            baseBg = card.GetComponent<Image>(),
            iconBg = iconBg.GetComponent<Image>(),
            tagIcon = icon.GetComponent<Image>(),
            tagName = name.GetComponent<Text>(),
            tagCount = count.GetComponent<Text>(),
        });
        return card;
    }

    // A burst of sparkles that stops by itself; the lifetime makes sure the object goes with it.
    static Entity Effect(SceneEffectType type, string art, Color tint, int count)
    {
        // With a rate of zero, particles come from the burst alone.
        var particles = new ParticleSystem
        {
            Sprite = UiKit.Art(art),
            Looping = false,
            Duration = 0.2f,
            RateOverTime = 0,
            StartLifetime = 0.9f,
            StartSpeed = 2.5f,
            StartSize = 0.35f,
            StartColor = tint,
            GravityModifier = 0.3f,
            Shape = ParticleShape.Circle,
            ShapeRadius = 0.2f,
            SortingLayer = SortingLayer.Default,
            SortingOrder = 500,
        };
        // The burst fires at time 0 and its particles live 0.9 s, so the 1.5 s lifetime below
        // leaves 0.6 s to spare. Raise that lifetime too if StartLifetime grows past it, or the
        // sparkles may be cut short.
        particles.Bursts.Add(new ParticleBurst(0, count));
        return new Entity(type.ToString()) { particles, new EffectMonoObject(), new EffectLifetime { lifetime = 1.5f } };
    }

    static Entity AwardCard()
    {
        var screen = new Entity("Award", new RectTransform()).Stretch();
        var title = UiKit.Label("Title", "", 52, localize: false).Anchor(Anchor.Bottom).Pos(0, 200).Size(560, 90);
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.Center).Pos(0, 60).Size(260, 260);
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(720, 760);
        // The component is created early but attached last, after closeBut has been filled in, so
        // all three references are set by the time it joins the screen.
        var award = new AwardUI { titleText = title.GetComponent<Text>(), iconImg = icon.GetComponent<Image>() };
        var close = UiKit.Button("Close", "确定", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 70);
        award.closeBut = close.GetComponent<Button>();
        panel.Add(UiKit.Ribbon("获得奖励"));
        panel.Add(icon);
        panel.Add(title);
        panel.Add(close);
        // The dimmer goes in before the panel so that it lies behind the card; swapping the two
        // would dim the card as well.
        screen.Add(UiKit.Dimmer());
        screen.Add(panel);
        screen.AddComponent(award);
        return screen;
    }

    /// <summary>A wallet counter for a screen: the currency's icon on a pill with the amount.</summary>
    public static Entity CurrencyCounter(ConsumablesType type, float width = 300)
    {
        // Any type other than jewels or coins gets the material icon. The "0" is only the starting
        // text.
        var pill = UiKit.Pill("Currency_" + type, type == ConsumablesType.jewels ? "IconGem" : type == ConsumablesType.coins ? "IconCoin" : "IconMaterial", "0", width);
        // The amount's Text is found by the child name "Value". If the pill has no such child,
        // showCurrency is left null and no exception is thrown here.
        pill.AddComponent(new CurrencyUI { coinType = type, showCurrency = pill.Transform.Find("Value")?.Entity.GetComponent<Text>() });
        return pill;
    }

    /// <summary>A row of <paramref name="stars"/> rating stars.</summary>
    public static Entity StarRow(int stars = 5, float size = 64)
    {
        // With child control off, the layout only places the stars and each keeps the size given
        // to it below.
        var row = new Entity("Stars", new RectTransform()) { new HorizontalLayoutGroup { Spacing = 8, ChildControlWidth = false, ChildControlHeight = false } };
        for (var i = 0; i < stars; i++)
            row.Add(UiKit.Picture("Star" + i, "IconStarEmpty").Size(size, size));
        var widget = new Entity("StarRow", new RectTransform()) { row.Stretch() };
        widget.AddComponent(new StarUI { goldenStar = UiKit.Art("IconStar"), grayStar = UiKit.Art("IconStarEmpty") });
        // Reserves one gap per star: five stars of 64 give 5 * 72 = 360, while the row needs 5 *
        // 64 + 4 * 8 = 352. The 8 here must match the Spacing above.
        return widget.Size(stars * (size + 8), size);
    }

    /// <summary>A row of knobs that behave like tabs; each knob shows its on face while chosen.</summary>
    public static Entity KnobGroup(params string[] labels)
    {
        var group = new Entity("Knobs", new RectTransform()) { new HorizontalLayoutGroup { Spacing = 12, ChildControlWidth = false, ChildControlHeight = false } };
        foreach (var label in labels)
        {
            var knob = new Entity("Knob_" + label, new RectTransform()).Size(300, 100);
            // The off face is the one that takes the pointer, and it is also the button's target
            // graphic, so it has to stay able to receive clicks.
            var off = UiKit.Sliced("Off", "TabOff", catchesPointer: true).Stretch();
            var on = UiKit.Sliced("On", "TabOn").Stretch();
            var text = UiKit.Label("Label", label, 38).Stretch(20, 10, 20, 10);
            knob.Add(off);
            // Order matters: the on face covers the off face, and the label, added last, stays
            // readable over both. Nothing here hides either face; ShiftKnobBut is given both.
            knob.Add(on);
            knob.Add(text);
            var button = new Button { TargetGraphic = off.GetComponent<Image>() };
            knob.AddComponent(button);
            knob.AddComponent(new ShiftKnobBut
            {
                _button = button,
                _image = off.GetComponent<Image>(),
                onBg = on,
                offBg = off,
                _text = text.GetComponent<Text>(),
                isTextColor = true,
                defaultTextColor = Color.Hex("#A77D80"),
                changeTextColor = UiKit.Paper,
            });
            group.Add(knob);
        }
        // Added once all the knobs are children of the group. With no labels, the group holds just
        // its layout and this manager.
        group.AddComponent(new ShiftKnobManager());
        return group;
    }
}
