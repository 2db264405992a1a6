using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Tests.Game.PedicureCore;
using static Featherlight.Game.Pedicure.ToolMode;
using PlayState = Featherlight.Game.Pedicure.GameState;

namespace Featherlight.Tests.Game.PedicureShell;

/// <summary>A tool that only counts its starts, in place of the real ones.</summary>
public sealed class CountingTool : ToolManager
{
    public static int Starts;

    public override void OnStartTool(int max)
    {
        Starts++;
        base.OnStartTool(max);
    }
}

public class TrialTests : PedicureTest
{
    static UIManager Screens => UIManager.instance!;
    static TrialUI Offer => Screens.trialUI!;

    public TrialTests()
    {
        CountingTool.Starts = 0;
        foreach (var mode in Enum.GetValues<ToolMode>())
            Templates.Register(ToolInfo.DefaultPrefabFolder + mode, () => new Entity(mode.ToString()) { new CountingTool { mode = mode } });
        foreach (var model in new[] { "Classic", "Broad" })
            Templates.Register(LevelItem.FootTemplate(model, FootEnum.FootOrientation.surface), () => new Entity("FootBase_" + model + "_surface"));
    }

    /// <summary>The shared level list holds only these levels for the visit.</summary>
    static void Levels(params LevelData[] levels) => Assets.Load<LevelConFile>(LevelManager.LevelListPath)!._levelDatas = [.. levels];

    static LevelData TwoFeet(ToolMode[] sole, ToolMode[] surface) => new()
    {
        footToots =
        [
            new FootToot { footType = FootEnum.FootOrientation.sole, footName = FootEnum.FootName.Classic, toolInfos = Steps(sole) },
            new FootToot { footType = FootEnum.FootOrientation.surface, footName = FootEnum.FootName.Broad, toolInfos = Steps(surface) },
        ],
    };

    /// <summary>A visit, past the moment the offer may open by itself (it finds nothing then).</summary>
    static void QuietVisit()
    {
        Visit();
        var offers = Catalogue.UnlockedToolList;
        Catalogue.UnlockedToolList = [];
        RunFrames(80);
        Catalogue.UnlockedToolList = offers;
    }

    static ProbationTool OpenOffer()
    {
        Offer.ShowUIActive();
        Assert.True(Offer.Entity.ActiveSelf);
        return Assert.Single(Offer.AllProTool).GetComponent<ProbationTool>()!;
    }

    static ToolMode[] Kept(int foot = 0) => [.. Level.footTools[foot].tools.Select(t => t.toolMode)];

    [Fact]
    public void A_bought_trial_rebuilds_the_feet_and_plays_again_from_the_first_tool_started_once_with_nothing_pending()
    {
        Hub._globalConstant!.IsTest = true;
        // Short enough that the rebuild is over within the second a step waits.
        ToolMode[] sole = [Sprinkler, FootGrinder, Scraper];
        Levels(TwoFeet(sole, [Foam]));
        Visit();
        // GameData's wake read the test flag; the offer may open by itself a second in: it is closed again.
        RunFrames(80);
        Offer.HideUIActive();
        // The sprinkler is locked: left out, or kept as the level's random offer; its locked partner goes.
        var before = Kept();
        Assert.DoesNotContain(FootGrinder, before);
        for (var i = 0; i < before.Length; i++)
        {
            Level.NextTool();
            RunFrames(70);
        }
        // The surface foot in play, a step asked for and a question open about its tool: then a trial is bought.
        RunUntil(() => Level.CurrentFoot!.footOrientation == FootEnum.FootOrientation.surface, 200);
        RunFrames(90);
        var answers = new List<bool>();
        Screens.ShowRanUnlockToolUI(answers.Add);
        Level.NextTool();
        var cell = OpenOffer();
        Assert.Equal(Sprinkler, cell._toolInfo!.toolMode);
        var startsBefore = CountingTool.Starts;
        cell.ProbationBtn!.Press();
        cell.ProbationBtn.Press();
        Assert.False(Offer.Entity.ActiveSelf);
        Assert.True(Screens.BlackUI!.ActiveSelf);
        Assert.False(Screens.ranUnlockToolUI!.Entity.ActiveSelf);
        RunUntil(() => Screens.toastUI!.Entity.ActiveSelf, 400);

        Assert.Equal(sole.Where(m => before.Contains(m) || m is Sprinkler or FootGrinder), Kept());
        Assert.False(Tool(Sprinkler).isUnclock);
        Assert.Equal(PlayState.Playing, GameManager.instance!.GameState);
        // Play starts again at the sole's first tool, the sole alone shown, started once; the old step never comes.
        Assert.Equal((0, Kept()[0]), (Level.ToolId, Level.currentToolMode));
        Assert.Same(Level.footTools[0], Level.CurrentFoot);
        Assert.Equal([true, false], Level.footTools.Select(f => f.FootObj!.ActiveSelf));
        Assert.Equal(startsBefore + 1, CountingTool.Starts);
        Assert.Single(Level.footTools.SelectMany(f => f.tools), t => t.objs!.ActiveSelf);
        RunFrames(150);
        Assert.Equal((0, Kept()[0]), (Level.ToolId, Level.currentToolMode));
        // The question went with the tool it asked about: nothing answers it.
        Screens.ranUnlockToolUI.ClickNoBtn();
        Assert.Empty(answers);
        Assert.Equal("Your trial tools are ready", Screens.toastUI!.txt_info!.Value);
        Assert.Equal(Kept(), Screens.gameUI!.toolImages.Select(i => i.mode));
        // The tool lent is not offered again in the same visit.
        Offer.ShowUIActive();
        Assert.False(Offer.Entity.ActiveSelf);
    }

