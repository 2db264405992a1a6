using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The ear game's pictures on their own, for judging them in shots: "EarArtOuter", "EarArtCanal" and "EarArtCrosscut"
/// show each view as the ear camera sees it at rest, with a sample of its dirt.
/// </summary>
public static class EarArtScene
{
    public const string Name = "EarArt";

    public static void Register()
    {
        Scenes.Register(Name + "Outer", () => [Camera(25, Vector2.Zero), EarViews.Outer()]);
        Scenes.Register(Name + "Canal", () => [Camera(25, Vector2.Zero), EarViews.Outer(), EarViews.Canal()]);
        Scenes.Register(Name + "Crosscut", () => [Camera(25, Vector2.Zero), EarViews.Crosscut()]);
        Scenes.Register(Name + "OuterDirty", OuterDirty);
        Scenes.Register(Name + "CanalDirty", CanalDirty);
        Scenes.Register(Name + "CrosscutDirty", CrosscutDirty);
        Scenes.Register(Name + "Faces", Faces);
        Scenes.Register(Name + "AtWork", AtWork);
        Scenes.Register(Name + "Blemishes", Blemishes);
        Scenes.Register(Name + "CanalAtWork", CanalAtWork);
        // Twelve tools to a page, in id order.
        var ids = EarTools.Ids.ToList();
        for (var page = 0; page * 12 < ids.Count; page++)
        {
            var some = ids.Skip(page * 12).Take(12).ToList();
            Scenes.Register(Name + "Tools" + (page + 1), () => Tools(some));
        }
    }

    static Entity Place(Entity e, Vector2 at, float angle = 0)
    {
        e.At(at);
        e.Transform.LocalAngle = angle;
        return e;
    }

    static Vector2 P(string view, string point) => EarViews.PointOf(view, point);

    // The outer ear as an order finds it: dust, wax, hairs, blemishes and a pierced lobe wearing a drop.
    static IEnumerable<Entity> OuterDirty()
    {
        yield return Camera(25, Vector2.Zero);
        yield return EarViews.Outer();
        yield return Place(EarDirt.Build(EarDirtKind.Dust), P("Outer", "Dust"));
        yield return Place(EarDirt.Build(EarDirtKind.Rubbish), P("Outer", "Rubbish"));
        float[] lean = [-55, -70, -80, 25, 15, 5];
        for (var i = 1; i <= 6; i++)
        {
            var hair = new Entity("Hair" + i) { new SpriteRenderer { Sprite = EarDirt.Hair("#3B2A26"), SortingOrder = 22 } };
            yield return Place(hair, P("Outer", "Hair_" + i), lean[i - 1]);
        }
        for (var i = 1; i <= 3; i++)
            yield return Place(EarDirt.Build(EarDirtKind.Pustule), P("Outer", "Pustule_" + i));
        for (var i = 1; i <= 2; i++)
            yield return Place(EarDirt.Build(EarDirtKind.Acne), P("Outer", "Acne_" + i));
        for (var i = 1; i <= 6; i++)
        {
            var hole = Place(EarDirt.Build(EarDirtKind.Hole), P("Outer", "Hole_" + i));
            if (i is 1 or 4)
            {
                var orna = EarOrnaments.Build(i == 1 ? 2 : 6);
                hole.Transform.Find("Orna")!.Entity.Add(orna);
                hole.Transform.Find("Mask")!.Entity.SetActive(true);
            }
            yield return hole;
        }
    }

    // The canal from its mouth with every kind of canal dirt.
    static IEnumerable<Entity> CanalDirty()
    {
        yield return Camera(25, Vector2.Zero);
        yield return EarViews.Outer();
        yield return EarViews.Canal();
        yield return EarDirt.Build(EarDirtKind.LayerOutside).At(EarDirt.DrawnAt(EarDirtKind.LayerOutside));
        yield return EarDirt.Build(EarDirtKind.LayerWithin).At(EarDirt.DrawnAt(EarDirtKind.LayerWithin));
        yield return EarDirt.Build(EarDirtKind.LayerInner).At(EarDirt.DrawnAt(EarDirtKind.LayerInner));
        yield return Place(EarDirt.Build(EarDirtKind.SpoonLump), P("Canal", "Inner_2"));
        yield return Place(EarDirt.Build(EarDirtKind.TweezersLump), P("Canal", "Inner_6"), 30);
        yield return Place(EarDirt.Build(EarDirtKind.ShovelFlake), P("Canal", "Wall_3"), 40);
        yield return Place(EarDirt.Build(EarDirtKind.SoftLump1), P("Canal", "Wall_1"));
        yield return Place(EarDirt.Build(EarDirtKind.SoftLump2), P("Canal", "Inner_4"));
        yield return Place(EarDirt.Build(EarDirtKind.SoftLump3), P("Canal", "Wall_6"));
        // Crumbs strewn on a golden-angle spiral between 3 and 8.5 units out.
        for (var i = 0; i < 30; i++)
        {
            var a = i * 2.39996f;
            var r = 3 + 5.5f * ((i * 0.618034f) % 1);
            var kind = (EarDirtKind)((int)EarDirtKind.Detritus1 + i % 3);
            yield return Place(EarDirt.Build(kind), new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        for (var i = 0; i < 5; i++)
        {
            var a = 200 + i * 18f;
            var at = new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)) * 8.6f;
            yield return Place(EarDirt.Build(EarDirtKind.WithinHair), at, a - 270);
        }
        yield return Place(EarDirt.Build(EarDirtKind.WallLines), P("Canal", "Wall_8"), -30);
    }

