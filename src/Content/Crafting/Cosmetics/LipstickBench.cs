/*
 * Builds the lipstick workshop screen: marks on the bench top, then the tools, materials, powders
 * and tubes that are dropped on them, then the screen component that is handed them all. Each
 * draggable thing comes from one of the Tool overloads, which end in a common one that makes a
 * shadow, a "Body", an Animator and the tool component. The clips reach pieces by path, so child
 * names such as "Body" and "Art" are part of the contract. The eye-shadow bench uses the same
 * helpers, so a change to them alters both screens.
 */
using System.Numerics;
using Featherlight.Content.Crafting.Art;
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Cosmetics;

namespace Featherlight.Content.Crafting.Cosmetics;

/// <summary>
/// The lipstick bench: a workbench with the scale's place in the middle, the powder dish on the left and the mold's
/// place on the right; the tools rest on the shelf below, the materials, powders and tubes in the trays at the bottom.
/// </summary>
public static class LipstickBench
{
    // Where things are used, on the bench top, from the screen's centre.
    static readonly Vector2 ScalePlace = new(0, -80), BeakerPlace = new(0, 35), PourPlace = new(190, 255),
        PowderPlace = new(-330, -80), SpoonPlace = new(-330, 100), RodPlace = new(0, 135), MoldPlace = new(330, -60),
        TubePlace = new(330, 150);

    /// <summary>
    /// Reaches each tool as useSca in the innermost Tool overload, so a change here also affects
    /// the powders, spoon and brush of the eye-shadow bench. That bench's cases set their own
    /// value.
    /// </summary>
    static readonly Vector2 Lift = new(1.15f, 1.15f);

