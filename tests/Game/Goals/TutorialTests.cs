/*
 * Tests the tutorial from its saved table through the running steps to the widgets that show them.
 * The table tests cover saving, merging, sheet import and the links of the shipped data. The
 * runner and replay tests spawn a TutorialGuidanceManager, swap in a small table, show a step and
 * then end it by report, tap, timer or game state. The widget and pointer tests build small entity
 * trees and check the hand, prompt bar, dialogue, scrolling, glow and tap forwarding. Much of this
 * advances only with frames, so the RunFrames calls between steps are part of what is tested.
 */
using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals.Tutorial;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Goals;

public class TutorialTableTests : StateTest
{
    /// <summary>
    /// Only the ids are filled in, and blank or repeated ones are passed on as given, to test how
    /// loading treats them.
    /// </summary>
    static TutorialTable Table(params string[] ids) =>
        new() { tutorialInfos = [.. ids.Select(id => new TutorialInfo { ID = id })] };

    [Fact]
    public void A_first_run_saves_every_step_unfinished_and_the_all_complete_check_needs_every_one()
    {
        // Of the four ids the blank one is dropped on loading and the repeated one is kept, which
        // leaves three saved entries.
        var table = Table("Tutorial_1", "", "Tutorial_2", "Tutorial_1");
        table.LoadJsonData();
        var saved = File.ReadAllText(SavePath("TutorialTable"));
        Assert.Contains("\"isAllComplete\": false", saved);
        Assert.Equal(["Tutorial_1", "Tutorial_2", "Tutorial_1"], table._json!.tutorialStructs.Select(s => s._id));

        // A repeated id answers by its first entry only.
        Assert.True(table.SetCompletedState("Tutorial_1", true));
        Assert.Equal([CompletedState.complete, CompletedState.unfinished, CompletedState.unfinished], table._json.tutorialStructs.Select(s => s.completedState));
        Assert.False(table.IsAllComplete());
        table.SetCompletedState("Tutorial_2", true);
        // Set directly, because SetCompletedState finds the first Tutorial_1 and can't reach this
        // second entry.
        table._json.tutorialStructs[2].completedState = CompletedState.complete;
        // The check itself updates the save: the last entry was changed only in memory, so no
        // earlier call could have written the flag as true.
        Assert.True(table.IsAllComplete());
        Assert.Contains("\"isAllComplete\": true", File.ReadAllText(SavePath("TutorialTable")));

        // Unknown and empty ids are turned down with false rather than added to the save.
        Assert.False(table.SetCompletedState("Tutorial_9", true));
        Assert.False(table.SetCompletedState("", true));
        Assert.Null(table.GetTutorialStruct(""));
    }

    [Fact]
    public void A_save_from_before_a_step_was_added_gains_the_step_and_keeps_its_progress()
    {
        var old = Table("Tutorial_1");
        old.LoadJsonData();
        old.SetCompletedState("Tutorial_1", true);

        // Both tables use the same save, so this load finds a file that knows Tutorial_1 only and
        // has to merge the new step in.
        var grown = Table("Tutorial_1", "Tutorial_2");
        grown.LoadJsonData();
        Assert.Equal(CompletedState.complete, grown.GetTutorialStruct("Tutorial_1")!.completedState);
        // True here means an entry was found, so the added step really reached the saved list.
        Assert.True(grown.SetCompletedState("Tutorial_2", true));
    }

