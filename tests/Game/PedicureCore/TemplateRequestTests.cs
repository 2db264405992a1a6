/*
 * Steps a TemplateRequest by hand through the enumerator that Load returns, to show when a
 * template's build runs in relation to its optional reading task. Each test registers templates
 * with a build function and, where needed, a reading function, then treats each MoveNext call as
 * one frame. A TaskCompletionSource lets a test hold the reading open for as long as it needs.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;

namespace Featherlight.Tests.Game.PedicureCore;

public class TemplateRequestTests : EngineTest
{
    [Fact]
    public void A_request_starts_the_templates_reading_and_builds_only_once_it_is_done()
    {
        var reading = new TaskCompletionSource();
        var reads = 0;
        var builds = 0;
        Templates.Register("Prefabs/Sole", () =>
        {
            builds++;
            return new Entity("Sole");
        }, () =>
        {
            reads++;
            return reading.Task;
        });
        var request = new TemplateRequest("Prefabs/Sole");
        var load = request.Load();
        for (var frame = 0; frame < 10; frame++)
            Assert.True(load.MoveNext(), "the request waits while the reading goes on");
        Assert.Equal((1, 0), (reads, builds));
        Assert.False(request.IsDone);

        reading.SetResult();
        while (load.MoveNext())
        {
        }
        Assert.Equal((1, 1), (reads, builds));
        Assert.True(request.Succeeded);
        Assert.Equal("Sole", request.Result!.Name);
    }

    [Fact]
    public void A_template_without_reading_builds_on_the_next_frame_and_a_failed_reading_does_not_hold_it_up()
    {
        Templates.Register("Prefabs/Plain", () => new Entity("Plain"));
        // The task has already failed when the request starts, so there is nothing to wait for:
        // the build runs on the second step and the request still succeeds.
        Templates.Register("Prefabs/Broken", () => new Entity("Broken"), () => Task.FromException(new InvalidDataException("unreadable")));
        foreach (var path in new[] { "Prefabs/Plain", "Prefabs/Broken" })
        {
            var request = new TemplateRequest(path);
            var load = request.Load();
            Assert.True(load.MoveNext());
            Assert.False(load.MoveNext(), $"{path} is built on the frame after the request");
            Assert.True(request.Succeeded, path);
        }
    }

    [Fact]
    public void A_reading_that_runs_long_is_left_to_the_build_and_a_run_without_drawing_starts_none()
    {
        var reads = 0;
        var slow = new TaskCompletionSource();
        Templates.Register("Prefabs/Slow", () => new Entity("Slow"), () =>
        {
            reads++;
            return slow.Task;
        });
        var request = new TemplateRequest("Prefabs/Slow");
        var load = request.Load();
        var frames = 0;
        while (load.MoveNext())
            frames++;
        // The reading never completes here, so the wait ends by count: one step for the request
        // and ReadingFrames more, after which the build goes ahead without it.
        Assert.Equal(1 + TemplateRequest.ReadingFrames, frames);
        Assert.True(request.Succeeded);

        Platform.ReadsArtAhead = false;
        var plain = new TemplateRequest("Prefabs/Slow");
        load = plain.Load();
        Assert.True(load.MoveNext());
        Assert.False(load.MoveNext(), "built on the next frame, its reading done in the build");
        // Still 1 from the first request: with ReadsArtAhead off, the same template is built
        // without its reading function being called.
        Assert.Equal(1, reads);
    }
}