    /// <summary>
    /// Pieces of a drawing are looked up by name as the tools are built, mostly with no null check,
    /// so renaming a piece in LipstickArt breaks the build of this screen at the matching Find.
    /// </summary>
    public static Entity Screen()
    {
        var root = CosmeticBenches.Bench("SecondaryUI_LipstickDIY", WorkshopBench.Lipstick, out var panel, out var tools);
        // The pads lie under every tool: a stand in use is drawn first among the tools, and must still stand on its pad.
        var places = Ui.Rect("Places").Stretch();
        panel.Add(places);
        // The places joined the panel after the tools layer did, so the tools must be moved behind
        // them in sibling order to be drawn on top.
        tools.Transform.SetAsLastSibling();
        // Gives back the mark's RectTransform, because the tools take places as trigger and target
        // transforms. A place that isn't shown still has its position and works the same.
        RectTransform Place(string name, Vector2 at, bool shown = false) => (RectTransform)Mark(places, name, at, shown).Transform;

        var scalePlace = Place("ScalePlace", ScalePlace, shown: true);
        var beakerPlace = Place("BeakerPlace", BeakerPlace);
        var pourPlace = Place("PourPlace", PourPlace);
        var powderPlace = Place("PowderPlace", PowderPlace, shown: true);
        var spoonPlace = Place("SpoonPlace", SpoonPlace);
        var rodPlace = Place("RodPlace", RodPlace);
        var moldPlace = Place("MoldPlace", MoldPlace, shown: true);
        var tubePlace = Place("TubePlace", TubePlace);

        // Trigger and target are the same pad here. Other tools split them: the beaker is
        // triggered by the scale's pad at y -80 but targets BeakerPlace at y 35, so it stands on
        // the scale and not in front of it.
        var scale = Tool(tools, "ElectronicScale", LipstickArt.Scale(), 300, 178, new(-360, -290), MiniMakeUpTool.Scale, scalePlace, scalePlace);
        var read = UiKit.Label("Reading", "", 40, Color.Hex("#2F6B5A"), localize: false).Stretch();
        Body(scale).Find("Art/ScaleScreen")!.Add(read);
        scale.NumberText = read.GetComponent<Text>();

        // The stream shows from 0.6 to 1.5 s, inside the time the beaker is held tilted (0.6 to
        // 1.6 s), so nothing pours while it swings. Both events fall before the clip ends at 2.0
        // s. Event names are plain strings, so the compiler won't catch one that no longer matches
        // its handler.
        var beaker = Tool(tools, "Beaker", LipstickArt.Beaker(), 220, 228, new(-110, -290), MiniMakeUpTool.Beaker, scalePlace, beakerPlace,
            ("Use", Clip.Named("Pour").Smooth().Position("Body", (0, 0, 0), (0.6f, 200, 150), (1.6f, 200, 150), (2.0f, 0, 0))
                .Angle("Body", (0, 0), (0.6f, -95), (1.6f, -95), (2.0f, 0)).Scale("Body", (0, 1))
                .Active("Body/Art/Stream", (0, false), (0.6f, true), (1.5f, false))
                .Event(1.2f, "BreakUsing").Event(1.95f, "AniPlayEnd")));
        // The beaker's drawing carries its liquid, powder, bits and pour, each shown as the lipstick comes together.
        var beakerArt = Body(beaker).Find("Art")!;
        // The liquid has an Animator of its own, so its wobble can play while the beaker's clip
        // runs or rests. The "Add" trigger plays 0.6 s of squash and returns to "Still" by itself.
        var liquid = beakerArt.Find("BeakerLiquid")!;
        liquid.AddComponent(new Animator(new AnimatorController("Still")
            .State("Still", Clip.Named("Still").Scale("", (0, 1)))
            .State("Add", Clip.Named("Add").Smooth().Scale("", (0, 1, 1), (0.2f, 1.05f, 0.9f), (0.4f, 0.97f, 1.06f), (0.6f, 1, 1)), loop: false)
            .Transition("*", "Add", When.Trigger("Add")).Transition("Add", "Still", When.Done)));
        var debris = beakerArt.Find("Debris")!;
        var beakerPowder = beakerArt.Find("BeakerPowder")!;
        beaker.liquid = liquid.GetComponent<Image>();
        beaker.debris = debris;
        beaker.fenmoImage = beakerPowder.GetComponent<Image>();
        // The beaker starts out empty. The stream is switched on again by the "Use" clip's Active
        // track; the null test lets a drawing without one of these pieces through.
        foreach (var hidden in new[] { liquid, debris, beakerPowder, beakerArt.Find("LiquidSurface"), beakerArt.Find("Swirl"), beakerArt.Find("Stream") })
            hidden?.SetActive(false);

        // Offsets count from SpoonPlace (-330, 100). The spoon dips 110 into the dish, gets its
        // powder at 0.65 s, then moves by (300, 10) to about (-30, 110), over the beaker. It has
        // tilted to 60 by 1.4 s, and the powder disappears at 1.45 s together with the
        // "SpoonToBeaker" event; keep those two times equal.
        var spoon = Tool(tools, "Spoon", LipstickArt.Spoon(), 200, 200, new(70, -290), MiniMakeUpTool.Spoon, powderPlace, spoonPlace,
            ("Use", Clip.Named("Scoop").Smooth().Position("Body", (0, 0, 0), (0.4f, 0, -110), (0.7f, 0, -110), (1.2f, 300, 10), (1.6f, 300, 10), (1.9f, 0, 0))
                .Angle("Body", (0, 0), (0.4f, 10), (0.7f, 10), (1.2f, 0), (1.4f, 60), (1.6f, 60), (1.9f, 0)).Scale("Body", (0, 1))
                .Active("Body/Art/SpoonPowder", (0, false), (0.65f, true), (1.45f, false))
                .Event(0.7f, "SpoonToColorEnd").Event(1.45f, "SpoonToBeaker").Event(1.85f, "AniPlayEnd")));
        // Must follow Tool, whose Seat call has already placed the shadow for an upright drawing;
        // this replaces that placing.
        LieFlat(spoon, 230, 48);
        var scoop = Body(spoon).Find("Art/SpoonPowder")!;
        scoop.SetActive(false);
        spoon.fenmoImage = scoop.GetComponent<Image>();

        var rod = Tool(tools, "GlassRod", LipstickArt.GlassRod(), 200, 225, new(190, -290), MiniMakeUpTool.GlassRod, beakerPlace, rodPlace,
            ("Use", Stir()));
        LieFlat(rod, 240, 52);

        // Two squashes of 0.8 s each, with one event at the end of each: "ModelUsing" at 0.8 s and
        // "moldUseEnd" at 1.6 s.
        var mold = Tool(tools, "Mold", LipstickArt.Mold(), 230, 230, new(380, -300), MiniMakeUpTool.Mold, moldPlace, moldPlace,
            ("Use", Clip.Named("Press").Smooth().Scale("Body", (0, 1, 1), (0.4f, 1.06f, 0.9f), (0.8f, 1, 1), (1.2f, 1.06f, 0.9f), (1.6f, 1, 1))
                .Position("Body", (0, 0, 0)).Angle("Body", (0, 0))
                .Event(0.8f, "ModelUsing").Event(1.6f, "moldUseEnd")));
        var moldFill = Body(mold).Find("Art/MoldFill")!;
        moldFill.SetActive(false);
        mold.fenmoImage = moldFill.GetComponent<Image>();

        var materials = new List<MiniMakeUpMaterial>();
        // Ordered by material id: entry i names material i + 1 and labels the picture "Material" +
        // (i + 1). Reordering the names alone would mislabel the bottles.
        string[] materialNames = ["蜂蜡", "乳木果油", "杏仁油", "玫瑰花瓣", "珠光粉", "维生素E"];
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector2(-375 + i * 150, -500);
            // Uses the overload without a drawing, as a material is a single sprite set on the
            // body itself. There is no "Art" child, which is why the clip's stream path is
            // "Body/Stream".
            var m = Tool<MiniMakeUpMaterial>(tools, "Material" + (i + 1), "", 110, 180, at, pourPlace, pourPlace,
                ("Use", Clip.Named("Pour").Smooth().Position("Body", (0, 0, 0), (0.5f, -30, 40), (1.6f, -30, 40), (2.0f, 0, 0))
                    .Angle("Body", (0, 0), (0.5f, 110), (1.6f, 110), (2.0f, 0)).Scale("Body", (0, 1))
                    .Active("Body/Stream", (0, false), (0.55f, true), (1.5f, false))
                    .Event(0.9f, "AddLiquid").Event(1.95f, "pouring")));
            m.materialId = i + 1;
            // The bottles are the workshop's own drawings.
            if (LipstickArt.Material(i + 1) is { } bottle)
            {
                Body(m).GetComponent<Image>()!.Sprite = bottle;
                // Scale at which the picture fits the 110 x 180 box. A 220 x 300 picture gives
                // min(0.5, 0.6) = 0.5 and is drawn 110 x 150, so its shadow belongs under 150, not
                // 180. With no picture the shadow stays where the box put it.
                var fit = MathF.Min(110 / bottle.PixelSize.X, 180 / bottle.PixelSize.Y);
                Seat(m, bottle.PixelSize * fit);
            }
            // Centred 120 above the body's middle and 120 long, it spans 60 to 180, starting
            // inside the bottle's neck. As a child of the body it turns with the bottle.
            Body(m).Add(Stream("Stream", new(0, 120)));
            // The tag is added to the tools layer and not to the bottle, so it stays on the tray
            // when the bottle is carried off.
            tools.Add(NameTag("Name" + i, materialNames[i]).Pos(at.X, at.Y - 140));
            materials.Add(m);
        }

