using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Vibe;

namespace Featherlight.Workbench.Play;

/// <summary>The red goose feather sticks and the vibrator that two of them hand over to.</summary>
public sealed partial class EarToolsPlay
{
    // The feather goes from one patch of wax left to the next nearest, resting on each while it fades, and keeps round the
    // eardrum; a stick that hands over then gets the vibrator put on it.
    static void Feather(ScriptedPlayer player, Tool_RedGooseFeatherStick stick)
    {
        var centre = new Vector2(stick.WithinObjPos.X, stick.WithinObjPos.Y);
        var tip = stick.ToolTran!;
        var shot = false;
        player.PressAt(player.Pointer);
        // Wax the feather cannot reach (past the canal's circle) and places where a rest wiped nothing are passed over.
        var passed = new List<Vector2>();
        for (var visit = 0; visit < 400 && stick.Control; visit++)
        {
            if (WaxLeft(stick, tip.Position2, centre, stick.MoveRange + 0.7f, passed) is not { } at)
                break;
            // Keep the feather off the eardrum: come no nearer than 2.6 to the centre.
            var off = at - centre;
            var r = Math.Clamp(off.Length(), 2.6f, stick.MoveRange);
            var aim = centre + (off.LengthSquared() > 0 ? Vector2.Normalize(off) : Vector2.UnitY) * r;
            var before = stick.TotalSchedule;
            if (Vector2.Distance(tip.Position2, aim) > 2.5f && CrossesDrum(tip.Position2, aim, centre, 3.2f))
                Around(player, tip, centre, aim);
            else
                player.MoveHeld(Below(aim), 300);
            player.WaitSeconds(0.3);
            if (stick.TotalSchedule <= before)
                passed.Add(at);
            if (!shot && stick.TotalSchedule > 0.4f)
            {
                player.Shot($"tool-{stick.Id}-at-work");
                shot = true;
            }
        }
        player.WaitUntil(() => !stick.Control, 2, "the layer wiped");
        player.Lift();
        if (stick.WaitingForVibrator)
            HandOver(player, stick);
    }

    // The nearest wax texel the feather has not cleared, in world units, or null when the layer is done. The texel's place
    // is found by turning the brush's own screen-to-texel mapping round.
    internal static Vector2? WaxLeft(Tool_RedGooseFeatherStick stick, Vector2 from, Vector2 centre, float reach, List<Vector2> passed)
    {
        if (stick.pixelsInfos.Count == 0 || stick.pixelsInfos[0] is not { OpSprite: { } op, main_tex: { } tex } info || !op.ActiveSelf
            || Camera.Main is not { } camera)
            return null;
        var c = camera.WorldToScreen(op.Transform.Position2);
        var size = stick.GetWorldToScreenSize(op);
        if (size.X <= 0)
            return null;
        var k = tex.Width / size.X;
        Vector2? best = null;
        var bestD = float.MaxValue;
        for (var x = 0; x < info.AllCount; x += 6)
        {
            var column = info.allcolorOut[x].pixelColors;
            for (var y = 0; y < column.Count; y += 6)
            {
                if (!column[y].isColor || column[y].isFilling)
                    continue;
                var screen = new Vector2(c.X - size.X / 2 + (x + 0.5f) / k, c.Y - size.Y / 2 + (y + 0.5f) / k);
                var world = camera.ScreenToWorld(screen);
                if (Vector2.Distance(world, centre) > reach || passed.Exists(p => Vector2.DistanceSquared(p, world) < 0.36f))
                    continue;
                var d = Vector2.DistanceSquared(world, from);
                if (d < bestD)
                {
                    bestD = d;
                    best = world;
                }
            }
        }
        return best;
    }

    static bool CrossesDrum(Vector2 a, Vector2 b, Vector2 centre, float clear)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(centre - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(a + ab * t, centre) < clear;
    }

    // The stick waits, turned round: the vibrator is taken from the tray and set on the stick's point.
    static void HandOver(ScriptedPlayer player, Tool_RedGooseFeatherStick stick)
    {
        player.Step($"the vibrator is set on tool {stick.Id}");
        var vibrator = PutVibratorOn(player, stick, stick.VibratorPoint!);
        player.WaitUntil(() => stick.Used && vibrator.Used, 8, "the stick and the vibrator home");
    }

    /// <summary>
    /// A canal host that arms the vibrator on its way in (the peacock feather) waits with the vibrator armed for it until
    /// the vibrator sits on it; it is set there before the host is worked.
    /// </summary>
    internal static void ServeVibrator(ScriptedPlayer player, ToolBase tool)
    {
        if (tool is not WithinToolBase { Id: 10208 } host || host.VibratorPoint is not { } point
            || Tools.currentProject?.GetTool(ToolManager.Vibrator) is not Tool_Vibrator vibrator)
            return;
        player.WaitUntil(() => vibrator.TargetToolTran == host && vibrator.vibEnable || host.isAddVibrator, 5, "the vibrator armed by the feather");
        if (host.isAddVibrator)
            return;
        // The feather takes the finger the moment the vibrator sits on it; the lift of the press that carried the
        // vibrator there is not a letting go of the feather, which stays in the canal for the next press.
        PutVibratorOn(player, host, point);
        player.WaitSeconds(0.8);
        player.Expect(host.Selected && host.Control && host.isAddVibrator, "the feather still in the canal with the vibrator on it");
    }

    /// <summary>
    /// Takes the armed vibrator from the tray, drags it onto a host's point and lets go once it sits there; says how long
    /// that took. Any host that waits for the vibrator (a finished red goose feather stick, the peacock feather on its way
    /// in) is served the same way.
    /// </summary>
    internal static Tool_Vibrator PutVibratorOn(ScriptedPlayer player, ToolBase host, Transform point)
    {
        var vibrator = Tools.currentProject?.GetTool(ToolManager.Vibrator) as Tool_Vibrator
            ?? throw new PlayFailure("vibrator", "no vibrator in the project");
        player.WaitUntil(() => vibrator.vibEnable && !vibrator.Used && !vibrator.Selected, 3, "the vibrator armed");
        player.WaitSeconds(0.6);
        var frames = player.Host.Frames;
        player.Tap(OnScreen(vibrator));
        player.WaitUntil(() => vibrator.Control, 5, "the vibrator in hand");
        player.PressAt(player.Pointer);
        player.MoveHeld(Below(point.Position2), 400);
        player.WaitUntil(() => vibrator.isWorking, 4, $"the vibrator on tool {host.Id}");
        player.Lift();
        player.WaitSeconds(1);
        player.Shot($"tool-{ToolManager.Vibrator}-at-work");
        var seconds = (player.Host.Frames - frames) / 60.0;
        Console.WriteLine($"ear-tools: {ToolManager.Vibrator} set on {host.Id} after {seconds:0.0} s of play");
        player.Expect(seconds <= ToolLimit, $"the vibrator within {ToolLimit} s");
        return vibrator;
    }

    // A point of a tray tool's collider that shows on the screen, as near its middle as the zoomed camera allows.
    static Vector2 OnScreen(ToolBase tool)
    {
        var box = tool.Entity.GetComponent<BoxCollider>()!;
        var middle = tool.Transform.Position2 + box.Offset;
        var at = Screen(middle);
        var top = Screen(middle + new Vector2(0, box.Size.Y / 2 - 0.5f));
        // Screen rows count up from the bottom edge: a tray cut off by the zoom is touched on the part that shows.
        const float Lowest = 30;
        return at.Y >= Lowest ? at : new Vector2(at.X, MathF.Min(top.Y, Lowest));
    }
}