    // The crosscut with its film, soft wax on both walls and a stuck flake.
    static IEnumerable<Entity> CrosscutDirty()
    {
        yield return Camera(25, Vector2.Zero);
        yield return EarViews.Crosscut();
        yield return Place(EarDirt.Build(EarDirtKind.Film), P("Crosscut", "Film"));
        for (var i = 1; i <= 10; i++)
            yield return Place(EarDirt.Build((EarDirtKind)((int)EarDirtKind.SoftLump1 + i % 3), 45), P("Crosscut", "Soft_" + i));
        yield return Place(EarDirt.Build(EarDirtKind.ShovelFlake, 45), P("Crosscut", "Shovel_1"));
        yield return Place(EarDirt.Build(EarDirtKind.ShovelFlake, 45), P("Crosscut", "Shovel_2"), 180);
    }

    // The outer ear at work: the brush on the dust, the pick in the wax, the tweezers on a hair, the line in a hole, and
    // the trays below with their tools at rest; the ornament dish holds a taken-off drop.
    static IEnumerable<Entity> AtWork()
    {
        yield return Camera(25, Vector2.Zero);
        yield return EarViews.Outer();
        yield return Place(EarDirt.Build(EarDirtKind.Dust), P("Outer", "Dust"));
        yield return Place(EarDirt.Build(EarDirtKind.Rubbish), P("Outer", "Rubbish"));
        for (var i = 1; i <= 3; i++)
        {
            var hair = new Entity("Hair" + i) { new SpriteRenderer { Sprite = EarDirt.Hair("#3B2A26"), SortingOrder = 22 } };
            yield return Place(hair, P("Outer", "Hair_" + i), -55 - i * 8);
        }
        for (var i = 1; i <= 3; i++)
            yield return Place(EarDirt.Build(EarDirtKind.Hole), P("Outer", "Hole_" + i));
        yield return Held(10003, P("Outer", "Dust") + new Vector2(1, 0.5f), -25);
        yield return Held(10004, P("Outer", "Rubbish") + new Vector2(0.3f, 0.2f), 15);
        yield return Held(10002, P("Outer", "Hair_2") + new Vector2(-0.6f, 0.4f), 60);
        yield return EarViews.Tray("#4FB896").At(0, -20);
        int[] resting = [10001, 10005, 10006, 10007, 10206];
        for (var i = 0; i < resting.Length; i++)
        {
            var tool = EarTools.Build(resting[i]).At(-10 + i * 5, -15.8f);
            tool.Transform.Find("subject")?.Entity.Scaled(0.68f);
            if (resting[i] == 10001)
                tool.Scaled(0.68f);
            if (i == 1)
                tool.Transform.Find("UsedSprite")!.Entity.SetActive(true);
            yield return tool;
        }
        var dish = EarViews.Dish().At(9, -9.5f);
        var drop = EarOrnaments.Build(2).At(0, 0.6f);
        yield return dish;
        yield return drop.At(9, -9);
    }

    // The canal at work: the spiral spoon under a wad, the curved tweezers on a string of wax, the peacock feather with the
    // vibrator resting on it, and the crosscut swab and pinhead tweezers in the crosscut beside it.
    static IEnumerable<Entity> CanalAtWork()
    {
        yield return Camera(25, Vector2.Zero);
        yield return EarViews.Outer();
        yield return EarViews.Canal();
        yield return EarDirt.Build(EarDirtKind.LayerWithin).At(EarDirt.DrawnAt(EarDirtKind.LayerWithin));
        yield return Place(EarDirt.Build(EarDirtKind.SpoonLump), P("Canal", "Inner_2"));
        yield return Place(EarDirt.Build(EarDirtKind.TweezersLump), P("Canal", "Inner_6"), 30);
        yield return Place(EarDirt.Build(EarDirtKind.SoftLump2), P("Canal", "Wall_4"));
        yield return InCanal(Held(10201, P("Canal", "Inner_2") + new Vector2(0.2f, -0.6f), -20));
        yield return InCanal(Held(10206, P("Canal", "Inner_6") + new Vector2(0.6f, 0.2f), 35));
        var feather = InCanal(Held(10208, P("Canal", "Wall_8"), 20));
        yield return feather;
        var vibrator = InCanal(Held(10209, Vector2.Zero, 20));
        vibrator.Transform.Position = feather.Transform.Find("subject/ToolTran/VibratorPoint")!.Position;
        yield return vibrator;
    }

