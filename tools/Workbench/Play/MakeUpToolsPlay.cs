using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The make-up instruments by hand: from the vanity, level 49 of the first face wipes the grime with the cotton pad, dabs
/// and spreads the face wash and lifts the cheek with the roller; level 50 dabs and spreads the foundation, paints blush,
/// brows, liner, shadow and lips in rows, picking the first pattern of each list, and sets both lenses. Each step is
/// handed over once and the level goes on; then prepared levels try every later instrument on a face that allows it.
/// </summary>
public sealed partial class MakeUpToolsPlay : PlayThrough
{
    public override string Name => "makeup-tools";

    public override string About => "levels 49 and 50 of the first face by pointer from the vanity (wipe, wash, lift, foundation, blush, brows, liner, shadow, lips, lenses), each step handed over once, then every later instrument on prepared levels, each timed";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    // From the vanity of a shop with a lipstick and an eye-shadow case crafted, so every look is the player's own.
    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    // Pointer pixels per world unit of tool travel: the tool keeps under the finger, so it is the view's own scale now.
    static float PixelsPerUnit => MathF.Max(1, MathF.Abs(ScriptedPlayer.WorldToScreen(Vector2.UnitX).X - ScriptedPlayer.WorldToScreen(Vector2.Zero).X));

    public override void Play(ScriptedPlayer player, int leg)
    {
        MakeUpVisit.ToLevel50(player);
        PlayLevel(player, 50);
        PlayBenchLevels(player, MakeUpBenchLevels.Prepared());
        MakeUpTargetTools.Play(player);
    }

    internal static MakeUpLevelItem? Level => MakeUpGameManager.instance?.currentLevel;

    /// <summary>Plays a level's steps by pointer; <paramref name="pattern"/> picks the look a tool's list offers (the first by default).</summary>
    internal static void PlayLevel(ScriptedPlayer player, int id, int upTo = int.MaxValue, Func<MakeUpToolManager, int>? pattern = null)
    {
        player.Step($"level {id} starts");
        player.Frames(120);
        var m = MakeUpGameManager.instance;
        player.Expect(m is not null, "a make-up scene");
        player.Expect(m!._LevelItem is not null || MakeUpGameManager.InCustomMode, $"a face; state {m.gameState}");
        player.Expect(m.currentLevel is not null, $"a level in play; state {m.gameState}, next {MakeUpGameData.isNextLevel}");
        player.WaitUntil(() => Level is { } l && l.LevelId == id && (l._toolInfo.tools.Count > 0 || MakeUpVisit.Playing), 20, $"level {id}");
        var steps = Level!._toolInfo.tools.Count;
        // A step whose tool is not made passes by itself: only the steps with a tool are worked.
        var numbers = Level._toolInfo.tools.Select(t => t.Number).Distinct().Order().Take(upTo).ToList();
        // Where a step taken again stands among the worked steps (the first one at or after it).
        int IndexOf(int number)
        {
            var i = numbers.FindIndex(x => x >= number);
            return i < 0 ? numbers.Count : i;
        }
        for (var k = 0; k < numbers.Count; k++)
        {
            var s = numbers[k];
            player.WaitUntil(() => Current(s) is not null, 15, $"the tool of step {s}");
            var tool = Current(s)!;
            player.Step($"level {id} step {s}: {tool.mode} {tool.ToolId}");
            player.WaitUntil(() => !tool.EnableMove, 5, "the tool to slide in");
            // A hand of another play may step back here: the loop then plays the step it went back to.
            if (Hand?.AtStep(player, s, tool) is { } back && back != s)
            {
                k = IndexOf(back) - 1;
                continue;
            }
            // After a step back the list stands open again for the tool: a hand picks anew.
            if ((tool.ShowDressUpUI || ListOpenFor(tool)) && PickPattern(player, tool, pattern?.Invoke(tool) ?? 0) == Picked.Skipped)
            {
                player.Step($"level {id} step {s}: {tool.mode} given up");
                player.WaitUntil(() => MakeUpUIManager.instance?.NextBtn is { ActiveInHierarchy: true }, 5, "the Next button");
                var at = Level!._ToolNum;
                TapNext(player, s);
                player.WaitUntil(() => Level is null || Level._ToolNum > at || Level.LevelId != id, 8, "the step after the one given up");
                if (Level is not { } level || level.LevelId != id || level._ToolNum >= steps)
                    break;
                k = IndexOf(level._ToolNum) - 1;
                continue;
            }
            // A new look picked for a second side goes back to paint the first side with it.
            if (Level is { } now && now._ToolNum != s)
            {
                k = IndexOf(now._ToolNum) - 1;
                continue;
            }
            Hand?.BeforeWork(player, s, tool);
            var started = Time.Elapsed;
            Work(player, tool);
            Console.WriteLine($"make-up: level {id} step {s} {tool.mode} {tool.ToolId} done in {Time.Elapsed - started:0.0} s");
            player.Shot($"level{id}-{s}-{tool.mode}");
            player.Frames(30);
            player.Expect(tool.isComplete, $"{tool.mode} finished: ui {MakeUpUIManager.instance?.isClickUI} over {Input.IsOverInterface(Input.MousePosition)} drag {tool.isDrag} move {tool.EnableMove} ani {tool.isPlayAni} tip {Tip(tool)()} "
                + player.Pointer + " " + ((tool as FacialMask) is { } fm ? $"{fm.currentFilling}/{fm.AllFilling} book {fm.Book?.Name} {fm.Book?.ActiveInHierarchy} {fm.Book?.Transform.Position2} scale {fm.Book?.Transform.LossyScale} tex {fm.main_tex?.Width}x{fm.main_tex?.Height} " : "") + string.Join(",", (tool as CleansingWater)?.Smudges.Select(x => x.isClick + "@" + x._tran?.Transform.Position2) ?? []));
            player.WaitUntil(() => tool.isComplete, 20, $"{tool.mode} to finish");
            player.Lift();
            player.Frames(10);
            player.Expect(!tool.isComplete || Level!._ToolNum >= s, "the level still on its step or past it");
            Hand?.Done(player, s, tool);
            if (tool.EndToNext && !tool.SameTypeEnd || tool is FacialMask { BookObj: not null })
            {
                player.WaitUntil(() => MakeUpUIManager.instance?.NextBtn is { ActiveInHierarchy: true }, 5, "the Next button");
                TapNext(player, s);
            }
            player.WaitUntil(() => Level is null || Level._ToolNum > s || Level.LevelId != id, 8, $"step {s + 1}");
        }
    }

