using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>
/// The foot bath on its own overlay canvas, its origin on the water's centre in the middle of the screen: the basin on
/// its tray, a small tray bringing the bath ball, the customer's leg that dips in, and a folded towel to end with.
/// </summary>
public static class FootBathCanvas
{
    public const string BathArt = PedicureScreens.ArtFolder + "Screens/FootBath";

    /// <summary>The ball designs: colours put in place of the drawn pink ones, and the water each gives.</summary>
    static readonly (string name, Dictionary<string, string> ball, Color water)[] Designs =
    [
        ("Rose", [], Color.Hex("#F6B3BE")),
        ("Lavender", new() { ["#FFE3E0"] = "#F1E9FF", ["#FFB7B2"] = "#CDB8F0", ["#F08F88"] = "#A98BD8", ["#F47C6E"] = "#8E6CC8" }, Color.Hex("#CDB8F0")),
        ("Mint", new() { ["#FFE3E0"] = "#E6F7EF", ["#FFB7B2"] = "#A8E0C8", ["#F08F88"] = "#6FC3A0", ["#F47C6E"] = "#3FA07C" }, Color.Hex("#A6E1C9")),
    ];

    /// <summary>How far below the water's centre the leg goes out of sight.</summary>
    const float WaterLine = 60;

    static readonly Dictionary<string, string> WhiteWater = new() { ["#8FD0EE"] = "#F4F4F4", ["#BFE6F7"] = "#FFFFFF", ["#E3F4FC"] = "#FFFFFF" };

    // Where the ball's tray and the towel rest, and where they wait off screen, from the water's centre.
    static readonly Vector2 Shown = new(250, -560), Hidden = new(250, -1300);

    /// <summary>The sheets the bath is built from; the scene reads them ahead.</summary>
    public const string BathSheet = "Screens/FootBath", LegSheet = "Feet/Classic_surface", LegTone = "light", TowelSheet = "Tools/Towel";

    public static Entity Build()
    {
        var sheet = Feet.PedicureArt.Sheet(BathSheet);
        var centre = sheet?.Point("Centre") * 100 ?? Vector2.Zero;
        var root = new Entity("WashFeet", new RectTransform())
        {
            new Canvas { SortingOrder = 600 },
            new CanvasScaler(),
        };
        var dim = new Entity("Dim", new RectTransform()) { new MeshImage { Color = new Color(0.16f, 0.1f, 0.12f, 0.45f), RaycastTarget = true } }.Stretch();
        root.Add(dim);
        // Every piece hangs from the water's centre, where the file draws it.
        Entity Piece(string id) => new(id, new RectTransform()) { new Image { Sprite = sheet?[id], RaycastTarget = false } };
        Entity Place(Entity e, string id)
        {
            if (sheet?[id] is not { } s)
                return e;
            var at = sheet.At(id) * 100 - centre;
            return e.Anchor(Anchor.Center).Pivot(s.Pivot.X, s.Pivot.Y).Pos(at.X, at.Y).Size(s.Size.X * 100, s.Size.Y * 100);
        }

        var tub = new Entity("Tub", new RectTransform()).Stretch();
        tub.Add(Place(Piece("Tray"), "Tray"));
        tub.Add(Place(Piece("Basin"), "Basin"));
        var water = Place(Piece("Water"), "Water");
        tub.Add(water);
        // The ball's colour spreads through the water: a tinted copy of it over the clear water.
        var tint = Place(Piece("Water"), "Water");
        tint.Name = "Tint";
        var tintImage = tint.GetComponent<Image>()!;
        // Drawn white, so the tint is the ball's own colour.
        tintImage.Sprite = EarArt.Read(BathArt, _ => WhiteWater, Sprite.DefaultPixelsPerUnit)?["Water"];
        tub.Add(tint);
        tub.Add(Leg(out var leg));
        tub.Add(Place(Piece("Ripple"), "Ripple"));
        tub.Add(Place(Piece("Fizz"), "Fizz"));
        tub.Add(Place(Piece("BasinFront"), "BasinFront"));
        root.Add(tub);
        var waterchange = WaterClips(tub);

        var marks = new Entity("Marks", new RectTransform()).Stretch();
        var endPos = new Entity("EndPos", new RectTransform()).Anchor(Anchor.Center).Pos(Shown.X, Shown.Y);
        var downPos = new Entity("DownPos", new RectTransform()).Anchor(Anchor.Center).Pos(Hidden.X, Hidden.Y);
        marks.Add(endPos);
        marks.Add(downPos);
        root.Add(marks);

        var tray = BallTray(sheet, out var ball, out var balldown);
        root.Add(tray);
        var towel = Towel(out var towelClips);
        root.Add(towel);
        var skip = UiKit.Button("Skip", "跳过", ButtonLook.Main).Anchor(Anchor.TopRight).Pos(-60, -260).Size(220, 96);
        root.Add(skip);
        var hand = Hand();
        root.Add(hand);

        var bath = new WashFeet
        {
            hand = hand.GetComponent<Animator>(),
            ball = ball.GetComponent<ImageDrap>(),
            _ball = ball.GetComponent<Image>(),
            ball_skin = [.. Designs.Select(d => Ball(d.ball))],
            colors = [.. Designs.Select(d => d.water)],
            water = [water.GetComponent<Image>()!],
            srWater = [tintImage],
            _tray = tray,
            _open = towelClips,
            balldown = balldown,
            waterchange = waterchange,
            _leg = leg,
            click = skip.GetComponent<Button>(),
            startPos = endPos.Transform,
            endPos = endPos.Transform,
            downPos = downPos.Transform,
        };
        root.AddComponent(bath);
        // Its own states drive only the guided variant, which switches them on.
        root.AddComponent(new Animator(TipController()) { Enabled = false });
        return root;
    }

