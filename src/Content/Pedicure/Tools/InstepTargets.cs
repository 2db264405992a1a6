using System.Globalization;
using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// The instep's targets of the hair tweezers, the scar, pustule and wound tools, the acne needle and swab and the toe brace,
/// each built at its own centre and named as the foot's layout wants it: the foot template puts them at the surface
/// drawing's points of the same name. Each target's clip plays in step with its tool's, as long as the finger holds.
/// </summary>
public static class InstepTargets
{
    /// <summary>The sorting orders on the foot's layer: over the skin and the toes, under the tools.</summary>
    public const int Order = 40;

    /// <summary>How long the scar, pustule and wound take under a steady finger, in seconds of their clips.</summary>
    public const float ScarSeconds = 2.2f, PustuleSeconds = 2.4f, WoundSeconds = 2.6f;

    /// <summary>Where along a hair, from its root, the tweezers take it.</summary>
    public const float GripAlong = 0.55f;

    static ArtSheet? Symptom(string name) => PedicureArt.Sheet("Symptoms/" + name);

    static Entity Piece(ArtSheet? sheet, string id, int order, Vector2 at = default, bool on = true)
    {
        var e = sheet is null ? new Entity(id) : sheet.Piece(id, order, at);
        if (e.GetComponent<SpriteRenderer>() is { } r)
            r.SortingLayer = SortingLayer.Foot;
        if (!on)
            e.SetActive(false);
        return e;
    }

    /// <summary>
    /// "FootHair": ten hairs of the instep, each a pluckable hair rooted in its pore, gripped a little over halfway up. They
    /// start on the foot (not cleaned), so the tweezers find them all.
    /// </summary>
    public static Entity FootHair()
    {
        var sheet = Symptom("FootHair");
        var group = new Entity("FootHair");
        for (var i = 1; i <= 10; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            var id = "Hair" + n;
            var root = sheet?.Point(id + "_Root") ?? Vector2.Zero;
            var tip = sheet?.Point(id + "_Tip") ?? new Vector2(0, 0.6f);
            var picture = Piece(sheet, id, Order + 2, root, name: "Picture");
            var grip = new Entity("Grip").At((tip - root) * GripAlong);
            var rig = new Entity("Rig") { new HairTools(), grip };
            var hair = new Entity("Hair") { picture, rig };
            // The pore is a faint follicle dot that stays a moment after the hair is out.
            var pore = new Entity("pore") { new SpriteRenderer { Sprite = Pore, Color = new Color(0.45f, 0.28f, 0.22f, 0.55f), SortingLayer = SortingLayer.Foot, SortingOrder = Order + 1 }, hair };
            var item = new EarHairItem { Cleaned = false, controlHairTran = grip.Transform, TriggerPoint = grip.Transform, hairTools = rig.GetComponent<HairTools>() };
            var e = new Entity(id) { item, pore }.At(root);
            EarHints.Outline(e, picture);
            group.Add(e);
        }
        return PedicureCameras.OnFootLayer(group);
    }

    static Entity Piece(ArtSheet? sheet, string id, int order, Vector2 at, string name)
    {
        var e = Piece(sheet, id, order, at);
        e.Name = name;
        return e;
    }

    static Sprite? pore;

    static Sprite Pore => pore ??= SvgArt.FromText("Pore", """<svg xmlns="http://www.w3.org/2000/svg" width="14" height="14" viewBox="0 0 14 14"><circle cx="7" cy="7" r="4" fill="#fff" opacity="0.9"/></svg>""");

    /// <summary>
    /// "_Scar": a raised, crusted scar. Its clip "pustule_other" runs with the tweezers' pinch: the crust lifts from its
    /// start, peels along toward its end and comes away, the pink line under it fading back into the skin.
    /// </summary>
    public static Entity Scar()
    {
        var sheet = Symptom("Scar");
        var crust = Piece(sheet, "Scar", Order + 1);
        var faded = Piece(sheet, "Faded", Order);
        var from = sheet?.Point("Start") ?? new Vector2(-1.4f, 0);
        var to = sheet?.Point("End") ?? new Vector2(1.4f, 0);
        var c = sheet?.At("Scar") ?? Vector2.Zero;
        var t = ScarSeconds;
        var peel = Clip.Named(ScarState).Smooth()
            .Position("Scar", (0, c.X, c.Y), (0.3f * t, c.X, c.Y + 0.04f), (0.85f * t, c.X + (to.X - from.X) * 0.35f, c.Y + 0.35f))
            .Scale("Scar", (0, 1, 1), (0.3f * t, 1, 1.15f), (0.85f * t, 0.55f, 0.8f))
            .Angle("Scar", (0, 0), (0.85f * t, -8))
            .Alpha("Scar", (0, 1), (0.6f * t, 1), (0.85f * t, 0))
            .Alpha("Faded", (0, 0), (0.35f * t, 0.9f), (0.75f * t, 0.9f), (t, 0));
        var root = new Entity("_Scar") { faded, crust, new Animator(new AnimatorController("Rest").State("Rest", Rest("Scar", c, "Faded"), loop: false).State(ScarState, peel, loop: false)) };
        return PedicureCameras.OnFootLayer(root);
    }

