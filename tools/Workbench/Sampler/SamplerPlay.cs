/*
 * Drives the sampler scene through a scripted player and checks each station by what it wrote in
 * SamplerLog. Play waits for the log to exist, then runs one helper per station; a helper finds
 * its target by entity path, works it, and waits for the station's note. Those paths and note
 * texts are plain strings shared with the stations' code, so a rename on one side makes the step
 * fail. Notes stay in the log once made, so a wait on Saw proves only that the thing happened at
 * some time since the scene began.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Sampler;

/// <summary>Plays the sampler by pointer and keyboard: each station is made to do its one thing, then the screen is kept.</summary>
public sealed class SamplerPlay : PlayThrough
{
    public override string Name => "sampler";

    public override string About => "every engine ability in the sampler scene, worked by pointer and keyboard";

    public override string Scene => SamplerScene.Name;

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the sampler settles");
        // Saw and Times answer false and 0 while there is no log, so a missing log would otherwise
        // look like a station that failed.
        player.WaitUntil(() => SamplerLog.Current is not null, 2, "the sampler's log");
        player.WaitSeconds(0.5);
        player.Shot("start");

        PressButton(player);
        TypeIntoField(player);
        ScrollLists(player);
        WipeMirror(player);
        TapBell(player);
        PushBall(player);
        StretchRibbon(player);
        WalkRound(player);

        player.Step("wait for the flower's next clip event");
        // The flower nods unprompted and has probably been noted by now, so Saw would prove
        // nothing. Counting first and waiting for a higher count proves a new event; one is due
        // every 1.2 seconds, well within the 3 allowed.
        var nods = SamplerLog.Times("clip event");
        player.WaitUntil(() => SamplerLog.Times("clip event") > nods, 3, "the clip's event");

        player.Step("the finished sampler");
        player.WaitSeconds(0.5);
        player.Shot("end");
    }

    static void PressButton(ScriptedPlayer player)
    {
        player.Step("press the button");
        player.Tap(player.Find("Interface/Button"));
        player.WaitUntil(() => SamplerLog.Saw("button pressed"), 1, "the button's click");
    }

    static void TypeIntoField(ScriptedPlayer player)
    {
        player.Step("type into the text field");
        player.Tap(player.Find("Interface/Field"));
        player.Type(UiStation.Typed);
        player.WaitUntil(() => SamplerLog.Saw("text typed"), 1, $"the field to read '{UiStation.Typed}'");
        // Enter follows the wait because the note comes from the field's value changing, not from
        // its being submitted.
        player.Key(Key.Enter);
    }

    static void ScrollLists(ScriptedPlayer player)
    {
        player.Step("scroll the list inside the list");
        var inner = player.ScreenPointOf(player.Find("Interface/Outer/Content/Inner"));
        player.DragAlong([inner + new Vector2(0, -100), inner + new Vector2(0, 160)], speed: 700);
        player.WaitUntil(() => SamplerLog.Saw("inner list scrolled"), 1, "the inner list to move");

        player.Step("scroll the outer list with the wheel");
        // Row2 comes straight after the inner list. With the pointer there, the wheel turns over
        // the outer list and not over the inner one.
        var lastRow = player.ScreenPointOf(player.Find("Interface/Outer/Content/Row2"));
        player.MovePointer(lastRow);
        player.Wheel(-4);
        player.WaitUntil(() => SamplerLog.Saw("outer list scrolled"), 1, "the outer list to move");
        player.Shot("lists");
    }

    static void TapBell(ScriptedPlayer player)
    {
        player.Step("tap the bell's collider");
        player.Tap(player.Find("Sampler/Bell"));
        player.WaitUntil(() => SamplerLog.Saw("bell tapped"), 1, "the bell to ring");
        player.Shot("bell");
    }

    static void PushBall(ScriptedPlayer player)
    {
        player.Step("push the ball into the basket");
        var paddle = player.Find("Sampler/Push/Paddle").Transform.Position2;
        // The paddle's front edge ends at 3.5. It has the ball touching the basket's box, which
        // begins at 3.2, once the paddle's centre reaches about 1.9.
        player.DragAlongWorld([paddle, new Vector2(3.2f, paddle.Y)], speed: 500);
        player.WaitUntil(() => SamplerLog.Saw("ball in basket"), 3, "the basket's trigger to see the ball");
    }

    static void StretchRibbon(ScriptedPlayer player)
    {
        player.Step("pull the ribbon to its full length");
        var knob = player.Find("Sampler/Stretch/Knob").Transform.Position2;
        // The ribbon is rooted at (1.0, -6.5) and is 3 long. The second point is already 3.2 away
        // and the last one 6.0, so the knob ends well out of reach, as the note requires.
        player.DragAlongWorld([knob, new Vector2(3.5f, -4.5f), new Vector2(5.0f, -2.0f)], speed: 600);
        player.WaitUntil(() => SamplerLog.Saw("ribbon at full length"), 1, "the ribbon's end to stop at its length");
        player.Shot("stretched");
    }

    static void WalkRound(ScriptedPlayer player)
    {
        player.Step("send the figure round the hedge");
        var floor = player.Find("Sampler/Walk").Transform.Position2;
        // The mirror image of the figure's start at -1.9, with the hedge between. Round an end of
        // the hedge the way is at least 4.7 units, about 1.9 seconds at the walker's speed of 2.5.
        player.TapWorld(floor + new Vector2(1.9f, -0.3f));
        player.WaitUntil(() => SamplerLog.Saw("walked round the hedge"), 6, "the figure to arrive round the hedge");
        player.Shot("walked");
    }

    static void WipeMirror(ScriptedPlayer player)
    {
        player.Step("wipe the mirror clean");
        var mirror = player.Find("Sampler/Mirror");
        var r = WipeStation.LocalBounds;
        var at = mirror.Transform.Position2;
        // Back and forth in rows a brush's width apart, as a hand wipes a pane.
        var path = new List<Vector2>();
        const int rows = 10;
        // Eleven passes over a height of 3.2 lie 0.32 apart. The brush's radius is 0.35, so
        // neighbouring passes overlap.
        for (var i = 0; i <= rows; i++)
        {
            var y = at.Y + r.Y + r.Height * i / rows;
            // Even passes run left to right and odd ones back, so each begins on the side where
            // the last ended. The extra 0.1 carries the brush past the edge.
            var (x0, x1) = i % 2 == 0 ? (r.X - 0.1f, r.XMax + 0.1f) : (r.XMax + 0.1f, r.X - 0.1f);
            path.Add(new Vector2(at.X + x0, y));
            path.Add(new Vector2(at.X + x1, y));
        }
        // The mirror wipes a disc at each position it reads and joins nothing between them, so a
        // faster drag spaces the discs wider and can leave mist.
        player.DragAlongWorld(path, speed: 1400);
        player.WaitUntil(() => SamplerLog.Saw("mirror wiped clean"), 2, "the mist to be gone");
        player.Shot("mirror-wiped");
    }
}
