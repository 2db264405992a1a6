using Featherlight.Content.Building.Rooms;
using Featherlight.Engine.Assets;
using Featherlight.Game.Goals;
using Featherlight.Game.Goals.Tutorial;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Goals;

/// <summary>The shipped tutorial, main line and rooms hold together, so that a new player can follow them to the end.</summary>
public class TutorialMainLineTests : EngineTest
{
    static TutorialTable Table => Assets.Load<TutorialTable>(TutorialTable.Path)!;

    static MainTaskConfig Line => Assets.Load<MainTaskConfig>(MainTaskConfig.Path)!;

    // Every step a task's lesson runs through, from the task's own step along the chain.
    static List<string> Chain(string first)
    {
        var steps = new List<string>();
        for (var step = Table.GetTutorialInfo(first); step is not null && !steps.Contains(step.ID); step = Table.GetTutorialInfo(step.nextID))
            steps.Add(step.ID);
        return steps;
    }

    [Fact]
    public void Each_area_lesson_opens_a_corner_its_room_starts_without_and_points_at_that_corners_offered_skin()
    {
        foreach (var (step, (space, area)) in TutorialGuidanceManager.AreaSteps)
        {
            var plan = RoomLayouts.All.Single(p => p.Space == space);
            Assert.False(plan.Areas.Single(a => a.Id == area).Starting, $"{step}: area {area} is open from the start, so its lesson never shows");
            var task = Line.taskInfos.Single(t => t.taskEventType == TaskEventType.UnlockBuildingArea && t.eventBack == $"{space}|{area}");
            Assert.Contains(step, Chain(task.tutorial));
            var path = Table.LoadUIPath(Table.GetTutorialInfo(step)!.uiPath);
            Assert.EndsWith($"/{space}Rows/Content/{space}_{area}/Cells/Content/{area}_{Featherlight.Game.ShopUi.Furnishing.moduleItem.OfferedSkin}/Unlock", path);
        }
    }

    [Fact]
    public void A_lesson_on_a_button_behind_a_feature_comes_after_the_task_that_hands_the_feature_out()
    {
        // The room's furnishing button shows with the building feature.
        var handedOut = Line.taskInfos.FindIndex(t => t.completeAction.Contains(nameof(UIDataBase.isUnlockBuildingBut)));
        Assert.True(handedOut >= 0);
        for (var i = 0; i < Line.taskInfos.Count; i++)
        {
            var row = Line.taskInfos[i];
            if (row.tutorial.Length > 0 && Chain(row.tutorial).Any(id => Table.GetTutorialInfo(id)!.uiPath == "RoomFurnish"))
                Assert.True(i > handedOut, $"{row.id} points at the furnishing button before it is shown");
        }
        Assert.Equal(nameof(UIDataBase.isUnlockConsTaskBut), Line.taskInfos[0].completeAction.Single());
    }

    [Fact]
    public void A_task_whose_lesson_starts_on_a_rooms_own_button_takes_the_player_into_that_room()
    {
        // A button of the room's screen is on screen only in that room: a task started elsewhere shows nothing.
        foreach (var row in Line.taskInfos.Where(t => t.tutorial.Length > 0))
        {
            var step = Table.GetTutorialInfo(row.tutorial)!;
            if (step.uiPath == "RoomFurnish")
                Assert.Equal((row.id, step.targetSN), (row.id, row.spaceName));
        }
    }
}