    /// <summary>
    /// A cell with three parts is refused whole instead of being cut to its first two, and a lone
    /// type without an amount gives no reward either.
    /// </summary>
    [Theory]
    [InlineData("3|50", RewardType.Currency, 50)]
    [InlineData("3", RewardType.none, 0)]
    [InlineData("3|50|2", RewardType.none, 0)]
    public void The_sheet_import_reads_a_reward_only_from_two_parts(string cell, RewardType type, int number)
    {
        // The import reads by column position: 1 is the id, 4 the result type as a number, 7 the
        // mask, 18 the reward and 23 the target space. Moving a column in the sheet breaks these
        // indexes.
        var row = new string?[28];
        row[1] = "Tutorial_5";
        row[4] = "3";
        row[7] = "True";
        row[18] = cell;
        row[23] = "Saloon";
        // The four empty rows ahead of the data and the row with a blank id must give no step and
        // must not throw, though they are shorter than the columns read.
        var sheet = new List<IReadOnlyList<string?>> { Array.Empty<string?>(), Array.Empty<string?>(), Array.Empty<string?>(), Array.Empty<string?>(), row, new string?[] { null, "" } };
        var table = new TutorialTable();
        table.ReadRows(sheet);
        var step = Assert.Single(table.tutorialInfos);
        Assert.Equal((ResultType.eventCallback, true, SpaceName.Saloon), (step.resultType, step.isMask, step.targetSN));
        Assert.Equal((type, number), (step.rewardType, step.rewardNumber));
    }

    [Fact]
    public void The_shipped_table_links_every_step_to_steps_paths_and_dialogues_that_exist()
    {
        var table = Assets.Load<TutorialTable>(TutorialTable.Path)!;
        var dialogues = Assets.Load<DialoguePlotConfiguration>(DialoguePlotConfiguration.Path)!;
        // The pointer opens this dialogue by a constant in code, so the loop over the table below
        // would not notice if it were missing.
        Assert.NotNull(dialogues.GetScenarioSnippet(TutorialOtherTips.PointerDialogue));
        foreach (var step in table.tutorialInfos)
        {
            // An empty link is allowed and means there is none; a link that is filled in must
            // resolve. The step id is passed as the message, so a failure names the row to mend.
            Assert.True(step.nextID.Length == 0 || table.GetTutorialInfo(step.nextID) is not null, step.ID);
            Assert.True(step.uiPath.Length == 0 || table.LoadUIPath(step.uiPath) is not null, step.ID);
            foreach (var dialogue in new[] { step.preposition, step.postposition })
                Assert.True(dialogue.Length == 0 || dialogues.GetScenarioSnippet(dialogue) is not null, step.ID);
            // A step that waits for a real event is never masked: the mask's tap would end it first.
            if (TutorialGuidanceManager.ConstructionSteps.Values.Contains(step.ID) || step.ID is "Tutorial_31" or "Tutorial_36" or "Tutorial_47" or "Tutorial_53")
                Assert.False(step.isMask, step.ID);
            // One held touch runs through every tap step in a row unless each waits a little first.
            if (step.resultType == ResultType.waitClick)
                Assert.True(step.delayedTime > 0, step.ID);
        }
        // Every step the code names is authored.
        foreach (var id in TutorialGuidanceManager.ConstructionSteps.Values.Concat(TutorialGuidanceManager.AreaSteps.Keys).Concat(TutorialOtherTips.tutorialID))
            Assert.NotNull(table.GetTutorialInfo(id));
    }
}

public class TutorialRunnerTests : StateTest
{
    readonly List<(TaskEventType, string)> taskEvents = [];
    readonly List<(RewardType, float)> rewards = [];

    /// <summary>
    /// The table is swapped after spawning, and ResetJsonData then builds its progress entries,
    /// without which completion could not be recorded. Listeners add to the two lists above, and
    /// the one frame lets the manager start before a step is shown.
    /// </summary>
    TutorialGuidanceManager Runner(params TutorialInfo[] steps)
    {
        Spawn("Tutorial", new TutorialGuidanceManager());
        var runner = TutorialGuidanceManager.instance!;
        runner.tutorialTable = new TutorialTable { tutorialInfos = [.. steps] };
        runner.tutorialTable.ResetJsonData();
        SystemAction.OnTaskEvent += (e, arg) => taskEvents.Add((e, arg));
        SystemAction.DoRewardValue += (t, n) => rewards.Add((t, n));
        RunFrames(1);
        return runner;
    }

    /// <summary>
    /// With the default kind a step doesn't end by itself here; it waits until TutorialBack reports
    /// its id.
    /// </summary>
    static TutorialInfo Step(string id, string next = "", ResultType kind = ResultType.eventCallback) =>
        new() { ID = id, nextID = next, resultType = kind };