    static Sprite? Ball(Dictionary<string, string> colours) =>
        (colours.Count == 0 ? Feet.PedicureArt.Sheet(BathSheet) : EarArt.Read(BathArt, _ => colours, Sprite.DefaultPixelsPerUnit))?["Ball"];

    /// <summary>The small wooden tray the ball comes on; the ball is dragged off it into the water.</summary>
    static Entity BallTray(ArtSheet? sheet, out Entity ball, out Animator balldown)
    {
        var tray = new Entity("BallTray", new RectTransform()).Anchor(Anchor.Center).Pos(Hidden.X, Hidden.Y).Size(420, 260);
        var board = new Entity("Board", new RectTransform()) { new Image { Sprite = sheet?["Tray"], PreserveAspect = true, RaycastTarget = false } }
            .Anchor(Anchor.Center).Pos(0, -100).Size(420, 120);
        tray.Add(board);
        ball = new Entity("Ball", new RectTransform())
        {
            new Image { Sprite = sheet?["Ball"], PreserveAspect = true, RaycastTarget = true },
            new ImageDrap(),
        }.Anchor(Anchor.Center).Pos(0, 0).Size(170, 170);
        tray.Add(ball);
        var idle = Clip.Named("idle").Lasting(0.05f).Scale("", (0, 1f)).Alpha("", (0, 1f));
        var melt = Clip.Named("change").Smooth().Lasting(1.2f)
            .Scale("", (0, 1f), (0.25f, 0.82f), (0.7f, 0.5f), (1.2f, 0f))
            .Alpha("", (0, 1f), (0.8f, 0.8f), (1.2f, 0f))
            .Angle("", (0, 0f), (1.2f, 160f));
        balldown = new Animator(new AnimatorController("idle").State("idle", idle, loop: false).State("change", melt, loop: false));
        ball.AddComponent(balldown);
        return tray;
    }

