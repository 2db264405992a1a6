using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A hand working the cutters by pointer only: the nippers' tip steered onto each ingrown corner's clamp point and held
/// through the trim and the pull; the scissors' tip onto each hint box and held still while they snip; the knife drawn
/// down through each callus piece from above it; the towel held down until its press is over.
/// </summary>
public static class PedicureCutterHand
{
    public static bool Knows(ToolManager tool) => tool is Pliers or Scissors or Knife or Towel;

    static Vector2 Centre => new(540, 900);

    static Vector2 Tip(ToolManager tool) => (tool.ToolTrans ?? tool.Transform).Position2;

    static bool Gone(ToolManager tool) => !tool.Exists() || !tool.Entity.ActiveInHierarchy;

    static bool Following(ToolManager tool) => tool.GetComponent<MoveTool>() is { follow: true };

    static float PixelsPerUnit() => (ScriptedPlayer.WorldToScreen(Vector2.UnitY) - ScriptedPlayer.WorldToScreen(Vector2.Zero)).Length();

    public static void Use(ScriptedPlayer player, ToolManager tool)
    {
        player.WaitUntil(() => Gone(tool) || !tool.EnableMove && Following(tool), 10, $"the {tool.mode} in");
        player.WaitSeconds(0.4);
        switch (tool)
        {
            case Pliers pliers:
                foreach (var piece in pliers.target.ToList())
                {
                    if (!piece.ActiveInHierarchy || Gone(tool))
                        continue;
                    player.WaitUntil(() => Following(tool) || Gone(tool), 3, "the nippers free");
                    Press(player, tool, Pliers.ClampPoint(piece));
                    Steer(player, tool, () => Pliers.ClampPoint(piece), 0.05f);
                    // Held through the rock and the pull, until the corner has come away in the jaw.
                    player.WaitUntil(() => !piece.ActiveSelf || Gone(tool), 6, "the ingrown corner lifted");
                    player.Lift();
                }
                break;
            case Scissors scissors:
                for (var guard = 0; guard < 60 && !Gone(tool); guard++)
                {
                    player.WaitUntil(() => Gone(tool) || scissors.tips is { } t && t.Entity.ActiveSelf && Following(tool), 6, "the next bone shown");
                    if (Gone(tool))
                        break;
                    var box = scissors.tips!;
                    Press(player, tool, box.Transform.Position2);
                    Steer(player, tool, () => box.Transform.Position2, 0.12f);
                    player.WaitUntil(() => Gone(tool) || !Following(tool), 2, "the blades at the bone");
                    // Held still while the blades turn and snip; the flap's next bones may lie in reach already, and
                    // are snipped a second each without a move.
                    player.WaitUntil(() => Gone(tool) || Following(tool), 6, "the scissors free");
                    player.Lift();
                }
                break;
            case Knife knife:
                var pieces = new List<SpriteRenderer>();
                foreach (var callus in knife.target)
                {
                    var list = new List<SpriteRenderer>();
                    callus.GetComponentsInChildren(includeInactive: false, list);
                    list.Reverse();
                    pieces.AddRange(list);
                }
                foreach (var piece in pieces)
                {
                    player.WaitUntil(() => Gone(tool) || !knife.isworking && knife.occupy is null, 4, "the knife free for the next piece");
                    // The knife takes the next piece a second after the last one began to drop.
                    player.WaitSeconds(1.2);
                    if (Gone(tool))
                        break;
                    Pare(player, knife, piece);
                    player.Lift();
                    player.WaitUntil(() => Gone(tool) || !knife.isworking, 2, "the callus piece dropping");
                }
                break;
            case Towel:
                player.PressAt(Centre);
                player.WaitUntil(() => Gone(tool) || !Following(tool), 6, "the towel's press over");
                player.Lift();
                break;
        }
        player.WaitUntil(() => Gone(tool), 12, $"the {tool.mode} done and away");
    }

    /// <summary>Draws the knife down through one callus piece from above it, leaving the finger down at the end.</summary>
    public static void Pare(ScriptedPlayer player, Knife knife, SpriteRenderer piece)
    {
        var above = piece.Transform.Position2 + new Vector2(0, 0.7f);
        Press(player, knife, above);
        Steer(player, knife, () => above, 0.1f);
        // Straight down through it: the cut starts on the way, the drop once the stroke goes on. The way is read through
        // the camera, as screen rows count up from the bottom.
        var below = piece.Transform.Position2 - new Vector2(0, 0.4f);
        player.MoveHeld(player.Pointer + ScriptedPlayer.WorldToScreen(below) - ScriptedPlayer.WorldToScreen(Tip(knife)), 500);
        player.Frames(6);
    }

    // The finger goes down where the way to the target fits on the screen (the drag is relative).
    static void Press(ScriptedPlayer player, ToolManager tool, Vector2 world)
    {
        var error = ScriptedPlayer.WorldToScreen(world) - ScriptedPlayer.WorldToScreen(Tip(tool));
        player.PressAt(Vector2.Clamp(Centre - error / 2, new Vector2(60, 200), new Vector2(1020, 1800)));
    }

    // With the finger down, moves the tip onto a world point in small read-back steps, until the tool stops following.
    static void Steer(ScriptedPlayer player, ToolManager tool, Func<Vector2> world, float within)
    {
        for (var i = 0; i < 12 && !Gone(tool) && Following(tool); i++)
        {
            var error = ScriptedPlayer.WorldToScreen(world()) - ScriptedPlayer.WorldToScreen(Tip(tool));
            if (error.Length() < within * PixelsPerUnit())
                return;
            player.MoveHeld(player.Pointer + error, i == 0 ? 700 : 250);
            player.Frames(3);
        }
    }
}
