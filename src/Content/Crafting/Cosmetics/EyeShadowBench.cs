using System.Numerics;
using Featherlight.Content.Crafting.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Cosmetics;

namespace Featherlight.Content.Crafting.Cosmetics;

/// <summary>
/// The eye-shadow bench: the case stand in the middle, the powder dish at its upper left and the brush's place at its
/// upper right; cases rest on the shelf, the powders in the tray and the spoon and brush at the bottom.
/// </summary>
public static class EyeShadowBench
{
    // The powder dish and the brush wait on pads at the back of the bench, either side of the stand; the spoon hovers
    // beside the dish so that its dip lands in it.
    static readonly Vector2 StandPlace = new(0, 100), PowderPlace = new(-380, -70), SpoonPlace = new(-240, -10),
        BrushPlace = new(380, -50);

    /// <summary>The powders of the bench: the base colours of the colour table, those with no recipe.</summary>
    public static readonly int[] PowderIds = [1, 2, 3, 4, 5, 6];

    public static Entity Screen()
    {
        var root = CosmeticBenches.Bench("SecondaryUI_EyeShadowDIY", WorkshopBench.EyeShadow, out var panel, out var tools);
        // The stand's plate sits where the case comes down; its foot stands on the back of the bench.
        var stand = CosmeticArt.Pic("StandPlace", "Stand", 460, 160).Pos(StandPlace.X, StandPlace.Y - 180);
        panel.Add(stand);
        // The pads lie under every tool: a tool in use is drawn first among the tools, and must still stand on its pad.
        var places = Ui.Rect("Places").Stretch();
        panel.Add(places);
        tools.Transform.SetAsLastSibling();
        var standAt = (RectTransform)Mark(places, "Stand", StandPlace, 280, shown: false).Transform;
        var powderAt = (RectTransform)Mark(places, "PowderPlace", PowderPlace, 160).Transform;
        var spoonAt = (RectTransform)Ui.Rect("SpoonPlace").Anchor(Anchor.Center).Pos(SpoonPlace.X, SpoonPlace.Y).Size(10, 10).Transform;
        places.Add(spoonAt.Entity);
        var brushAt = (RectTransform)Mark(places, "BrushPlace", BrushPlace, 160).Transform;

        var cases = new List<MiniMakeUpCosmeticCase>();
        for (var i = 0; i < CosmeticArt.Cases.Length; i++)
        {
            var e = CosmeticArt.Case(i, isStatic: false, out var box);
            var rest = new Vector2(-340 + i * 340, -330);
            var shadow = CosmeticArt.Pic("Shadow", "Shadow", 320, 40).Pos(0, -CosmeticArt.CaseHeight / 2 + 6);
            e.Add(shadow);
            shadow.Transform.SetAsFirstSibling();
            var body = e.Transform.Find("body")!.Entity;
            body.Name = "body";
            e.Rect().AnchoredPosition = rest;
            box.tarTrans = standAt;
            box.triggerTrans = standAt;
            box.ShadowObj = shadow;
            box.useSca = new Vector2(1.3f, 1.3f);
            // The case's clips move its "body" child, as the tools' clips move their "Body".
            e.AddComponent(new Animator(new AnimatorController("Idle")
                .State("Idle", Clip.Named("Idle").Position("body", (0, 0, 0)).Angle("body", (0, 0)))
                .State("Ready", Clip.Named("Ready").Loop().Smooth().Position("body", (0, 0, 0), (0.6f, 0, 10), (1.2f, 0, 0)).Angle("body", (0, 0)))
                .State("shake", Clip.Named("shake").Position("body", (0, 0, 0)).Angle("body", (0, 0), (0.08f, 7), (0.16f, -7), (0.24f, 5), (0.32f, 0)), loop: false)
                .Transition("*", "shake", When.Trigger("shake")).Transition("*", "Ready", When.Trigger("Ready"))
                .Transition("*", "Idle", When.Trigger("Idle")).Transition("shake", "Idle", When.Done)));
            tools.Add(e);
            cases.Add(box);
        }

        var powders = new List<MiniMakeUpColorPowder>();
        for (var i = 0; i < PowderIds.Length; i++)
        {
            var at = new Vector2(-400 + i * 160, -590);
            var p = LipstickBench.Tool<MiniMakeUpColorPowder>(tools, "Powder" + PowderIds[i], EyeShadowArt.Powder(), 120, 124, at, powderAt, powderAt,
                ("Use", Clip.Named("Open").Smooth().Scale("Body", (0, 1), (0.2f, 1.1f), (0.4f, 1)).Position("Body", (0, 0, 0)).Angle("Body", (0, 0))));
            if (CosmeticArt.Piece(LipstickBench.Body(p).Find("Art")!, "PotPowder") is { } heap)
                heap.Color = CosmeticArt.EyeShadowColour(PowderIds[i]);
            p.colorId = PowderIds[i];
            p.color = CosmeticArt.EyeShadowColour(PowderIds[i]);
            powders.Add(p);
        }

        var spoon = LipstickBench.Tool<MiniMakeUpTool>(tools, "ShadowSpoon", EyeShadowArt.Spoon(), 200, 200, new(-150, -715), powderAt, spoonAt,
            ("EyeShadowUse", Clip.Named("Dip").Smooth().Position("Body", (0, 0, 0), (0.3f, -140, -40), (0.6f, -140, -40), (0.9f, 0, 0))
                .Angle("Body", (0, 0), (0.3f, 30), (0.6f, 30), (0.9f, 0)).Scale("Body", (0, 1))
                .Event(0.5f, "SpoonToBeaker").Event(0.85f, "EyeShadowSpoonEnd")));
        spoon.ToolId = MiniMakeUpTool.EyeShadowSpoon;
        LipstickBench.LieFlat(spoon, 210, 52);
        var scoop = LipstickBench.Body(spoon).Find("Art/Scoop")!;
        scoop.SetActive(false);
        spoon.fenmoImage = scoop.GetComponent<Image>();
        spoon.head = (RectTransform)Tip(scoop).Transform;
        spoon.spoonPoint = spoon.head;

        var brush = LipstickBench.Tool<MiniMakeUpTool>(tools, "Brush", EyeShadowArt.Brush(), 200, 220, new(150, -710), brushAt, brushAt,
            ("Use", Clip.Named("Wiggle").Smooth().Angle("Body", (0, 0), (0.15f, 12), (0.3f, -12), (0.45f, 0)).Position("Body", (0, 0, 0)).Scale("Body", (0, 1))));
        brush.ToolId = MiniMakeUpTool.Brush;
        LipstickBench.LieFlat(brush, 225, 56);
        brush.head = (RectTransform)Tip(LipstickBench.Body(brush).Find("Art/BrushTip")!).Transform;
        brush.spoonPoint = brush.head;

        var (close, vit, toner) = CosmeticBenches.Header(root, "眼影工坊", "Toner", "Art/Items/toner");
        root.AddComponent(new SecondaryUI_synthesisEyeShadow
        {
            parentTran = panel.Transform,
            returnBut = close,
            vitUI = vit,
            TonertText = toner,
            Obj_spoon = spoon,
            Obj_blush = brush,
            colorPowders = powders,
            cosmeticCases = cases,
        });
        return root;
    }

    // The painting tip sits in the middle of the drawn scoop or bristles, so it follows the tool's clips too.
    static Entity Tip(Entity piece)
    {
        var tip = new Entity("Tip", new RectTransform()).Anchor(Anchor.Center).Pos(0, 0).Size(8, 8);
        piece.Add(tip);
        return tip;
    }

    // The stand is its own mark; the pads for the dish and the brush are drawn.
    static Entity Mark(Entity parent, string name, Vector2 at, float size, bool shown = true)
    {
        var m = CosmeticArt.Pic(name, "Mark", size, size).Pos(at.X, at.Y);
        m.GetComponent<Image>()!.Color = shown ? Color.White : Color.Transparent;
        parent.Add(m);
        return m;
    }
}
