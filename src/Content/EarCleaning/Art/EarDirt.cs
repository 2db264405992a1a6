using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.EarCleaning.Art;

/// <summary>What a piece of prepared ear dirt looks like.</summary>
public enum EarDirtKind
{
    /// <summary>Pale flakes and powder on the outer ear, swept by the brush (a wipe target).</summary>
    Dust,

    /// <summary>A waxy crust in the concha, scooped by the ear pick (a wipe target).</summary>
    Rubbish,

    /// <summary>The wax film along both walls of the crosscut canal, wiped by the swab (a wipe target).</summary>
    Film,

    /// <summary>Wax layers on the canal wall for the red goose feather stick (wipe targets): an outer arc, two middle arcs and an inner ring.</summary>
    LayerOutside, LayerWithin, LayerWithin1, LayerInner,

    /// <summary>A round crusty wad deep in the canal, pulled by the spiral spoon; points "Chain_1" to "Chain_3" on its rim.</summary>
    SpoonLump,

    /// <summary>Soft crumbly wax in three looks, for the soft spoon, the copper spoon and the pinhead tweezers.</summary>
    SoftLump1, SoftLump2, SoftLump3,

    /// <summary>A long rolled string of wax for the curved tweezers; points "Grip" (where the blades close) and "End".</summary>
    TweezersLump,

    /// <summary>A flat dry scale stuck to the wall, loosened by the copper shovel or the crosscut spiral spoon; points "Bone_1" to
    /// "Bone_4" where its bones sit.</summary>
    ShovelFlake,

    /// <summary>Crumbs in three sizes (fine, middle, coarse) for the bamboo goose feather sticks.</summary>
    Detritus1, Detritus2, Detritus3,

    /// <summary>A fine hair standing from the canal wall, for the ear scraper; pivot at its root.</summary>
    WithinHair,

    /// <summary>The faint pink lines a feather leaves where it touches the canal wall.</summary>
    WallLines,

    /// <summary>A hair of the outer ear, pivot at its root; see <see cref="EarDirt.Hair"/> for the customer's colour.</summary>
    EarHair,

    /// <summary>A pustule with every step of its treatment (see <see cref="EarDirt.Build"/>).</summary>
    Pustule,

    /// <summary>An acne with every step of its treatment.</summary>
    Acne,

    /// <summary>An ear hole with its crust.</summary>
    Hole,
}

/// <summary>
/// The pictures of the ear's dirt, blemishes, hairs and holes (files under "Art/Ear/Dirt"), at the ear's world size.
/// <see cref="Build"/> makes one piece as a named entity; the rules add their behaviour, colliders and bones.
/// </summary>
public static class EarDirt
{
    public const string Folder = "Art/Ear/Dirt/";

    /// <summary>The sorting order of dirt on the outer ear and in the canal at rest; tools draw from 60.</summary>
    public const int OuterOrder = 20, CanalOrder = 40;

    static bool IsWipeTarget(EarDirtKind k) => k is EarDirtKind.Dust or EarDirtKind.Rubbish or EarDirtKind.Film
        or EarDirtKind.LayerOutside or EarDirtKind.LayerWithin or EarDirtKind.LayerWithin1 or EarDirtKind.LayerInner;

    // Dirt that only ever lies in the canal view draws inside the canal's mask; the rest is placed by the rules.
    static bool InCanal(EarDirtKind k) => k is EarDirtKind.LayerOutside or EarDirtKind.LayerWithin or EarDirtKind.LayerWithin1
        or EarDirtKind.LayerInner or EarDirtKind.SpoonLump or EarDirtKind.TweezersLump or EarDirtKind.Detritus1
        or EarDirtKind.Detritus2 or EarDirtKind.Detritus3 or EarDirtKind.WithinHair or EarDirtKind.WallLines;

