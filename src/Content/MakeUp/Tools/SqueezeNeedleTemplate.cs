using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using static Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;
using VirtualBox = Featherlight.Game.Pedicure.Scene.VirtualBox;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The acne needle, a steel stick with a fine point at one end and a loop at the other, and the two kinds of spot it
/// works: a small pimple and a larger, riper one, each on a faint redness drawn for light or for dark skin.
/// </summary>
public static class SqueezeNeedleTemplate
{
    public static void Register()
    {
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.SqueezeNeedle, Build);
        for (var n = 0; n < 2; n++)
        {
            var kind = n;
            Templates.Register(AcneMarks.Path + kind, () => Spot(kind));
        }
    }

    // The loop's middle in the drawing, below the point at the tip.
    static readonly Vector2 Loop = new(0, -2.8f);

    public static Entity Build()
    {
        var sheet = Sheet(ToolMode.SqueezeNeedle);
        var (root, tip, _) = Frame(ToolMode.SqueezeNeedle);
        var made = new Dictionary<string, Entity>();
        var needle = Piece(sheet, made, root, "Needle", 30);
        var rest = needle.Transform.LocalPosition;
        // A quick jab: the point lifts, goes in and comes back; the prick is done as it leaves the skin.
        var jab = Animated(needle,
            Clip.Named("SqueezeNeedleClick").Lasting(0.6f).Smooth()
                .Y("", (0, rest.Y), (0.15f, rest.Y + 0.12f), (0.3f, rest.Y - 0.05f), (0.55f, rest.Y))
                .Event(0.55f, "EndClickNeedle"));
        var tool = new SqueezeNeedle
        {
            mode = ToolMode.SqueezeNeedle,
            ToolTrans = tip,
            ActiveObj = [needle],
            NeedleTran = needle,
            ani = jab,
            NeedlePose = rest,
            // Turned end over end about its middle, the loop comes to the tip.
            LoopPose = new Vector3(Loop.X, Loop.Y - rest.Y, 0),
            ScheduleImage = ToolDial.Build(root, new Vector2(0.55f, 0.4f)),
        };
        root.AddComponent(tool);
        return root;
    }

    static Sprite? lightRedness, darkRedness, bead;

    // One spot: the redness under it, the pimple, the sore mark a prick leaves, the bead, the squirt and its hint ring.
    static Entity Spot(int kind)
    {
        var sheet = Sheet(ToolMode.SqueezeNeedle);
        lightRedness ??= Soft(new Color(0.86f, 0.45f, 0.45f, 0.42f), 36, "RednessLight");
        darkRedness ??= Soft(new Color(0.36f, 0.14f, 0.12f, 0.45f), 36, "RednessDark");
        bead ??= Soft(new Color(1, 0.97f, 0.86f, 1), 12, "Bead");
        var size = kind == 0 ? 1f : 1.35f;
        var root = new Entity("AcneMarks" + kind)
        {
            new SpriteRenderer { Sprite = lightRedness, SortingLayer = SortingLayer.Tool, SortingOrder = 1 },
        };
        var pimple = new Entity("Acne").Scaled(size);
        if (sheet is not null && sheet.Has("Acne"))
            pimple.AddComponent(new SpriteRenderer { Sprite = sheet.Sprite("Acne").WithPivot(new Vector2(0.5f, 0.5f)), SortingLayer = SortingLayer.Tool, SortingOrder = 3 });
        if (kind == 1)
            pimple.Transform.LocalAngle = 35;
        root.Add(pimple);
        // The mark is drawn at half size: the prick doubles it as it reddens.
        var point = new Entity("Point");
        var mark = new Entity("Mark").Scaled(0.5f * size);
        if (sheet is not null && sheet.Has("AcneMark"))
            mark.AddComponent(new SpriteRenderer { Sprite = sheet.Sprite("AcneMark").WithPivot(new Vector2(0.5f, 0.5f)), SortingLayer = SortingLayer.Tool, SortingOrder = 2 });
        point.Add(mark);
        root.Add(point);
        var click = new Entity("ClickSqueeze") { new SpriteRenderer { Sprite = bead, SortingLayer = SortingLayer.Tool, SortingOrder = 4 } }.At(0.01f, 0.02f).Scaled(0.8f * size);
        root.Add(click);
        var squirt = new Entity("SqueezeEffect") { new SpriteRenderer { Sprite = bead, SortingLayer = SortingLayer.Tool, SortingOrder = 4 } }.Scaled(1.1f * size, 1.6f * size);
        root.Add(squirt);
        var box = new Entity("VirtualBox").Scaled(0.45f * size);
        box.AddComponent(new VirtualBox());
        var ring = new Entity("Ring");
        if (Sheet(ToolMode.CleansingWater) is { } pad && pad.Has("VirtualBox"))
            ring.AddComponent(new SpriteRenderer { Sprite = pad.Sprite("VirtualBox").WithPivot(new Vector2(0.5f, 0.5f)), SortingLayer = SortingLayer.Tool, SortingOrder = 5 });
        box.Add(ring);
        root.Add(box);
        root.AddComponent(new AcneMarks
        {
            KoreaSprite = lightRedness,
            AfricaSprite = darkRedness,
            _tran = pimple,
            _point = point,
            VirtualBox = box,
            ClickSqueezeTran = click,
            SqueezeEffect = squirt,
        });
        return root;
    }

    // A round soft dab of colour, full in the middle and fading to nothing at its rim.
    static Sprite Soft(Color color, int diameter, string name)
    {
        var tex = new Texture2D(diameter, diameter) { Name = name };
        var r = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                var a = d >= 1 ? 0 : 1 - d * d * (3 - 2 * d);
                tex.SetPixel(x, y, color with { A = color.A * a });
            }
        }
        tex.Apply();
        return Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f), name: name);
    }
}
