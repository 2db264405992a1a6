using System.Globalization;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// The corns and the corn tool. A corn ("Prefabs/03_Pedicure/Cleanup/CornItem1..3") is a hard bump with a core under a
/// flap of skin; its clip "CornFlip" opens the flap once the knife has gone round it. The tool holds a corn knife and a
/// pair of tweezers, each driven by the held finger: the knife's clip ends in "EndKnifeWork", the tweezers' in
/// "EndTweezerWork".
/// </summary>
public static class CornTemplates
{
    /// <summary>How far from the corn's centre the knife cuts round it, in units.</summary>
    public const float CutRadius = 0.42f;

    public static void Register()
    {
        for (var i = 1; i <= 3; i++)
        {
            var n = i;
            Templates.Register(MultiStep.CornPath + n.ToString(CultureInfo.InvariantCulture), () => Corn(n));
        }
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Corns), Tool);
    }

    static Entity CornPiece(ArtSheet? sheet, string id, int order, bool on = true)
    {
        var e = sheet is null ? new Entity(id) : sheet.Piece(id, order);
        if (e.GetComponent<SpriteRenderer>() is { } r)
            r.SortingLayer = SortingLayer.Foot;
        if (!on)
            e.SetActive(false);
        return e;
    }

    public static Entity Corn(int n)
    {
        var sheet = PedicureArt.Sheet("Symptoms/CornItem" + n.ToString(CultureInfo.InvariantCulture));
        var baseBump = CornPiece(sheet, "Base", 10);
        var pit = CornPiece(sheet, "Pit", 11, on: false);
        var core = CornPiece(sheet, "Core", 12);
        var cut = CornPiece(sheet, "Cut", 13, on: false);
        var flap = CornPiece(sheet, "Flap", 14);
        var open = CornPiece(sheet, "FlapOpen", 14, on: false);
        var point = new Entity("Point");
        var box = SoleToolTemplates.HintBox(1.9f);
        EarHints.Glow(baseBump);
        // The cut shows at once, then the flap folds back from its hinge and the opened flap lies beside the pit.
        var flip = Clip.Named(AcneMarks.FlipClip).Smooth()
            .Active("Cut", (0, true))
            .Scale("Flap", (0, 1, 1), (0.5f, 1, 0.15f))
            .Active("Flap", (0, true), (0.5f, false))
            .Active("Pit", (0, false), (0.35f, true))
            .Active("FlapOpen", (0, false), (0.5f, true))
            .Scale("FlapOpen", (0.5f, 1, 0.2f), (0.9f, 1, 1));
        var player = new ClipPlayer { PlayOnEnable = false };
        player.Add(flip);
        var root = new Entity("CornItem" + n.ToString(CultureInfo.InvariantCulture)) { baseBump, pit, core, cut, flap, open, point, box, player };
        root.Add(new AcneMarks
        {
            _tran = point.Transform,
            _point = core.Transform,
            VirtualBox = box.Transform,
            CornAni = player,
            dirtTips = baseBump.GetComponent<Game.EarCleaning.Ear.DirtTips>(),
        });
        return PedicureCameras.OnFootLayer(root);
    }

    // The knife circles the corn with its point in the skin, then lifts the flap and goes; the tweezers close on the core
    // and draw it out.
    static Entity Tool()
    {
        var knife = new Entity("Knife") { new PedicureUniversalScript() };
        var blade = SoleToolTemplates.Root("Knife", "Knife", null, ("Handle", 5), ("Blade", 6));
        knife.Add(blade);
        knife.Add(KnifeAnimator());
        var tweezers = new Entity("Tweezers") { new PedicureUniversalScript() }.Inactive();
        var arms = SoleToolTemplates.Root("Pair", "Tweezers", null, ("ArmBack", 6), ("ArmFront", 7));
        tweezers.Add(arms);
        tweezers.Add(TweezersAnimator());
        var root = new Entity(nameof(ToolMode.Corns)) { new Entity("Tip"), knife, tweezers, OfferLook.Cover(), new GreyCoverLink() };
        root.Add(new MultiStep
        {
            mode = ToolMode.Corns,
            speed = SoleToolTemplates.FollowSpeed,
            orthographicSize = 15,
            ToolTrans = root.Transform.Find("Tip"),
            KnifeAni = knife.GetComponent<Animator>(),
            TweezersAni = tweezers.GetComponent<Animator>(),
        });
        return root;
    }

    static Animator KnifeAnimator()
    {
        var idle = Clip.Named("Idle").Lasting(0.1f).Position("Knife", (0, 0, 0)).Angle("Knife", (0, 0)).Alpha("Knife/Art/Blade", (0, 1)).Alpha("Knife/Art/Handle", (0, 1));
        // Once round the corn, the point on the circle and the blade turning with it.
        var work = Clip.Named("Work").Smooth();
        const int Steps = 12;
        const float Length = 2.4f;
        var positions = new (float, float, float)[Steps + 1];
        var angles = new (float, float)[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            var a = MathF.PI / 2 + t * MathF.Tau;
            positions[i] = (t * Length, MathF.Cos(a) * CutRadius, MathF.Sin(a) * CutRadius);
            angles[i] = (t * Length, t * -360);
        }
        work.Position("Knife", positions).Angle("Knife", angles).Alpha("Knife/Art/Blade", (0, 1)).Alpha("Knife/Art/Handle", (0, 1))
            .Event(Length - 0.02f, nameof(MultiStep.EndKnifeWork));
        var flip = Clip.Named("Flip").Smooth()
            .Position("Knife", (0, 0, CutRadius), (0.4f, 0.1f, CutRadius * 0.3f), (1.2f, 1.6f, 1.4f))
            .Angle("Knife", (0, -360), (0.4f, -380), (1.2f, -400))
            .Alpha("Knife/Art/Blade", (0, 1), (0.8f, 1), (1.2f, 0))
            .Alpha("Knife/Art/Handle", (0, 1), (0.8f, 1), (1.2f, 0));
        return new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State("Work", work, loop: false).State("Flip", flip, loop: false)
            .Transition("Idle", "Work", When.Trigger("Work")).Transition("Work", "Flip", When.Trigger("Flip"))
            .Transition("Flip", "Work", When.Trigger("Work")));
    }

    static Animator TweezersAnimator()
    {
        // The arms hinge at their top and close on the core; the drawing's tips are open a little.
        const string Back = "Pair/Art/ArmBack", Front = "Pair/Art/ArmFront";
        var idle = Clip.Named("Idle").Lasting(0.1f).Position("", (0, 0, 0)).Angle(Back, (0, 0)).Angle(Front, (0, 0));
        var clamp = Clip.Named("Clamp").Smooth()
            .Angle(Back, (0, 0), (0.35f, 2.5f), (2, 2.5f))
            .Angle(Front, (0, 0), (0.35f, -2.5f), (2, -2.5f))
            .Position("", (0, 0, 0), (0.45f, 0, 0), (1.6f, 0.6f, 2.6f), (2, 0.7f, 3))
            .Event(1.98f, nameof(MultiStep.EndTweezerWork));
        return new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State("Clamp", clamp, loop: false)
            .Transition("Idle", "Clamp", When.Trigger("Clamp")).Transition("Clamp", "Idle", When.Trigger("Idle")));
    }
}