    [Fact]
    public void The_offer_holds_one_cell_of_this_levels_locked_tools_and_clears_the_cells_of_earlier_openings()
    {
        Levels(Sole(FootEnum.FootName.Classic, Scraper, Corns, Foam, Sponge));
        QuietVisit();
        Assert.Contains(Tool(Corns), Catalogue.UnlockedToolList);
        var first = OpenOffer();
        Assert.True(Screens.isClickUI);
        Assert.Equal(Corns, first._toolInfo!.toolMode);
        Assert.NotNull(first.ToolImage!.Sprite);
        var before = Kept();
        Offer.ClickMainBtn();
        Assert.False(Screens.isClickUI);
        // Closed without buying: the level is as it was.
        RunFrames(60);
        Assert.Equal(before, Kept());

        var second = OpenOffer();
        RunFrames(2);
        Assert.False(first.Exists());
        // An old cell answering late lends nothing.
        first.VideoCallBack(true);
        Assert.Empty(Offer.toolModes);
        Offer.HideUIActive();

        // A level that lists none of the locked tools opens nothing, and leaves the tools free.
        Catalogue.UnlockedToolList = [Tool(ToolMode.Needle)];
        Offer.ShowUIActive();
        Assert.False(Offer.Entity.ActiveSelf);
        Assert.False(Screens.isClickUI);
        Assert.False(second.Exists() && second.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_test_flag_a_cell_lends_and_the_question_grants_once_a_press_and_a_failed_video_leaves_the_question_open()
    {
        Hub._globalConstant!.IsTest = true;
        Levels(Sole(FootEnum.FootName.Classic, Scraper, Corns, Foam, Sponge));
        QuietVisit();
        var cell = OpenOffer();
        cell.ClickBtn();
        // The stand-in video answers later as well; and a second cell press: still one tool lent.
        RunFrames(300);
        cell.ClickBtn();
        RunFrames(300);
        Assert.Equal([Corns], Offer.toolModes);
        Assert.Equal(1, Level.footTools[0].tools.Count(t => t.toolMode == Corns));
        Assert.False(Tool(Corns).isUnclock);

        var answers = new List<bool>();
        var question = Screens.ranUnlockToolUI!;
        Screens.ShowRanUnlockToolUI(answers.Add);
        question.YesBtn!.Press();
        RunFrames(300);
        Assert.Equal([true], answers);
        Assert.False(question.Entity.ActiveSelf);

        Hub._globalConstant.IsTest = false;
        GameData.isTest = false;
        Screens.ShowRanUnlockToolUI(answers.Add);
        question.VideoCallBack(false);
        Assert.True(question.Entity.ActiveSelf);
        question.NoBtn!.Press();
        Assert.Equal([true, false], answers);
        Assert.False(question.Entity.ActiveSelf);
    }

    [Fact]
    public void The_offer_and_the_question_about_an_offered_tool_open_one_at_a_time_in_the_order_they_came()
    {
        Levels(Sole(FootEnum.FootName.Classic, Scraper, Corns, Foam, Sponge));
        QuietVisit();
        var question = Screens.ranUnlockToolUI!;
        var answers = new List<bool>();

        // Asked while the offer stands: the question waits for the offer to close without a purchase.
        OpenOffer();
        Screens.ShowRanUnlockToolUI(answers.Add);
        Assert.False(question.Entity.ActiveSelf);
        Offer.ClickMainBtn();
        Assert.True(question.Entity.ActiveSelf);
        Assert.False(Offer.Entity.ActiveSelf);

        // Drawn while the question stands: the offer opens once it is answered.
        Screens.ShowTrialUI();
        Assert.False(Offer.Entity.ActiveSelf);
        question.NoBtn!.Press();
        Assert.Equal([false], answers);
        Assert.True(Offer.Entity.ActiveSelf);

        // A purchase rebuilds the tools: the question that waited about the old one is never asked.
        Hub._globalConstant!.IsTest = true;
        GameData.isTest = true;
        Screens.ShowRanUnlockToolUI(answers.Add);
        Assert.Single(Offer.AllProTool).GetComponent<ProbationTool>()!.ClickBtn();
        RunFrames(120);
        Assert.False(question.Entity.ActiveSelf);
        Assert.False(Screens.QuestionWaiting);
        Assert.Equal([false], answers);
    }
}