        var powders = new List<MiniMakeUpColorPowder>();
        var colours = CosmeticArt.LipstickColours();
        for (var i = 0; i < colours.Count; i++)
        {
            // Rows of six going down: i = 7 is column 1 of row 1, at (-305, -850). The row relies
            // on integer division.
            var at = new Vector2(-405 + i % 6 * 100, -750 - i / 6 * 100);
            var p = Tool<MiniMakeUpColorPowder>(tools, "Powder" + colours[i].Id, LipstickArt.Powder(), 100, 90, at, powderPlace, powderPlace,
                ("Use", Clip.Named("Open").Smooth().Scale("Body", (0, 1), (0.2f, 1.1f), (0.4f, 1)).Position("Body", (0, 0, 0)).Angle("Body", (0, 0))));
            // A jar drawing without this piece only loses its tint; the colour the game uses is
            // set on the component below.
            if (CosmeticArt.Piece(Body(p).Find("Art")!, "JarPowder") is { } heap)
                heap.Color = colours[i].Color;
            p.colorId = colours[i].Id;
            p.color = colours[i].Color;
            powders.Add(p);
        }

        var tubes = new List<MiniMakeUpContainer>();
        for (var i = 0; i < 3; i++)
        {
            // The loop index serves as drawing id and SkinId alike, so the count must stay within
            // LipstickArt.Containers. Tubes have no "Use" clip; they are triggered by the mold's
            // pad and target TubePlace, 210 above it.
            var at = new Vector2(215 + i * 100, -800);
            var t = Tool<MiniMakeUpContainer>(tools, "Container" + i, LipstickArt.Container(i), 100, 150, at, moldPlace, tubePlace);
            var head = Body(t).Find("Art/Head")!;
            head.SetActive(false);
            t.SkinId = i;
            t.head = head.GetComponent<Image>();
            tubes.Add(t);
        }

