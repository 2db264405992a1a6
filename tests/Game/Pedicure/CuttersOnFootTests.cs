/*
 * Works the pliers, scissors, knife and towel on the top of the foot until the level moves to its
 * next tool. The constructor puts the foot into the level; a test then makes its icon, switches on
 * the symptom where the foot needs it, and calls Shown, which brings the tool to rest. From there
 * PutTip places the tool directly and Hold works the finger, with waits on the tool's own state
 * between the steps. The symptom must be on before Shown, as the tool looks for its targets on the
 * way in.
 */
using System.Numerics;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

/// <summary>The shipped cutters on the shipped top of the foot, each worked by pointer to its done mark.</summary>
public class CuttersOnFootTests : SoleTest
{
    public CuttersOnFootTests()
    {
        SurfaceTemplates.Register();
        CutterTemplates.Register();
        var foot = Templates.Build(LevelItem.FootTemplate("Classic", FootEnum.FootOrientation.surface))!;
        // The level's sprite path looks the foot up by name, so this name and FootName below must
        // stay the same.
        foot.Name = "Foot_surface";
        Level.Entity.Find("Foot")!.Add(foot);
        Level.spritePath!.FootName = "Foot_surface";
    }

    // The camera shows 100 pixels a unit with the world's origin at the screen's centre.
    static Vector2 Px(Vector2 world) => new(540 + world.X * 100, 960 + world.Y * 100);

    /// <summary>
    /// Init runs while the tool is inactive, OnInit and OnStartTool once it is active. The wait
    /// ends when MoveTool sets follow, the sign that the slide in is over and the finger may lead
    /// the tool.
    /// </summary>
    T Shown<T>(ToolMode mode) where T : ToolManager
    {
        var tool = Templates.Instantiate<T>(SoleToolTemplates.Folder + mode, Level.Entity.Find("ToolParent")!.Transform)!;
        tool.Entity.SetActive(false);
        tool.Init();
        tool.Entity.SetActive(true);
        tool.OnInit();
        tool.OnStartTool(1);
        RunUntil(() => tool.GetComponent<MoveTool>()!.follow, 200);
        // Nothing of the foot lies in reach of where the tool comes to rest.
        RunFrames(90);
        return tool;
    }

    /// <summary>
    /// Shifts the whole tool by the gap between its tip and the spot, so the tip lands there
    /// whatever its offset. With the tip at (1, 2, 0) and the spot at (1, 0, 0), the tool moves by
    /// (0, -2, 0).
    /// </summary>
    static void PutTip(ToolManager tool, Vector3 at) => tool.Transform.Position += at - tool.ToolTrans!.Position;

    /// <summary>
    /// A position left out arrives as (0, 0) and becomes (700, 500), so a press at exactly (0, 0)
    /// cannot be asked for. One frame is run so that the change is noticed before the next one.
    /// </summary>
    static void Hold(bool down, Vector2 at = default)
    {
        Input.FeedButton(MouseButton.Left, down, at == default ? new Vector2(700, 500) : at);
        RunFrames(1);
    }

    [Fact]
    public void The_nippers_lift_both_ingrown_corners_of_the_big_toe()
    {
        var icons = Hud(ToolMode.Pliers);
        Level.spritePath!.OpenToesSymptomTransform(FootEnum.ToesSymptom._Trim, true);
        var before = Level.ToolId;
        var pliers = Shown<Pliers>(ToolMode.Pliers);
        Assert.Equal(2, pliers.target.Count);
        Assert.Equal(0, icons[0]._current);
        foreach (var piece in pliers.target)
        {
            PutTip(pliers, new Vector3(Pliers.ClampPoint(piece), 0));
            // The nippers must have closed in on the piece by themselves before the finger goes
            // down.
            RunUntil(() => pliers._animator!.CurrentStateName.StartsWith("trim_", StringComparison.Ordinal), 120);
            Hold(true);
            RunUntil(() => !piece.ActiveSelf, 300);
            Hold(false);
            // The next piece can be reached once the tool follows again; placing the tip earlier
            // would work against the move still running.
            RunUntil(() => pliers.moveTool!.follow, 10);
        }
        Assert.True(icons[0].IsDone);
        RunUntil(() => Level.ToolId == before + 1, 300);
    }

