/*
 * Registers scenes that lay out workshop art for pictures. Register stores one factory per scene
 * name, and the art is built only when the factory's sequence is enumerated. Iterators such as
 * Earrings and Lipsticks yield flat pieces, which Screen gathers under one canvas next to a
 * camera. Worn goes without the canvas and yields its entities straight into the scene, because
 * its earrings hang on the ear view. Place, Pic and Tint are the shared steps for position, sprite
 * and colour.
 */
using System.Numerics;
using Featherlight.Content.Crafting.Art;
using Featherlight.Content.Crafting.Cosmetics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The workshop's pictures on their own, for judging them in shots: "CraftArtEarrings" (every workshop model, tinted in
/// the three materials in turn), "CraftArtEarringParts" (icons of earrings, types, elements and materials),
/// "CraftArtWorn1".."CraftArtWorn8" (earrings hung on the outer ear's holes), "CraftArtNailPolish" (a board of the ten
/// bottles), "CraftArtLipstick" (the bench mid-craft), "CraftArtLipsticks" (every colour in every container) and
/// "CraftArtEyeShadow" (the cases with painted pans and their tools).
/// </summary>
public static class CraftArtScene
{
    public const string Name = "CraftArt";

    // Earrings that share no hole, hung together on one ear.
    static readonly int[][] WornPages = [[32, 81], [21, 121], [72, 82], [91], [131, 42], [62, 122], [111, 82], [102, 81]];

    public static void Register()
    {
        Scenes.Register(Name + "Earrings", () => Screen("#FFF6E9", Earrings()));
        Scenes.Register(Name + "EarringParts", () => Screen("#FFF6E9", EarringParts()));
        for (var i = 0; i < WornPages.Length; i++)
        {
            // The factory runs after the loop, and a for loop has a single i for all its rounds.
            // Capturing i would index past the end of WornPages, so the page is copied into a
            // local of this round.
            var page = WornPages[i];
            Scenes.Register(Name + "Worn" + (i + 1), () => Worn(page));
        }
        Scenes.Register(Name + "NailPolish", () => Screen("#FFF6E9", NailPolish()));
        Scenes.Register(Name + "Lipstick", () => Screen("#FFF6E9", Lipstick()));
        Scenes.Register(Name + "Lipsticks", () => Screen("#FFF6E9", Lipsticks()));
        Scenes.Register(Name + "EyeShadow", () => Screen("#FFF6E9", EyeShadow()));
    }

    /// <summary>
    /// The canvas is yielded only once its children are added, so moving past the camera runs the
    /// whole child iterator.
    /// </summary>
    static IEnumerable<Entity> Screen(string clear, IEnumerable<Entity> children)
    {
        yield return new Entity("Camera") { new Camera { ClearColor = Color.Hex(clear), OrthographicSize = 96 } }.Tagged(Engine.Graphics.Camera.MainTag);
        var canvas = new Entity("Canvas", new RectTransform()) { new Canvas { SortingOrder = 10 }, new CanvasScaler() };
        foreach (var c in children)
            canvas.Add(c);
        yield return canvas;
    }

    /// <summary>
    /// Needs an entity with a RectTransform. It overwrites position and scale and returns the same
    /// entity, so a call can be yielded directly.
    /// </summary>
    static Entity Place(Entity e, float x, float y, float scale = 1)
    {
        e.Rect().AnchoredPosition = new Vector2(x, y);
        e.Transform.LocalScale = new Vector3(scale, scale, 1);
        return e;
    }

    /// <summary>
    /// The image takes the sprite's own pixel size before scaling. A null sprite still gives an
    /// entity, 10 by 10, so the rest of the layout stands.
    /// </summary>
    static Entity Pic(string name, Sprite? sprite, float x, float y, float scale = 1)
    {
        var size = sprite?.PixelSize ?? new Vector2(10, 10);
        var e = new Entity(name, new RectTransform()) { new Image { Sprite = sprite, RaycastTarget = false } }.Size(size.X, size.Y);
        return Place(e, x, y, scale);
    }

    /// <summary>
    /// Does nothing when the child is missing or has no Image, so a misspelt name shows up only as
    /// an untinted part in the picture.
    /// </summary>
    static void Tint(Entity e, string child, Color colour)
    {
        if (e.Transform.Find(child)?.Entity.GetComponent<Image>() is { } image)
            image.Color = colour;
    }