    /// <summary>The scar's clip that the tweezers play on it.</summary>
    public const string ScarState = "pustule_other";

    // A target at rest: its own piece whole, the after-look hidden.
    static AnimationClip Rest(string piece, Vector2 at, string after) =>
        Clip.Named("Rest").Lasting(0.05f).Position(piece, (0, at.X, at.Y)).Scale(piece, (0, 1, 1)).Angle(piece, (0, 0)).Alpha(piece, (0, 1)).Alpha(after, (0, 0));

    /// <summary>
    /// "_Pustule": a yellow-headed pustule. Its clip "_Pustule" runs while the swab presses: the head flattens and drains
    /// into the bud, leaving a small pink mark that settles into the skin.
    /// </summary>
    public static Entity Pustule()
    {
        var sheet = Symptom("Pustule");
        var head = Piece(sheet, "Pustule", Order + 1);
        var drained = Piece(sheet, "Drained", Order);
        var c = sheet?.At("Pustule") ?? Vector2.Zero;
        var t = PustuleSeconds;
        var press = Clip.Named(PustuleState).Smooth()
            .Scale("Pustule", (0, 1, 1), (0.25f * t, 1.08f, 0.85f), (0.7f * t, 0.45f, 0.3f))
            .Position("Pustule", (0, c.X, c.Y), (0.7f * t, c.X, c.Y - 0.05f))
            .Alpha("Pustule", (0, 1), (0.45f * t, 1), (0.75f * t, 0))
            .Alpha("Drained", (0, 0), (0.4f * t, 0.9f), (0.8f * t, 0.9f), (t, 0));
        var root = new Entity("_Pustule") { drained, head, new Animator(new AnimatorController("Rest").State("Rest", Rest("Pustule", c, "Drained"), loop: false).State(PustuleState, press, loop: false)) };
        return PedicureCameras.OnFootLayer(root);
    }

    /// <summary>The pustule's clip that the swab plays on it.</summary>
    public const string PustuleState = "_Pustule";

    /// <summary>
    /// "_Wound": a graze with grit in it. Its clip "glue_2-01" runs while the ointment goes on: the cream spreads over it,
    /// the grit lifts away, the raw skin calms and the gloss fades as it soaks in.
    /// </summary>
    public static Entity Wound()
    {
        var sheet = Symptom("Wound");
        var raw = Piece(sheet, "Wound", Order);
        var grit = Piece(sheet, "Grit", Order + 1);
        var healed = Piece(sheet, "Healed", Order + 2);
        var cream = Piece(sheet, "Ointment", Order + 3);
        var c = sheet?.At("Ointment") ?? Vector2.Zero;
        var t = WoundSeconds;
        var salve = Clip.Named(WoundState).Smooth()
            .Scale("Ointment", (0, 0.15f, 0.15f), (0.5f * t, 1, 1))
            .Position("Ointment", (0, c.X - 0.3f, c.Y + 0.1f), (0.5f * t, c.X, c.Y))
            .Alpha("Ointment", (0, 0), (0.1f * t, 0.9f), (0.7f * t, 0.9f), (t, 0))
            .Alpha("Grit", (0, 1), (0.35f * t, 1), (0.6f * t, 0))
            .Alpha("Wound", (0, 1), (0.45f * t, 1), (0.85f * t, 0))
            .Alpha("Healed", (0, 0), (0.45f * t, 0.8f), (t, 0));
        var rest = Clip.Named("Rest").Lasting(0.05f).Alpha("Wound", (0, 1)).Alpha("Grit", (0, 1)).Alpha("Healed", (0, 0)).Alpha("Ointment", (0, 0));
        var root = new Entity("_Wound") { raw, grit, healed, cream, new Animator(new AnimatorController("Rest").State("Rest", rest, loop: false).State(WoundState, salve, loop: false)) };
        return PedicureCameras.OnFootLayer(root);
    }

