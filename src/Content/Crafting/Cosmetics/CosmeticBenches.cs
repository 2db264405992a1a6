/*
 * Hands the template registry the builders for the two make-up benches, the guide and its rows,
 * and holds the construction steps those screens have in common. Register has to run before any of
 * these templates is requested. Bench builds the bare screen and returns its empty tool layer, and
 * Header puts the top controls on whatever root it is given, with Stamina making the counter.
 * Guide builds the two list areas, while GuideItem builds a single row and gets its hidden
 * pictures from DisplayCopies.
 */
using Featherlight.Content.Crafting.Art;
using Featherlight.Content.Kit;
using Featherlight.Content.ShopUi;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Content.Crafting.Cosmetics;

/// <summary>Registers the lipstick and eye-shadow benches, the make-up guide and its entry.</summary>
public static class CosmeticBenches
{
    /// <summary>
    /// Builders are passed as methods, not as finished entities. The three screen keys are made
    /// from enum member names through nameof, so renaming a member also changes the path its
    /// template is registered under.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.LipstickDIY)), LipstickBench.Screen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.EyeShadowDIY)), EyeShadowBench.Screen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.MakeupGuide)), Guide);
        Templates.Register(SecondaryUI_MakeupGuide.ItemPath, GuideItem);
        CosmeticRewardCard.Register();
    }

    /// <summary>
    /// A bench's screen: the root over a dimmer, the panel on the workshop's backdrop that fades out on closing, and its
    /// layer of tools.
    /// </summary>
    public static Entity Bench(string name, WorkshopBench bench, out Entity panel, out Entity tools)
    {
        var root = new Entity(name, new RectTransform()) { UiKit.Dimmer() }.Stretch();
        panel = Ui.Rect("Bench").Stretch();
        panel.Add(WorkshopArt.Backdrop(bench));
        // The group sits on the panel, so a fade takes the backdrop and the tools together but
        // leaves out the dimmer, which is on the root.
        panel.AddComponent(new CanvasGroup());
        // With PlayOnEnable off, showing the screen does not start the closing clip; it has to be
        // played explicitly.
        panel.AddComponent(new ClipPlayer { ShopKit.ClosingClip("InPan") }).PlayOnEnable = false;
        root.Add(panel);
        tools = Ui.Rect("Tools").Stretch();
        panel.Add(tools);
        return root;
    }

    /// <summary>
    /// A bench's top: its ribbon, the close button, the make-up stamina on the left and the count of the material it
    /// spends on the right.
    /// </summary>
    public static (Button Close, VitUI Vit, Text? Count) Header(Entity root, string title, string counter, string icon)
    {
        var close = UiKit.CloseButton();
        root.Add(UiKit.Ribbon(title, 620).Anchor(Anchor.Top).Pos(0, -60));
        root.Add(close.Anchor(Anchor.TopRight).Pos(-30, -50));
        var vit = Stamina();
        root.Add(vit.Anchor(Anchor.TopLeft).Pos(40, -180));
        // "IconMaterial" and "x0" are only starting values: the icon is swapped below when the
        // pill has an "Icon" child, and the number is left to whoever receives Count.
        var count = UiKit.Pill(counter, "IconMaterial", "x0", 240).Anchor(Anchor.TopRight).Pos(-40, -180);
        if (count.Transform.Find("Icon")?.Entity.GetComponent<Image>() is { } image)
            image.Sprite = Assets.Load<Sprite>(icon);
        root.Add(count);
        // The "!" marks check nothing at run time, so Close and Vit rely on their builders adding
        // those components. Count is null when the pill has no "Value" text, and callers must
        // allow for that.
        return (close.GetComponent<Button>()!, vit.GetComponent<VitUI>()!, count.Transform.Find("Value")?.Entity.GetComponent<Text>());
    }

    /// <summary>
    /// The display copies a guide row or a card shows one of: a lipstick in each tube and each eye-shadow case, all
    /// hidden, under <paramref name="parent"/>.
    /// </summary>
    public static (List<Entity> Tubes, List<Image> Heads, List<MiniMakeUpCosmeticCase> Cases) DisplayCopies(Entity parent, float tubeWidth, float tubeHeight, float caseScale)
    {
        var tubes = new List<Entity>();
        var heads = new List<Image>();
        // The index is the tube's container id, and tubes and heads grow together, so heads[i] is
        // the part to colour on tubes[i]. This count is a literal, unlike the case loop, which
        // follows the length of CosmeticArt.Cases.
        for (var i = 0; i < 3; i++)
        {
            var tube = CosmeticArt.Lipstick(i, out var head, tubeWidth, tubeHeight);
            tube.SetActive(false);
            parent.Add(tube);
            tubes.Add(tube);
            heads.Add(head);
        }
        var cases = new List<MiniMakeUpCosmeticCase>();
        for (var i = 0; i < CosmeticArt.Cases.Length; i++)
        {
            // A static case has its pans and their shine switched on and its body ignores the
            // pointer, so activating the copy is enough to show it filled.
            var e = CosmeticArt.Case(i, isStatic: true, out var box);
            e.Transform.LocalScale = new System.Numerics.Vector3(caseScale, caseScale, 1);
            e.SetActive(false);
            parent.Add(e);
            cases.Add(box);
        }
        return (tubes, heads, cases);
    }

    /// <summary>The make-up stamina counter with the time to the next point.</summary>
    public static Entity Stamina()
    {
        var pill = UiKit.Pill("Stamina", "IconHeart", "0/0", 260);
        if (pill.Transform.Find("Icon")?.Entity.GetComponent<Image>() is { } icon)
            icon.Sprite = Assets.Load<Sprite>("Art/Items/Vit");
        // Beside the pill rather than under it, where the shelf's bottles stand.
        var clock = UiKit.Label("Time", "", 32, UiKit.Ink, TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.Right).Pos(210, 0).Size(200, 44);
        pill.Add(clock);
        // The component goes on the pill itself because Header looks for VitUI on the entity
        // returned here.
        pill.AddComponent(new VitUI
        {
            vitEnum = VitEnum.makeUp,
            showText = pill.Transform.Find("Value")?.Entity.GetComponent<Text>(),
            timeingText = clock.GetComponent<Text>(),
        });
        return pill;
    }

    static Entity Guide()
    {
        var root = ShopKit.Frame("SecondaryUI_MakeupGuide", "彩妆图鉴", 1000, 1560, out var panel, out var close);
        panel.Add(UiKit.Label("LipstickTitle", "口红", 40).Anchor(Anchor.Top).Pos(0, -130).Size(600, 56));
        var lipsticks = UiKit.List("Lipsticks", "做好的口红会出现在这里", out var lipstickRows, 14).Anchor(0, 0.5f, 1, 1).Stretch(40, 20, 40, 190);
        // Set after Stretch so that the list ends up anchored to the upper half of the panel,
        // whatever anchors Stretch leaves.
        lipsticks.Rect().SetAnchors(new(0, 0.5f), new(1, 1));
        panel.Add(lipsticks);
        panel.Add(UiKit.Label("EyeShadowTitle", "眼影", 40).Anchor(0, 0.5f, 1, 0.5f).Pos(0, -30).Size(0, 56));
        var shadows = UiKit.List("EyeShadows", "做好的眼影会出现在这里", out var shadowRows, 14);
        shadows.Rect().SetAnchors(new(0, 0), new(1, 0.5f));
        // Insets within the lower half: 40 at the sides and bottom, and 70 at the top to clear the
        // heading. In a panel 1560 high the half is 780, which leaves a list 670 high.
        shadows.Rect().SetOffsets(new(40, 40), new(-40, -70));
        panel.Add(shadows);
        var guide = new SecondaryUI_MakeupGuide
        {
            parentTran = panel.Transform,
            returnBut = close.GetComponent<Button>(),
            lipstickList =
            [
                new GuideListClass { makeupType = MiniMakeUpType.lipstick, listParent = lipstickRows.Transform },
                new GuideListClass { makeupType = MiniMakeUpType.eyeShadow, listParent = shadowRows.Transform },
            ],
        };
        // Colours are copied once, while the screen is built. If the table does not load, the
        // source list is empty and the guide simply gets no colours.
        foreach (var (id, colour) in CosmeticArt.LipstickColours())
            guide.lipstickColors.Add(new lipstickColor { Id = id, color = colour });
        root.AddComponent(guide);
        return root;
    }

    static Entity GuideItem()
    {
        var card = UiKit.Card("MakeUpGuideItem").Prefer(260);
        var tile = UiKit.Sliced("Tile", "HudButton").Anchor(Anchor.Left).Pos(30, 0).Size(230, 230);
        tile.GetComponent<Image>()!.Color = ShopKit.Blush;
        card.Add(tile);
        var icon = UiKit.Picture("Icon", "IconStar").Stretch(30);
        tile.Add(icon);
        // All copies start inactive, leaving the icon as the tile's only visible picture. Sizes
        // are chosen for the 230 tile: a 300 x 340 case at 0.6 comes to 180 x 204.
        var (tubes, heads, cases) = DisplayCopies(tile, 190, 196, 0.6f);
        var name = UiKit.Label("Name", "", 42, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(300, -40).Size(460, 70);
        var count = UiKit.Label("Count", "", 38, Color.Hex("#D9822B"), TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(300, -130).Size(300, 60);
        card.Add(name);
        card.Add(count);
        // Must be added before MakeUpGuideItem, whose initializer looks the button up on the card
        // and would otherwise store null.
        card.AddComponent(new Button());
        card.AddComponent(new MakeUpGuideItem
        {
            icon = icon.GetComponent<Image>(),
            name = name.GetComponent<Text>(),
            count = count.GetComponent<Text>(),
            LipstickObj = tubes,
            EyeshadowObj = cases,
            LipstickColor = heads,
            button = card.GetComponent<Button>(),
        });
        return card;
    }
}
