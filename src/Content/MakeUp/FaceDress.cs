/*
 * Builds the wearable pieces of one face as inactive entities under "Face/Dress" and returns an
 * offer for each, holding the entity it shows. Tops come from one sheet per face, while ornaments
 * come from single files shared by all faces and are hung on points named in the face's own sheet.
 * Tops are added first, then ornaments, and a last pass links ornaments of one kind, so it has to
 * run once the list is complete.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;

namespace Featherlight.Content.MakeUp;

/// <summary>The dress-up pieces of a face, hidden until worn: three tops, earrings, necklaces, head pieces and glasses.</summary>
public static class FaceDress
{
    /// <summary>Ornament ids by group; the catalogue prices them.</summary>
    public static readonly (DressUpType type, string folder, int count)[] Ornaments =
    [
        (DressUpType.Headwear, "Headgear", 3), (DressUpType.Earring, "Earrings", 4), (DressUpType.Necklace, "Necklace", 3), (DressUpType.Glasses, "Decoration", 3),
    ];

    /// <summary>Coins asked for a top, by number; the first is free.</summary>
    static readonly int[] clothesPrice = [0, 80, 0];

    public static void Build(FaceType face, FaceSheet sheet, Func<string, Vector2?, Entity> node, out List<DressUpInfo> offers)
    {
        offers = [];
        // FaceSheet spaces its orders ten apart, so the offsets of 1 to 3 used below stay under
        // the next piece: with front hair at 200, earrings get 201, headwear 202, glasses 203, and
        // the next piece is at 210.
        var top = sheet.Order("Hair.Front");
        var cape = node("Face/Cape", null);
        if (FaceSheet.Of(FaceTemplates.Folder + "Dress/" + face + "Clothes") is { } clothes)
        {
            // The bound must match the length of clothesPrice, which is read at n - 1.
            for (var n = 1; n <= 3; n++)
            {
                var id = "Clothes" + n;
                // A top that isn't drawn leaves no gap in IndexId, but price and video still
                // follow n: without Clothes2, Clothes3 gets index 1 and keeps the third price.
                if (!clothes.Has(id))
                    continue;
                var e = node("Face/Dress/" + id, clothes.At(id));
                e.AddComponent(new SpriteRenderer { Sprite = clothes.Sprite(id), SortingOrder = sheet.Order("Cape") });
                e.SetActive(false);
                offers.Add(new DressUpInfo
                {
                    dressUpType = DressUpType.Clothes,
                    IndexId = offers.Count,
                    UnclockCoin = clothesPrice[n - 1],
                    isVideo = n == 3,
                    decorationUI = clothes.Sprite(id),
                    ambience = (CategoryOfPlayScene)n,
                    ShowSprite = [e],
                    HideSprite = [cape],
                    EndShowSprite = [cape],
                });
            }
        }
        foreach (var (type, folder, count) in Ornaments)
        {
            for (var n = 1; n <= count; n++)
            {
                var holder = node("Face/Dress/" + folder + n, null);
                var path = FaceTemplates.Folder + "Dress/" + folder + "/" + n;
                if (type == DressUpType.Earring)
                {
                    // A point missing from the sheet yields zero, which puts the ornament at the
                    // face's origin.
                    holder.Add(Ornament(path, sheet.Point("Dress.Earring.Left"), 1, top + 1));
                    holder.Add(Ornament(path, sheet.Point("Dress.Earring.Right"), -1, top + 1));
                }
                else
                {
                    var anchor = type switch { DressUpType.Necklace => "Dress.Necklace", DressUpType.Headwear => "Dress.Headgear", _ => "Dress.Decoration" };
                    var order = type == DressUpType.Necklace ? sheet.Order("Cape") + 1 : top + (type == DressUpType.Headwear ? 2 : 3);
                    holder.Add(Ornament(path, sheet.Point(anchor), 1, order));
                }
                holder.SetActive(false);
                offers.Add(new DressUpInfo
                {
                    dressUpType = type,
                    OrnamentsId = n,
                    IndexId = offers.Count,
                    decorationUI = Assets.Load<Sprite>(path),
                    ambience = (CategoryOfPlayScene)((n + (int)type) % 9),
                    ShowSprite = [holder],
                });
            }
        }
        // One of a kind at a time: a tiara put on takes the head wrap off, a second pair of glasses the first.
        foreach (var offer in offers)
        {
            // Clothes leave OrnamentsId unset and keep the cape as their HideSprite. Hiding the
            // holder takes off both earrings of a pair at once.
            if (offer.OrnamentsId > 0)
                offer.HideSprite = offers.FindAll(o => o != offer && o.dressUpType == offer.dressUpType && o.OrnamentsId > 0).ConvertAll(o => o.ShowSprite[0]);
        }
    }

    // An ornament drawn with its origin (the point it hangs from) on the anchor; mirrored for the right ear.
    static Entity Ornament(string path, Vector2 at, float flip, int order)
    {
        var e = new Entity(System.IO.Path.GetFileName(path)).At(at);
        e.Transform.LocalScale = new Vector3(flip, 1, 1);
        if (Assets.FileOf(path, ".svg") is { } file && SvgArt.Load(file) is { } sprite)
        {
            var root = XDocument.Load(file).Root!;
            var origin = (root.Attribute("data-origin")?.Value ?? "0 0").Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            // The file measures y downwards and the pivot upwards, both as fractions of the
            // picture: origin "20 8" in a 40 by 80 picture gives (0.5, 0.9). Without data-origin
            // the pivot is the top left corner, (0, 1).
            var pivot = new Vector2(origin[0] / sprite.PixelSize.X, 1 - origin[1] / sprite.PixelSize.Y);
            e.Add(new SpriteRenderer { Sprite = sprite.WithPivot(pivot), SortingOrder = order });
        }
        // Without art the entity comes back with no renderer, and its offer is still listed.
        return e;
    }
}