    /// <summary>Taps Next, or lets the hand of another play tap it its own way.</summary>
    static void TapNext(ScriptedPlayer player, int step)
    {
        if (Hand is not null)
            Hand.TapNext(player, step);
        else
            player.Tap(MakeUpUIManager.instance!.NextBtn!);
    }

    /// <summary>How another play's hand departs from this one's; none plays every step straight.</summary>
    internal static MakeUpHand? Hand;

    internal static MakeUpToolManager? Current(int step)
    {
        if (Level is not { } level || level._ToolNum != step)
            return null;
        foreach (var entry in level._toolInfo.tools)
        {
            if (entry.Number == step && entry.Prefabs is { ActiveInHierarchy: true } made
                && made.GetComponentInChildren<MakeUpToolManager>() is { } tool)
                return tool;
        }
        return null;
    }

    internal enum Picked { Taken, Lent, Skipped }

    static Picked PickPattern(ScriptedPlayer player, MakeUpToolManager tool, int id)
    {
        player.WaitUntil(() => FirstCell(id) is not null, 5, $"the pattern list with look {id}");
        player.WaitSeconds(0.3);
        player.Shot($"patterns-{tool.mode}");
        // The list takes no pick in its first moments; a hand taps again.
        for (var i = 0; i < 6 && (i == 0 || tool.ShowDressUpUI) && FirstCell(id) is { } cell; i++)
        {
            player.Tap(cell.Entity);
            player.WaitSeconds(0.5);
        }
        player.WaitUntil(() => !tool.ShowDressUpUI || tool.IsChooseLipstick, 5, "the pattern to be taken");
        // A colour never made asks for a video; the video lends it.
        if (!tool.IsChooseLipstick)
            return Picked.Taken;
        player.WaitUntil(() => EarVisit.Screen(PopUpInterfaceType.WarningPrompt) is not null, 3, "the colour's question");
        player.WaitSeconds(0.6);
        var prompt = (WarningPromptUI)EarVisit.Screen(PopUpInterfaceType.WarningPrompt)!;
        player.Shot($"prompt-{tool.mode}");
        if (Hand?.SkipsVideo(tool) == true)
        {
            // Its first button gives the colour up.
            player.Tap(prompt.noBut!.Entity);
            return Picked.Skipped;
        }
        player.Tap(prompt.videoBut!.Entity);
        player.WaitUntil(() => !tool.IsChooseLipstick && !tool.ShowDressUpUI, 5, "the colour lent by the video");
        return Picked.Lent;
    }

