using System.Diagnostics;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Canal;
using Featherlight.Game.EarCleaning.Tools.Clip;
using Featherlight.Game.EarCleaning.Tools.Copper;
using Featherlight.Game.EarCleaning.Tools.Crosscut;
using Featherlight.Game.EarCleaning.Tools.Skin;
using Featherlight.Game.EarCleaning.Tools.Vibe;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Takes the worn ornament off, then brings every tool of the prepared order to used by pointer alone, at a person's
/// speed, and says how long each took. It reads the scene to aim; it never sets a result.
/// </summary>
public sealed partial class EarToolsPlay : PlayThrough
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

    /// <summary>How far above the finger a held tool rides now.</summary>
    static float Lift => Ortho * 0.5f;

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
        var seen = new HashSet<ToolBase>();
        var done = 0;
        while (EarCleaningData.IsGame && done < 40)
        {
            player.WaitUntil(() => !SceneTool.ControlTool && Tools.currentProject?.toolObjs is { Count: > 0 }, 10, "a free hand and an open project");
            player.WaitSeconds(0.8);
            // The last tool's project may have closed the order meanwhile.
            if (Tools.currentProject?.toolObjs is not { } objs)
                continue;
            seen.UnionWith(objs);
            // The vibrator is no step of its own: it is set on the host that arms it.
            var next = objs.Where(t => t.Exists() && !t.Used && t.Entity.ActiveInHierarchy && t.Id != ToolManager.Vibrator)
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
        // The vibrator is worked on its hosts; it too ends used.
        var unused = seen.Where(t => !t.Used).Select(t => t.Id).Distinct().ToList();
        player.Expect(unused.Count == 0, $"every tool used, {string.Join(", ", unused)} not");
        Console.WriteLine($"ear-tools: {seen.Select(t => t.Id).Distinct().Count()} tools used");
    }

    internal static EarHoleOrna? Ornament() => EarCleaningManager.instance?.customerEarHole?.earHoleItems
        .SelectMany(h => h.earHoleOrnas).FirstOrDefault(o => o.Exists());

    internal static void TakeOffOrnament(ScriptedPlayer player)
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

    internal static void Work(ScriptedPlayer player, ToolBase tool)
    {
        // A steady hand never touches the eardrum.
        var touches = 0;
        void Touched() => touches++;
        GameAction.Game_GameFailure += Touched;
        for (var attempt = 0; attempt < 6 && !tool.Used; attempt++)
        {
            player.WaitUntil(() => !SceneTool.ControlTool || tool.Selected, 10, "a free hand");
            if (!tool.Selected)
            {
                player.Tap(Screen(tool.Transform.Position2));
                ServeVibrator(player, tool);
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
                case Tool_SpiralEarSpoon spiral: Draw(player, spiral); break;
                case Tool_SoftEarSpoon soft: Scoop(player, soft); break;
                case Tool_PressClip press: Squeeze(player, press); break;
                case Tool_AcneClip acneClip: Carry(player, acneClip); break;
                case Tool_CottonSwab swab: Swab(player, swab); break;
                case Tool_SterilizedCotton cotton: Brush(player, cotton); break;
                case Tool_WetCotton cotton: Soak(player, cotton); break;
                case Tool_PIN pin: Pierce(player, pin); break;
                case Tool_ExtrusionRod rod: SqueezePus(player, rod); break;
                case Tool_ContractileFluid fluid: LayPowder(player, fluid); break;
                case Tool_CopperEarsShovel shovel: Shovel(player, shovel); break;
                case Tool_CopperEarSpoon copperSpoon: CopperScoop(player, copperSpoon); break;
                case Tool_CopperEarRing ring: Hook(player, ring); break;
                case Tool_EarScraper scraper: Scrape(player, scraper); break;
                case Tool_BambooSmallGooseFeatherStick stick: Dab(player, stick); break;
                case WallSweeper sweeper: Sweep(player, sweeper); break;
                case Tool_RedGooseFeatherStick stick: Feather(player, stick); break;
            }
            player.WaitUntil(() => tool.Used || !tool.Selected, 12, $"tool {tool.Id} back");
            // A finished tool is marked used a moment after it is home.
            player.WaitSeconds(0.8);
        }
        GameAction.Game_GameFailure -= Touched;
        player.Expect(tool.Used, $"tool {tool.Id} used");
        player.Expect(touches == 0, $"tool {tool.Id} worked clear of the eardrum");
    }

    internal static bool Held(ToolBase tool) => tool switch
    {
        Tool_Brush b => b.ControlBrush,
        Tool_Earpick e => e.ControlBrush,
        Tool_CrosscutCottonSwab s => s.Control,
        Tool_Auricular a => a.ControlLine,
        Tool_RoundTweezers r => r.ControlTweezers,
        Tool_CurvedTweezers c => c.Control,
        Tool_SpiralEarSpoon s => s.Control,
        Tool_SoftEarSpoon s => s.Control,
        Tool_PressClip p => p.Control,
        Tool_AcneClip a => a.Control,
        Tool_CottonSwab s => s.Control,
        Tool_SterilizedCotton s => s.Control,
        Tool_WetCotton w => w.ControlCotton,
        Tool_PIN p => p.Control,
        Tool_ExtrusionRod r => r.Control,
        Tool_ContractileFluid f => f.Control,
        Tool_RedGooseFeatherStick s => s.Control,
        CochleaToolBase c => c.Control,
        CanalTool c => c.Control,
        _ => false,
    };

    // The pointer that puts a held tool's tip on a world point: every tool rides half the camera above it.
    internal static Vector2 Below(Vector2 world, float? lift = null) =>
        Screen(world - new Vector2(0, lift ?? Lift));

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
        player.PressAt(Below(b.Center));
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
                    player.MoveHeld(Below(new Vector2(x, y)), 420);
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
        player.MoveHeld(Below(pad), 500);
        player.WaitUntil(() => !pick.isFill, 5, "the scoop wiped");
    }

    static void Thread(ScriptedPlayer player, Tool_Auricular line)
    {
        var hole = line.earHoleItems.First(h => !h.Cleaned);
        BringLine(player, line, hole.Transform.Position2);
        player.WaitUntil(() => !line.ControlLine, 4, "the line at the hole");
        player.WaitSeconds(0.8);
        player.Shot("tool-10001-at-work");
        player.Lift();
        // The line threads the first hole it passes within reach, which may be a neighbour of the one aimed at.
        player.WaitUntil(() => line.targetHoleItem is { Cleaned: true }, 8, "the hole cleaned");
    }

    /// <summary>
    /// The line waits where it was left, and goes where it is taken: the finger presses on its bead, as a person takes
    /// what they see, and brings the bead to <paramref name="to"/>.
    /// </summary>
    internal static void BringLine(ScriptedPlayer player, Tool_Auricular line, Vector2 to)
    {
        var held = line.currentControlLine ?? line.Transform;
        var bead = (held.Find("Tip") ?? held).Position2;
        player.PressAt(Screen(bead));
        player.MoveHeld(Screen(to), 400);
    }

    static void Pluck(ScriptedPlayer player, Tool_RoundTweezers tweezers)
    {
        player.PressAt(player.Pointer);
        while (tweezers.earHairItems.Count > 0 && tweezers.ControlTweezers)
        {
            var hair = tweezers.earHairItems[0];
            // The camera closes in as the tweezers come down, so the hand aims again at the hair as it settles.
            for (var aim = 0; aim < 6 && !tweezers.tweezersClamping; aim++)
            {
                player.MoveHeld(Below(hair.TriggerPoint!.Position2), 400);
                for (var f = 0; f < 20 && !tweezers.tweezersClamping; f++)
                    player.WaitSeconds(1 / 60.0);
            }
            player.WaitUntil(() => tweezers.tweezersClamping, 3, "a hair in the tweezers");
            player.Shot("tool-10002-at-work");
            // The hair in the tweezers may be a neighbour of the one aimed at.
            var from = tweezers.controlEarHair!.hairTran!.Position2;
            player.MoveHeld(Below(from + new Vector2(-2.5f, -4.5f)), 300);
            player.WaitUntil(() => !tweezers.tweezersClamping, 4, "the hair out");
        }
        player.Lift();
    }

    static void Pick(ScriptedPlayer player, Tool_PinheadTweezers pin)
    {
        var start = pin.StartPosition;
        player.PressAt(player.Pointer);
        // The piece nearest the mouth first: on the way in the tweezers close on whatever they pass.
        for (var tries = 0; tries < 12 && pin.Control && !pin.Used; tries++)
        {
            if (pin.softSpoonDirts.Where(d => !d.Cleaned).OrderByDescending(d => d.Transform.Position.X).FirstOrDefault() is not { } dirt)
                break;
            player.MoveHeld(Below(dirt.Transform.Position2), 400);
            player.WaitSeconds(0.5);
            player.WaitUntil(() => pin.isWorking || dirt.Cleaned, 3, "a piece in the tweezers");
            if (pin.spoonDirt is not { } held)
                continue;
            player.WaitSeconds(0.6);
            player.Shot("tool-10005-at-work");
            player.MoveHeld(Below(new Vector2(start.X + 3, held.Transform.Position2.Y)), 500);
            player.WaitUntil(() => held.Cleaned, 3, "the piece pulled out");
            player.WaitSeconds(0.6);
        }
        player.Lift();
    }

    static void Prise(ScriptedPlayer player, Tool_SingleHeadSpiralEarSpoon spoon)
    {
        var flake = spoon.dirtItems.First(d => !d.Cleaned);
        player.PressAt(player.Pointer);
        var at = flake.Transform.Position2;
        player.MoveHeld(Below(at + new Vector2(1.5f, 0)), 400);
        for (var i = 0; i < 40 && !flake.ShovelOff; i++)
        {
            var wiggle = new Vector2(MathF.Cos(i * 1.3f), MathF.Sin(i * 1.3f)) * 1.1f;
            player.MoveHeld(Below(at + wiggle), 500);
        }
        player.Expect(flake.ShovelOff, "the flake loose");
        player.Shot("tool-10006-at-work");
        player.WaitSeconds(0.8);
        player.MoveHeld(Below(flake.Transform.Position2), 400);
        player.WaitUntil(() => spoon.isAttach, 3, "the flake on the spoon");
        player.MoveHeld(Below(new Vector2(spoon.StartPosition.X + 3, 0)), 500);
        player.WaitUntil(() => flake.Cleaned, 3, "the flake dropped");
        player.Lift();
    }

    // The nearest lump first, round the eardrum, so the tweezers pass over few others on the way; they close on whichever
    // chain they reach, so the lump pulled is the one they hold, drawn down from where they are.
    static void Pull(ScriptedPlayer player, Tool_CurvedTweezers tweezers)
    {
        var tip = tweezers.CurvedTweezers!;
        player.PressAt(player.Pointer);
        for (var tries = 0; tries < 12 && tweezers.Control; tries++)
        {
            var grips = tweezers.curvedTweezersDirtItems.Where(l => !l.Cleaned)
                .SelectMany(l => l.ControlTargets.Where(c => !c.isSuc && c._target is not null).Select(c => c._target!.Position2));
            if (!grips.Any())
                break;
            var grip = grips.MinBy(g => Vector2.Distance(g, tip.Position2));
            Around(player, tip, new Vector2(tweezers.WithinObjPos.X, tweezers.WithinObjPos.Y), grip);
            player.WaitUntil(() => tweezers.isWorking, 3, "a lump in the tweezers");
            var held = tweezers.currentDirt!;
            player.WaitSeconds(0.7);
            player.Shot("tool-10206-at-work");
            player.MoveHeld(Below(tip.Position2 + new Vector2(0, -4)), 250);
            player.WaitUntil(() => held.Cleaned, 3, "the lump torn loose");
            player.WaitSeconds(1.3);
        }
        player.Lift();
    }

    // A canal tool goes round the eardrum, not across it: along an arc about the canal centre, then in to its target.
    static void Around(ScriptedPlayer player, Transform moved, Vector2 centre, Vector2 to, float? lift = null)
    {
        var from = moved.Position2 - centre;
        var aim = to - centre;
        var r = MathF.Max(4, MathF.Max(from.Length(), aim.Length()));
        var a0 = MathF.Atan2(from.Y, from.X);
        var turn = MathF.IEEERemainder(MathF.Atan2(aim.Y, aim.X) - a0, MathF.Tau);
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / 0.4f));
        for (var i = 1; i <= steps; i++)
        {
            var a = a0 + turn * i / steps;
            player.MoveHeld(Below(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, lift), 450);
            player.WaitSeconds(0.12);
        }
        player.MoveHeld(Below(to, lift), 350);
    }

    // Each stuck piece: the spoon goes to a chain's end and draws it straight out from the centre until it comes loose.
    static void Draw(ScriptedPlayer player, Tool_SpiralEarSpoon spoon)
    {
        var centre = new Vector2(spoon.WithinObjPos.X, spoon.WithinObjPos.Y);
        var moved = spoon.SpiralEarSpoon!;
        player.PressAt(player.Pointer);
        foreach (var piece in spoon.spoonDirtItems.ToList())
        {
            foreach (var chain in piece.targetTran)
            {
                if (chain.isSuc || chain._target is not { } end)
                    continue;
                var at = end.Position2;
                Around(player, moved, centre, at, Tool_SpiralEarSpoon.Lift);
                // The camera zooms in as the spoon nears a piece, so the aim is taken again until the spoon is on the chain.
                for (var aim = 0; aim < 6 && Vector2.Distance(moved.Position2, at) >= 0.6f && !chain.isSuc; aim++)
                {
                    player.WaitSeconds(0.3);
                    player.MoveHeld(Below(at, Tool_SpiralEarSpoon.Lift), 300);
                }
                player.WaitUntil(() => Vector2.Distance(moved.Position2, at) < 0.6f || chain.isSuc, 3, "the spoon on a chain");
                // Straight out from the centre, unless that runs past the spoon's circle: then along the wall.
                var outward = Vector2.Normalize(at - centre);
                var pull = Vector2.Distance(at + outward * 3.2f, centre) <= spoon.MoveRange - 0.5f ? outward : new Vector2(-outward.Y, outward.X);
                player.MoveHeld(Below(at + pull * 3.2f, Tool_SpiralEarSpoon.Lift), 200);
                player.WaitUntil(() => chain.isSuc, 3, "the chain drawn loose");
                if (piece == spoon.spoonDirtItems[0])
                    player.Shot("tool-10201-at-work");
            }
            player.WaitUntil(() => !spoon.isDrag && !piece.Entity.ActiveSelf, 6, "the piece drawn out");
            player.WaitSeconds(0.3);
            if (spoon.Used || !spoon.Control)
                break;
        }
        player.Lift();
    }

    // Each loose piece: the bowl goes under it, then the finger keeps circling until the scoop has lifted it out.
    static void Scoop(ScriptedPlayer player, Tool_SoftEarSpoon spoon)
    {
        var centre = new Vector2(spoon.WithinObjPos.X, spoon.WithinObjPos.Y);
        var moved = spoon.SoftEarSpoon!;
        player.PressAt(player.Pointer);
        foreach (var piece in spoon.softSpoonDirts.ToList())
        {
            if (piece.Cleaned || !spoon.Control)
                continue;
            var at = piece.Transform.Position2;
            Around(player, moved, centre, at);
            for (var i = 0; i < 8 && !spoon.isWorking && !piece.Cleaned; i++)
            {
                player.MoveHeld(Below(at), 200);
                player.WaitSeconds(0.2);
            }
            player.Expect(spoon.isWorking || piece.Cleaned, "a piece on the spoon");
            // The bowl may have caught a neighbour of the piece aimed at; that one is scooped first.
            var caught = spoon.isWorking ? spoon.currentDirt ?? piece : piece;
            var hand = player.Pointer;
            for (var t = 0f; spoon.AniIsPlay && t < 8; t += 0.1f)
            {
                player.MoveHeld(hand + new Vector2(MathF.Cos(t * 8) * 25, MathF.Sin(t * 8) * 25), 500);
                if (t is > 0.3f and < 0.45f)
                    player.Shot("tool-10202-at-work");
            }
            player.Expect(caught.Cleaned, "the piece scooped out");
        }
        player.Lift();
    }
}