    [Fact]
    public void The_scissors_snip_five_flaps_off_the_instep()
    {
        var icons = Hud(ToolMode.Scissors);
        var before = Level.ToolId;
        var scissors = Shown<Scissors>(ToolMode.Scissors);
        Assert.Equal(5, scissors.target.Count);
        Assert.Equal(0, scissors.lastFill);
        // Onto the hint box whenever it shows; a flap's bones lie close enough that one reach may take the next too.
        for (var frame = 0; frame < 3000 && Level.ToolId == before; frame++)
        {
            // The tip is set while the hint shows and the tool is free to follow, so a snip under
            // way is not disturbed.
            if (scissors.tips!.Entity.ActiveSelf && scissors.moveTool!.follow)
                PutTip(scissors, scissors.tips.Transform.Position);
            RunFrames(1);
        }
        Assert.True(icons[0].IsDone);
        Assert.Equal(before + 1, Level.ToolId);
        // The raw skin under the flaps has settled into the instep: nothing marks where they were.
        var ground = Level.spritePath!.FindInstepSymptom(FootEnum.InstepSymptom._deadskin)!.Find("Under")!.GetComponent<SpriteRenderer>()!;
        Assert.True(ground.Color.A < 0.01f);
    }

    [Fact]
    public void The_knife_pares_each_callus_piece_off_with_a_downward_stroke()
    {
        var icons = Hud(ToolMode.Knife);
        var before = Level.ToolId;
        var knife = Shown<Knife>(ToolMode.Knife);
        var pieces = new List<SpriteRenderer>();
        knife.target[0].GetComponentsInChildren(includeInactive: false, pieces);
        Assert.NotEmpty(pieces);
        // Pieces come free from the last in the hierarchy to the first, so the list is turned
        // round to match.
        pieces.Reverse();
        foreach (var piece in pieces)
        {
            // A piece's turn has come when it is raised to the Tool layer and the knife is neither
            // working nor occupied.
            RunUntil(() => piece.SortingLayer == SortingLayer.Tool && !knife.isworking && knife.occupy is null, 200);
            var at = piece.Transform.Position2;
            PutTip(knife, new Vector3(at + new Vector2(0, 0.6f), 0));
            Hold(true, Px(at + new Vector2(0, 0.6f)));
            // Eight moves of 0.12 make a stroke of 0.96, from 0.6 above the piece to 0.36 below
            // it. Screen y grows upwards here, so a falling y is a downward stroke.
            for (var k = 1; k <= 8; k++)
            {
                Input.FeedPointerMoved(Px(at + new Vector2(0, 0.6f - k * 0.12f)));
                RunFrames(1);
            }
            Hold(false, Px(at + new Vector2(0, -0.36f)));
            // The strip curls off as a page: its book turns and takes over its look from the sprite.
            var book = piece.Entity.GetComponentInChildren<PeelBook>()!;
            RunUntil(() => book.GetComponent<AutoFlip>()!.isPageFlipping, 10);
            Assert.False(piece.Enabled);
            RunUntil(() => !knife.isworking, 60);
        }
        // Each book has turned exactly one leaf, so no stroke peeled a piece twice or missed it.
        Assert.All(pieces, p => Assert.Equal(1, p.Entity.GetComponentInChildren<PeelBook>()!.currentPaper));
        RunUntil(() => Level.ToolId == before + 1, 300);
        Assert.True(icons[0].IsDone);
        // The curled strips outlast the tool and are switched off later, hence the long wait after
        // the level has moved on.
        RunFrames(400);
        Assert.All(pieces, p => Assert.False(p.Entity.ActiveSelf));
    }

    [Fact]
    public void The_towel_lifts_the_grime_while_held()
    {
        var icons = Hud(ToolMode.Towel);
        var grime = Level.spritePath!.FindInstepSymptom(FootEnum.InstepSymptom._slovenly)!;
        // Switched on before the towel comes in, so that there is grime for it to find.
        grime.SetActive(true);
        var before = Level.ToolId;
        Shown<Towel>(ToolMode.Towel);
        Hold(true);
        // The finger stays down and still until the level has moved on, so holding alone must do
        // the whole job.
        RunUntil(() => Level.ToolId == before + 1, 400);
        Hold(false);
        Assert.False(grime.ActiveSelf);
        Assert.True(icons[0].IsDone);
    }
}
