/*
 * Builds figures with FigureLooks.Build, adds them to the active scene, steps the engine with
 * RunFrames, and then reads the outcome from the Animator, the FigureRenderer and child entities.
 * Children are found by path, such as "Body/Head" or "Leg_L/Shin", and states by name, so renaming
 * either breaks these tests. Poses and sort points are read after at least one frame, once the
 * animator has had a chance to apply the state just played. The fade test goes on to render
 * through a camera and compares pixels.
 */
using System.Numerics;
using Featherlight.Content.Simulation.Figures;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Workbench.Checks;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Tests.Art;

/// <summary>
/// The people: every look builds a whole jointed figure with the anchors and states the roles drive, its states are real
/// motion, it sits on its seat in front of it, and it fades as one picture.
/// </summary>
public class FigureTests : EngineTest
{
    /// <summary>
    /// Yields one case per entry in FigureLooks.All, so a look added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Looks() => [.. FigureLooks.All];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_builds_a_whole_figure_with_its_anchors_and_seven_states(string look)
    {
        // Capture starts before the build, so a warning from building the figure fails the test
        // just as one from its first frame does.
        using var log = new LogCapture(LogLevel.Warning);
        var figure = FigureLooks.Build(look);
        Scenes.Active.Add(figure);
        RunFrames(1);
        Assert.Empty(log.Lines);

        var animator = figure.GetComponent<Animator>()!;
        Assert.Empty(animator.MissingTargets());
        // Sequences are compared in order, so the controller must list its states in the order of
        // FigureClips.StateNames.
        Assert.Equal(FigureClips.StateNames, animator.Controller!.States.Select(s => s.Name));
        Assert.NotNull(figure.Find("Body/Head"));
        var renderer = figure.GetComponent<FigureRenderer>()!;
        Assert.True(renderer.Parts.Count >= 10);
        // The label hangs above the top of the drawn head, the emote above the label.
        var top = renderer.Parts.Where(p => p.Part.Entity.Name == "Head")
            .Max(p => p.Part.TransformPoint(new Vector2(0, p.Sprite.LocalRect.YMax)).Y);
        var label = figure.Find("Label")!.Transform.Position2.Y;
        Assert.InRange(top, 2.1f, label);
        Assert.True(figure.Find("Emote")!.Transform.Position2.Y > label);
    }

    [Fact]
    public void The_looks_cover_every_trade_and_all_four_skin_tones()
    {
        var staff = Enum.GetValues<StaffType>().Where(t => t != StaffType.none).Select(FigureLooks.Staff).ToList();
        // The count fails if two trades share a look, and also when a StaffType is added or
        // removed, so it must change with the enum.
        Assert.Equal(17, staff.Distinct().Count());
        Assert.True(FigureLooks.Customers.Count >= 12);
        Assert.Equal(4, FigureLooks.Customers.Select(c => FigureLooks.Find(c)!.Skin).Distinct().Count());
        Assert.DoesNotContain(FigureLooks.Owner, staff.Concat(FigureLooks.Customers));
        Assert.NotEqual(FigureLooks.Owner, FigureLooks.Publicity);
        // The staff screens show a head-and-shoulders portrait of each type.
        Assert.All(Enum.GetValues<StaffType>().Where(t => t != StaffType.none),
            t => Assert.NotNull(Assets.Load<Sprite>($"Art/People/Portraits/{t}")));
    }

    [Fact]
    public void A_copied_figure_draws_its_own_parts()
    {
        var original = FigureLooks.Build(FigureLooks.Publicity);
        Scenes.Active.Add(original);
        var copy = Entity.Instantiate(original);
        RunFrames(1);
        var parts = copy.GetComponent<FigureRenderer>()!.Parts;
        Assert.Equal(original.GetComponent<FigureRenderer>()!.Parts.Count, parts.Count);
        // A renderer still pointing at the original's parts would pass the count above, so each
        // part must be the copy's own transform or lie under it.
        Assert.All(parts, p => Assert.True(p.Part.IsChildOf(copy.Transform) || p.Part == copy.Transform, p.Part.Entity.Name));
    }

    [Fact]
    public void An_unknown_look_is_logged_and_still_gives_a_figure()
    {
        using var log = new LogCapture(LogLevel.Warning);
        var figure = FigureLooks.Build("customer_nobody");
        // The figure never enters a scene and no frame runs, so the single line has to come from
        // Build itself.
        Assert.Single(log.Lines);
        Assert.NotNull(figure.GetComponent<Animator>());
    }

    static string Pose(Entity figure) => string.Join(" ", new[] { "Body", "Body/Head", "Body/Arm_L", "Body/Arm_R", "Leg_L", "Leg_L/Shin", "Leg_R" }
        .Select(p =>
        {
            var t = figure.Find(p)!.Transform;
            return $"{t.LocalAngle:0.0}@{t.LocalPosition.X:0.00},{t.LocalPosition.Y:0.00}x{t.LocalScale.Y:0.00}";
        }));

