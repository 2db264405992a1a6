using System.Globalization;
using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Feet;

/// <summary>
/// The tops of the feet, one template per foot model ("Prefabs/03_Pedicure/FootBase_{model}_surface"): the drawn foot
/// with its toes and trouser cuff, and under "face_Instep" every symptom the instep and toe tools work, each switched off
/// until a tool of the level shows it. "face_Instep_Symptom" holds the instep's symptoms by name, the foot's hairs and
/// each toe's waxed hair; "face_Instep_below/Toes" holds every toe's states (old polish, long nails, dirt, a sore fold,
/// a crooked toe, the finished gloss).
/// </summary>
public static class SurfaceTemplates
{
    /// <summary>Share of a nail's drawn texels a brush must change for the nail to count done.</summary>
    public const float NailDone = 0.9f;

    /// <summary>The toe that grows crooked and takes the brace.</summary>
    public const FootEnum.FootBoneName CrookedToe = FootEnum.FootBoneName.TwoToe;

    /// <summary>
    /// Calls that add to a built foot what a tool's own code needs on its targets (a component, a clip); each tool's
    /// content registers its own. They run once per build, after the foot is complete.
    /// </summary>
    public static readonly List<Action<Entity>> Dressers = [];

    static readonly string[] Toes = Enum.GetNames<FootEnum.FootBoneName>();

    /// <summary>
    /// How far below the level's centre the foot lies, in units: its toes then come out under the HUD's counters and tool
    /// row, at rest and in a close-up centred on the level, and the whole instep stays above the banner.
    /// </summary>
    public const float Lowered = 5;

    // Sorting orders on the foot's layer, back to front.
    const int ArtOrder = 0, InstepOrder = 10, HairOrder = 16, ToeOrder = 20, ToeHairOrder = 30, CuffOrder = 40;

    public static void Register()
    {
        foreach (var name in SoleTemplates.Names)
        {
            var model = name;
            Templates.Register(LevelItem.FootTemplate(model, FootEnum.FootOrientation.surface), () => Build(model));
        }
    }

    /// <summary>Reads a model's drawings on a worker thread, so the level's build spends no frame on them.</summary>
    public static Task Warm(string model)
    {
        var (shape, tone) = SoleTemplates.Look(model);
        var files = new List<Task> { PedicureArt.Warm("Feet/" + shape + "_surface", tone), PedicureArt.Warm("Toes/" + shape, tone) };
        foreach (var file in InstepFiles)
            files.Add(PedicureArt.Warm("Symptoms/" + file, tone));
        return Task.WhenAll(files);
    }

    static readonly string[] InstepFiles = ["Slovenly", "FootHair", "DeadSkinFlaps", "CallusTop", "Acnes", "Pustule", "Scar", "Wound", "Wrinkle", "RedBg", "BigtoeBase"];

    public static Entity Build(string model)
    {
        var (shape, tone) = SoleTemplates.Look(model);
        var root = new Entity("FootBase_" + model + "_surface")
        {
            new FootBase { _name = Enum.TryParse<FootEnum.FootName>(model, out var m) ? m : FootEnum.FootName.demo, _orientation = FootEnum.FootOrientation.surface },
        }.At(0, -Lowered);
        var foot = PedicureArt.Sheet("Feet/" + shape + "_surface", tone);
        var toes = PedicureArt.Sheet("Toes/" + shape, tone);
        var art = new Entity("Art");
        root.Add(art);
        if (foot is not null)
        {
            art.Add(Piece(foot, "Shadow", ArtOrder));
            art.Add(Piece(foot, "Instep", ArtOrder + 1));
            // Back to front as drawn: the little toe first, the big toe over its neighbour.
            for (var i = Toes.Length - 1; i >= 0; i--)
                art.Add(Piece(foot, Toes[i], ArtOrder + 2 + (Toes.Length - 1 - i)));
            art.Add(Piece(foot, "Cuff", CuffOrder));
        }
        Vector2 At(string point) => foot?.Point(point) ?? Vector2.Zero;
        var face = new Entity("face_Instep");
        root.Add(face);
        face.Add(InstepSymptoms(At, tone, toes));
        face.Add(new Entity("face_Instep_below") { ToeStates(toes, art) });
        root.Add(SoleTemplates.IdleAnimator());
        root.Add(new FootAnimator());
        foreach (var dress in Dressers)
            dress(root);
        return Tools.PedicureCameras.OnFootLayer(root);
    }

