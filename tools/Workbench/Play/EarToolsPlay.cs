using System.Diagnostics;
using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.EarCleaning;

namespace Featherlight.Workbench;

/// <summary>
/// Takes the worn ornament off, then brings every tool of the prepared order to used by pointer alone, at a person's
/// speed, and says how long each took. It reads the scene to aim; it never sets a result.
/// </summary>
public sealed class EarToolsPlay : PlayThrough
{
    /// <summary>A steady hand finishes any tool within this.</summary>
    const double ToolLimit = 45;

    public override string Name => "ear-tools";

    public override string About => "the ornament comes off, then each cleaning tool is picked up and worked to used by pointer, timed";

    // The scene is this play's own and is registered when the play starts: its order opens the ticket at once, whose
    // analytics note the content check would count against it.
    public override string Scene
    {
        get
        {
            EarToolsScene.Register();
            return EarToolsScene.Name;
        }
    }

    static Vector2 Screen(Vector2 world) => ScriptedPlayer.WorldToScreen(world);

    static float Ortho => Camera.Main?.OrthographicSize ?? 25;

    static ToolManager Tools => EarCleaningManager.instance?.tool ?? throw new PlayFailure("setup", "no tool manager");

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the ticket is read and closed");
        player.WaitSeconds(1.5);
        if (OrderInfoUI.IsShowing && OrderInfoUI.instance?.closeBut is { } close)
        {
            player.Tap(close.Entity);
            player.WaitUntil(() => !OrderInfoUI.IsShowing, 5, "the ticket closed");
        }
        player.Step("the take-off step opens with the ornament on its hole");
        player.WaitUntil(() => EarCleaningData.instance is { CastOffOrna: true } && Ornament() is not null, 10, "the worn ornament");
        player.WaitSeconds(1);
        TakeOffOrnament(player);
        player.Step("the cleaning starts");
        player.WaitUntil(() => EarCleaningData.IsGame, 10, "state Game");
        var times = new List<string>();
        var done = 0;
        while (EarCleaningData.IsGame && done < 20)
        {
            player.WaitUntil(() => !SceneTool.ControlTool && Tools.currentProject?.toolObjs is { Count: > 0 }, 10, "a free hand and an open project");
            player.WaitSeconds(0.8);
            var next = Tools.currentProject!.toolObjs!.Where(t => t.Exists() && !t.Used && t.Entity.ActiveInHierarchy)
                .OrderBy(t => t.toolInfo?.Order ?? 0).FirstOrDefault();
            if (next is null)
            {
                player.WaitSeconds(0.5);
                continue;
            }
            var clock = Stopwatch.StartNew();
            var frames = player.Host.Frames;
            player.Step($"tool {next.Id} is worked to used");
            Work(player, next);
            var seconds = (player.Host.Frames - frames) / 60.0;
            times.Add($"{next.Id}: {seconds:0.0} s");
            Console.WriteLine($"ear-tools: {next.Id} used after {seconds:0.0} s of play ({clock.Elapsed.TotalSeconds:0.0} s of machine time)");
            player.Expect(seconds <= ToolLimit, $"tool {next.Id} within {ToolLimit} s");
            done++;
        }
        player.Step("every tool is used and the order finishes");
        player.WaitUntil(() => EarCleaningData.Current == GameState.Finish, 10, "state Finish");
        Console.WriteLine("ear-tools: " + string.Join(", ", times));
    }

    static EarHoleOrna? Ornament() => EarCleaningManager.instance?.customerEarHole?.earHoleItems
        .SelectMany(h => h.earHoleOrnas).FirstOrDefault(o => o.Exists());

    static void TakeOffOrnament(ScriptedPlayer player)
    {
        var orna = Ornament()!;
        var at = Screen(orna.Transform.Position2);
        player.PressAt(at);
        // The take-off clip plays only while the finger moves.
        var t = 0f;
        while (orna.ornaState == OrnaState.CastOff && t < 6)
        {
            player.MoveHeld(at + new Vector2(MathF.Cos(t * 6) * 30, MathF.Sin(t * 6) * 30), 400);
            t += 0.1f;
        }
        player.Expect(orna.ornaState == OrnaState.LayUp, "the ornament is off the ear");
        var tray = SceneTool.instance!.EarwearTray!.Position2;
        player.MoveHeld(Screen(tray - new Vector2(0, 2)), 500);
        player.WaitSeconds(0.5);
        player.Lift();
        player.WaitUntil(() => orna.ornaState == OrnaState.Finish, 3, "the ornament in the dish");
    }

    static void Work(ScriptedPlayer player, ToolBase tool)
    {
        for (var attempt = 0; attempt < 6 && !tool.Used; attempt++)
        {
            player.WaitUntil(() => !SceneTool.ControlTool || tool.Selected, 10, "a free hand");
            if (!tool.Selected)
            {
                player.Tap(Screen(tool.Transform.Position2));
                player.WaitUntil(() => Held(tool), 8, $"tool {tool.Id} in hand");
                player.WaitSeconds(0.6);
            }
            switch (tool)
            {
                case Tool_Brush or Tool_Earpick or Tool_CrosscutCottonSwab: Wipe(player, (PixelToolBase)tool); break;
                case Tool_Auricular line: Thread(player, line); break;
                case Tool_RoundTweezers tweezers: Pluck(player, tweezers); break;
                case Tool_PinheadTweezers pin: Pick(player, pin); break;
                case Tool_SingleHeadSpiralEarSpoon spoon: Prise(player, spoon); break;
                case Tool_CurvedTweezers curved: Pull(player, curved); break;
            }
            player.WaitUntil(() => tool.Used || !tool.Selected, 12, $"tool {tool.Id} back");
            // A finished tool is marked used a moment after it is home.
            player.WaitSeconds(0.8);
        }
        player.Expect(tool.Used, $"tool {tool.Id} used");
    }

    static bool Held(ToolBase tool) => tool switch
    {
        Tool_Brush b => b.ControlBrush,
        Tool_Earpick e => e.ControlBrush,
        Tool_CrosscutCottonSwab s => s.Control,
        Tool_Auricular a => a.ControlLine,
        Tool_RoundTweezers r => r.ControlTweezers,
        Tool_CurvedTweezers c => c.Control,
        CochleaToolBase c => c.Control,
        _ => false,
    };

    // The pointer that puts a tool's tip on a world point: raised tools ride 10 above it, the others half the camera.
    static Vector2 Below(ToolBase tool, Vector2 world) =>
        Screen(world - new Vector2(0, tool is Tool_Brush or Tool_Earpick or Tool_Auricular or Tool_RoundTweezers ? ToolBase.RaisedOffset : Ortho * 0.5f));

    static void Wipe(ScriptedPlayer player, PixelToolBase tool)
    {
        var target = tool.pixelSprites[0].OpSprite!;
        var b = target.GetComponent<SpriteRenderer>()!.Bounds;
        // In the section the wiping stays clear of the eardrum, and within the band between the walls.
        if (tool is Tool_CrosscutCottonSwab swab && EarCleaningManager.instance?.customer?.CrosscutObj?.Transform.Find("EardrumPoint") is { } drum)
        {
            var left = drum.Position.X + 1.6f;
            b = Rect.FromMinMax(new Vector2(MathF.Max(b.X, left), MathF.Max(b.Y, swab.RangeYmin - 0.2f)), new Vector2(MathF.Min(b.XMax, swab.StartPosition.X), MathF.Min(b.YMax, swab.RangeYmax + 0.2f)));
        }
        var earpick = tool as Tool_Earpick;
        player.PressAt(Below(tool, b.Center));
        // The swab's wax lies along the two walls, so it is wiped along them; the others in rows over the whole patch.
        var rows = tool is Tool_CrosscutCottonSwab s2 ? [s2.RangeYmax, s2.RangeYmin] : Rows(b);
        for (var pass = 0; pass < 6 && !tool.Used && target.ActiveSelf; pass++)
        {
            foreach (var y in rows)
            {
                if (!target.ActiveSelf)
                    break;
                foreach (var x in (pass + rows.IndexOf(y)) % 2 == 0 ? new[] { b.X, b.XMax } : [b.XMax, b.X])
                {
                    player.MoveHeld(Below(tool, new Vector2(x, y)), 420);
                    // A hand slows at the end of a stroke, so the tip catches up with it.
                    player.WaitSeconds(0.15);
                    if (pass == 0 && rows.IndexOf(y) == rows.Count / 2 && x == b.XMax)
                        player.Shot($"tool-{tool.Id}-at-work");
                    if (earpick is { isFill: true })
                        Wipe(player, earpick);
                }
            }
        }
        if (earpick is not null)
        {
            player.WaitSeconds(0.3);
            if (earpick.isFill)
                Wipe(player, earpick);
        }
        player.WaitSeconds(0.3);
        player.Lift();
    }

    static List<float> Rows(Rect b)
    {
        var rows = new List<float>();
        for (var y = b.Y + 0.25f; y < b.YMax; y += 0.45f)
            rows.Add(y);
        return rows;
    }

    // A full scoop goes to the cotton pad and is wiped there.
    static void Wipe(ScriptedPlayer player, Tool_Earpick pick)
    {
        var pad = pick.CottonObj!.Transform.Position2;
        player.MoveHeld(Below(pick, pad), 500);
        player.WaitUntil(() => !pick.isFill, 5, "the scoop wiped");
    }

    static void Thread(ScriptedPlayer player, Tool_Auricular line)
    {
        var hole = line.earHoleItems.First(h => !h.Cleaned);
        player.PressAt(player.Pointer);
        player.MoveHeld(Below(line, hole.Transform.Position2), 400);
        player.WaitUntil(() => !line.ControlLine, 4, "the line at the hole");
        player.WaitSeconds(0.8);
        player.Shot("tool-10001-at-work");
        player.Lift();
        player.WaitUntil(() => hole.Cleaned, 8, "the hole cleaned");
    }

    static void Pluck(ScriptedPlayer player, Tool_RoundTweezers tweezers)
    {
        player.PressAt(player.Pointer);
        while (tweezers.earHairItems.Count > 0 && tweezers.ControlTweezers)
        {
            var hair = tweezers.earHairItems[0];
            player.MoveHeld(Below(tweezers, hair.TriggerPoint!.Position2), 400);
            player.WaitUntil(() => tweezers.tweezersClamping, 3, "a hair in the tweezers");
            player.Shot("tool-10002-at-work");
            // The hair in the tweezers may be a neighbour of the one aimed at.
            var from = tweezers.controlEarHair!.hairTran!.Position2;
            player.MoveHeld(Below(tweezers, from + new Vector2(-2.5f, -4.5f)), 300);
            player.WaitUntil(() => !tweezers.tweezersClamping, 4, "the hair out");
        }
        player.Lift();
    }

    static void Pick(ScriptedPlayer player, Tool_PinheadTweezers pin)
    {
        var start = pin.StartPosition;
        player.PressAt(player.Pointer);
        foreach (var dirt in pin.softSpoonDirts.ToList())
        {
            if (dirt.Cleaned)
                continue;
            player.MoveHeld(Below(pin, dirt.Transform.Position2), 400);
            player.WaitSeconds(0.5);
            player.WaitUntil(() => pin.isWorking || dirt.Cleaned, 3, "a piece in the tweezers");
            player.WaitSeconds(0.6);
            player.Shot("tool-10005-at-work");
            player.MoveHeld(Below(pin, new Vector2(start.X + 3, dirt.Transform.Position2.Y)), 500);
            player.WaitUntil(() => dirt.Cleaned, 3, "the piece pulled out");
            player.WaitSeconds(0.6);
            if (pin.Used || !pin.Control)
                break;
        }
        player.Lift();
    }

    static void Prise(ScriptedPlayer player, Tool_SingleHeadSpiralEarSpoon spoon)
    {
        var flake = spoon.dirtItems.First(d => !d.Cleaned);
        player.PressAt(player.Pointer);
        var at = flake.Transform.Position2;
        player.MoveHeld(Below(spoon, at + new Vector2(1.5f, 0)), 400);
        for (var i = 0; i < 40 && !flake.ShovelOff; i++)
        {
            var wiggle = new Vector2(MathF.Cos(i * 1.3f), MathF.Sin(i * 1.3f)) * 1.1f;
            player.MoveHeld(Below(spoon, at + wiggle), 500);
        }
        player.Expect(flake.ShovelOff, "the flake loose");
        player.Shot("tool-10006-at-work");
        player.WaitSeconds(0.8);
        player.MoveHeld(Below(spoon, flake.Transform.Position2), 400);
        player.WaitUntil(() => spoon.isAttach, 3, "the flake on the spoon");
        player.MoveHeld(Below(spoon, new Vector2(spoon.StartPosition.X + 3, 0)), 500);
        player.WaitUntil(() => flake.Cleaned, 3, "the flake dropped");
        player.Lift();
    }

    static void Pull(ScriptedPlayer player, Tool_CurvedTweezers tweezers)
    {
        player.PressAt(player.Pointer);
        foreach (var lump in tweezers.curvedTweezersDirtItems.ToList())
        {
            if (lump.Cleaned || !tweezers.Control)
                continue;
            var grip = lump.ControlTargets[0]._target!.Position2;
            player.MoveHeld(Below(tweezers, grip), 350);
            player.WaitUntil(() => tweezers.isWorking, 3, "a lump in the tweezers");
            player.WaitSeconds(0.7);
            player.Shot("tool-10206-at-work");
            player.MoveHeld(Below(tweezers, grip + new Vector2(0, -4)), 250);
            player.WaitUntil(() => lump.Cleaned, 3, "the lump torn loose");
            player.WaitSeconds(1.3);
        }
        player.Lift();
    }
}