    /// <summary>The water's moves: clear, taking the ball's colour with a swirl of fizz, and draining away.</summary>
    static Animator WaterClips(Entity tub)
    {
        var idle = Clip.Named("idle").Lasting(0.05f).Alpha("Tint", (0, 0f)).Active("Fizz", (0, false)).Active("Ripple", (0, false))
            .Scale("Water", (0, 1f)).Scale("Tint", (0, 1f));
        var change = Clip.Named("change").Smooth().Lasting(1.6f)
            .Alpha("Tint", (0, 0f), (1.4f, 0.9f)).Active("Fizz", (0, true), (1.6f, false)).Active("Ripple", (0, true))
            .Scale("Ripple", (0, 0.4f), (0.8f, 1.4f), (0.81f, 0.4f), (1.6f, 1.4f)).Alpha("Ripple", (0, 1f), (0.8f, 0f), (0.81f, 1f), (1.6f, 0f))
            .Angle("Fizz", (0, 0f), (1.6f, 40f)).Alpha("Fizz", (0, 0f), (0.2f, 1f), (1.2f, 1f), (1.6f, 0f));
        var down = Clip.Named("down").Smooth().Lasting(1.6f)
            .Scale("Water", (0, 1f), (1.6f, 0.3f)).Scale("Tint", (0, 1f), (1.6f, 0.3f))
            .Alpha("Water", (0, 1f), (1.6f, 0f)).Alpha("Tint", (0, 0.9f), (1.6f, 0f)).Active("Ripple", (0, false));
        var animator = new Animator(new AnimatorController("idle").State("idle", idle, loop: false).State("change", change, loop: false).State("down", down, loop: false));
        tub.AddComponent(animator);
        return animator;
    }

    /// <summary>
    /// The customer's leg, seen from the front: it comes down into the water behind the rim, soaks with a wriggle of
    /// the toes, and rises out again.
    /// </summary>
    static Entity Leg(out Animator animator)
    {
        var sheet = Feet.PedicureArt.Sheet(LegSheet, LegTone);
        // What goes under the water's surface is out of sight: the leg is clipped at the water line.
        var holder = new Entity("Leg", new RectTransform()) { new RectMask() };
        holder.Rect().SetAnchors(new Vector2(0, 0.5f), Vector2.One);
        holder.Rect().SetOffsets(new Vector2(0, -WaterLine), Vector2.Zero);
        // The clips move the leg from the water line up.
        holder.Rect().Pivot = new Vector2(0.5f, 0);
        // Toes down, the shin going up out of the picture: the top of the foot as it is lowered in.
        var foot = new Entity("Foot", new RectTransform()).Anchor(Anchor.Bottom).Size(0, 0);
        foot.Transform.LocalAngle = 180;
        foot.Transform.LocalScale = new Vector3(0.34f, 0.34f, 1);
        foreach (var id in new[] { "Instep", "LittleToe", "MinorToe", "ThreeToe", "TwoToe", "BigToe", "Cuff" })
        {
            if (sheet?[id] is not { } s)
                continue;
            var at = sheet.At(id) * 100;
            foot.Add(new Entity(id, new RectTransform()) { new Image { Sprite = s, RaycastTarget = false } }
                .Anchor(Anchor.Center).Pivot(s.Pivot.X, s.Pivot.Y).Pos(at.X, at.Y).Size(s.Size.X * 100, s.Size.Y * 100));
        }
        holder.Add(foot);
        const float up = 1400 + WaterLine, soaked = 250 + WaterLine;
        var idle = Clip.Named("idle").Lasting(0.05f).Active("Foot", (0, false)).Y("Foot", (0, up));
        var dip = Clip.Named("change").Smooth().Lasting(3.4f)
            .Active("Foot", (0, true)).Y("Foot", (0, up), (1f, soaked), (1.3f, soaked + 40), (2.5f, soaked + 25), (3.4f, up))
            .Angle("Foot", (0, 180f), (1.5f, 183f), (1.9f, 177f), (2.3f, 181f), (2.6f, 180f));
        animator = new Animator(new AnimatorController("idle").State("idle", idle, loop: false).State("change", dip, loop: false));
        holder.AddComponent(animator);
        return holder;
    }