    internal static Entity Piece(ArtSheet sheet, string id, int order, Vector2 parentAt = default, string? name = null)
    {
        var e = sheet.Piece(id, order, parentAt, name);
        if (e.GetComponent<SpriteRenderer>() is { } r)
            r.SortingLayer = SortingLayer.Foot;
        return e;
    }

    // A piece whose texels a tool works: a picture of its own, so that its brush never writes the shared drawing.
    static Entity TexelPiece(ArtSheet sheet, string id, int order, Vector2 parentAt, string? name = null)
    {
        var e = Piece(sheet, id, order, parentAt, name);
        if (e.GetComponent<SpriteRenderer>() is { Sprite: { } s } r)
            r.Sprite = s.ToWritable();
        return e;
    }

    // ---- The instep ----

    static Entity InstepSymptoms(Func<string, Vector2> at, string tone, ArtSheet? toes)
    {
        var group = new Entity("face_Instep_Symptom");
        ArtSheet? Sheet(string file) => PedicureArt.Sheet("Symptoms/" + file, tone);
        Entity Symptom(FootEnum.InstepSymptom sym, string point) => new Entity(sym.ToString()).At(at(point)).Inactive();

        var slovenly = Symptom(FootEnum.InstepSymptom._slovenly, "Slovenly");
        if (Sheet("Slovenly") is { } grime)
            slovenly.Add(TexelPiece(grime, "Slovenly", InstepOrder + 1, default));
        group.Add(slovenly);

        // The instep's hair is the group "FootHair"; the symptom object itself only marks it.
        group.Add(Symptom(FootEnum.InstepSymptom._hair, "FootHair"));
        group.Add(Flaps(Symptom(FootEnum.InstepSymptom._deadskin, "DeadSkin"), Sheet("DeadSkinFlaps")));
        group.Add(Calluses(Symptom(FootEnum.InstepSymptom._calluses, "Calluses"), Sheet("CallusTop")));
        group.Add(Acnes(Symptom(FootEnum.InstepSymptom._acne, "Acne"), Sheet("Acnes")));
        group.Add(Swap(Symptom(FootEnum.InstepSymptom._Pustule, "Pustule"), Sheet("Pustule"), "Pustule", "Drained", "_Pustule", 1.2f));
        group.Add(Swap(Symptom(FootEnum.InstepSymptom._Scar, "Scar"), Sheet("Scar"), "Scar", "Faded", "pustule_other", 1.5f));
        group.Add(Wound(Symptom(FootEnum.InstepSymptom._Wound, "Wound"), Sheet("Wound")));
        var bigToeBase = Symptom(FootEnum.InstepSymptom.Bigtoe_base, "Bigtoe_base");
        if (Sheet("BigtoeBase") is { } swelling)
            bigToeBase.Add(Piece(swelling, "Bigtoe_base", InstepOrder + 2));
        group.Add(bigToeBase);
        group.Add(Wrinkle(Symptom(FootEnum.InstepSymptom._Wrinkle, "Wrinkle"), Sheet("Wrinkle")));
        var red = Symptom(FootEnum.InstepSymptom._RedBg, "RedBg");
        if (Sheet("RedBg") is { } glow)
            red.Add(Piece(glow, "RedBg", InstepOrder));
        group.Add(red);
        group.Add(FootHair(at("FootHair"), Sheet("FootHair")));
        group.Add(ToeHairs(toes));
        return group;
    }

    // Five flaps of peeling skin, each bent by a chain of three bones from its hinge to its tip, over the fresh skin.
    static Entity Flaps(Entity symptom, ArtSheet? sheet)
    {
        if (sheet is null)
            return symptom;
        symptom.Add(Piece(sheet, "Under", InstepOrder + 2));
        for (var i = 1; i <= 5; i++)
        {
            var id = "Flap" + N(i);
            var hinge = sheet.Point(id + "_Hinge");
            var tip = sheet.Point(id + "_Tip");
            var flap = new Entity(id) { new SkinnedSprite { Sprite = sheet[id], SortingLayer = SortingLayer.Foot, SortingOrder = InstepOrder + 3 + i } }
                .At(sheet.At(id));
            // The picture sits on the flap's pivot; the bones run in its space from the hinge to the tip.
            var along = tip - hinge;
            var angle = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI - 90;
            var parent = flap;
            const int Bones = 3;
            for (var b = 0; b < Bones; b++)
            {
                var bone = new Entity("Bone" + N(b + 1)) { new Bone { Length = along.Length() / Bones } };
                if (b == 0)
                    bone.At(hinge - sheet.At(id)).Transform.LocalAngle = angle;
                else
                    bone.At(0, along.Length() / Bones);
                parent.Add(bone);
                parent = bone;
            }
            symptom.Add(flap);
        }
        return symptom;
    }

