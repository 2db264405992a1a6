using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>A tool whose part follows the held finger, by the raised follow or the drag step as the tools do.</summary>
public sealed class HandProbe : ToolBase
{
    public Transform? Part;
    public bool DragStep;

    /// <summary>A lift of the tool's own, as the spiral spoon's, in place of half the view's size.</summary>
    public float? FixedLift;

    public override float RaiseBy(Camera camera) => FixedLift ?? base.RaiseBy(camera);

    protected override void Start() => controlTran = Part;

    protected override void Update()
    {
        if (Part is null || !Input.GetMouseButton(MouseButton.Left))
            return;
        if (DragStep)
            ControlMove();
        else
            RaisedFollow(Part);
    }
}

public class HandTests : EngineTest
{
    static (Camera Camera, HandProbe Tool) Scene(bool dragStep)
    {
        var camera = new Camera { OrthographicSize = 25 };
        Scenes.Active.Add(new Entity("Camera") { camera }.At(0, 0, -10).Tagged(Camera.MainTag));
        var part = new Entity("Part").At(-10, -20, 0);
        var tool = new HandProbe { Part = part.Transform, DragStep = dragStep };
        Scenes.Active.Add(new Entity("Tool") { tool, part });
        Runtime.Frame();
        return (camera, tool);
    }

    // How far the part stands from the pointer's world point raised by the lift, in screen pixels.
    static float Stray(Camera camera, HandProbe tool) =>
        Vector2.Distance(tool.Part!.Position2, ToolBase.HandPoint(camera)) * camera.PixelsPerUnit;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_tool_glides_to_the_finger_then_keeps_its_lift_above_it_through_a_brisk_hand_and_a_zoom(bool dragStep)
    {
        var (camera, tool) = Scene(dragStep);
        var finger = new Vector2(540, 700);
        Input.FeedPointerMoved(finger);
        Input.FeedButton(MouseButton.Left, true, finger);
        Runtime.Frame();
        // A press away from the tool does not throw it there: it glides.
        var first = Stray(camera, tool);
        Assert.InRange(first, 100, 1000);
        RunFrames(60);
        Assert.True(Stray(camera, tool) < 1, $"after the glide the tool stands {Stray(camera, tool):0.0} px off");

        // A brisk hand, 1200 screen pixels a second round a circle, while the camera closes in on a point and pans there,
        // as the ear camera does when a tool starts its work: the tool stays on its place, a quarter screen above.
        var worst = 0f;
        for (var i = 1; i <= 120; i++)
        {
            var angle = i * 20f / 300;
            Input.FeedPointerMoved(new Vector2(540, 900) + 300 * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            camera.OrthographicSize = 25 - 10 * MathF.Min(1, i / 60f);
            camera.Transform.Position = new Vector3(3 * MathF.Min(1, i / 60f), 4 * MathF.Min(1, i / 60f), -10);
            Runtime.Frame();
            worst = MathF.Max(worst, Stray(camera, tool));
        }
        Assert.True(worst < 1, $"the held tool strayed {worst:0.0} screen pixels from its place");
        Assert.Equal(ToolBase.HandLift(camera), tool.Part!.Position.Y - camera.ScreenToWorld(Input.MousePosition).Y, 2);
        Assert.Equal(7.5f, ToolBase.HandLift(camera), 3);
    }

    [Fact]
    public void A_grip_that_lapsed_glides_again_from_where_the_tool_was_left()
    {
        var (camera, tool) = Scene(dragStep: false);
        Input.FeedButton(MouseButton.Left, true, new Vector2(300, 600));
        RunFrames(60);
        Input.FeedButton(MouseButton.Left, false, new Vector2(300, 600));
        RunFrames(5);
        var left = tool.Part!.Position2;
        // The finger comes down elsewhere: the tool sets off from where it was, not from under the old press.
        Input.FeedPointerMoved(new Vector2(800, 1200));
        Input.FeedButton(MouseButton.Left, true, new Vector2(800, 1200));
        Runtime.Frame();
        var moved = Vector2.Distance(tool.Part.Position2, left);
        var gap = Vector2.Distance(left, ToolBase.HandPoint(camera));
        Assert.InRange(moved / gap, 0.05f, 0.3f);
        RunFrames(60);
        Assert.True(Stray(camera, tool) < 1);
    }

    [Fact]
    public void A_tool_with_a_lift_of_its_own_keeps_it_through_a_zoom()
    {
        var (camera, tool) = Scene(dragStep: false);
        tool.FixedLift = 10;
        Input.FeedPointerMoved(new Vector2(540, 1200));
        Input.FeedButton(MouseButton.Left, true, new Vector2(540, 1200));
        RunFrames(120);
        foreach (var size in new[] { 25f, 22f, 15f })
        {
            camera.OrthographicSize = size;
            RunFrames(2);
            Assert.Equal(10, tool.Part!.Position.Y - camera.ScreenToWorld(Input.MousePosition).Y, 1);
        }
    }
}
