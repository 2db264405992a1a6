using System.Globalization;
using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Feet;

/// <summary>
/// The soles, one template per foot model ("Prefabs/03_Pedicure/FootBase_{model}_sole"): the drawn sole with its toes, and
/// under "Stain" the symptom groups the tools work, each switched off until a tool of the level shows it. The texel
/// targets are drawn at 100 texels a unit and shown at the scale their tool gives them, so they start the same size.
/// </summary>
public static class SoleTemplates
{
    /// <summary>The models a level may name, with the four demo variants of "demo".</summary>
    public static readonly string[] Names =
        [.. Enum.GetNames<FootEnum.FootName>().Where(n => n != nameof(FootEnum.FootName.demo)), "demo3", "demo4", "demo5", "demo6"];

    public const float DeadSkinScale = 4.8f, CallusScale = 1.5f, SpongeScale = 5, PointedSpongeScale = 5.5f;

    /// <summary>The three calluses in the order of their points on the sole.</summary>
    public static readonly string[] Calluses = ["CallusHeel", "CallusBall", "CallusSide"];

    static readonly string[] Toes = Enum.GetNames<FootEnum.FootBoneName>();

    public static void Register()
    {
        foreach (var name in Names)
        {
            var model = name;
            Templates.Register(string.Format(CultureInfo.InvariantCulture, LevelItem.FootTemplateFormat, model, FootEnum.FootOrientation.sole), () => Build(model));
        }
    }

    static FootEnum.FootName ModelOf(string name) =>
        Enum.TryParse<FootEnum.FootName>(name, out var m) ? m : FootEnum.FootName.demo;

    /// <summary>The drawing of a model: its shape and tone from the art's catalogue, a classic light sole without an entry.</summary>
    public static (string Shape, string Tone) Look(string model) =>
        PedicureArt.Models().TryGetValue(model, out var look) ? look : ("Classic", "");

    /// <summary>
    /// Starts reading a model's drawings on a worker thread; a level asks for it as soon as it knows its feet, and
    /// builds the sole once the task is done, so no frame of the build spends the reading.
    /// </summary>
    public static Task Warm(string model)
    {
        var (shape, tone) = Look(model);
        return Task.WhenAll(
            PedicureArt.Warm("Feet/" + shape, tone),
            PedicureArt.Warm("Symptoms/DeadSkin_" + shape, tone),
            PedicureArt.Warm("Symptoms/Stain", tone),
            PedicureArt.Warm("Symptoms/Foam"),
            PedicureArt.Warm("Symptoms/" + Calluses[0], tone),
            PedicureArt.Warm("Symptoms/" + Calluses[1], tone),
            PedicureArt.Warm("Symptoms/" + Calluses[2], tone));
    }

    public static Entity Build(string model)
    {
        var (shape, tone) = Look(model);
        var name = ModelOf(model);
        var root = new Entity("FootBase_" + model + "_sole")
        {
            new FootBase { _name = name, _orientation = FootEnum.FootOrientation.sole },
        };
        var foot = PedicureArt.Sheet("Feet/" + shape, tone);
        var art = new Entity("Art");
        root.Add(art);
        if (foot is not null)
        {
            art.Add(Piece(foot, "Shadow", 0));
            foreach (var toe in Toes)
                art.Add(Piece(foot, toe, 1));
            art.Add(Piece(foot, "Sole", 2));
        }
        root.Add(Symptoms(foot, shape, tone, name == FootEnum.FootName.Pointed));
        root.Add(IdleAnimator());
        root.Add(new FootAnimator());
        return Tools.PedicureCameras.OnFootLayer(root);
    }

    static Entity Piece(ArtSheet sheet, string id, int order)
    {
        var e = sheet.Piece(id, order);
        if (e.GetComponent<SpriteRenderer>() is { } r)
            r.SortingLayer = SortingLayer.Foot;
        return e;
    }

    static Entity Symptoms(ArtSheet? foot, string shape, string tone, bool pointed)
    {
        Vector2 At(string point) => foot?.Point(point) ?? Vector2.Zero;
        var sponge = pointed ? PointedSpongeScale : SpongeScale;
        var dead = new Entity("Dead skin").Inactive();
        if (PedicureArt.Sheet("Symptoms/DeadSkin_" + shape, tone) is { } skin)
        {
            dead.Add(new SpriteRenderer { Sprite = skin.Native("DeadSkin")?.ToWritable(), SortingLayer = SortingLayer.Foot, SortingOrder = 5 });
            dead.At(At("DeadSkin")).Scaled(DeadSkinScale);
        }
        var cocoon = new Entity("Cocoon").Inactive();
        for (var i = 0; i < Calluses.Length; i++)
            cocoon.Add(Target("Callus" + (i + 1).ToString(CultureInfo.InvariantCulture), "Symptoms/" + Calluses[i], "Callus", tone, 6, At("Callus_" + (i + 1).ToString(CultureInfo.InvariantCulture)), CallusScale));
        var stain = new Entity("Stain") { Target("Stain1", "Symptoms/Stain", "Stain", tone, 4, At("Stain_1"), sponge) }.Inactive();
        var foam = new Entity("Foam") { Target("Foam1", "Symptoms/Foam", "Foam", "", 7, At("Foam_1"), sponge) }.Inactive();
        var corns = new Entity("Corns");
        for (var i = 1; i <= 3; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            corns.Add(new Entity("Corn" + n).At(At("Corn_" + n)));
        }
        return new Entity("Stain") { dead, cocoon, stain, foam, corns };
    }

    // A texel target: its drawing at 100 texels a unit under its tool's scale, already a texture of its own, so the
    // tools' set-up (all in one frame) only reads it.
    static Entity Target(string name, string file, string piece, string tone, int order, Vector2 at, float scale)
    {
        var e = new Entity(name).At(at).Scaled(scale);
        if (PedicureArt.Sheet(file, tone)?.Native(piece) is { } sprite)
            e.Add(new SpriteRenderer { Sprite = sprite.ToWritable(), SortingLayer = SortingLayer.Foot, SortingOrder = order });
        return e;
    }

    // Now and then the toes curl a little and the foot settles back.
    internal static Animator IdleAnimator()
    {
        var idle = Clip.Named("idle").Smooth();
        var rest = Clip.Named("rest").Lasting(0.1f);
        for (var i = 0; i < Toes.Length; i++)
        {
            var delay = i * 0.06f;
            idle.Angle("Art/" + Toes[i], (0, 0), (0.25f + delay, -5 + i), (0.6f + delay, 2), (0.95f + delay, 0));
            rest.Angle("Art/" + Toes[i], (0, 0));
        }
        return new Animator(new AnimatorController("rest").State("rest", rest, loop: false).State("idle", idle, loop: false)
            .Transition("idle", "rest", When.Done));
    }
}