    // Three strips of hard skin, pared one by one from the last, each curling off as a page; under them the skin is as the
    // instep draws it.
    static Entity Calluses(Entity symptom, ArtSheet? sheet)
    {
        if (sheet is null)
            return symptom;
        for (var i = 1; i <= 3; i++)
        {
            var piece = Piece(sheet, "Piece" + N(i), InstepOrder + 4 + i);
            if (piece.GetComponent<SpriteRenderer>() is { } r)
                piece.Add(CallusBook.Build(sheet, "Piece" + N(i), "PieceBack" + N(i), r));
            symptom.Add(piece);
        }
        return symptom;
    }

    // Three acnes, each its red ground, the white head, the prick's red dot and the plug that the swab presses out.
    static Entity Acnes(Entity symptom, ArtSheet? sheet)
    {
        if (sheet is null)
            return symptom;
        for (var i = 1; i <= 3; i++)
        {
            var id = "Acne" + N(i);
            var centre = sheet.Point(id);
            var e = new Entity(id).At(centre);
            var bg = Piece(sheet, id + "_bgcolor", InstepOrder + 2, centre, "bgcolor");
            var white = Piece(sheet, id + "_whiteskin", InstepOrder + 3, centre, "whiteskin");
            var dot = Piece(sheet, id + "_reddot", InstepOrder + 4, centre, "reddot").Inactive();
            var core = Piece(sheet, id + "_core", InstepOrder + 5, centre, "core").Inactive();
            // Pressed out: the plug rises from its foot, then fades.
            var press = Clip.Named("extrusion").Smooth()
                .Scale("", (0, 1, 0.3f), (0.6f, 1, 1.15f), (1, 1, 1))
                .Position("", (0, core.Transform.LocalPosition.X, core.Transform.LocalPosition.Y), (1, core.Transform.LocalPosition.X, core.Transform.LocalPosition.Y + 0.12f))
                .Alpha("", (0, 1), (0.8f, 1), (1.4f, 0));
            var animator = new Animator(new AnimatorController("extrusion").State("extrusion", press, loop: false));
            core.Add(animator);
            e.Add(bg);
            e.Add(white);
            e.Add(dot);
            e.Add(core);
            e.Add(new Acne
            {
                bgcolor = bg.GetComponent<SpriteRenderer>(),
                whiteskin = white.GetComponent<SpriteRenderer>(),
                reddot = dot.GetComponent<SpriteRenderer>(),
                animator = animator,
            });
            symptom.Add(e);
        }
        return symptom;
    }

    // A symptom that one clip turns from its first look into its second (the pustule drained, the scar faded).
    static Entity Swap(Entity symptom, ArtSheet? sheet, string first, string second, string clip, float seconds)
    {
        if (sheet is null)
            return symptom;
        symptom.Add(Piece(sheet, first, InstepOrder + 4));
        symptom.Add(Piece(sheet, second, InstepOrder + 3).Inactive());
        var rest = Clip.Named("rest").Lasting(0.1f).Active(first, (0, true)).Alpha(first, (0, 1)).Active(second, (0, false));
        var change = Clip.Named(clip).Smooth()
            .Active(second, (0, true)).Alpha(second, (0, 0), (seconds * 0.6f, 1))
            .Alpha(first, (0, 1), (seconds, 0)).Active(first, (0, true), (seconds, false));
        symptom.Add(new Animator(new AnimatorController("rest").State("rest", rest, loop: false).State(clip, change, loop: false)));
        return symptom;
    }