    [Fact]
    public void A_chain_answers_its_caller_once_then_runs_on_and_its_last_step_raises_the_task_event()
    {
        var runner = Runner(Step("Tutorial_1", "Tutorial_1_2"), Step("Tutorial_1_2"));
        var answers = new List<bool>();
        Assert.True(runner.ShowTutorial("Tutorial_1", answers.Add));
        // Passing frames must not answer the caller; only the end of the step does.
        RunFrames(2);
        Assert.Empty(answers);

        // A report for a step that isn't running is ignored, so a late or stray one can't end the
        // current step.
        runner.TutorialBack("Tutorial_9");
        Assert.Equal("Tutorial_1", runner.IsInProgress?.ID);
        runner.TutorialBack("Tutorial_1");
        // The caller is answered when the step it asked for ends, not when the whole chain does.
        Assert.Equal([true], answers);
        Assert.Equal("Tutorial_1_2", runner.IsInProgress?.ID);
        // No event yet, as the first step has a successor; it is raised with the id of the last
        // step, not of the one the chain began with.
        Assert.Empty(taskEvents);

        // Another step is refused while one runs, and its caller hears nothing.
        var refused = new List<bool>();
        Assert.False(runner.ShowTutorial("Tutorial_1", refused.Add));
        Assert.Empty(refused);

        runner.TutorialBack("Tutorial_1_2");
        Assert.Equal([true], answers);
        Assert.Null(runner.IsInProgress);
        Assert.Equal([(TaskEventType.TutorialComplete, "Tutorial_1_2")], taskEvents);
        Assert.True(runner.IsCompleted("Tutorial_1") && runner.IsCompleted("Tutorial_1_2"));
        Assert.True(runner.tutorialTable!._json!.isAllComplete);

        // An unknown id answers false at once.
        Assert.False(runner.ShowTutorial("Tutorial_404", refused.Add));
        // This differs from the refusal above, where the caller heard nothing: a caller naming a
        // missing step is told, so it can carry on.
        Assert.Equal([false], refused);
    }