    /// <summary>The wound's clip that the ointment plays on it.</summary>
    public const string WoundState = "glue_2-01";

    /// <summary>"Bigtoe_base": the sore, reddened skin at the big toe's base that heals once the wound is dressed.</summary>
    public static Entity BigtoeBase() => PedicureCameras.OnFootLayer(new Entity("Bigtoe_base") { Piece(Symptom("BigtoeBase"), "Bigtoe_base", Order - 2) });

    /// <summary>
    /// "_acne": three acnes, each a red ground with a white head; the needle leaves a puncture dot, the swab presses the
    /// plug out (its squeeze clip plays as it shows) and the red ground fades as they heal.
    /// </summary>
    public static Entity Acnes()
    {
        var sheet = Symptom("Acnes");
        var group = new Entity("_acne");
        for (var i = 1; i <= 3; i++)
        {
            var id = "Acne" + i.ToString(CultureInfo.InvariantCulture);
            var at = sheet?.Point(id) ?? new Vector2(i - 2, 0);
            var bg = Piece(sheet, id + "_bgcolor", Order, at, "bgcolor");
            var white = Piece(sheet, id + "_whiteskin", Order + 1, at, "whiteskin");
            var dot = Piece(sheet, id + "_reddot", Order + 2, at, "reddot", on: false);
            var core = Piece(sheet, id + "_core", Order + 3, at, "core");
            var c = core.Transform.LocalPosition;
            var squeeze = Clip.Named("Squeeze").Smooth()
                .Position("core", (0, c.X, c.Y - 0.06f), (0.5f, c.X, c.Y), (1.1f, c.X + 0.05f, c.Y + 0.12f))
                .Scale("core", (0, 1, 0.2f), (0.5f, 1, 1), (0.9f, 1.05f, 1.1f), (1.4f, 0.6f, 0.6f))
                .Alpha("core", (0, 1), (1.0f, 1), (1.5f, 0));
            var press = new Entity("Squeeze") { core, new Animator(new AnimatorController("Squeeze").State("Squeeze", squeeze, loop: false)) }.Inactive();
            var acne = new Acne
            {
                bgcolor = bg.GetComponent<SpriteRenderer>(),
                whiteskin = white.GetComponent<SpriteRenderer>(),
                reddot = dot.GetComponent<SpriteRenderer>(),
                animator = press.GetComponent<Animator>(),
            };
            group.Add(new Entity(id) { bg, white, dot, press, acne }.At(at));
        }
        return PedicureCameras.OnFootLayer(group);
    }

    static Entity Piece(ArtSheet? sheet, string id, int order, Vector2 at, string name, bool on)
    {
        var e = Piece(sheet, id, order, at, name);
        if (!on)
            e.SetActive(false);
        return e;
    }

    /// <summary>
    /// "_Orthotics" for one toe of a surface foot: the toe drawn crooked over the foot's own straight toe
    /// (<paramref name="straight"/>), which it hides until the brace has set the toe right; and, as <paramref name="redBg"/>,
    /// the instep symptom "_RedBg": the flushed skin round that toe, which fades once the brace is off. Both stand on the
    /// crooked toe, placed from the foot's root (the toe sheets are drawn in the foot's own pixels), so their parents must
    /// sit at the root.
    /// </summary>
    public static Entity Orthotics(ArtSheet? toes, FootEnum.FootBoneName toe, SpriteRenderer? straight, out Entity redBg)
    {
        var id = toe + "_Orthotics";
        var point = toes?.Point(id + "_Point") ?? Vector2.Zero;
        var crooked = Piece(toes, id, Order - 1, point, "Crooked");
        var glow = Piece(Symptom("RedBg"), "RedBg", Order - 2, default, "Glow");
        glow.Transform.LocalPosition = Vector3.Zero;
        glow.Transform.LocalScale = new Vector3(0.42f, 0.5f, 1);
        redBg = PedicureCameras.OnFootLayer(new Entity("_RedBg") { glow }.At(point));
        var foot = new Orthotics_foot { red = glow.GetComponent<SpriteRenderer>() };
        if (crooked.GetComponent<SpriteRenderer>() is { } c)
            foot.sprites.Add(c);
        if (straight is not null)
            foot.sprites.Add(straight);
        // The first child is the toe the brace frames.
        var root = new Entity("_Orthotics") { new Entity("Toe") { crooked }, foot }.At(point);
        return PedicureCameras.OnFootLayer(root);
    }
}