    // A graze with grit in it: cleaned, the cream laid on ("glue_2-01"), then healed.
    static Entity Wound(Entity symptom, ArtSheet? sheet)
    {
        if (sheet is null)
            return symptom;
        symptom.Add(Piece(sheet, "Healed", InstepOrder + 2).Inactive());
        symptom.Add(Piece(sheet, "Wound", InstepOrder + 3));
        symptom.Add(Piece(sheet, "Grit", InstepOrder + 4));
        symptom.Add(Piece(sheet, "Ointment", InstepOrder + 5).Inactive());
        var rest = Clip.Named("rest").Lasting(0.1f).Active("Ointment", (0, false)).Active("Healed", (0, false)).Alpha("Wound", (0, 1));
        var cream = Clip.Named("glue_2-01").Smooth()
            .Active("Grit", (0, false))
            .Active("Ointment", (0, true)).Scale("Ointment", (0, 0.3f, 0.3f), (0.6f, 1, 1)).Alpha("Ointment", (0, 1), (1.4f, 1), (2, 0.35f))
            .Active("Healed", (0, true)).Alpha("Healed", (0, 0), (2, 1))
            .Alpha("Wound", (0, 1), (2, 0));
        symptom.Add(new Animator(new AnimatorController("rest").State("rest", rest, loop: false).State("glue_2-01", cream, loop: false)));
        return symptom;
    }

    // The creased skin the poke smooths: one point of its own picture.
    static Entity Wrinkle(Entity symptom, ArtSheet? sheet)
    {
        if (sheet is null)
            return symptom;
        var skin = TexelPiece(sheet, "Wrinkle", InstepOrder + 2, default);
        skin.Add(Point(ToolMode.Poke, skin.GetComponent<SpriteRenderer>(), null));
        symptom.Add(skin);
        return symptom;
    }

    // The instep's hairs, each an item the round tweezers pluck: the pore, the hair bent by its rig, its tip the handle.
    static Entity FootHair(Vector2 at, ArtSheet? sheet)
    {
        var group = new Entity("FootHair").At(at);
        if (sheet is null)
            return group;
        for (var i = 1; i <= 10; i++)
        {
            var id = "Hair" + N(i);
            var root = sheet.Point(id + "_Root");
            var tip = sheet.Point(id + "_Tip");
            var picture = Piece(sheet, id, HairOrder, root, "Picture");
            var end = new Entity("Tip").At(tip - root);
            var rig = new Entity("Rig") { new HairTools(), end };
            var hair = new Entity("Hair") { picture, rig };
            var pore = new Entity("pore") { new SpriteRenderer { Color = new Color(0.5f, 0.33f, 0.28f, 0.55f), SortingLayer = SortingLayer.Foot, SortingOrder = HairOrder - 1 }, hair };
            var item = new EarHairItem { Cleaned = false, controlHairTran = end.Transform, TriggerPoint = end.Transform, hairTools = rig.GetComponent<HairTools>() };
            group.Add(new Entity(id) { item, pore }.At(root).Inactive());
        }
        return group;
    }

    // Each toe's hair under the toe paste's wax, and the cloth strip that peels hair and wax away.
    static Entity ToeHairs(ArtSheet? toes)
    {
        var group = new Entity("Toes");
        foreach (var toe in Toes)
        {
            var holder = new Entity(toe);
            group.Add(holder);
            if (toes is null || !toes.Has(toe + "_hair"))
            {
                holder.Add(new Entity("_hair") { new FootToeHair() }.Inactive());
                continue;
            }
            var at = toes.At(toe + "_hair");
            var hair = Piece(toes, toe + "_hair", ToeHairOrder, default, "_hair").Inactive();
            hair.Add(new FootToeHair());
            hair.Add(TexelPiece(toes, toe + "_hair_Glue", ToeHairOrder + 1, at, "Glue"));
            hair.Add(ToeStrip.Build(toes, toe, at, ToeHairOrder + 2));
            var box = Tools.SoleToolTemplates.HintBox(1.6f);
            box.Name = "VirBox";
            box.Transform.LocalPosition = new Vector3(toes.Point(toe + "_hair_Point") - at, 0);
            hair.Add(box);
            holder.Add(hair);
        }
        return group;
    }

    // ---- The toes ----

