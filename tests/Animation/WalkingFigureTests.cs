/*
 * Runs the separately built figure through its states and checks its poses, its return to standing
 * and its picture. Pose turns the current transforms into a string, so that whole poses can be
 * compared and kept in a set. Each test adds a figure to the active scene and runs frames before
 * it reads anything that the animator sets.
 */
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Tests.Animation.Figures;


namespace Featherlight.Tests.Animation;

public class WalkingFigureTests : EngineTest
{
    /// <summary>
    /// These paths have to match the tree in WalkingFigure.Build; Pose throws on one that is not
    /// found.
    /// </summary>
    static readonly string[] Parts = ["Body", "Body/Head", "Body/Arm_L", "Body/Arm_R", "Leg_L", "Leg_R"];

    /// <summary>
    /// Rounds to 0.1 degrees and 0.01 units, so a smaller movement counts as none. Of the scale
    /// only Y is compared.
    /// </summary>
    static string Pose(Entity figure) => string.Join(" ", Parts.Select(p =>
    {
        var t = figure.Find(p)!.Transform;
        return $"{t.LocalAngle:0.0}@{t.LocalPosition.X:0.00},{t.LocalPosition.Y:0.00}x{t.LocalScale.Y:0.00}";
    }));

    [Fact]
    public void Every_state_is_real_motion_and_each_looks_different()
    {
        var figure = WalkingFigure.Build(FigureLook.Jade);
        Scenes.Active.Add(figure);
        var animator = figure.GetComponent<Animator>()!;
        Assert.Equal("Idle", animator.CurrentStateName);
        // Catches a clip that keys a path the figure does not have.
        Assert.Empty(animator.MissingTargets());
        var seen = new HashSet<string>();
        foreach (var state in new[] { "Idle", "Move", "Collect", "Serve", "Sit", "Lie", "Wave" })
        {
            animator.Play(state, 0);
            // Two samples nine frames apart prove that the state moves; the first one also has to
            // differ from the first sample of each earlier state.
            RunFrames(9);
            var a = Pose(figure);
            RunFrames(9);
            Assert.NotEqual(a, Pose(figure));
            Assert.True(seen.Add(a), $"{state} looks like another state");
        }
    }

    [Fact]
    public void A_wave_goes_back_to_idle_and_the_standing_pose_returns_whole()
    {
        var figure = WalkingFigure.Build(FigureLook.Coral);
        Scenes.Active.Add(figure);
        var animator = figure.GetComponent<Animator>()!;
        RunFrames(1);
        var standing = figure.Find("Leg_L")!.Transform.LocalPosition;
        // Lie takes Leg_L from (-0.08, 0.36) to (0.02, 0.2). Wave has no leg keys of its own, so
        // the leg only comes back through what it fills from Stand.
        animator.Play("Lie");
        RunFrames(10);
        animator.Play("Wave");
        // Waits for the blend to finish as well, because the exact comparisons below would fail on
        // a half-blended pose.
        RunUntil(() => animator.IsInState("Idle") && !animator.IsInTransition, 200);
        Assert.Equal(standing, figure.Find("Leg_L")!.Transform.LocalPosition);
        Assert.Equal(0, figure.Find("Body")!.Transform.LocalAngle);
    }

    [Fact]
    public void The_stand_in_figure_is_drawn_by_sprite_parts_in_order()
    {
        var figure = WalkingFigure.Build(FigureLook.Gold);
        Scenes.Active.Add(figure);
        // The view spans heights -0.1 to 1.9 on 200 pixels. Pixel rows are read from the bottom,
        // so 199 - 76 is 76 rows below the top, at a height of about 1.14.
        var camera = new Camera { OrthographicSize = 1, TargetTexture = new RenderTexture(120, 200), Clear = CameraClear.Nothing };
        Scenes.Active.Add(new Entity("Camera") { camera }.At(0, 0.9f));
        RunFrames(1);
        var shot = Featherlight.Engine.Graphics.Graphics.RenderToTexture(camera);
        // 100 pixels to the unit, the feet at the bottom: face, shirt, the near hand over the shirt, the shoe.
        Assert.Equal(Color.Hex("#8D5A3B"), shot.GetPixel(70, 199 - 76));
        Assert.Equal(Color.Hex("#F5B335"), shot.GetPixel(60, 199 - 132));
        Assert.Equal(Color.Hex("#8D5A3B"), shot.GetPixel(41, 199 - 145));
        Assert.Equal(Color.Hex("#5B3A36"), shot.GetPixel(49, 199 - 188));

        // Counted with no frame run after the copy, so the copy's sprites have to be listed at
        // once.
        var drawn = RenderList.Count;
        Entity.Instantiate(figure);
        Assert.Equal(2 * drawn, RenderList.Count); // a copied figure is drawn too
    }
}
