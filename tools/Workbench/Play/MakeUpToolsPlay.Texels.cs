/*
 * Plays files of prepared levels and works the tools that treat a picture texel by texel.
 * PlayBenchLevels shares the file and hands each level to PlayLevel, whose Work sends the tools it
 * has no case for to WorkTexels. There the shaving and drawing tools go through Sweep, which
 * strokes a book in rows with Steer, while the pen and the lashes have strokes of their own.
 * PeelOff serves the painted layers that must be pulled away before Next shows. Progress is read
 * from each tool's flags, so a stroke stops as soon as its tool reports the work done.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>The texel tools of the prepared levels: shaved, lathered and dried by pointer, row by row.</summary>
public sealed partial class MakeUpToolsPlay
{
    /// <summary>Plays every level of a prepared file, from a fresh load of the scene.</summary>
    internal static void PlayBenchLevels(ScriptedPlayer player, LevelConfigurationFile file)
    {
        // The finger is raised first, so that no press is carried over into the scene about to
        // load.
        player.Lift();
        LevelConfigurationFile.Shared = file;
        foreach (var face in file._LevelInfo)
        {
            foreach (var level in face.allLevel)
            {
                var id = level.levelId;
                if (Level?.LevelId != id)
                {
                    player.Step($"the prepared level {id} of {face.faceType} loads");
                    // Levels of the first face are reached by loading the scene. Those of a later
                    // face are only waited for, so the game itself has to move on to them within
                    // the 30 s.
                    if (face == file._LevelInfo[0])
                        Scenes.LoadAsync(MakeUpGameManager.ReloadScene);
                    player.WaitUntil(() => Level is { } l && l.LevelId == id && l._toolInfo.tools.Count == level.tools.Count, 30, $"level {id}");
                }
                PlayLevel(player, id);
            }
        }
    }

    /// <summary>
    /// A tool of another type is left untouched here, and PlayLevel's check of isComplete then
    /// fails the step.
    /// </summary>
    static void WorkTexels(ScriptedPlayer player, MakeUpToolManager tool)
    {
        switch (tool)
        {
            case Shaver eraser:
                player.WaitUntil(() => !eraser.isPlayAni, 3, "the instrument to be ready");
                Sweep(player, eraser, eraser.Book, eraser.main_tex, eraser.modelPattern, 16, () => eraser.isComplete,
                    $"{eraser.mode} halfway");
                break;
            case Beard shave:
                // The lather and the razor are two sweeps of one tool. Book, texture and pattern
                // are read again for the second, after the razor's clip, so it works with whatever
                // the tool holds by then.
                Sweep(player, shave, shave.Book, shave.main_tex, shave.modelPattern, 12, () => !shave.isOintment || shave.isComplete, "the lather halfway");
                player.WaitUntil(() => !shave.isPlayAni, 3, "the razor to swing in");
                Sweep(player, shave, shave.Book, shave.main_tex, shave.modelPattern, 1, () => shave.isComplete, "the razor halfway");
                break;
            case TattooGun gun:
                Sweep(player, gun, gun.Book, gun.main_tex, gun.modelPattern, 1, () => gun.isComplete, "the design halfway");
                break;
            case Correct pen:
                Swipes(player, pen);
                break;
            case Eyelash lash:
                for (var stage = 0; stage < lash.ToolObj.Count && !lash.isComplete; stage++)
                {
                    var target = lash.TargetTranPos ?? throw new PlayFailure(player.CurrentStep, "the lashes have no lash line");
                    // The stage's number is noted before docking, since a change in it is what
                    // shows that the stage's clip has ended.
                    var at = lash.Number;
                    // Aiming for 0.6 of the docking reach brings the tool well inside it, not just
                    // to its rim.
                    Steer(player, lash, () => lash.Transform.Position2, target.Transform.Position2, Eyelash.DockReach * 0.6f, 6);
                    player.WaitUntil(() => lash.isDrag, 3, "the instrument to dock");
                    // Lifting here makes the next stage's Steer press on the instrument afresh.
                    player.Lift();
                    if (stage == 0)
                        player.Shot($"Eyelash-{lash.ToolId}-the-strip-pressed-on");
                    player.WaitUntil(() => lash.Number != at || lash.isComplete, 5, "its clip");
                }
                break;
        }
    }

    // A row's end kept where the tool can go: a book wider than the framing is painted as far as the screen shows it.
    static Vector2 OnScreen(Vector2 world)
    {
        if (MakeUpGameManager.instance?._camera is not { } cam)
            return world;
        var s = cam.WorldToScreen(world);
        // Keeps 70 pixels clear of each edge: in a view 1000 wide, x = 1100 becomes 930 and x = 40
        // becomes 70. A point already inside is returned as given, without the rounding of a trip
        // to pixels and back.
        var inside = Vector2.Clamp(s, new Vector2(70, 70), new Vector2(cam.PixelWidth - 70, cam.PixelHeight - 70));
        return inside == s ? world : cam.ScreenToWorld(inside);
    }

    // Takes the laid layer by its middle and pulls it over to the right, past its edge, until it comes off and Next shows.
    static void PeelOff(ScriptedPlayer player, FacialMask layer)
    {
        player.WaitUntil(() => layer.isComplete, 3, "the layer laid whole");
        player.Lift();
        var laid = layer.BookObj!;
        var book = laid.GetComponentInChildren<Featherlight.Game.Pedicure.Scene.PeelBook>() ?? throw new PlayFailure(player.CurrentStep, $"{layer.mode} has no peel");
        player.WaitUntil(() => laid.ActiveInHierarchy, 2, "the layer lying on the face");
        // This is half the panel's width in world units. A panel 400 wide at scale 1 gives 2, so
        // the finger goes down 0.6 left of the centre and ends 1.8 right of it.
        var width = (book.BookPanel?.Rect.Size.X ?? 0) / 2 * 0.01f * laid.Transform.LossyScale.X;
        var centre = laid.Transform.Position2;
        player.PressAt(ScriptedPlayer.WorldToScreen(centre - new Vector2(width * 0.3f, 0)));
        player.WaitSeconds(0.1);
        // Checked before the pull, so a press that missed the layer fails here and not at the wait
        // for Next.
        player.Expect(book.pageDragging, $"{layer.mode}: the peel follows the finger");
        var to = centre + new Vector2(width * 0.9f, 0.2f);
        var halfway = false;
        for (var t = 0.05f; t <= 1; t += 0.05f)
        {
            player.MoveHeld(ScriptedPlayer.WorldToScreen(Vector2.Lerp(centre - new Vector2(width * 0.3f, 0), to, t)), 900);
            // A threshold with a flag, because summed steps of 0.05 need not land on 0.5 exactly.
            if (!halfway && t >= 0.5f)
            {
                player.Shot($"{layer.mode}-peeling");
                halfway = true;
            }
        }
        player.Lift();
        player.WaitUntil(() => MakeUpUIManager.instance?.NextBtn is { ActiveInHierarchy: true }, 5, "the peel to come off and Next to show");
    }

    // Swipes to the right across the face, lifting between swipes, until the clips have played through.
    static void Swipes(ScriptedPlayer player, Correct pen)
    {
        var y = Screen.Height * 0.55f;
        for (var swipe = 0; swipe < 12 && !pen.isComplete; swipe++)
        {
            player.PressAt(new Vector2(Screen.Width * 0.25f, y));
            // On a screen 1000 wide a swipe runs from 250 to 746 in 63 moves, and breaks off when
            // the pen is done.
            for (var x = Screen.Width * 0.25f; x < Screen.Width * 0.75f && !pen.isComplete; x += 8)
            {
                player.MoveHeld(new Vector2(x, y), 6000);
                // Moves are 8 pixels apart, so at most one falls within 4 of the middle.
                if (swipe == 0 && Math.Abs(x - Screen.Width * 0.5f) < 4)
                    player.Shot($"Correct-{pen.ToolId}-halfway");
            }
            player.Lift();
        }
    }

    // Strokes the book in rows a brush's height apart, slowly enough that each texel is under the brush for the passes
    // it needs; a picture is taken once, halfway through the rows.
    static void Sweep(ScriptedPlayer player, MakeUpToolManager tool, Entity? book, Texture2D? tex, Texture2D? brush, int passes, Func<bool> done,
        string shot)
    {
        if (book?.GetComponent<SpriteRenderer>() is not { } renderer || tex is null || brush is null)
            throw new PlayFailure(player.CurrentStep, $"{tool.mode} has no target");
        renderer.TryGetWorldBounds(out var b);
        // World size of one texel, which turns the brush's texels into world units: a book 4 wide
        // with a 400-texel picture gives 0.01, and a brush of 50 by 40 texels covers 0.5 by 0.4.
        var texel = b.Width / tex.Width;
        var wide = brush.Width * texel;
        var high = brush.Height * texel;
        var tip = Tip(tool);
        var shotTaken = false;
        // Each further round starts a quarter of a brush higher and from the other side, to catch
        // what the rows before it missed. With a brush 0.4 high the rounds start 0, 0.1, 0.2 and
        // 0.3 above the book's lower bound.
        for (var round = 0; round < 4 && !done(); round++)
        {
            var y = b.Y + round * high / 4;
            var leftToRight = round % 2 == 0;
            while (y < b.Y + b.Height + high / 2 && !done())
            {
                // Rows begin and end half a brush outside the book, so its rim gets the full width
                // of the brush where the screen allows it.
                var from = OnScreen(new Vector2(leftToRight ? b.X - wide / 2 : b.X + b.Width + wide / 2, y));
                var to = OnScreen(new Vector2(leftToRight ? b.X + b.Width + wide / 2 : b.X - wide / 2, y));
                Steer(player, tool, tip, from, high / 3);
                // The stroke's speed is the brush's width on screen divided by passes, and at
                // least 1.5 pixels a move. A brush 160 pixels wide moves 10 at a time for 16
                // passes; the approach to the row keeps Steer's default.
                Steer(player, tool, tip, to, high / 3, MathF.Max(1.5f, wide / passes * PixelsPerUnit));
                leftToRight = !leftToRight;
                // Rows lie 0.8 of a brush apart, so neighbours overlap by a fifth.
                y += high * 0.8f;
                if (!shotTaken && y > b.Y + b.Height / 2)
                {
                    player.Shot($"{tool.mode}-{tool.ToolId}-{shot.Replace(' ', '-')}");
                    shotTaken = true;
                }
            }
        }
    }
}