    static Entity ToeStates(ArtSheet? toes, Entity art)
    {
        var group = new Entity("Toes");
        foreach (var toe in Toes)
        {
            var holder = new Entity(toe);
            group.Add(holder);
            if (toes is null)
                continue;
            holder.Add(Polish(toes, toe, FootEnum.ToesSymptom._GM_polish, ToolMode.GrindingMachine));
            holder.Add(Polish(toes, toe, FootEnum.ToesSymptom._Rub_polish, ToolMode.Rub));
            holder.Add(Trim(toes, toe));
            holder.Add(Dirt(toes, toe));
            holder.Add(State(toes, toe, FootEnum.ToesSymptom._Paronychia, ToeOrder + 2));
            if (toe == CrookedToe.ToString())
                holder.Add(Crooked(toes, toe, art));
            holder.Add(State(toes, toe, FootEnum.ToesSymptom._neat, ToeOrder + 3));
        }
        return group;
    }

    static Entity State(ArtSheet toes, string toe, FootEnum.ToesSymptom state, int order)
    {
        var e = new Entity(state.ToString()).Inactive();
        if (toes.Has(toe + state))
            e.Add(Piece(toes, toe + state, order, default, "Art"));
        return e;
    }

    static PolishPoint Point(ToolMode mode, SpriteRenderer? worked, SpriteRenderer? overlay)
    {
        var point = new PolishPoint { mode = mode, m_SR = worked, w_SR = overlay, degreeOfCompletion = NailDone };
        // The nail's picture has clear corners a brush never reaches: only its drawn texels count.
        point.SetOperablePixels();
        return point;
    }

    // Old polish on the nail: the tool's point wears it away, and its dust shows as it goes; the hairbrush's point then
    // sweeps the dust off.
    static Entity Polish(ArtSheet toes, string toe, FootEnum.ToesSymptom state, ToolMode mode)
    {
        var e = new Entity(state.ToString()).Inactive();
        if (!toes.Has(toe + state))
            return e;
        // The nail's holder sits on the nail, so that an outline round it (the brush's) is drawn round the nail.
        var at = toes.At(toe + state);
        var nail = new Entity("Nail").At(at);
        var polish = TexelPiece(toes, toe + state, ToeOrder, at, "Polish");
        var dustId = toe + "_GM_polish_dust";
        var dust = toes.Has(dustId) ? TexelPiece(toes, dustId, ToeOrder + 1, at, "Dust") : new Entity("Dust");
        var dustSprite = dust.GetComponent<SpriteRenderer>();
        polish.Add(Point(mode, polish.GetComponent<SpriteRenderer>(), dustSprite));
        // Nothing of the dust shows until its tool starts grinding.
        dustSprite?.Color = new Color(1, 1, 1, 0);
        dust.Add(Point(ToolMode.Hairbrush, dustSprite, null));
        nail.Add(polish);
        nail.Add(dust);
        e.Add(nail);
        return e;
    }

    // The long free edge the clippers cut at its collider; on the big toe also the ingrown corners the pliers lift and the
    // razor shaves along.
    static Entity Trim(ArtSheet toes, string toe)
    {
        var e = new Entity(nameof(FootEnum.ToesSymptom._Trim)).Inactive();
        var tipId = toe + "_Trim_tip";
        if (toes.Has(tipId))
        {
            var cut = toes.Point(toe + "_Trim_cut");
            var tip = new Entity("tip") { new BoxCollider { Size = new Vector2(0.7f, 0.45f), IsTrigger = true }, new TrimBase() }.At(cut);
            tip.Add(Piece(toes, tipId, ToeOrder + 1, cut, "Art"));
            e.Add(tip);
        }
        if (toe == nameof(FootEnum.FootBoneName.BigToe) && toes.Has("BigToe_Trim_bigToe"))
            e.Add(Lateral(toes));
        return e;
    }

