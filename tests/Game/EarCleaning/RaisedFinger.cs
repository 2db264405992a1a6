using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>
/// The player's finger under a held tool that rides above it: it goes down, moves and lifts so that the tool's tip comes
/// to world points, a frame for each step.
/// </summary>
public sealed class RaisedFinger
{
    /// <summary>Where the finger is, in the world.</summary>
    public Vector2 At { get; private set; }

    public void PressUnder(Vector2 world)
    {
        At = world - new Vector2(0, ToolBase.HandLift(Camera.Main!));
        Input.FeedButton(MouseButton.Left, true, Screen(At));
        Runtime.Frame();
    }

    public void MoveUnder(Vector2 world) => MoveTo(world - new Vector2(0, ToolBase.HandLift(Camera.Main!)));

    /// <summary>The held finger itself goes to a world point.</summary>
    public void MoveTo(Vector2 at)
    {
        At = at;
        Input.FeedPointerMoved(Screen(At));
        Runtime.Frame();
    }

    public void Lift()
    {
        Input.FeedButton(MouseButton.Left, false, Screen(At));
        Runtime.Frame();
    }

    static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreen(world);
}
