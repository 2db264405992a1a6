using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Clip;

namespace Featherlight.Workbench.Play;

/// <summary>The acne and pustule aftercare tools: the two clips, the two swabs and the two sterilised cottons.</summary>
public sealed partial class EarToolsPlay
{
    // These tools ride 10 units above the finger.
    static Vector2 HandUnder(Vector2 world) => Screen(world - new Vector2(0, Lift));

    // Brings a raised tool's moved part onto a point; the camera may still be easing, so the aim is taken again until it holds.
    static void Reach(ScriptedPlayer player, Func<Vector2> at, Func<bool> done, string what)
    {
        for (var i = 0; i < 8 && !done(); i++)
        {
            player.MoveHeld(HandUnder(at()), 400);
            player.WaitSeconds(0.25);
        }
        player.WaitUntil(done, 3, what);
    }

    // A finger rubbing to and fro about where it is, until the work is done.
    static void Rub(ScriptedPlayer player, Func<bool> done, double limit, string shot, Func<bool> showing)
    {
        var hand = player.Pointer;
        var shotTaken = false;
        for (var t = 0f; !done() && t < limit; t += 0.1f)
        {
            player.MoveHeld(hand + new Vector2(MathF.Sin(t * 9) * 28, MathF.Cos(t * 5) * 10), 500);
            if (!shotTaken && showing())
            {
                player.Shot(shot);
                shotTaken = true;
            }
        }
        player.Expect(done(), "the rubbing done");
    }

    static void Squeeze(ScriptedPlayer player, Tool_PressClip clip)
    {
        player.PressAt(player.Pointer);
        foreach (var acne in clip.dirt_EarAcnes.ToList())
        {
            if (acne.acneState != AcneState.Idle || !clip.Control)
                continue;
            Reach(player, () => acne.Transform.Position2, () => clip.isWorking, "the clip clamped on an acne");
            player.WaitSeconds(0.6);
            Rub(player, () => acne.acneState == AcneState.Extrusion, 8, "tool-10106-at-work", () => clip.progress > 0.7f);
            player.WaitUntil(() => !clip.isWorking, 3, "the press released");
            // The camera eases back out before the next aim.
            player.WaitSeconds(1.2);
        }
        player.Lift();
    }

    static void Carry(ScriptedPlayer player, Tool_AcneClip clip)
    {
        player.PressAt(player.Pointer);
        foreach (var acne in clip.dirt_EarAcnes.ToList())
        {
            if (acne.acneState != AcneState.Extrusion && !(clip.isClamp && clip.controlEarAcne == acne) || !clip.Control)
                continue;
            if (!clip.isClamp)
            {
                Reach(player, () => acne.Transform.Position2, () => clip.isWorking, "the clip on a squeezed acne");
                player.WaitUntil(() => clip.isClamp, 3, "the plug in the clip");
            }
            player.MoveHeld(HandUnder(acne.Transform.Position2 + new Vector2(1, 1)), 300);
            player.Shot("tool-10107-at-work");
            Reach(player, () => clip.CottonObj!.Position2, () => !clip.isClamp, "the plug on the pad");
            player.WaitUntil(() => !clip.isWorking, 3, "the jaws open again");
        }
        player.Lift();
    }

    static void Swab(ScriptedPlayer player, Tool_CottonSwab swab)
    {
        if (swab.Id == Tool_CottonSwab.OintmentSwab)
        {
            Brush(player, swab);
            return;
        }
        player.PressAt(player.Pointer);
        foreach (var pustule in swab.dirt_PustuleItems.ToList())
        {
            if (pustule.isCleanPustule || !swab.Control)
                continue;
            Reach(player, () => pustule.Transform.Position2, () => swab.isWorking, "the swab on a pustule");
            Rub(player, () => !swab.isWorking, 8, "tool-10104-at-work", () => pustule.isCleanPustule);
            player.WaitSeconds(1.2);
        }
        player.Lift();
    }

    // Rows over each target in turn; a stroke is slow enough that the tip keeps up with the finger.
    static void Brush(ScriptedPlayer player, PixelToolBase tool)
    {
        player.PressAt(player.Pointer);
        var shot = false;
        for (var i = 0; i < tool.pixelsInfos.Count && !tool.Used; i++)
        {
            var info = tool.pixelsInfos[i];
            if (info.OpSprite is not { } target)
                continue;
            // A halo blushes in only once the ointment has soaked in.
            if (!info.isComplete)
                player.WaitUntil(() => target.ActiveSelf, 4, "the target shown");
            for (var pass = 0; pass < 4 && !info.isComplete && target.ActiveSelf && !tool.Used; pass++)
            {
                var b = target.GetComponent<SpriteRenderer>()!.Bounds;
                for (var y = b.Y + 0.2f; y < b.YMax && !info.isComplete; y += 0.4f)
                {
                    foreach (var x in ((int)((y - b.Y) / 0.4f) + pass) % 2 == 0 ? new[] { b.X, b.XMax } : [b.XMax, b.X])
                    {
                        player.MoveHeld(HandUnder(new Vector2(x, y)), 250);
                        player.WaitSeconds(0.1);
                        if (!shot && tool.TotalSchedule > 0.3f)
                        {
                            player.Shot($"tool-{tool.Id}-at-work");
                            shot = true;
                        }
                    }
                }
            }
        }
        // The last stroke may have passed the share; the tool notes it on its next pass.
        for (var i = 0; i < 20 && !tool.Used && tool is Tool_SterilizedCotton { Control: true } or Tool_CottonSwab { Control: true }; i++)
            player.MoveHeld(player.Pointer + new Vector2(i % 2 == 0 ? 12 : -12, 0), 300);
        player.WaitSeconds(0.3);
        player.Lift();
    }
}