        var (close, vit, tubeCount) = CosmeticBenches.Header(root, "口红工坊", "Tubes", "Art/Items/lipstickTube");
        // Needs everything above to exist. The lists keep build order: materials[0] has id 1,
        // while containers[0] has SkinId 0.
        root.AddComponent(new SecondaryUI_synthesisLipstick
        {
            parentTran = panel.Transform,
            returnBut = close,
            vitUI = vit,
            lipstickTubeText = tubeCount,
            Obj_ElectronicScale = scale,
            Obj_beaker = beaker,
            Obj_spoon = spoon,
            Obj_glassRod = rod,
            Obj_mold = mold,
            materials = materials,
            colorPowders = powders,
            containers = tubes,
        });
        return root;
    }

    // A material's name on a paper tag, so it reads on the coloured mat.
    static Entity NameTag(string name, string key)
    {
        var tag = UiKit.Sliced(name, "Pill").Anchor(Anchor.Center).Size(144, 96);
        tag.GetComponent<Image>()!.RaycastTarget = false;
        tag.Add(UiKit.Label("Text", key, 30).Stretch(4, 14, 4, 0));
        return tag;
    }

    /// <summary>
    /// Four turns in two seconds: 16 quarter-turn keys, 0.125 s apart, on an ellipse 36 wide and 14
    /// high each way around (0, -40), which dips the rod into the beaker. Keys 1 to 4 are (0, -26),
    /// (-36, -40), (0, -54) and (36, -40), while the rod leans 8 to either side.
    /// </summary>
    static AnimationClip Stir()
    {
        var clip = Clip.Named("Stir").Smooth();
        var keys = new List<(float, float, float)> { (0, 0, 0) };
        var angles = new List<(float, float)> { (0, 0) };
        for (var i = 1; i <= 16; i++)
        {
            var t = i * 0.125f;
            var a = i * MathF.PI / 2;
            // The last key would land at x = 36; taking 36 off puts it at the centre, so the rod
            // then rises straight up to its rest position at 2.3 s.
            keys.Add((t, MathF.Cos(a) * 36 - (i == 16 ? 36 : 0) + 0, MathF.Sin(a) * 14 - 40));
            angles.Add((t, MathF.Sin(a) * 8));
        }
        keys.Add((2.3f, 0, 0));
        angles.Add((2.3f, 0));
        return clip.Position("Body", [.. keys]).Angle("Body", [.. angles]).Scale("Body", (0, 1)).Event(2.25f, "AniPlayEnd");
    }

    /// <summary>
    /// Starts inactive and is shown only by a clip's Active track. It ignores the pointer so that
    /// it can't take a press meant for the bottle.
    /// </summary>
    static Entity Stream(string name, Vector2 at)
    {
        var s = new Entity(name, new RectTransform()) { new Image { Color = new Color(1, 0.93f, 0.7f, 0.85f), RaycastTarget = false } }
            .Anchor(Anchor.Center).Pos(at.X, at.Y).Size(14, 120);
        s.SetActive(false);
        return s;
    }

    // The stations the player sets things on are marked; the places above them only guide the drop.
    static Entity Mark(Entity parent, string name, Vector2 at, bool shown)
    {
        // An unshown mark is made transparent, not inactive, so it stays a live transform for the
        // tools to aim at.
        var m = CosmeticArt.Pic(name, "Mark", 180, 180).Pos(at.X, at.Y);
        m.GetComponent<Image>()!.Color = new Color(1, 1, 1, shown ? 1 : 0);
        parent.Add(m);
        return m;
    }

    /// <summary>
    /// The name is case-sensitive to the clips and to this lookup: it fits tools built here, not
    /// the eye-shadow cases, whose child is "body".
    /// </summary>
    internal static Entity Body(Component tool) => tool.Transform.Find("Body")!.Entity;

    static MiniMakeUpTool Tool(Entity parent, string name, Entity drawing, float w, float h, Vector2 rest, int id,
        RectTransform trigger, RectTransform target, params (string, AnimationClip)[] uses)
    {
        var tool = Tool<MiniMakeUpTool>(parent, name, drawing, w, h, rest, trigger, target, uses);
        tool.ToolId = id;
        return tool;
    }

    /// <summary>
    /// A tool drawn by the workshop: its body is a w x h box that takes the pointer, with the drawing fitted in it as
    /// "Art", so the clips that move "Body" move the whole drawing and reach its pieces by "Body/Art/...".
    /// </summary>
    internal static T Tool<T>(Entity parent, string name, Entity drawing, float w, float h, Vector2 rest,
        RectTransform trigger, RectTransform target, params (string, AnimationClip)[] uses) where T : SyntheticLipstickTool, new()
    {
        var tool = Tool<T>(parent, name, "", w, h, rest, trigger, target, uses);
        var body = Body(tool);
        // The box is invisible but still catches the pointer, so the whole w x h area can be
        // grabbed, not just the drawn shape.
        body.GetComponent<Image>()!.Color = Color.Transparent;
        // The size before fitting, times the scale Fit leaves on the art, gives the drawn size for
        // the shadow. A 400 x 300 drawing scaled by 0.5 is seated as 200 x 150.
        var size = drawing.Rect().Size;
        var art = CosmeticArt.Fit(drawing, w, h);
        body.Add(art);
        Seat(tool, size * art.Transform.LocalScale.X);
        return tool;
    }

    /// <summary>
    /// Sets a tool's shadow under its drawing as drawn, not under its box: a box is often taller than the drawing it fits.
    /// </summary>
    internal static void Seat(Component tool, Vector2 drawn)
    {
        // For a drawing of 110 x 150 the shadow lies at y -73 and is 115.5 wide; 16 percent of 110
        // is 17.6, so the minimum height of 24 applies. A tool without a "Shadow" child is left
        // alone.
        if (tool.Transform.Find("Shadow")?.Entity is { } shadow)
            shadow.Pos(6, -drawn.Y / 2 + 2).Size(drawn.X * 1.05f, MathF.Max(24, drawn.X * 0.16f));
    }

    /// <summary>
    /// A long tool lying across the mat from its lower left to its upper right casts a long shadow along it, a little
    /// below and to the right, as the light comes from the upper left.
    /// </summary>
    internal static void LieFlat(Component tool, float length, float angle)
    {
        if (tool.Transform.Find("Shadow")?.Entity is not { } shadow)
            return;
        shadow.Pos(10, -14).Size(length, 30);
        shadow.Transform.LocalAngle = angle;
    }

    internal static T Tool<T>(Entity parent, string name, string art, float w, float h, Vector2 rest,
        RectTransform trigger, RectTransform target, params (string, AnimationClip)[] uses) where T : SyntheticLipstickTool, new()
    {
        // The shadow is a sibling of the body and comes before it: it is drawn underneath, and
        // clips that move "Body" leave it lying on the mat.
        var shadow = CosmeticArt.Pic("Shadow", "Shadow", w * 1.1f, 34).Pos(0, -h / 2 + 4);
        var body = CosmeticArt.Pic("Body", art, w, h, catchesPointer: true);
        var tool = new T { tarTrans = target, triggerTrans = trigger, useSca = Lift, ShadowObj = shadow };
        var e = new Entity(name, new RectTransform())
        {
            shadow,
            body,
        }.Anchor(Anchor.Center).Pos(rest.X, rest.Y).Size(w, h);
        e.AddComponent(new Animator(CosmeticArt.Controller(uses)));
        e.AddComponent(tool);
        parent.Add(e);
        return tool;
    }
}