    static Entity Lateral(ArtSheet toes)
    {
        var plate = Piece(toes, "BigToe_Trim_bigToe", ToeOrder, default, "OnychiaLateralis");
        var plateAt = toes.At("BigToe_Trim_bigToe");
        var nail = new OnychiaLateralis { bigToe = plate.GetComponent<SpriteRenderer>() };
        foreach (var side in new[] { OnychiaLateralisItem.ItemType.left, OnychiaLateralisItem.ItemType.right })
        {
            var name = side.ToString();
            var at = toes.Point("BigToe_Trim_" + name);
            var holder = new Entity(name) { new OnychiaLateralisItem { _type = side } }.At(at - plateAt);
            // The clean corner lies under the ingrown one and shows once that is lifted away.
            var clean = Piece(toes, "BigToe_Trim_" + name + "_toe_trim", ToeOrder + 1, at, "clean");
            // The piece the pliers carry off: drawn by the corner while it grows, by itself once cut. Its second child is
            // where the jaws close.
            var piece = Piece(toes, "BigToe_Trim_" + name + "_redundant_toenail", ToeOrder + 3, at, name + "_toe_trim");
            var grown = Piece(toes, "BigToe_Trim_" + name + "_redundant_toenail", ToeOrder + 2, at, name + "_redundant_toenail");
            grown.Transform.LocalPosition = Vector3.Zero;
            piece.Add(grown);
            piece.Add(new Entity("ClampPoint"));
            holder.Add(clean);
            holder.Add(piece);
            plate.Add(holder);
            if (side == OnychiaLateralisItem.ItemType.left)
            {
                nail.left = holder.Transform;
                nail.left_toe_trim = piece.GetComponent<SpriteRenderer>();
                nail.left_redundant_toenail = grown.GetComponent<SpriteRenderer>();
            }
            else
            {
                nail.right = holder.Transform;
                nail.right_toe_trim = piece.GetComponent<SpriteRenderer>();
                nail.right_redundant_toenail = grown.GetComponent<SpriteRenderer>();
            }
        }
        plate.Add(nail);
        return plate;
    }

    // Caked grime over the nail, the nail removal's cover, with the dark rim under the free edge as its child "black".
    static Entity Dirt(ArtSheet toes, string toe)
    {
        var e = new Entity(nameof(FootEnum.ToesSymptom._Dirt)).Inactive();
        if (!toes.Has(toe + "_Dirt"))
            return e;
        var point = new Entity("Point").At(toes.Point(toe + "_Dirt_Point"));
        var black = TexelPiece(toes, toe + "_Dirt_black", ToeOrder, default, "black");
        // The grime goes with its rim: the removal switches the rim's object off when the last cover is lifted.
        black.Add(Piece(toes, toe + "_Dirt", ToeOrder + 1, toes.At(toe + "_Dirt_black"), "Grime"));
        var box = Tools.SoleToolTemplates.HintBox(1.5f);
        box.Name = "VirBox";
        box.Transform.LocalPosition = point.Transform.LocalPosition;
        e.Add(black);
        e.Add(point);
        e.Add(box);
        e.Add(new FootToeCover { Point = point.Transform, AniName = toe + "_Dirt", VirBox = box });
        e.Add(new CoverLift());
        return e;
    }

    // The crooked toe drawn whole in place of the toe's own piece, which is hidden while it shows.
    static Entity Crooked(ArtSheet toes, string toe, Entity art)
    {
        var e = new Entity(nameof(FootEnum.ToesSymptom._Orthotics)).Inactive();
        if (!toes.Has(toe + "_Orthotics"))
            return e;
        e.Add(Piece(toes, toe + "_Orthotics", ToeOrder, default, "Crooked"));
        if (art.Find(toe) is { } own && own.GetComponent<SpriteRenderer>()?.Sprite is { } straight)
        {
            var s = new Entity("Straight") { new SpriteRenderer { Sprite = straight, SortingLayer = SortingLayer.Foot, SortingOrder = ToeOrder } }
                .At(own.Transform.LocalPosition.X, own.Transform.LocalPosition.Y).Inactive();
            e.Add(s);
        }
        e.Add(new Entity("Point").At(toes.Point(toe + "_Orthotics_Point")));
        e.Add(new Entity("StraightPoint").At(toes.Point(toe + "_Orthotics_Straight")));
        e.Add(new StandsIn { own = art.Find(toe) });
        return e;
    }

    static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Once its cover is levered off, the toe's grime fades away; the dark rim stays for the lifter to scrape.</summary>
public sealed class CoverLift : Component
{
    bool lifted;

    protected override void OnEnable() => lifted = false;

    protected override void Update()
    {
        if (lifted || GetComponent<FootToeCover>() is not { isCom: true } || Entity.Find("black/Grime")?.GetComponent<SpriteRenderer>() is not { } grime)
            return;
        lifted = true;
        grime.FadeTo(0, 0.6f).OnComplete(() => grime.Entity.SetActive(false));
    }
}

/// <summary>Hides another object while this one is switched on: a toe drawn crooked stands in for the toe's own piece.</summary>
public sealed class StandsIn : Component
{
    public Entity? own;

    protected override void OnEnable() => own?.SetActive(false);

    protected override void OnDisable() => own?.SetActive(true);
}