    static IEnumerable<Entity> Earrings()
    {
        var all = EarringArt.All;
        for (var i = 0; i < all.Count; i++)
        {
            var model = EarringArt.Model(all[i].Id);
            // Only the images the art marks for tinting change. The material follows the index, so
            // model 7 takes colour 7 % 3 = 1.
            foreach (var image in EarringArt.TintImages(model))
                image.Color = EarringArt.MaterialColours[i % 3];
            var col = i % 5;
            var row = i / 5;
            // Five columns 216 apart span -432 to 432. Index 7 is column 2 of row 1 and lands at
            // (0, 500).
            yield return Place(model, -432 + col * 216, 800 - row * 300, 0.66f);
        }
    }

    static IEnumerable<Entity> EarringParts()
    {
        var all = EarringArt.All;
        // Six icons to a row, 170 apart downwards. Five rows end at 160; a sixth would sit at -10
        // and run into the type icons that start at -40.
        for (var i = 0; i < all.Count; i++)
            yield return Pic("Icon" + all[i].Id, EarringArt.Icon(all[i].Id), -450 + (i % 6) * 180, 840 - (i / 6) * 170);
        for (var i = 0; i < EarringArt.ClassIds.Length; i++)
            yield return Pic("Type" + EarringArt.ClassIds[i], EarringArt.TypeIcon(EarringArt.ClassIds[i]), -450 + (i % 7) * 150, -40 - (i / 7) * 150);
        // Starts at -380, which leaves room for two rows of types, at -40 and -190; a third at
        // -340 would overlap these.
        for (var i = 0; i < EarringArt.ElementIds.Length; i++)
            yield return Pic("Element" + EarringArt.ElementIds[i], EarringArt.ElementIcon(EarringArt.ElementIds[i]), -450 + (i % 7) * 150, -380 - (i / 7) * 140);
        for (var i = 0; i < EarringArt.MaterialIds.Length; i++)
            yield return Pic("Material" + i, EarringArt.MaterialIcon(i), -300 + i * 300, -720);
    }