    [Fact]
    public void Showing_the_running_step_again_restarts_it_and_keeps_the_first_callback()
    {
        var runner = Runner(Step("Tutorial_3"));
        var answers = new List<bool>();
        runner.ShowTutorial("Tutorial_3", answers.Add);
        // The second call brings no callback, and that must not wipe the one still owed to the
        // first caller.
        Assert.True(runner.ShowTutorial("Tutorial_3", null));
        runner.TutorialBack("Tutorial_3");
        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_replayed_step_pays_its_reward_only_the_first_time()
    {
        var paid = Step("Tutorial_5");
        paid.rewardType = RewardType.Currency;
        paid.rewardNumber = 50;
        // A reward type with its number left at 0 pays nothing, so this step must not show up
        // among the rewards.
        var none = Step("Tutorial_6");
        none.rewardType = RewardType.Currency;
        var runner = Runner(paid, none);
        // The second pass shows a step that is already complete. It runs again as usual, but the
        // reward depends on the saved state and is not repeated.
        for (var i = 0; i < 2; i++)
        {
            runner.ShowTutorial("Tutorial_5", null);
            runner.TutorialBack("Tutorial_5");
        }
        runner.ShowTutorial("Tutorial_6", null);
        runner.TutorialBack("Tutorial_6");
        Assert.Equal([(RewardType.Currency, 50f)], rewards);
    }

    [Fact]
    public void Tap_and_timer_steps_end_as_their_kind_says()
    {
        var tap = Step("Tutorial_1", kind: ResultType.waitClick);
        var closes = Step("Tutorial_2", kind: ResultType.selfExtinction);
        // The two timed steps have the same times swapped: whichever is shorter decides whether
        // the step only loses its overlay or completes.
        closes.autoCloseTime = 0.1f;
        closes.autoCompletedTime = 0.5f;
        var completes = Step("Tutorial_4", kind: ResultType.selfExtinction);
        completes.autoCloseTime = 0.5f;
        completes.autoCompletedTime = 0.1f;
        var runner = Runner(tap, closes, completes);

        runner.ShowTutorial("Tutorial_1", null);
        // A tap step has no timer, so idle frames leave it running.
        RunFrames(5);
        Assert.Equal("Tutorial_1", runner.IsInProgress?.ID);
        // The press is held for two frames and then released, as a real tap would be; the step
        // must be over after that.
        Input.FeedButton(MouseButton.Left, true, new Vector2(500, 500));
        RunFrames(2);
        Input.FeedButton(MouseButton.Left, false, new Vector2(500, 500));
        RunFrames(1);
        Assert.Null(runner.IsInProgress);

        // The close time comes first: the overlay goes, the step stays until it is reported.
        runner.ShowTutorial("Tutorial_2", null);
        RunFrames(60);
        Assert.Equal("Tutorial_2", runner.IsInProgress?.ID);
        // The report frees the runner. With Tutorial_2 still in progress, the next ShowTutorial
        // would be refused.
        runner.TutorialBack("Tutorial_2");

        runner.ShowTutorial("Tutorial_4", null);
        RunFrames(20);
        Assert.Null(runner.IsInProgress);
        Assert.True(runner.IsCompleted("Tutorial_4"));
    }
}

public class TutorialReplayTests : StateTest
{
    [Fact]
    public void After_a_restart_a_step_whose_purchase_or_goal_is_already_saved_completes_when_shown()
    {
        var hub = StartGame();
        Spawn("Tutorial", new TutorialGuidanceManager());
        var runner = TutorialGuidanceManager.instance!;
        var rewards = new List<(RewardType, float)>();
        SystemAction.DoRewardValue += (t, n) => rewards.Add((t, n));
        // The ids matter here: the runner ties certain steps to construction tasks, Tutorial_3 to
        // 1004 and Tutorial_12_2 to 1005, and checks those when the step is shown.
        runner.tutorialTable = new TutorialTable
        {
            tutorialInfos =
            [
                new() { ID = "Tutorial_3", nextID = "Tutorial_3_2", resultType = ResultType.eventCallback, isGuide = true },
                new() { ID = "Tutorial_3_2", resultType = ResultType.eventCallback },
                new() { ID = "Tutorial_12_2", resultType = ResultType.eventCallback },
            ],
        };
        runner.tutorialTable.ResetJsonData();
        RunFrames(1);

        // Bought but not yet built counts for the piggy bank; the furniture renovation must really be done.
        hub.GetConstructionTask(1004)!.useState = UseState.used;
        hub.GetConstructionTask(1005)!.useState = UseState.used;
        runner.ShowTutorial("Tutorial_3", null);
        RunFrames(3);
        // Tutorial_3 ended without a report, and its chain moved on to a step with no saved goal,
        // which stays.
        Assert.Equal("Tutorial_3_2", runner.IsInProgress?.ID);
        Assert.True(runner.IsCompleted("Tutorial_3"));

        runner.TutorialBack("Tutorial_3_2");
        runner.ShowTutorial("Tutorial_12_2", null);
        RunFrames(3);
        // Task 1005 is used but not finished, which is not enough for this step.
        Assert.Equal("Tutorial_12_2", runner.IsInProgress?.ID);
        hub.GetConstructionTask(1005)!.taskState = TaskState.finish;
        // The event makes the runner look at the task again, and the step ends within the call,
        // with no frame needed.
        SystemAction.OnUpdateConstructionTask?.Invoke(1005);
        Assert.Null(runner.IsInProgress);
    }