    /// <summary>A warm folded towel that comes after the soak; tapped, it is lifted away to dry the foot.</summary>
    static Entity Towel(out Animator animator)
    {
        var towel = new Entity("Towel", new RectTransform()).Anchor(Anchor.Center).Pos(Hidden.X, Hidden.Y).Size(360, 300);
        var sheet = Feet.PedicureArt.Sheet(TowelSheet);
        towel.Add(new Entity("Cloth", new RectTransform()) { new Image { Sprite = sheet?["Towel"], PreserveAspect = true, RaycastTarget = false } }.Stretch());
        towel.Add(new Entity("Steam", new RectTransform()) { new Image { Sprite = sheet?["Steam"], PreserveAspect = true, RaycastTarget = false } }
            .Anchor(Anchor.Top).Pos(0, 80).Size(240, 200));
        var idle = Clip.Named("idle").Lasting(0.05f).Scale("Cloth", (0, 1f)).Alpha("Cloth", (0, 1f)).Y("Cloth", (0, 0f)).Alpha("Steam", (0, 1f));
        var lift = Clip.Named("change").Smooth().Lasting(1.2f)
            .Y("Cloth", (0, 0f), (0.4f, 60f), (1.2f, 900f)).Angle("Cloth", (0, 0f), (1.2f, -14f)).Alpha("Cloth", (0, 1f), (0.9f, 1f), (1.2f, 0f))
            .Alpha("Steam", (0, 1f), (0.4f, 0f));
        animator = new Animator(new AnimatorController("idle").State("idle", idle, loop: false).State("change", lift, loop: false));
        towel.AddComponent(animator);
        return towel;
    }

    /// <summary>The hint hand: it taps, drags the ball to the water, or points at what to do.</summary>
    static Entity Hand()
    {
        var hand = new Entity("Hand", new RectTransform()).Anchor(Anchor.Center).Pos(0, 0).Size(200, 200);
        hand.Add(new Entity("Finger", new RectTransform()) { new Image { Sprite = Assets.Load<Sprite>("Art/Tutorial/Hand"), PreserveAspect = true, RaycastTarget = false } }
            .Anchor(0, 0, 1, 1).Pivot(0.3f, 0.9f).Stretch());
        var to = Shown + new Vector2(40, 20);
        var idle = Clip.Named("idle").Lasting(0.05f).Position("", (0, 0f, 0f));
        var tips = Clip.Named("tips").Loop().Smooth().Lasting(1.6f)
            .Position("", (0, to.X, to.Y), (0.2f, to.X, to.Y), (1.2f, 30f, -40f), (1.6f, 30f, -40f)).Scale("Finger", (0, 1f), (0.2f, 0.9f), (1.4f, 0.9f), (1.6f, 1f));
        var click = Clip.Named("click").Loop().Smooth().Lasting(0.9f).Position("", (0, to.X, to.Y)).Scale("Finger", (0, 1f), (0.3f, 0.86f), (0.6f, 1f));
        var drag = Clip.Named("drag").Loop().Smooth().Lasting(1.2f).Position("", (0, 40f, -60f), (0.6f, 120f, -20f), (1.2f, 40f, -60f));
        var animator = new Animator(new AnimatorController("idle").State("idle", idle, loop: false).State("tips", tips).State("click", click).State("drag", drag));
        hand.AddComponent(animator);
        return hand;
    }

    /// <summary>The bath's own states, for its guided variant: the water colours, the leg soaks, the water drains.</summary>
    static AnimatorController TipController()
    {
        var idle = Clip.Named(nameof(WashFeet.State.idle)).Lasting(0.05f).Alpha("Tub/Tint", (0, 0f));
        var beginning = Clip.Named(nameof(WashFeet.State.beginning)).Smooth().Lasting(0.6f).Y("Tub", (0, -1200f), (0.6f, 0f));
        var colour = Clip.Named(nameof(WashFeet.State.discoloration)).Smooth().Lasting(1.5f).Alpha("Tub/Tint", (0, 0f), (1.5f, 0.9f));
        var soak = Clip.Named(nameof(WashFeet.State.interaction)).Smooth().Lasting(3.4f)
            .Active("Tub/Leg/Foot", (0, true)).Y("Tub/Leg/Foot", (0, 1460f), (1f, 310f), (2.5f, 335f), (3.4f, 1460f));
        var drain = Clip.Named(nameof(WashFeet.State.dischargewater)).Smooth().Lasting(1.6f)
            .Alpha("Tub/Water", (0, 1f), (1.6f, 0f)).Alpha("Tub/Tint", (0, 0.9f), (1.6f, 0f));
        return new AnimatorController(nameof(WashFeet.State.idle)).State(idle.Name, idle, loop: false).State(beginning.Name, beginning, loop: false)
            .State(colour.Name, colour, loop: false).State(soak.Name, soak, loop: false).State(drain.Name, drain, loop: false);
    }
}