    static IEnumerable<Entity> Worn(int[] ids)
    {
        // With no canvas here, the view brings its own camera, of size 25 where Screen uses 96.
        yield return new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = 25 } }.Tagged(Engine.Graphics.Camera.MainTag);
        yield return EarViews.Outer();
        foreach (var id in ids)
        {
            // An id lacking either a drawing or a worn model is left out, and the rest of the page
            // still appears.
            if (EarringArt.Of(id) is not { } drawing || EarringArt.Worn(id) is not { } worn)
                continue;
            // The worn model hangs on the first hole listed, so the order of Holes decides where
            // the earring is attached.
            var hole = EarDirt.Build(EarDirtKind.Hole).At(EarViews.PointOf("Outer", "Hole_" + drawing.Holes[0]));
            hole.Transform.Find("Orna")!.Entity.Add(worn);
            hole.Transform.Find("Mask")!.Entity.SetActive(true);
            yield return hole;
            // Further holes of the same earring get only their mask switched on; adding the model
            // again would draw it twice.
            foreach (var other in drawing.Holes.Skip(1))
            {
                var more = EarDirt.Build(EarDirtKind.Hole).At(EarViews.PointOf("Outer", "Hole_" + other));
                more.Transform.Find("Mask")!.Entity.SetActive(true);
                yield return more;
            }
        }
    }

    static IEnumerable<Entity> NailPolish()
    {
        // Twelve cells, three to a row. Cells from index Levels on hold a glow, so with ten levels
        // index 10 shows one at (0, -300).
        for (var i = 0; i < 12; i++)
        {
            var x = -300 + (i % 3) * 300;
            var y = 600 - (i / 3) * 300;
            yield return Pic("Cell" + i, NailPolishArt.Cell, x, y, 1.4f);
            // Bottles are numbered from 1 while the cells count from 0.
            if (i < NailPolishArt.Levels)
                yield return Pic("Bottle" + (i + 1), NailPolishArt.Bottle(i + 1), x, y + 10, 1.1f);
            else
                yield return Pic("Glow" + i, NailPolishArt.CellGlow, x, y, 1.4f);
        }
    }

    static IEnumerable<Entity> Lipstick()
    {
        yield return WorkshopArt.Backdrop(WorkshopBench.Lipstick);
        var colour = LipstickArt.Colours[0];
        yield return Place(LipstickArt.Scale(), -200, -430);
        var beaker = LipstickArt.Beaker();
        Tint(beaker, "BeakerLiquid", Color.Hex("#F6DD75"));
        Tint(beaker, "Stream", colour);
        Tint(beaker, "BeakerPowder", colour);
        yield return Place(beaker, -200, -240);
        var mold = LipstickArt.Mold();
        Tint(mold, "MoldFill", colour);
        mold.Transform.Find("MoldLid")!.Entity.Transform.LocalAngle = 30;
        yield return Place(mold, 250, -300);
        var spoon = LipstickArt.Spoon();
        Tint(spoon, "SpoonPowder", colour);
        yield return Place(spoon, 320, -620, 0.8f);
        yield return Place(LipstickArt.GlassRod(), 380, 0, 0.8f);
        // Material numbers also start at 1; six at a pitch of 176 span -440 to 440.
        for (var i = 0; i < 6; i++)
            yield return Pic("Material" + (i + 1), LipstickArt.Material(i + 1), -440 + i * 176, -820, 0.9f);
        for (var i = 0; i < LipstickArt.Containers; i++)
        {
            var tube = LipstickArt.Container(i);
            // Steps of three spread the tubes over the palette, so Colours needs more than 3 *
            // (Containers - 1) entries.
            Tint(tube, "Head", LipstickArt.Colours[i * 3]);
            yield return Place(tube, -380 + i * 240, 250, 0.8f);
        }
        for (var i = 0; i < 4; i++)
        {
            var jar = LipstickArt.Powder();
            // Starts at colour 1 because colour 0 already fills the beaker and the mold.
            Tint(jar, "JarPowder", LipstickArt.Colours[i + 1]);
            yield return Place(jar, 300, 620 - i * 140, 0.6f);
        }
    }

    static IEnumerable<Entity> Lipsticks()
    {
        for (var c = 0; c < LipstickArt.Colours.Length; c++)
        {
            // Colours form blocks, four to a row, and containers step 70 right and 40 down inside
            // a block. Colour 5 in container 2 lands at (-50, 160).
            for (var t = 0; t < LipstickArt.Containers; t++)
                yield return Pic($"Lipstick{c}_{t}", LipstickArt.Icon(t, LipstickArt.Colours[c]), -440 + (c % 4) * 250 + t * 70, 760 - (c / 4) * 520 - t * 40, 0.5f);
        }
    }

    static IEnumerable<Entity> EyeShadow()
    {
        yield return WorkshopArt.Backdrop(WorkshopBench.EyeShadow);
        // One row per case and one colour per pan, in the order Pans gives them. A fourth case, or
        // a pan beyond its row's length, would index out of range, so extend this table along with
        // the art.
        string[][] colours = [["#F47C6E", "#F5B335", "#CDB8F0", "#E8A08A"], ["#6FB4E3", "#FFB7B2", "#B98FD6"], ["#4FB896", "#DDA877", "#9C4F8E", "#FFD97A", "#8FA870"]];
        for (var id = 0; id < EyeShadowArt.Cases; id++)
        {
            var box = EyeShadowArt.Case(id);
            var pans = EyeShadowArt.Pans(id).ToList();
            for (var p = 0; p < pans.Count; p++)
                Tint(box, pans[p], Color.Hex(colours[id][p]));
            yield return Place(box, -320 + id * 320, -300, 0.95f);
        }
        var spoon = EyeShadowArt.Spoon();
        Tint(spoon, "Scoop", Color.Hex("#F47C6E"));
        yield return Place(spoon, -250, -700);
        var brush = EyeShadowArt.Brush();
        Tint(brush, "BrushTip", Color.Hex("#CDB8F0"));
        yield return Place(brush, 0, -700);
        // Each pot repeats the first pan colour of the case with the same index.
        for (var i = 0; i < 3; i++)
        {
            var pot = EyeShadowArt.Powder();
            Tint(pot, "PotPowder", Color.Hex(colours[i][0]));
            yield return Place(pot, 220 + i * 130, -720, 0.8f);
        }
    }
}