    [Fact]
    public void The_first_start_shows_the_first_step_and_names_the_shop_once_it_is_done()
    {
        var hub = StartGame();
        Spawn("Tutorial", new TutorialGuidanceManager());
        var runner = TutorialGuidanceManager.instance!;
        var opened = new List<PopUpInterfaceType>();
        // Records the type of each pop-up command, whether it shows or hides.
        UIManager.OnCommandPopUpUI = (p, show) => opened.Add(p);
        hub.OnFirstStart();
        RunFrames(2);
        // The login window must wait for the first step; opened earlier, it would compete with the
        // lesson.
        Assert.Empty(opened);
        Assert.Equal("Tutorial_1", runner.IsInProgress?.ID);
        runner.TutorialBack("Tutorial_1");
        Assert.Equal([PopUpInterfaceType.Login], opened);
        // The delegate is static and would otherwise carry this test's recorder into later tests.
        UIManager.OnCommandPopUpUI = null;
    }
}

public class TutorialWidgetTests : StateTest
{
    [Fact]
    public void The_hand_swings_from_its_target_towards_down_right_and_a_second_call_starts_afresh()
    {
        var hand = new GuideUI();
        Scenes.Active.Add(new Entity("Hand", new RectTransform()) { hand });
        hand.OnInit();
        // A zero end point asks for the built-in swing. The farthest point measured below, (388,
        // 312), lies 88 to the right of and 88 below the start at (300, 400), with y growing
        // upwards.
        hand.ShowGuide(new Vector3(300, 400, 0), Vector3.Zero);
        var far = Vector3.Zero;
        // The hand swings back and forth, so the largest x over thirty frames is kept instead of
        // the position at the end.
        for (var i = 0; i < 30; i++)
        {
            RunFrames(1);
            if (hand.Transform.Position.X > far.X)
                far = hand.Transform.Position;
        }
        Assert.Equal(388, far.X, 1);
        Assert.Equal(312, far.Y, 1);
        hand.ShowGuide(new Vector3(10, 10, 0), new Vector3(20, 10, 0));
        // The new swing begins at its own start, whatever the first one had reached.
        Assert.InRange(hand.Transform.Position.X, 10, 12);
        // Both ends of this swing have y 10, so any other height would be left over from the first
        // swing.
        Assert.Equal(10, hand.Transform.Position.Y);
    }

    [Fact]
    public void The_prompt_bar_keeps_its_first_instruction_on_screen_and_reports_each_slide()
    {
        var bar = new Entity("Bar", new RectTransform()) { new SlidingMenu { isVertical = true }, new Button() }.Anchor(Anchor.Top).Pos(0, -200).Size(900, 150);
        var canvas = new Entity("Canvas", new RectTransform()) { new Canvas(), bar };
        // With no label assigned, the bar must still slide and call back.
        var prompt = new TutorialTextPrompt { m_text = null };
        bar.AddComponent(prompt);
        Scenes.Active.Add(canvas);
        var backs = 0;
        prompt.TipsText("Tap Build", () => backs++);
        RunFrames(90);
        Assert.True(bar.GetComponent<SlidingMenu>()!.isShow);
        Assert.Equal(1, backs);
        // An empty text slides the bar out, and that slide calls back like the one that brought it
        // in.
        prompt.TipsText("", () => backs++);
        RunFrames(90);
        Assert.False(bar.GetComponent<SlidingMenu>()!.isShow);
        Assert.Equal(2, backs);
    }