    [Fact]
    public void Each_state_moves_and_looks_unlike_the_others_and_a_wave_ends_standing()
    {
        var figure = FigureLooks.Build(FigureLooks.Customers[0]);
        Scenes.Active.Add(figure);
        var animator = figure.GetComponent<Animator>()!;
        var seen = new HashSet<string>();
        foreach (var state in FigureClips.StateNames)
        {
            animator.Play(state, 0);
            RunFrames(9);
            var a = Pose(figure);
            RunFrames(9);
            // The two samples lie nine frames apart, so a loop that returned to the same rounded
            // pose after exactly nine frames would fail although it moves.
            Assert.NotEqual(a, Pose(figure));
            Assert.True(seen.Add(a), $"{state} looks like another state");
        }

        animator.Play("Sit");
        RunFrames(5);
        // Seated: hips at the sitting point, thighs forward, shins hanging down again.
        Assert.InRange(figure.Find("Body")!.Transform.LocalPosition.Y, -0.05f, 0.1f);
        Assert.InRange(figure.Find("Leg_L")!.Transform.LocalAngle, -95, -80);
        // This is Angle, not LocalAngle: with the thigh at -88, the shin must bend about +88
        // against it to come out near 0.
        Assert.InRange(figure.Find("Leg_L/Shin")!.Transform.Angle, -15, 15);

        animator.Play("Wave");
        // Nothing here asks for Idle, so the wave must lead there by itself. Waiting for the
        // transition to end keeps a half-blended pose out of the checks below.
        RunUntil(() => animator.IsInState("Idle") && !animator.IsInTransition, 200);
        RunFrames(1);
        Assert.InRange(figure.Find("Body")!.Transform.LocalPosition.Y, FigureLooks.HipHeight - 0.03f, FigureLooks.HipHeight + 0.03f);
        Assert.Equal(0, figure.Find("Leg_L/Shin")!.Transform.LocalAngle, 1);
    }

    [Fact]
    public void A_seated_figure_sorts_by_the_floor_under_its_seat_so_it_draws_in_front_of_the_chair()
    {
        var figure = FigureLooks.Build(FigureLooks.Customers[1]).At(3, 2 + FigureLooks.SeatHeight);
        Scenes.Active.Add(figure);
        var renderer = figure.GetComponent<FigureRenderer>()!;
        var animator = figure.GetComponent<Animator>()!;
        RunFrames(1);
        Assert.Equal(new Vector2(3, 2 + FigureLooks.SeatHeight), renderer.SortPoint);
        foreach (var state in new[] { "Sit", "Lie" })
        {
            animator.Play(state);
            RunFrames(1);
            // The chair's own sort point is its tile's centre at (3, 2); lower sorts in front.
            Assert.InRange(renderer.SortPoint.Y, 1.9f, 1.999f);
        }
    }

    [Fact]
    public void A_fading_figure_fades_as_one_picture_so_overlapping_parts_do_not_show_through()
    {
        var figure = FigureLooks.Build(FigureLooks.Staff(StaffType.earTechnician));
        Scenes.Active.Add(figure);
        // Clearing to a transparent colour means the alpha read back comes from the figure alone.
        var camera = new Camera { OrthographicSize = 1.3f, TargetTexture = new RenderTexture(160, 260), Clear = CameraClear.SolidColor, ClearColor = Color.Clear };
        Scenes.Active.Add(new Entity("Camera") { camera }.At(0, 1.2f));
        var renderer = figure.GetComponent<FigureRenderer>()!;
        RunFrames(1);
        var whole = Featherlight.Engine.Graphics.Graphics.RenderToTexture(camera);
        renderer.Color = Color.White.WithAlpha(0.5f);
        // No frame runs between the two renders, so the pose is the same and pixels can be
        // compared one to one.
        var faded = Featherlight.Engine.Graphics.Graphics.RenderToTexture(camera);
        var covered = 0;
        for (var y = 0; y < 260; y += 3)
        {
            for (var x = 0; x < 160; x += 3)
            {
                var a = whole.GetPixel(x, y).A;
                // Background and soft edges are skipped, because their alpha at half fade would
                // fall below the range.
                if (a < 0.99f)
                    continue;
                covered++;
                // Two overlapping parts faded separately would give 1 - 0.5 x 0.5 = 0.75 here; one
                // faded picture gives 0.5.
                Assert.InRange(faded.GetPixel(x, y).A, 0.45f, 0.55f);
            }
        }
        // Without this an empty render would pass, as the loop would compare nothing. The grid
        // takes 54 x 87 = 4698 samples.
        Assert.True(covered > 300);

        renderer.Color = Color.White.WithAlpha(0);
        var hidden = Featherlight.Engine.Graphics.Graphics.RenderToTexture(camera);
        Assert.All(Enumerable.Range(0, 160), x => Assert.Equal(0, hidden.GetPixel(x, 130).A));
    }
}
