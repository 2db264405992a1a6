using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A steady hand for the instep's hand tools, by pointer only: the round tweezers rest on each hair till they close and
/// draw it out; the scar, pustule and wound tools are dragged onto their target and held there; the acne needle and swab
/// go to each acne in turn; the brace is dragged onto the crooked toe and held past its turning point.
/// </summary>
public static class PedicureInstepHand
{
    /// <summary>Works the shown tool to its end, or with <paramref name="half"/> to the middle of its work; false for a tool that is not one of these.</summary>
    public static bool Work(ScriptedPlayer p, ToolManager tool, bool half = false)
    {
        switch (tool)
        {
            case Tool_PedicureRoundTweezers tweezers:
                Hairs(p, tweezers, half);
                return true;
            case InstepTargetTool target:
                Target(p, target, half);
                return true;
            case AcneTool acne:
                Acnes(p, acne, half);
                return true;
            case Orthotics_Tool brace:
                Brace(p, brace, half);
                return true;
            default:
                return false;
        }
    }

    static Vector2 Centre => Screen.Size / 2;

    // Drags the finger by the world offset from the tool's tip to a point, and keeps it down there.
    static void Onto(ScriptedPlayer p, ToolManager tool, Vector2 to, float speed = 600)
    {
        var from = tool.ToolTrans?.Position2 ?? tool.Transform.Position2;
        var offset = ScriptedPlayer.WorldToScreen(to) - ScriptedPlayer.WorldToScreen(from);
        p.PressAt(Centre - offset / 2);
        p.MoveHeld(Centre + offset / 2, speed);
    }

    // Each hair: the tweezers rest on it until they close, then draw it out and hold until it falls.
    static void Hairs(ScriptedPlayer p, Tool_PedicureRoundTweezers tool, bool half)
    {
        p.WaitUntil(() => !tool.EnableMove && !tool.isDrag, 5, "tweezers in hand");
        foreach (var hair in tool.earHairItems.ToList())
        {
            if (hair.TriggerPoint is null)
                continue;
            Onto(p, tool, hair.TriggerPoint.Position2, 400);
            p.WaitUntil(() => tool.tweezersClamping, 2, "hair gripped");
            var pull = ScriptedPlayer.WorldToScreen(new Vector2(0, 0)) - ScriptedPlayer.WorldToScreen(new Vector2(-1.5f, half ? 2.5f : 5.5f));
            p.MoveHeld(p.Pointer + pull, 350);
            if (half)
                return;
            p.WaitUntil(() => !tool.tweezersClamping, 3, "hair out");
            p.Lift();
        }
    }

    static void Target(ScriptedPlayer p, InstepTargetTool tool, bool half)
    {
        p.WaitUntil(() => tool.moveTool!.follow, 5, tool.mode + " in hand");
        p.WaitSeconds(1.1);
        Onto(p, tool, tool.target!.Transform.Position2);
        p.WaitUntil(() => !tool.moveTool!.follow, 2, tool.mode + " on its target");
        if (half)
        {
            p.WaitSeconds(1.1);
            return;
        }
        p.WaitUntil(() => tool._animator!.NormalizedTime > 1, 6, tool.mode + " worked");
        p.Lift();
    }

    static void Acnes(ScriptedPlayer p, AcneTool tool, bool half)
    {
        p.WaitUntil(() => tool.moveTool!.follow, 5, tool.mode + " in hand");
        var n = 0;
        foreach (var acne in tool.acnes)
        {
            Onto(p, tool, acne.Transform.Position2, 500);
            p.Lift();
            p.WaitSeconds(tool is Needle ? 1.2 : 0.7);
            if (half && ++n == 2)
                return;
        }
    }

    static void Brace(ScriptedPlayer p, Orthotics_Tool tool, bool half)
    {
        p.WaitUntil(() => tool.moveTool!.follow, 5, "brace in hand");
        Onto(p, tool, tool.target[0].Transform.Position2, 500);
        p.WaitUntil(() => tool._state == Orthotics_Tool.State.correction, 2, "brace on");
        p.WaitUntil(() => tool._animator!.NormalizedTime > (half ? 0.4f : tool.start), 6, "toe turned");
        p.Lift();
    }
}