    [Fact]
    public void A_dialogue_of_three_lines_takes_three_taps_and_a_cut_short_one_never_calls_back()
    {
        var click = new Entity("Click", new RectTransform()) { new Image(), new Button() };
        var canvas = new Entity("Canvas", new RectTransform()) { new Canvas(), click };
        var player = new DialoguePlotManager { _canvas = canvas };
        Scenes.Active.Add(new Entity("Dialogues") { player, canvas });
        player._config = new DialoguePlotConfiguration
        {
            plotSnippets =
            [
                new() { id = "Three", spokenTitles = [new() { dialogueEN = "a" }, new() { dialogueEN = "b" }, new() { dialogueEN = "c" }] },
            ],
        };
        var ended = 0;
        DialoguePlotManager.OnOpenDialogue!("Three", () => ended++);
        // Two frames bring the line up before the taps. The end is checked before each tap, so the
        // third line is still open when the last one comes.
        for (var tap = 0; tap < 3; tap++)
        {
            RunFrames(2);
            Assert.Equal(0, ended);
            // Taps during one line count once.
            player.OnClick();
            player.OnClick();
        }
        // The end doesn't come with the last tap: one frame later the callback is still
        // outstanding, and two more bring it.
        RunFrames(1);
        Assert.Equal(0, ended);
        RunFrames(2);
        Assert.Equal(1, ended);

        DialoguePlotManager.OnOpenDialogue!("Three", () => ended++);
        // Hiding drops the pending callback. The four taps that follow are one more than the
        // snippet has lines, and the count stays at 1.
        DialoguePlotManager.OnHideDialogue!();
        for (var tap = 0; tap < 4; tap++)
        {
            player.OnClick();
            RunFrames(2);
        }
        Assert.Equal(1, ended);

        // A snippet that doesn't exist calls back at once, so whoever waits for its end is not
        // left hanging.
        DialoguePlotManager.OnOpenDialogue!("Missing", () => ended++);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void A_button_low_in_a_list_without_a_viewport_is_scrolled_into_sight()
    {
        // Ten rows of 220 need at least 2200 in a list 900 high, so Row7, which starts 1540 or
        // more from the top, begins out of sight.
        var list = Ui.ScrollList("Tasks", out var rows, 10).Anchor(Anchor.Center).Size(800, 900);
        for (var i = 0; i < 10; i++)
            rows.Add(new Entity("Row" + i, new RectTransform()) { new LayoutElement { PreferredHeight = 220 }, new Entity("Build", new RectTransform()).Anchor(Anchor.TopRight).Size(200, 90) });
        Scenes.Active.Add(new Entity("Canvas", new RectTransform()) { new Canvas(), new CanvasScaler(), list });
        RunFrames(1);
        var scroll = list.GetComponent<ScrollRect>()!;
        var button = (RectTransform)rows.Transform.Find("Row7/Build")!;
        var (viewMin, viewMax) = TutorialUI.ScreenRect(list.Rect());
        // Screen y grows upwards: the button's top edge lies below the bottom of the list, so it
        // is wholly hidden at first.
        Assert.True(TutorialUI.ScreenRect(button).Max.Y < viewMin.Y);

        // Scrolling works from the rows' current positions, so the layout is brought up to date
        // first.
        LayoutRebuilder.ForceRebuild(rows.Rect());
        TutorialGuidanceManager.ScrollIntoView(scroll, rows.Rect(), button);
        var (min, max) = TutorialUI.ScreenRect(button);
        // Both edges are checked, as a button cut off by the border would pass with only one.
        Assert.InRange(min.Y, viewMin.Y, viewMax.Y);
        Assert.InRange(max.Y, viewMin.Y, viewMax.Y);
    }

    [Fact]
    public void The_pointer_frames_where_a_thing_is_tapped_and_rings_its_pictures_until_it_is_used()
    {
        // A piggy bank: its picture and tap box stand above its origin, and a wider box keeps the crowd off its apron.
        var pig = new Entity("Pig") { new SpriteRenderer { Sprite = Sprite.FromTexture(new Texture2D(100, 100)) } }.At(0, 1);
        var full = new Entity("Full") { new SpriteRenderer { Sprite = Sprite.FromTexture(new Texture2D(100, 100)) } }.At(0, 1);
        full.SetActive(false);
        // The bank stands at (10, -3) and its tap box is offset by 1 upwards, which puts the
        // centre at (10, -2) with a size of 2 by 2. The 5 by 4 footprint has no ClickTrigger and
        // must not widen that.
        var bank = new Entity("Bank")
        {
            pig,
            full,
            new Entity("Tap") { new BoxCollider { Size = new Vector2(2, 2), Offset = new Vector2(0, 1), IsTrigger = true }, new Featherlight.Game.Framework.TouchInput.ClickTrigger() },
            new Entity("Footprint") { new BoxCollider { Size = new Vector2(5, 4), Offset = new Vector2(0, -1.5f) } },
        }.At(10, -3);
        Scenes.Active.Add(bank);
        RunFrames(1);

        var extent = TutorialOtherTips.Extent(bank);
        Assert.Equal((10f, -2f, 2f, 2f), (Round(extent.Center.X), Round(extent.Center.Y), Round(extent.Width), Round(extent.Height)));

        // Without colliders, what it draws.
        var drawn = TutorialOtherTips.Extent(pig).Center;
        Assert.Equal((10f, -2f), (Round(drawn.X), Round(drawn.Y)));

        // The hand goes to the tap box; on a part drawn in two pieces with none, to the larger piece, not the gap between.
        Assert.Equal((10f, -2f), (Round(TutorialOtherTips.AimPoint(bank, extent).X), Round(TutorialOtherTips.AimPoint(bank, extent).Y)));
        // The pieces lie at -5 and 5, so the middle of the whole would be empty space near 0. The
        // left picture is 300 wide against 200, so the aim goes to -5.
        var windows = new Entity("Windows")
        {
            new Entity("Left") { new SpriteRenderer { Sprite = Sprite.FromTexture(new Texture2D(300, 200)) } }.At(-5, 0),
            new Entity("Right") { new SpriteRenderer { Sprite = Sprite.FromTexture(new Texture2D(200, 200)) } }.At(5, 0),
        };
        Scenes.Active.Add(windows);
        var aim = TutorialOtherTips.AimPoint(windows, TutorialOtherTips.Extent(windows));
        Assert.Equal((-5f, 0f), (Round(aim.X), Round(aim.Y)));

        // The ring reaches the picture hidden now, shown once the bank fills, and goes with the pointer.
        TutorialGlow.Light(bank);
        // Lit twice on purpose: a second call must not stack another ring on the same picture,
        // hence one child each.
        TutorialGlow.Light(bank);
        Assert.Single(pig.Transform.Children);
        Assert.Single(full.Transform.Children);
        TutorialGlow.Douse(bank);
        // The rings are gone only after a frame has passed, so the children are counted after it.
        RunFrames(1);
        Assert.Empty(pig.Transform.Children);
        Assert.Empty(full.Transform.Children);
        // The glow pulses: it is faint at the start of a period and reaches full strength halfway
        // through.
        Assert.InRange(TutorialGlow.Alpha(0), 0.3f, 0.4f);
        Assert.Equal(1, TutorialGlow.Alpha(TutorialGlow.Period / 2), 3);
    }

    // Physics boxes carry a thin skin.
    static float Round(float v) => MathF.Round(v, 1);

    [Fact]
    public void A_name_plate_shows_only_with_its_speaker_and_a_new_snippet_starts_without_the_last_one()
    {
        var click = new Entity("Click", new RectTransform()) { new Image(), new Button() };
        var portrait = new Entity("Portrait", new RectTransform()) { new Image() };
        var left = new Entity("PlateL", new RectTransform()) { new Entity("Name", new RectTransform()) { new Featherlight.Engine.Ui.Text() } };
        var right = new Entity("PlateR", new RectTransform()) { new Entity("Name", new RectTransform()) { new Featherlight.Engine.Ui.Text() } };
        var canvas = new Entity("Canvas", new RectTransform()) { new Canvas(), click, portrait, left, right };
        var player = new DialoguePlotManager
        {
            _canvas = canvas,
            roleSprite = portrait.GetComponent<Image>(),
            roleNameL = left.Find("Name")!.GetComponent<Featherlight.Engine.Ui.Text>(),
            roleNameR = right.Find("Name")!.GetComponent<Featherlight.Engine.Ui.Text>(),
        };
        Scenes.Active.Add(new Entity("Dialogues") { player, canvas });
        player._config = new DialoguePlotConfiguration
        {
            plotSnippets =
            [
                new() { id = "Talk", spokenTitles = [new() { roleID = "Gran", dialogueEN = "a", orientation = Featherlight.Game.Goals.Tutorial.Orientation.left }, new() { roleID = "Mei", dialogueEN = "b", orientation = Featherlight.Game.Goals.Tutorial.Orientation.right }] },
                new() { id = "Pointer", spokenTitles = [new() { dialogueEN = "Tap the glowing spot!", orientation = Featherlight.Game.Goals.Tutorial.Orientation.right }] },
            ],
            dialogueRoles = [new() { id = "Gran", enName = "Granny" }, new() { id = "Mei", enName = "Mei" }],
        };
        (bool Portrait, bool Left, bool Right) Shown() => (portrait.ActiveSelf, left.ActiveSelf, right.ActiveSelf);

        DialoguePlotManager.OnOpenDialogue!("Talk", null);
        RunFrames(2);
        Assert.Equal((true, true, false), Shown());
        // The plate shows the role's English name, looked up by roleID, not the id "Gran" itself.
        Assert.Equal("Granny", player.roleNameL!.Value);
        player.OnClick();
        RunFrames(2);
        // The second speaker faces right, so the left plate must go as the right one appears.
        Assert.Equal((true, false, true), Shown());
        Assert.Equal("Mei", player.roleNameR!.Value);

        // A line that names no one, first of its snippet: no portrait, so no plate either.
        DialoguePlotManager.OnOpenDialogue!("Pointer", null);
        RunFrames(2);
        Assert.Equal((false, false, false), Shown());
    }

    [Fact]
    public void A_tap_on_the_frame_reaches_the_button_whose_face_lies_under_it_once()
    {
        var clicks = 0;
        var button = new Button();
        button.OnClick.AddListener(() => clicks++);
        // The button has no picture of its own; the stretched child carries it. The tap therefore
        // lands on the child and has to find its way up to the button.
        var target = new Entity("Buy", new RectTransform()) { button, new Entity("Face", new RectTransform()) { new Image() }.Stretch() }
            .Anchor(Anchor.Center).Size(200, 100);
        var reported = 0;
        var pass = new PassEventUI { OnPassEvent = () => reported++ };
        // The frame is larger than the button and added after it, so it covers the button and
        // takes the tap first.
        var frame = new Entity("Frame", new RectTransform()) { new Image(), pass }.Anchor(Anchor.Center).Size(220, 120);
        Scenes.Active.Add(new Entity("Canvas", new RectTransform()) { new Canvas(), new CanvasScaler(), target, frame });
        RunFrames(1);
        // The three events together make one tap. The frame passes them on, but the button must
        // count one click and the frame must report once, not once per event.
        Assert.True(EventSystem.Send(frame, PointerEvent.Down, null));
        EventSystem.Send(frame, PointerEvent.Up, null);
        EventSystem.Send(frame, PointerEvent.Click, null);
        Assert.Equal((1, 1), (clicks, reported));
    }
}

public class TutorialPointerTests : StateTest
{
    [Fact]
    public void The_pointer_aims_at_what_an_object_draws_not_at_its_origin()
    {
        // A storey's worn part stands at the storey's origin and draws its picture well away from it.
        var part = Spawn("saloon_window");
        var picture = new Entity("Worn") { new ShapeRenderer { Size = new Vector2(2, 1) } };
        picture.Transform.SetParent(part.Transform);
        picture.Transform.LocalPosition = new Vector3(-3, 4, 0);
        // At 9 by 9 this would swell the measured size if inactive children counted.
        var hidden = new Entity("Mended") { new ShapeRenderer { Size = new Vector2(9, 9) } };
        hidden.Transform.SetParent(part.Transform);
        hidden.SetActive(false);

        // The part stands at the origin, so its picture's local position, (-3, 4), is also the
        // expected centre.
        var drawn = TutorialOtherTips.Drawn(part.Transform);
        Assert.Equal(new Vector2(-3, 4), drawn.Center);
        Assert.Equal(new Vector2(2, 1), drawn.Size);

        // Nothing drawn: the object's own point.
        var bare = Spawn("bare");
        bare.Transform.Position = new Vector3(5, 6, 0);
        // The fallback keeps the aim on the object instead of sending it to the world's origin.
        Assert.Equal(new Vector2(5, 6), TutorialOtherTips.Drawn(bare.Transform).Center);
    }
}
