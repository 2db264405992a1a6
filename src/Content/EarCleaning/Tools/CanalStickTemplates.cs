using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Copper;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>
/// The canal sticks: the ear scraper that catches the canal's hairs, the three bamboo goose-down sticks that pick up its
/// crumbs, and the peacock feather and the two redwood crane sticks that sweep its wall. Also what they act on in the
/// canal: solid hairs, crumbs to cling, the lines a sweep leaves, the flakes' pictures that give as they are pushed, and
/// the floor a loosened flake falls to.
/// </summary>
public static class CanalStickTemplates
{
    public static readonly int[] Ids = [10207, 10208, 10210, 10211, 10213, 10214, 10218];

    public static readonly Dictionary<int, string> Lines = new()
    {
        [10207] = "用耳刮顺着耳道壁刮，把耳道里的细毛刮起来吧！",
        [10208] = "用孔雀羽毛轻轻扫一扫耳道壁吧！",
        [10210] = "用细鹅毛棒把耳道深处的细屑粘出来吧！",
        [10211] = "用红木仙鹤棒轻扫耳道的内圈吧！",
        [10213] = "用竹鹅毛棒把耳道口的粗碎屑粘出来吧！",
        [10214] = "用大鹅毛棒把耳道里的碎屑粘干净吧！",
        [10218] = "用红木仙鹤棒把整圈耳道壁都扫一遍吧！",
    };

    /// <summary>How far out the floor of the canal lies, where a loosened flake comes to rest: within reach of every tool.</summary>
    public const float FloorRadius = 8.6f;

    public static void Register() => ToolTemplate.RegisterEach(Ids, Build);

    static Entity Build(int id) => id switch
    {
        10207 => CanalToolKit.Build(id, new Tool_EarScraper(), Lines[id], new Vector2(0.9f, 0.9f), _ => Stroke(8, 0.5f), Dirt_WithinHair.ScraperTag),
        10208 => CanalToolKit.Build(id, new Tool_PeacockFeather(), Lines[id], new Vector2(1.2f, 1.2f), _ => Sway(9, 1.4f)),
        10211 or 10218 => CanalToolKit.Build(id, new Tool_RedwoodCraneStick(), Lines[id], new Vector2(1, 1), _ => Sway(id == 10211 ? 5 : 7, id == 10211 ? 1f : 1.2f)),
        // The down grows with the crumbs it is for: fine, coarse and the large puff.
        _ => CanalToolKit.Build(id, new Tool_BambooSmallGooseFeatherStick(), Lines[id], new Vector2(Puff(id), Puff(id)), home => Twirl(home, id), Dirt_Detritus.StickTag),
    };

    static float Puff(int id) => id switch
    {
        Tool_BambooSmallGooseFeatherStick.FineId => 1f,
        Tool_BambooSmallGooseFeatherStick.MiddleId => 1.5f,
        _ => 1.25f,
    };

    // The hook tilts back and forth as it scrapes.
    static AnimationClip Stroke(float degrees, float seconds) => Clip.Named("Working").Loop().Smooth().Lasting(seconds)
        .Angle("body", (0, 0), (seconds / 2, degrees), (seconds, 0));

    // A feather or plume sways softly while it is worked.
    static AnimationClip Sway(float degrees, float seconds) => Clip.Named("Working").Loop().Smooth().Lasting(seconds)
        .Angle("body", (0, -degrees), (seconds / 2, degrees), (seconds, -degrees));

    // A down stick turns a little on its shaft, each at its own pace.
    static AnimationClip Twirl(Vector2 home, int id)
    {
        var seconds = 0.6f + (id % 10) * 0.05f;
        return Clip.Named("Working").Loop().Smooth().Lasting(seconds)
            .Angle("body", (0, -4), (seconds / 2, 4), (seconds, -4))
            .Position("body", (0, home.X, home.Y), (seconds / 2, home.X, home.Y + 0.15f), (seconds, home.X, home.Y));
    }

    /// <summary>Dresses the canal's dirt for these tools and the copper ones (see the class summary).</summary>
    public static void DressCanal(CustomerInnerEar inner, Entity canal)
    {
        foreach (var hair in inner.dirt_WithinHair)
            hair.Entity.Add(new BoxCollider { Size = new Vector2(0.7f, 1.6f), Offset = new Vector2(0, 0.8f) });
        foreach (var crumb in inner.dirt_FineDetritus.Concat(inner.dirt_MiddleDetritus).Concat(inner.dirt_OutsideDetritus))
            crumb.Entity.Add(new CircleCollider { Radius = 0.35f });
        foreach (var point in inner.peripheralPoints.Concat(inner.InsidePeripherals))
        {
            var lines = EarDirt.Build(EarDirtKind.WallLines);
            // Each point's lines lie along the wall there.
            var at = point.Transform.LocalPosition;
            lines.Transform.LocalAngle = MathF.Atan2(at.X, -at.Y) * 180 / MathF.PI;
            point.Entity.Add(lines.Inactive());
            point.lines = [lines];
        }
        foreach (var flake in inner.dirt_CopperShovelDirt)
            SplitPicture(flake.Entity);
        var floor = new List<Vector2>();
        for (var a = 195; a <= 345; a += 10)
            floor.Add(new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)) * FloorRadius);
        canal.Add(new Entity("Floor") { new EdgeCollider { Points = [.. floor] } }.Tagged("cochleaCollider"));
    }

    // The flake's picture moves to a child, so it can lean as the bones under it are pushed while the flake stays put.
    static void SplitPicture(Entity flake)
    {
        if (flake.GetComponent<SpriteRenderer>() is not { } own)
            return;
        var picture = new SpriteRenderer
        {
            Sprite = own.Sprite,
            Color = own.Color,
            SortingOrder = own.SortingOrder,
            MaskInteraction = own.MaskInteraction,
        };
        own.Enabled = false;
        flake.Add(new Entity("Picture") { picture });
    }
}
