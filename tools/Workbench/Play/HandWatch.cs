using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Watches, after every frame of a window play, that a held ear tool stays where the hand puts it: its moved part on
/// the display's pointer, mapped through the window to the world, raised by the lift the tool rides at, or, for a part
/// the press takes where it lies, kept where it was taken. The glide of a fresh grip and a tool held back by its bounds
/// or placed by its work are not judged; a stray beyond what a person would take for a tool in the hand fails the play.
/// </summary>
public sealed class HandWatch
{
    /// <summary>How far a held tool may stand from its place, in window pixels: a fingertip's width is about 40.</summary>
    public const float MostStray = 12;

    /// <summary>Updates a fresh grip has to glide to the hand, in which the gap closes to a few hundredths.</summary>
    public const int GlideFrames = 45;

    readonly ScriptedPlayer player;
    readonly WindowPlayHost host;
    long judged, whileZooming;
    float worst, worstZooming, lastSize;
    Vector2 lastPlace;
    string worstAt = "";

    public HandWatch(ScriptedPlayer player, WindowPlayHost host)
    {
        this.player = player;
        this.host = host;
        player.FrameSeen += Judge;
    }

    void Judge()
    {
        if (Camera.Main is not { } camera)
            return;
        // The camera zooms or pans between these frames: the ear moves under a still pointer.
        var zooming = camera.OrthographicSize != lastSize || camera.Transform.Position2 != lastPlace;
        lastSize = camera.OrthographicSize;
        lastPlace = camera.Transform.Position2;
        if (!SceneTool.ControlTool || EarCleaningManager.instance?.tool?.currentProject?.toolObjs is not { } tools)
            return;
        foreach (var tool in tools)
        {
            if (!tool.Exists() || tool.Grip is not { } grip || grip.Frames < GlideFrames && grip.Taken is null || Vector2.Distance(grip.Part.Position2, grip.Aim) > 0.01f)
                continue;
            var (w, h) = host.WindowSize;
            var pointer = camera.ScreenToWorld(Screen.FromWindow(host.WindowPointer, w, h));
            // A part the press took where it lay (the ear line) keeps that place from the pointer; the rest ride the lift.
            var place = pointer + (grip.Taken ?? new Vector2(0, tool.RaiseBy(camera)));
            var stray = Vector2.Distance(grip.Part.Position2, place) * camera.PixelsPerUnit * Screen.FitInto(w, h).Scale;
            judged++;
            if (zooming)
            {
                whileZooming++;
                worstZooming = MathF.Max(worstZooming, stray);
            }
            if (stray > worst)
            {
                worst = stray;
                worstAt = $"tool {tool.Id} at '{player.CurrentStep}'";
            }
            if (stray > MostStray)
                throw new PlayFailure(player.CurrentStep, $"held tool {tool.Id} stood {stray:0.0} window pixels from its place {tool.RaiseBy(camera):0.#} world units above the pointer (at most {MostStray:0})");
        }
    }

    /// <summary>Prints what the watch judged.</summary>
    public void Report(string play)
    {
        var (w, h) = host.WindowSize;
        Console.WriteLine(judged == 0
            ? $"play {play}: no held tool was judged in the {w}x{h} window"
            : $"play {play}: a held tool judged on {judged} frames in the {w}x{h} window stood at most {worst:0.0} window pixels from its place ({worstAt}); on the {whileZooming} of them while the camera zoomed or panned, at most {worstZooming:0.0}");
    }
}