    static bool ListOpenFor(MakeUpToolManager tool) =>
        MakeUpUIManager.instance?.gameUI is { TattonFaceList.ActiveInHierarchy: true } list && list.toolMode == tool.mode;

    static TattonFaceItem? FirstCell(int id)
    {
        foreach (var root in Scenes.Active.Roots)
        {
            foreach (var cell in root.GetComponentsInChildren<TattonFaceItem>())
            {
                if (cell.TattonId == id && cell.Entity.ActiveInHierarchy)
                    return cell;
            }
        }
        return null;
    }

    static void Work(ScriptedPlayer player, MakeUpToolManager tool)
    {
        if (MakeUpTargetTools.Work(player, tool))
            return;
        switch (tool)
        {
            case CleansingWater pad:
                player.WaitUntil(() => !pad.isPlayAni, 6, "the pad to be wetted");
                foreach (var s in pad.Smudges)
                {
                    Steer(player, pad, Tip(pad), s._tran!.Transform.Position2, 0.3f);
                    player.Shot($"{pad.mode}-{pad.ToolId}-wiping");
                }
                break;
            case LiquidFoundation dab:
                for (var tries = 0; tries < 10 && !dab.isRub && dab.Smudges.Find(x => !x.isClick) is { } next; tries++)
                {
                    player.WaitUntil(() => !dab.isDrag, 4, "the dab to be left");
                    Steer(player, dab, () => dab.Transform.Position2, next._tran!.Transform.Position2, 0.35f);
                    // The tube docks on the point it last found nearest, looked for every 0.3 s: come over a point
                    // before that look, the hand holds it there a moment instead of spending its tries in one frame.
                    for (var f = 0; f < 30 && !dab.isDrag && !next.isClick; f++)
                        player.Frames(1);
                }
                try
                {
                    player.WaitUntil(() => dab.isRub, 4, "the hands");
                }
                catch (PlayFailure)
                {
                    // As things stand when the wait gives up, not when it began.
                    throw new PlayFailure(player.CurrentStep, $"waited 4 s for the hands ({string.Join(" ", dab.Smudges.Select(x => x.isClick + "@" + x._tran?.Transform.Position2))} served, tool at {dab.Transform.Position2}, docking at {dab.Smudges.IndexOf(dab.nearSmudge!)}, drag {dab.isDrag}, moving in {dab.EnableMove}, over the interface {Input.IsOverInterface(Input.MousePosition)}, enabled {dab.Enabled}, ui {MakeUpUIManager.instance?.isClickUI}, pointer over {Featherlight.Engine.Ui.EventSystem.RaycastTop(player.Pointer).Entity?.Name ?? "the face"})");
                }
                if (!Input.GetMouseButton(MouseButton.Left))
                    player.PressAt(Grab);
                player.Frames(20);
                player.Shot($"{dab.mode}-{dab.ToolId}-spreading");
                Hold(player, () => dab.isComplete, 8);
                break;
            case FaceLift one:
                var reach = one.mode == ToolMode.FaceLift ? 0.6f : 0.08f;
                Steer(player, one, () => one.Transform.Position2, one.Tran!.Transform.Position2, reach);
                player.WaitUntil(() => one.isDrag, 3, "the instrument to dock");
                // Its clip runs while the finger stays down.
                player.Frames(20);
                player.Shot($"{one.mode}-{one.ToolId}-docked");
                Hold(player, () => one.isComplete, 6);
                break;
            case FacialMask painter:
                Rows(player, painter);
                if (painter.BookObj is not null)
                    PeelOff(player, painter);
                break;
            default:
                WorkTexels(player, tool);
                break;
        }
    }

    internal static Func<Vector2> Tip(MakeUpToolManager tool) => () => (tool.ToolTrans ?? tool.Entity).Transform.Position2;

