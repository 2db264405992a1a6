using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

/// <summary>The sole's tools under a hand, the tool free to follow: a slow hand, and a scraper stroked down, lifted, moved back up and stroked again.</summary>
public class ScraperStrokeTests : SoleTest
{
    // The screen's middle is the world's origin, where the tool rests once slid in; 100 pixels a unit.
    static readonly Vector2 Middle = new(540, 960);

    SmearPixels Scraper(Vector2 callus)
    {
        // 200 texels at the scraper's 1.5 are three units across.
        Target(Group("Cocoon"), 200, 200, at: callus);
        var tool = Tool(ToolMode.Scraper, SmearMode.Hide, stamp: 9);
        Show(tool);
        return tool;
    }

    /// <summary>Down from the pointer's place by <paramref name="perFrame"/> for five frames, then still for <paramref name="hold"/> frames.</summary>
    static void StrokeAndLift(Vector2 perFrame, int hold = 0)
    {
        var at = Middle;
        Input.FeedButton(MouseButton.Left, true, at);
        Runtime.Frame();
        for (var i = 0; i < 5; i++)
        {
            at += perFrame;
            Input.FeedPointerMoved(at);
            Runtime.Frame();
        }
        for (var i = 0; i < hold; i++)
            Runtime.Frame();
        Input.FeedButton(MouseButton.Left, false, at);
        Runtime.Frame();
        // The hand goes back up with the finger off the glass.
        for (var i = 0; i < 20; i++)
        {
            at = Vector2.Lerp(at, Middle, 0.3f);
            Input.FeedPointerMoved(at);
            Runtime.Frame();
        }
        Input.FeedPointerMoved(Middle);
        Runtime.Frame();
    }

    [Fact]
    public void Strokes_with_the_finger_lifted_between_them_each_rasp_and_leave_the_tool_where_the_hand_set_it()
    {
        var tool = Scraper(new Vector2(0, -1.5f));
        var done = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            StrokeAndLift(Down);
            Assert.InRange(tool.Transform.Position.Y, -0.05f, 0.05f);
            done.Add(tool.currentFilling);
        }
        // Each stroke went down the same column from the same height: the first takes most, the later ones what is left
        // between the first's stamps, and none walks off the callus, not even once the column is clean.
        Assert.True(done[0] > 0);
        Assert.Equal(done.Order(), done);
        Assert.Equal(done[^2], done[^1]);
        Assert.InRange(tool.Transform.Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void A_callus_worked_clean_still_gives_the_strokes_back()
    {
        // Sixty texels at 1.5 is 0.9 units: a stamp of twice that, anywhere on it, takes it whole.
        Target(Group("Cocoon"), 60, 60, at: new Vector2(0, -1.5f));
        Target(Group("Cocoon"), 200, 200, at: new Vector2(6, 0));
        var tool = Tool(ToolMode.Scraper, SmearMode.Hide, stamp: 121);
        Show(tool);
        StrokeAndLift(Down);
        Assert.Equal(tool.pixelsInfos[0].AllFilling, tool.pixelsInfos[0].currentFilling);
        StrokeAndLift(Down);
        StrokeAndLift(Down);
        Assert.InRange(tool.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Theory]
    // Fast over bare skin: moving the rasp, not rasping.
    [InlineData(-20f, 0, 0, false)]
    // Slowly down over the callus: the hand puts it there.
    [InlineData(-1.5f, -20, 0, false)]
    // A stroke, then the finger held still a moment: set down where it stands.
    [InlineData(-1.5f, -60, 40, false)]
    // A stroke lifted at once: back up where it began.
    [InlineData(-1.5f, -60, 0, true)]
    // A stroke a little too slow to work: still a stroke, back up for the next.
    [InlineData(-1.5f, -30, 0, true)]
    public void Only_a_rasping_stroke_lifted_at_once_is_given_back(float callusY, float perFrame, int hold, bool back)
    {
        var tool = Scraper(new Vector2(0, callusY));
        StrokeAndLift(new Vector2(0, perFrame == 0 ? -60 : perFrame), hold);
        // The tool follows the finger's travel, or falls a little short of it: the frames between the last physics step
        // and the lift move nothing.
        var travel = perFrame == 0 ? 3 : -perFrame * 5 / 100;
        if (back)
            Assert.InRange(tool.Transform.Position.Y, -0.05f, 0.05f);
        else
            Assert.InRange(tool.Transform.Position.Y, -travel - 0.01f, -travel * 0.7f);
    }

    [Theory]
    [InlineData(ToolMode.Scraper)]
    [InlineData(ToolMode.FootGrinder)]
    public void A_slow_hand_moves_the_tool_as_far_as_it_goes(ToolMode mode)
    {
        SmearPixels tool;
        if (mode == ToolMode.Scraper)
            tool = Scraper(new Vector2(0, 5));
        else
        {
            Target(Group("Dead skin"), 40, 40, own: true);
            tool = Tool(mode, SmearMode.Hide);
            Show(tool);
        }
        // Two pixels a frame is a fiftieth of a unit: every physics step's travel is under the drag's tenth of a unit.
        var at = Middle;
        Input.FeedButton(MouseButton.Left, true, at);
        Runtime.Frame();
        for (var i = 0; i < 150; i++)
        {
            at += new Vector2(2, 1);
            Input.FeedPointerMoved(at);
            Runtime.Frame();
        }
        Assert.Equal(3, tool.Transform.Position.X, 0.05f);
        Assert.Equal(1.5f, tool.Transform.Position.Y, 0.05f);
        Input.FeedButton(MouseButton.Left, false, at);
        Runtime.Frame();
        Assert.Equal(1.5f, tool.Transform.Position.Y, 0.05f);
    }
}