    static Entity InCanal(Entity tool)
    {
        foreach (var r in tool.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        return tool;
    }

    // A pustule and an acne in each step of their treatment, on a patch of skin, close up.
    static IEnumerable<Entity> Blemishes()
    {
        yield return Camera(7, Vector2.Zero);
        yield return new Entity("Skin") { new ShapeRenderer { Size = new Vector2(9, 16), Color = Color.Hex("#FFE0C7"), SortingOrder = -1 } };
        // Pustule: idle, open (pore wide, body smaller), punctured, squeezed, wiped (halo), treated, done (pore closing).
        (string[] On, float Pore, float Body)[] pustule =
        [
            (["Pore", "Pustule"], 1, 1), (["Pore", "Pustule"], 1.6f, 0.8f), (["Pore", "Pustule", "Breach"], 1.6f, 0.8f),
            (["Pore", "PusEffects/Pus_2", "Effect"], 1.6f, 1), (["Pore", "diffuseRed"], 1.6f, 1), (["Pore"], 1.6f, 1), (["Pore"], 0.6f, 1),
        ];
        for (var i = 0; i < pustule.Length; i++)
        {
            var p = EarDirt.Build(EarDirtKind.Pustule).At(-2.2f, 5.4f - i * 1.8f);
            Steps(p, pustule[i].On);
            p.Transform.Find("Pore")!.Entity.Scaled(pustule[i].Pore);
            p.Transform.Find("Pustule")!.Entity.Scaled(pustule[i].Body);
            yield return p;
        }
        // Acne: idle, squeezed (the plug out), clipped, ointment on, disinfected, done.
        string[][] acne =
        [
            ["ground", "Pore", "head", "Mask"], ["ground", "Efflux"], ["ground", "Pore"], ["ground", "Pore", "Medicine"],
            ["ground", "Pore"], [],
        ];
        for (var i = 0; i < acne.Length; i++)
        {
            var a = EarDirt.Build(EarDirtKind.Acne).At(2.2f, 5.4f - i * 1.8f);
            Steps(a, acne[i]);
            yield return a;
        }
    }

    static void Steps(Entity blemish, string[] on)
    {
        foreach (var child in blemish.Transform.Children)
            child.Entity.SetActive(false);
        foreach (var path in on)
        {
            var t = blemish.Transform.Find(path)!;
            for (var up = t; up != blemish.Transform && up is not null; up = up.Parent)
                up.Entity.SetActive(true);
        }
    }

    static Entity Held(int id, Vector2 tip, float angle)
    {
        var tool = EarTools.Build(id);
        foreach (var r in tool.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            r.SortingOrder += 40;
        return Place(tool, tip, angle);
    }

    // Four customers, one in each face state, and below them the talk: the customer large, the owner small, a bubble.
    static IEnumerable<Entity> Faces()
    {
        yield return Camera(25, Vector2.Zero);
        var looks = Content.Simulation.Figures.FigureLooks.Customers;
        var states = Enum.GetValues<EarFace>();
        for (var i = 0; i < states.Length; i++)
        {
            var bust = EarFaces.Customer(looks[i * 3 % looks.Count]).At(i % 2 == 0 ? -7 : 7, i < 2 ? 13 : 2).Scaled(0.55f);
            EarFaces.SetFace(bust, states[i]);
            yield return bust;
        }
        yield return EarFaces.Customer(looks[6]).At(-6, -22).Scaled(0.6f);
        yield return EarFaces.Owner().At(8, -22).Scaled(0.9f);
        yield return new Entity("Bubble") { new SpriteRenderer { Sprite = EarFaces.SpeechBubble, SortingOrder = 200 } }.At(-1, -8).Scaled(3.4f);
        yield return new Entity("Hand") { new SpriteRenderer { Sprite = EarFaces.GuideHand, SortingOrder = 201 } }.At(8, -6).Scaled(3f);
    }

    // The tools upright in two rows of their drawings, with every hidden part shown, and their tray icons below each.
    static IEnumerable<Entity> Tools(List<int> ids)
    {
        yield return Camera(25, Vector2.Zero);
        const int perRow = 6;
        const float dx = 4.4f;
        for (var i = 0; i < ids.Count; i++)
        {
            var row = i / perRow;
            var x = (i % perRow - (perRow - 1) / 2f) * dx;
            var y = 22 - row * 24;
            var tool = EarTools.Build(ids[i]).At(x, y);
            ShowAll(tool);
            foreach (var r in tool.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                r.Color = Color.White;
            yield return tool;
            yield return new Entity("Icon" + ids[i]) { new SpriteRenderer { Sprite = EarTools.Icon(ids[i]) } }.At(x, y - 16).Scaled(0.6f);
        }
    }

    static void ShowAll(Entity e)
    {
        e.SetActive(true);
        foreach (var child in e.Transform.Children)
            ShowAll(child.Entity);
    }

    static Entity Camera(float size, Vector2 at) =>
        new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = size } }
            .At(at).Tagged(Engine.Graphics.Camera.MainTag);
}