    /// <summary>
    /// One piece of dirt, named after its kind, centred on its root (hairs stand on their root). Wipe targets (dust,
    /// rubbish, film, layers) draw a sprite read at 100 texels a unit under a scale of <see cref="EarArt.Grow"/>, so that a
    /// writable copy has a texture of its own size. Canal-only kinds draw inside the canal mask.
    /// <para>A pustule holds, from the back: "diffuseRed" (halo, hidden; a wipe target at 100 texels a unit), "Pore", "Pustule" (the body), "Breach" (the
    /// puncture mark, hidden), "PusEffects" with "Pus_1" to "Pus_3" (the pus looks, hidden) and "Effect" (the squeeze
    /// sparkle, hidden): its Idle look.</para>
    /// <para>An acne holds "ground" (its base), "diffuseRed" (hidden; a wipe target), "Pore", "head" (the blackhead), "Mask" (a sprite mask
    /// over the pore), "Efflux" (the plug squeezed out; the squeeze picture, hidden) and "Medicine" (the ointment, a paint
    /// target at 100 texels a unit, hidden).</para>
    /// <para>A hole holds "Hole", "Dirt" (its crust), "Mask" (a sprite mask over the opening, off), "Point" (where the ear
    /// line docks) and "Orna" (the parent of a worn ornament).</para>
    /// </summary>
    public static Entity Build(EarDirtKind kind, int order = -1)
    {
        var name = kind.ToString();
        var art = EarArt.Sheet(Folder + name);
        var root = new Entity(name);
        if (art is null)
            return root;
        var baseOrder = order >= 0 ? order : InCanal(kind) ? CanalOrder : OuterOrder;
        var mask = InCanal(kind) ? MaskInteraction.VisibleInsideMask : MaskInteraction.None;
        switch (kind)
        {
            case EarDirtKind.Pustule:
                root.Add(Hidden(art.TexelPiece("diffuseRed", baseOrder)));
                root.Add(art.Piece("Pore", baseOrder + 1));
                root.Add(art.Piece("Pustule", baseOrder + 2));
                root.Add(Hidden(art.Piece("Breach", baseOrder + 3)));
                var looks = new Entity("PusEffects");
                for (var i = 1; i <= 3; i++)
                    looks.Add(Hidden(art.Piece("Pus_" + i, baseOrder + 4)));
                root.Add(looks);
                root.Add(Hidden(art.Piece("Effect", baseOrder + 5)));
                return root;
            case EarDirtKind.Acne:
                root.Add(art.Piece("ground", baseOrder));
                root.Add(Hidden(art.TexelPiece("diffuseRed", baseOrder + 1)));
                root.Add(art.Piece("Pore", baseOrder + 2, mask: MaskInteraction.None));
                root.Add(art.Piece("head", baseOrder + 3));
                root.Add(new Entity("Mask") { new SpriteMask { Sprite = art["Mask"] } }.At(art.At("Mask")));
                root.Add(Hidden(art.Piece("Efflux", baseOrder + 4, mask: MaskInteraction.VisibleOutsideMask)));
                root.Add(Hidden(art.TexelPiece("Medicine", baseOrder + 5)));
                return root;
            case EarDirtKind.Hole:
                root.Add(art.Piece("Hole", baseOrder));
                root.Add(art.Piece("Dirt", baseOrder + 1));
                var holeMask = new Entity("Mask") { new SpriteMask { Sprite = art["Mask"] } }.At(art.At("Mask"));
                holeMask.SetActive(false);
                root.Add(holeMask);
                root.Add(EarArt.Point("Point", art.Point("Centre")));
                root.Add(EarArt.Point("Orna", art.Point("Centre")));
                return root;
        }
        var piece = IsWipeTarget(kind) ? art.TexelPiece(name, baseOrder, mask: mask) : art.Piece(name, baseOrder, mask: mask);
        // Points drawn with the piece: where chains pull (lumps) and where bones sit (flakes).
        foreach (var point in art.PointNames)
            piece.Add(EarArt.Point(point, (art.Point(point) - art.At(name)) / piece.Transform.LocalScale.X));
        // The piece is the root itself, so its renderer is found on the dirt object.
        return piece.At(0, 0);
    }

    /// <summary>Where the file draws a kind's piece from its origin (for the canal's wax layers, the canal's centre).</summary>
    public static System.Numerics.Vector2 DrawnAt(EarDirtKind kind) =>
        EarArt.Sheet(Folder + kind)?.At(kind.ToString()) ?? System.Numerics.Vector2.Zero;

    /// <summary>The sprite of a kind at the ear's world size (a wipe target's at 100 texels a unit), or null.</summary>
    public static Sprite? Sprite(EarDirtKind kind) =>
        EarArt.Sheet(Folder + kind) is { } art ? IsWipeTarget(kind) ? art.Native(kind.ToString()) : art[kind.ToString()] : null;

    static readonly Dictionary<string, Sprite?> hairs = [];

    /// <summary>An outer-ear hair in a hair colour (hex), pivot at its root, for the customer's hair sprites.</summary>
    public static Sprite? Hair(string colour)
    {
        if (hairs.TryGetValue(colour, out var cached))
            return cached;
        var file = Assets.FileOf(Folder + "EarHair", ".svg");
        Sprite? sprite = null;
        if (file is not null && SvgArt.LoadParts(file, new Dictionary<string, string> { ["#3B2A26"] = colour })?.GetValueOrDefault("EarHair") is { } part)
            sprite = EarArt.Grown(part);
        hairs[colour] = sprite;
        return sprite;
    }

    static Entity Hidden(Entity e)
    {
        e.SetActive(false);
        return e;
    }
}