    // Paints the book in rows a brush apart, until the look is done.
    static void Rows(ScriptedPlayer player, FacialMask painter)
    {
        var book = painter.Book ?? throw new PlayFailure(player.CurrentStep, $"{painter.mode} has no book");
        var renderer = book.GetComponent<SpriteRenderer>()!;
        renderer.TryGetWorldBounds(out var b);
        var tex = painter.main_tex!;
        var brush = (painter.modelPattern?.Width ?? 8) * b.Width / tex.Width * 0.7f;
        var tip = Tip(painter);
        for (var pass = 0; pass < 3 && !painter.isComplete; pass++)
        {
            var y = b.Y + pass * brush / 3;
            var leftToRight = true;
            while (y < b.Y + b.Height + brush / 2 && !painter.isComplete)
            {
                // Each row runs a brush past both edges, so the look's rim is painted too.
                var from = InView(new Vector2(leftToRight ? b.X - brush : b.X + b.Width + brush, y));
                var to = InView(new Vector2(leftToRight ? b.X + b.Width + brush : b.X - brush, y));
                // The brush stamps once a frame: slow enough that the stamps overlap.
                Steer(player, painter, tip, from, brush / 4);
                // The first row stops halfway for a look at the brush at work.
                if (pass == 0 && y == b.Y)
                {
                    Steer(player, painter, tip, Vector2.Lerp(from, to, 0.5f), brush / 4, MathF.Max(2, brush * 0.6f * PixelsPerUnit));
                    player.Shot($"{painter.mode}-{painter.ToolId}-painting");
                }
                Steer(player, painter, tip, to, brush / 4, MathF.Max(2, brush * 0.6f * PixelsPerUnit));
                leftToRight = !leftToRight;
                y += brush;
            }
        }
    }

    // A row past a wide book's edge stops at the screen's, where the finger can still go.
    static Vector2 InView(Vector2 world)
    {
        if (MakeUpGameManager.instance?._camera is not { } camera)
            return world;
        // Well inside the finger's reach: the finger stops short of the glass's edge and the tool keeps to it.
        var s = camera.WorldToScreen(world);
        var inside = Vector2.Clamp(s, new Vector2(70, 70), new Vector2(camera.PixelWidth - 70, camera.PixelHeight - 70));
        return inside == s ? world : camera.ScreenToWorld(inside);
    }

    internal static void Hold(ScriptedPlayer player, Func<bool> done, double seconds)
    {
        if (!Input.GetMouseButton(MouseButton.Left))
            player.PressAt(Grab);
        player.WaitUntil(done, seconds, "the layer to spread");
    }

    // The finger goes down on the instrument, as a hand takes it.
    internal static Vector2 On(MakeUpToolManager tool)
    {
        var p = ScriptedPlayer.WorldToScreen(tool.Transform.Position2);
        p = Vector2.Clamp(p, new Vector2(60, 60), new Vector2(Screen.Width - 60, Screen.Height - 60));
        // Over a button the hand takes the tool elsewhere: the drag is relative, and a press there is the button's.
        return Input.IsOverInterface(p) ? Grab : p;
    }

    static Vector2 Grab => new(Screen.Width * 0.5f, Screen.Height * 0.45f);

    // Moves the finger so that the tool's point reaches the target, picking the finger up again at the screen's edge.
    internal static void Steer(ScriptedPlayer player, MakeUpToolManager tool, Func<Vector2> point, Vector2 target, float within, float most = 14)
    {
        var up = ScriptedPlayer.WorldToScreen(Vector2.UnitY) - ScriptedPlayer.WorldToScreen(Vector2.Zero);
        var ySign = up.Y >= 0 ? 1 : -1;
        var edges = 0;
        for (var frame = 0; frame < 3000; frame++)
        {
            if (tool.isComplete || tool.isDrag)
                return;
            // A clumsy hand lets go now and then, mid-stroke.
            if (Input.GetMouseButton(MouseButton.Left) && Hand?.Slips() == true)
            {
                player.Lift();
                player.Frames(6);
            }
            // The camera may still be closing in: the target is kept inside what it shows now.
            var d = InView(target) - point();
            if (d.Length() < within)
                return;
            if (!Input.GetMouseButton(MouseButton.Left))
                player.PressAt(On(tool));
            var move = new Vector2(d.X, d.Y * ySign) * PixelsPerUnit;
            if (move.Length() > most)
                move = Vector2.Normalize(move) * most;
            var next = player.Pointer + move;
            if (next.X < 40 || next.Y < 40 || next.X > Screen.Width - 40 || next.Y > Screen.Height - 40)
            {
                // The hand takes the tool up again nearer its tip; once that no longer helps, the screen's edge is as
                // far as a hand can take it.
                if (++edges > 3)
                    return;
                player.Lift();
                player.PressAt(On(tool));
                continue;
            }
            player.MoveHeld(next, 6000);
        }
        throw new PlayFailure(player.CurrentStep, $"{tool.mode} never reached {target}");
    }
}
