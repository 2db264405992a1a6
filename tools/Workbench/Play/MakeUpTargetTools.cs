/*
 * Works the docking instruments by scripted pointer. Play puts a one-level file built by Prepared
 * from Rows into the shared configuration, loads the scene and leaves the stepping to PlayLevel,
 * which comes back to Work for the tool of each step. Work picks a routine by the tool's type and
 * mode, times it, and returns false to leave a tool to the caller's own cases. The routines steer
 * a tool until it docks, which isDrag reports, then hold or rub with the finger still down until
 * the tool's own flags show the target done.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using static Featherlight.Workbench.Play.MakeUpToolsPlay;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The small-target instruments of <c>makeup-tools</c>, on a prepared level of a face that has every target: the acne
/// needle pricks and squeezes its spots, the brow razor trims both brows, the tweezers pull both nose hairs, the gem
/// clamp sets every gem, the lid stick is rubbed on, the applicator sets a lens and the pliers draw a tooth. Each is
/// worked by pointer and says how long it took.
/// </summary>
internal static class MakeUpTargetTools
{
    // The face's first level: nothing of its later looks is on it yet.
    public const int LevelId = 37;

    /// <summary>
    /// Row order is step order: the needle is step 0 and the pliers step 7. The size and place
    /// become the camera's settings for that step, so a row's place should frame the target its
    /// instrument works on.
    /// </summary>
    static readonly (ToolMode mode, int id, EyesState eyes, float size, Vector2 at)[] Rows =
    [
        (ToolMode.SqueezeNeedle, 0, EyesState.halfOpen, 4, new(0, 0.3f)),
        (ToolMode.EyebrowTrimmingKnife, 1, EyesState.halfOpen, 3, new(-0.6f, 1.2f)),
        (ToolMode.EyebrowTrimmingKnife, 0, EyesState.halfOpen, 3, new(0.6f, 1.2f)),
        (ToolMode.Tweezers, 0, EyesState.halfOpen, 3, new(0, 0)),
        (ToolMode.Nailer, 0, EyesState.keepOpen, 4, new(0, 0.6f)),
        (ToolMode.EyelidClip, 1, EyesState.closeEyes, 3, new(-0.6f, 0.8f)),
        (ToolMode.ALenses, 1, EyesState.keepOpen, 3, new(-0.6f, 0.8f)),
        (ToolMode.Pliers, 1, EyesState.halfOpen, 3, new(0, -0.9f)),
    ];

    public const FaceType Face = FaceType.EuropeGrilFace;

    /// <summary>A level of its own on the face, one step for each instrument, each ending with the Next button.</summary>
    public static LevelConfigurationFile Prepared(ToolMode? only = null)
    {
        var level = new _levelData { levelId = LevelId, faceType = Face };
        foreach (var (mode, id, eyes, size, at) in Rows)
        {
            // With a mode given, the first row of that mode is taken and the rest are skipped.
            // Asking for EyebrowTrimmingKnife gives one step, with tool id 1; a mode that has no
            // row gives a level without tools.
            if (only is { } wanted && (mode != wanted || level.tools.Count > 0))
                continue;
            // Number is read from the count before the entry is added, so steps run 0, 1, 2
            // without gaps even when rows are skipped. PlayLevel finds a tool by matching this
            // number to the level's current step.
            level.tools.Add(new ToolInfo
            {
                Number = level.tools.Count,
                mode = mode,
                toolId = id,
                eyesState = eyes,
                endEyesState = EyesState.halfOpen,
                _eyeballState = mode == ToolMode.ALenses ? EyeballState.eyesFix : EyeballState.eyeMovement,
                _CameraOSize = size,
                CameraPos = new Vector3(at, -10),
                EndToNext = true,
            });
        }
        return new LevelConfigurationFile { levelCount = 1, _LevelInfo = [new FaceLevelData { faceType = Face, allLevel = [level] }] };
    }

    public static void Play(ScriptedPlayer player, ToolMode? only = null)
    {
        player.Step("a prepared level of the small-target instruments");
        var path = MakeUpGameManager.FacePath + Face;
        // The template is registered under its path once; a later play in the same process finds
        // it there and keeps it.
        if (!Templates.Contains(path))
            Templates.Register(path, () => Content.MakeUp.FaceTemplates.Build(Face));
        var file = Prepared(only);
        // The file and the flag are set before the load is asked for, because the wait below ends
        // only on a level with this file's id and tool count.
        LevelConfigurationFile.Shared = file;
        MakeUpGameData.isNextLevel = true;
        Scenes.LoadAsync(MakeUpGameManager.ReloadScene);
        // The tool count is compared as well as the id, so a level 37 with another number of steps
        // does not end the wait.
        player.WaitUntil(() => Level is { LevelId: LevelId } l && l._toolInfo.tools.Count == file._LevelInfo[0].allLevel[0].tools.Count, 30, "the prepared level with its tools");
        PlayLevel(player, LevelId);
    }

    /// <summary>Works one of these instruments to its end; false for the others.</summary>
    public static bool Work(ScriptedPlayer player, MakeUpToolManager tool)
    {
        // Time is counted in frames at 60 to the second, not by the wall clock: the 45 s limit
        // below is 2700 frames, however long the machine takes over them.
        var start = player.Host.Frames;
        switch (tool)
        {
            case SqueezeNeedle needle: Needle(player, needle); break;
            case tweezers t when t.mode == ToolMode.EyebrowTrimmingKnife: Razor(player, t); break;
            case tweezers t when t.mode == ToolMode.Tweezers: Pull(player, t); break;
            case tweezers t when t.mode == ToolMode.Nailer: Gems(player, t); break;
            // A FaceLift in another mode falls through to default and is worked by the caller's
            // own FaceLift case.
            case FaceLift one when one.mode is ToolMode.EyelidClip or ToolMode.Pliers or ToolMode.ALenses: OneSpot(player, one); break;
            default: return false;
        }
        var seconds = (player.Host.Frames - start) / 60.0;
        Console.WriteLine($"makeup-tools: {tool.mode} {tool.ToolId} done by pointer in {seconds:0.0} s");
        player.Expect(seconds <= 45, $"{tool.mode} within 45 s");
        return true;
    }

    /// <summary>
    /// Gives a function, not a position, because Steer reads the point afresh on each pass while
    /// the tool moves.
    /// </summary>
    static Func<Vector2> At(MakeUpToolManager tool) => () => tool.Transform.Position2;

    // Pricks every spot, then, the loop end turned to the tip, docks on each and rubs until it is out.
    static void Needle(ScriptedPlayer player, SqueezeNeedle needle)
    {
        // Each pass looks up the first unpricked spot again, so spots pricked on the way are
        // skipped. Twelve tries bound the loop if a spot is missed.
        for (var tries = 0; tries < 12 && needle.SqueezeTran.Find(m => !m.isBeNeedle) is { _tran: { } spot }; tries++)
        {
            // Steer returns at once while isDrag is set, so the last prick has to end before the
            // tool can be sent to another spot.
            player.WaitUntil(() => !needle.isDrag, 3, "the prick to end");
            Steer(player, needle, At(needle), spot.Transform.Position2, 0.04f, 8);
            player.WaitUntil(() => needle.isDrag || !needle.isNeedle, 2, "the needle to prick");
            if (tries == 0)
            {
                player.Frames(12);
                player.Shot("work-needle-prick");
            }
        }
        // The second loop goes by isBeShove instead of isBeNeedle, and starts only once the tool
        // has left its needle state and is free to be steered.
        player.WaitUntil(() => !needle.isNeedle && !needle.isDrag, 4, "the needle to turn round");
        player.Shot("needle-turned");
        for (var tries = 0; tries < 12 && needle.SqueezeTran.Find(m => !m.isBeShove) is { } next; tries++)
        {
            player.Frames(6);
            if (!needle.isDrag)
                Steer(player, needle, At(needle), next._tran!.Transform.Position2, 0.04f, 8);
            player.WaitUntil(() => needle.isDrag, 2, "the loop to dock");
            // On its way the loop may pass over another spot and dock there: that one is squeezed first.
            var mark = needle._NearNeedle ?? next;
            if (tries == 0)
            {
                // The first spot is rubbed in two stages, so that the picture falls between the
                // spot giving and its coming out. The test on isBeShove ends the first stage if
                // the spot is already out.
                Rub(player, () => mark.SqueezeEffect is { ActiveSelf: true } || mark.isBeShove, 6, "the spot to give");
                player.Shot("work-needle-squeeze");
            }
            // The message is a function, so it is built only when the rub gives up and shows the
            // spots and the tool as they stand then.
            Rub(player, () => mark.isBeShove, 6, () => $"the spot to come out: spot {needle.SqueezeTran.IndexOf(mark)} at {mark._tran?.Transform.Position2}, "
                + $"worked {(needle._NearNeedle is { } near ? needle.SqueezeTran.IndexOf(near) : -1)}, tool at {needle.Transform.Position2}, docked {needle.isDrag}, "
                + $"squeezed {string.Join(",", needle.SqueezeTran.Select(m => m.isBeShove))}, pointer {player.Pointer} over a control {Input.IsOverInterface(Input.MousePosition)}");
        }
    }

    static void Razor(ScriptedPlayer player, tweezers razor)
    {
        for (var tries = 0; tries < 6 && !razor.isComplete && razor.Tran is { } hairs; tries++)
        {
            player.WaitUntil(() => !razor.isDrag, 3, "the razor back at rest");
            Steer(player, razor, At(razor), hairs.Transform.Position2, 0.1f, 10);
            player.WaitUntil(() => razor.isDrag, 2, "the razor to dock");
            // Held to the hairs, the razor cuts.
            player.Frames(40);
            player.Shot($"work-razor-{razor.ToolId}");
            // Tran moving to other hairs, or to none, means these are trimmed; isComplete covers
            // the last ones.
            player.WaitUntil(() => razor.isComplete || razor.Tran != hairs, 6, "the hairs to be trimmed");
        }
        // The loop can also end with its six tries spent or no hairs offered, so this wait is what
        // fails an unfinished step.
        player.WaitUntil(() => razor.isComplete, 2, "the razor's step");
    }

    static void Pull(ScriptedPlayer player, tweezers pliers)
    {
        for (var tries = 0; tries < 6 && !pliers.isComplete && pliers.trans.Count > 0; tries++)
        {
            var hair = pliers.trans[0];
            Steer(player, pliers, At(pliers), hair.Transform.Position2, 0.06f, 8);
            player.WaitUntil(() => pliers.isDrag, 2, "the tweezers to close on the hair");
            player.WaitUntil(() => pliers._isTweezer, 2, "the hair clamped");
            // Of two hairs in reach the later one is taken: whichever it was, one fewer is left.
            var left = pliers.trans.Count;
            // The count is taken after the clamp has closed and before the pull. With two hairs
            // left the pull pauses for a picture, then goes on until the count drops to 1.
            if (left == 2)
            {
                Rub(player, () => pliers.vec.Length() > 1 && pliers.ScheduleImage is { Entity.ActiveSelf: true, FillAmount: > 0.7f }, 6, "the hair to stretch");
                player.Shot("work-tweezers-pull");
            }
            Rub(player, () => pliers.trans.Count < left || pliers.isComplete, 6, "a hair drawn out");
        }
        player.WaitUntil(() => pliers.isComplete, 2, "the tweezers' step");
    }

    static void Gems(ScriptedPlayer player, tweezers clamp)
    {
        for (var tries = 0; tries < 12 && !clamp.isComplete && clamp.Tran is { } place; tries++)
        {
            player.WaitUntil(() => !clamp.isDrag, 3, "the last gem set");
            Steer(player, clamp, At(clamp), place.Transform.Position2, 0.06f, 8);
            player.WaitUntil(() => clamp.isDrag, 2, "the clamp to dock");
            // The picture is taken at the third docking, 24 frames or 0.4 s in, when earlier gems
            // are already in view.
            if (tries == 2)
            {
                player.Frames(24);
                player.Shot("work-gems");
            }
            // The clamp needs no rubbing: the finger stays where Steer left it, and Tran passing
            // to another place shows that the gem is set.
            player.WaitUntil(() => clamp.isComplete || clamp.Tran != place, 3, "the gem set");
        }
        player.WaitUntil(() => clamp.isComplete, 2, "the gems' step");
    }

    static void OneSpot(ScriptedPlayer player, FaceLift one)
    {
        Steer(player, one, At(one), one.Tran!.Transform.Position2, 0.06f, 8);
        // Steer also stops on coming within 0.06 of the target, before the tool has docked, so
        // docking is awaited separately.
        player.WaitUntil(() => one.isDrag, 3, "the instrument to dock");
        if (one.mode == ToolMode.EyelidClip)
        {
            Rub(player, () => one.ToolAni?.Current is { NormalizedTime: > 0.4f }, 10, "the stick to rock on the lid");
            player.Shot("work-eyelid-clip");
            Rub(player, () => one.isComplete, 10, "the fold to hold");
        }
        else
        {
            // Holds to a point worth a picture: past 0.35 of the clip for the lens, past 0.5 for
            // the pliers. isComplete is tested too, so a tool that finishes early does not run out
            // the wait.
            Hold(player, () => one.isComplete || (one.ToolAni?.Current is { NormalizedTime: > 0.35f } && one.mode == ToolMode.ALenses)
                || (one.mode == ToolMode.Pliers && one.toolAni?.Current is { NormalizedTime: > 0.5f }), 8);
            player.Shot($"work-{one.mode}");
            Hold(player, () => one.isComplete, 8);
        }
    }

    // The finger rubs to and fro on the glass, as a hand works a docked instrument.
    static void Rub(ScriptedPlayer player, Func<bool> done, double seconds, string what) => Rub(player, done, seconds, () => what);

    static void Rub(ScriptedPlayer player, Func<bool> done, double seconds, Func<string> what)
    {
        // A lifted finger goes down where the pointer already is, so taking hold does not shift
        // the tool.
        if (!Input.GetMouseButton(MouseButton.Left))
            player.PressAt(player.Pointer);
        var centre = player.Pointer;
        var until = player.Host.Frames + (long)(seconds * 60);
        // Targets swing 24 pixels either side of a centre fixed at the start, so the rubbing does
        // not drift. A limit of 6 s is 360 frames.
        for (var i = 0; player.Host.Frames < until && !done(); i++)
            player.MoveHeld(centre + new Vector2((i % 2 == 0 ? 1 : -1) * 24, 0), 6000);
        // The condition is tested once more, so success on the last move counts.
        if (!done())
            player.Expect(false, what());
    }
}
