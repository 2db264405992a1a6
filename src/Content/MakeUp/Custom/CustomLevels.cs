using System.Numerics;
using Featherlight.Game.MakeUp;

namespace Featherlight.Content.MakeUp.Custom;

/// <summary>
/// The levels played on custom faces: a generated face is made up over five split levels (level id i at place i, the
/// first clean and plain, the last ending in the dress-up); the player's own face in one level. Every step has one
/// entry: a custom step prepares only its first.
/// </summary>
public static class CustomLevels
{
    // Each step as the authored faces frame it: kind, side, camera size and height, eyes while working.
    static ToolInfo Step(int number, ToolMode mode, int side = 0, float size = 5, float y = 0.5f, EyesState eyes = EyesState.keepOpen,
        EyeballState ball = EyeballState.eyeMovement, bool sameTypeEnd = false) => new()
        {
            Number = number,
            mode = mode,
            toolId = side,
            _CameraOSize = size,
            CameraPos = new Vector3(0, y, -10),
            eyesState = eyes,
            endEyesState = EyesState.keepOpen,
            _eyeballState = ball,
            EndToNext = true,
            SameTypeEnd = sameTypeEnd,
        };

    static ToolInfo[] Pair(int first, ToolMode mode, float y, EyesState eyes = EyesState.keepOpen, EyeballState ball = EyeballState.eyesFix) =>
        [Step(first, mode, 0, 4, y, eyes, ball, sameTypeEnd: true), Step(first + 1, mode, 1, 4, y, eyes, ball)];

    static _levelData Level(int id, ToolInfo[] tools, bool first = false, bool last = false) =>
        new() { levelId = id, faceType = FaceType.CustomFace, isFrist = first, isFinally = last, tools = [.. tools] };

    public static List<_levelData> Split() =>
    [
        Level(0, [Step(0, ToolMode.LiquidFoundation), Step(1, ToolMode.FaceLift)], first: true),
        Level(1, [Step(0, ToolMode.Blush, size: 4.5f, y: 0), .. Pair(1, ToolMode.EyebrowPencil, 1.2f, ball: EyeballState.eyeMovement)]),
        Level(2, Pair(0, ToolMode.Lenses, 0.8f)),
        Level(3, [Step(0, ToolMode.HighLight, size: 4, y: 0.2f), .. Pair(1, ToolMode.EyeShadow, 0.8f, EyesState.closeEyes)]),
        Level(4, [.. Pair(0, ToolMode.Eyeliner, 0.8f, EyesState.halfOpen), .. Pair(2, ToolMode.Lipstick, -0.9f, ball: EyeballState.eyeMovement)], last: true),
    ];

    /// <summary>The player's own face: made up from its bare skin to the dress-up in one go.</summary>
    public static _levelData PlayerBuilt() => Level(100,
    [
        Step(0, ToolMode.LiquidFoundation),
        Step(1, ToolMode.Blush, size: 4.5f, y: 0),
        .. Pair(2, ToolMode.EyebrowPencil, 1.2f, ball: EyeballState.eyeMovement),
        .. Pair(4, ToolMode.EyeShadow, 0.8f, EyesState.closeEyes),
        .. Pair(6, ToolMode.Lipstick, -0.9f, ball: EyeballState.eyeMovement),
    ], first: true, last: true);
}
