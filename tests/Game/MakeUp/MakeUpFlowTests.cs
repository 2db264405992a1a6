/*
 * Plays authored levels through their normal course: steps in order, the change to the next level,
 * dressing, payment and the way out to the shop. Play waits for each step and finishes it, while
 * the step-back tests stop midway and check that earlier tools are armed again and later ones
 * released. Finished levels are kept in MakeUpProgress, apart from the loaded asset, so a test can
 * choose its starting level by marking ids before Enter.
 */
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.MakeUp;

public class MakeUpFlowTests : MakeUpTest
{
    /// <summary>
    /// Starts at step 0, so after a step back the level has to stand at its first step again before
    /// this is called.
    /// </summary>
    static void Play(MakeUpLevelItem level)
    {
        for (var step = 0; step < level._levelInfo.leves.Count; step++)
        {
            ReachStep(step);
            Finish(step);
        }
    }

    /// <summary>
    /// Levels 49 and 50 belong to one face. The first leads straight to the second, and only the
    /// second opens the dressing screen and pays.
    /// </summary>
    [Fact]
    public void A_face_played_to_its_last_level_is_dressed_paid_once_and_survives_a_restart_of_the_game()
    {
        var level = Enter();
        Assert.Equal(49, level.LevelId);
        Assert.Equal(FaceType.AfricaGirlFace, Manager.faceType);
        Assert.Equal(3, Manager.toolImages.Count);
        Play(level);
        RunUntil(() => MakeUpGameManager.instance?.currentLevel is { LevelId: 50 });
        Assert.Contains(49, MakeUpProgress.DoneIds());
        // A new run loads the asset afresh: the done level stays done, so the face goes on where it was.
        LevelConfigurationFile.Shared = null;
        level = Enter();
        Assert.Equal(50, level.LevelId);
        Assert.NotNull(Manager.ContrastFaceItem);
        // Two entries of one kind share an icon: eleven steps, seven kinds.
        Assert.Equal(7, Manager.toolImages.Count);
        Play(level);
        var ui = MakeUpUIManager.instance!;
        RunUntil(() => ui.dressUpUI!.Entity.ActiveSelf);
        // Read before the dressing screen is left, because the payment is made between that press
        // and the result screen.
        var before = Coins();
        ui.dressUpUI!.ClickNext();
        RunUntil(() => ui.resultUI!.ActiveSelf);
        var paid = Coins() - before;
        Assert.InRange(paid, 175, 199);
        // Showing the result screen a second time must not pay again.
        ui.ShowResultUI(true, false, false);
        Assert.Equal(paid, Coins() - before);
        var shopLoads = 0;
        // Takes the place of the shop load and counts the calls. The 60 frames run below give a
        // second call time to show up.
        SystemAction.OnLoadBuildingScene = (_, _) => shopLoads++;
        ui.NextLevelBtnClick(false);
        RunFrames(60);
        Assert.Equal(1, shopLoads);
        Assert.Contains(50, MakeUpProgress.DoneIds());
    }

    /// <summary>
    /// Counts as 0 when no coins are on record, so differences can be taken from the start.
    /// </summary>
    static int Coins() => Hub.GetConsumables(ConsumablesType.coins, out var c) ? c : 0;

    [Fact]
    public void A_step_back_arms_the_step_it_returns_to_and_frees_the_later_ones()
    {
        var level = Enter();
        ReachStep(0);
        Finish(0);
        ReachStep(1);
        var first = ToolAt(0);
        // Compared with the count after the step back: exactly one more set-up is expected, since
        // arming twice would also be wrong.
        var inits = first.Inits;
        MakeUpUIManager.instance!.LastToolBtnClick();
        ReachStep(0);
        Assert.Equal(inits + 1, first.Inits);
        Assert.False(first.isComplete);
        Assert.False(level._toolInfo.tools[1].isComplete);
        Assert.False(level._toolInfo.tools[1].Prefabs!.ActiveSelf);
        // The level goes on from there to its end.
        Play(level);
        RunUntil(() => MakeUpProgress.DoneIds().Contains(49));
    }

    /// <summary>
    /// Finish hides the objects in ActiveObj, so a step back has to show them again or the tool
    /// would return without its instrument.
    /// </summary>
    [Fact]
    public void A_step_back_from_a_tool_waiting_for_its_pattern_shows_the_instrument_again_and_lets_the_later_tool_ask_anew()
    {
        var level = Enter();
        var instrument = new Entity("Instrument");
        instrument.Transform.SetParent(ToolAt(0).Transform, keepWorldPose: false);
        ToolAt(0).ActiveObj = [instrument];
        ReachStep(0);
        Finish(0);
        Assert.False(instrument.ActiveSelf);
        ReachStep(1);
        // The next tool waits for a look from its open list when the player steps back.
        var waiting = ToolAt(1);
        // The waiting state is set by hand. Both the flag and the open list must be reset by the
        // step back, so that the tool can ask again when its turn comes.
        waiting.ShowDressUpUI = true;
        var list = MakeUpUIManager.instance!.gameUI!.TattonFaceList!;
        list.SetActive(true);
        MakeUpUIManager.instance.LastToolBtnClick();
        Assert.False(list.ActiveSelf);
        Assert.False(waiting.ShowDressUpUI);
        ReachStep(0);
        Assert.True(instrument.ActiveSelf);
        Play(level);
        RunUntil(() => MakeUpProgress.DoneIds().Contains(49));
    }

    /// <summary>
    /// Marking 49 first makes the face open at level 50, where steps 2 and 3 are the two sides of
    /// the brows.
    /// </summary>
    [Fact]
    public void The_look_list_opened_by_a_step_back_closes_when_that_step_hands_over_to_the_second_side()
    {
        MakeUpProgress.MarkDone(49);
        Enter();
        Assert.Equal(50, Level.LevelId);
        for (var step = 0; step < 3; step++)
        {
            ReachStep(step);
            Finish(step);
        }
        ReachStep(3);
        var list = MakeUpUIManager.instance!.gameUI!.TattonFaceList!;
        MakeUpUIManager.instance.LastToolBtnClick();
        ReachStep(2);
        Assert.True(list.ActiveSelf, "the brows' looks offered again on the first side");
        // The first side is painted without a new pick and hands over by itself.
        Assert.True(ToolAt(2).SameTypeEnd);
        ToolAt(2).Finish();
        ReachStep(3);
        Assert.False(list.ActiveSelf);
    }

    /// <summary>
    /// The key is held for one frame, then 60 more give the level time to end. Without DevMode the
    /// same press must change nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Key_N_finishes_the_level_only_in_a_developer_run(bool dev, bool finished)
    {
        Enter();
        Platform.DevMode = dev;
        Input.FeedKey(Key.N, true);
        RunFrames(1);
        Input.FeedKey(Key.N, false);
        RunFrames(60);
        Assert.Equal(finished, MakeUpProgress.DoneIds().Contains(49));
    }
}
