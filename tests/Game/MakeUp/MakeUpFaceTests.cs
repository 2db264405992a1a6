using System.Numerics;
using Featherlight.Game.MakeUp;

namespace Featherlight.Tests.Game.MakeUp;

public class MakeUpFaceTests : MakeUpTest
{
    [Fact]
    public void Each_tool_slides_in_to_rest_on_its_point_and_the_next_level_shows_none_of_the_grime_it_wiped()
    {
        var level = Enter();
        for (var step = 0; step < level._levelInfo.leves.Count; step++)
        {
            ReachStep(step);
            var tool = ToolAt(step);
            // The stand-in tool does not slide by itself: the slide-in every tool starts when it is shown.
            tool.StartRoutine(tool.EnableMoveTool());
            RunUntil(() => !tool.EnableMove);
            // The pad once came to rest as far again from the face as its point lies.
            var point = level.faceSpritePath!.GetToolPos(tool.mode, tool.ToolId)!;
            Assert.True(Vector3.Distance(point.Position, tool.Transform.Position) < 0.01f, $"{tool.mode} rests at {tool.Transform.Position}, its point at {point.Position}");
            Finish(step);
        }
        RunUntil(() => MakeUpGameManager.instance?.currentLevel is { LevelId: 50 });
        var rig = Level.faceSpritePath!;
        var grime = rig.CleansingWaterSmudges.Append("Face/Cleanup").Select(p => rig.E(p)).ToList();
        Assert.All(grime, g => Assert.False(g is null || g.ActiveInHierarchy, $"{g?.Name} still shows"));
    }
}
