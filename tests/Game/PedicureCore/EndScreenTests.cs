/*
 * Checks the end screen's offer of a video tool: how its meter fills, what declining, failing and
 * winning do, and where the player goes next. VisitWithVideoTools prepares the catalogue, flags
 * and stored meter, then plays a visit through to the end screen. The tests press its buttons or
 * call VideoCallBack directly, and read the outcome from the tools' isUnclock and isJump, the
 * coins and RoomLoads.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Storage;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.PedicureCore;

public class EndScreenTests : PedicureTest
{
    static EndUI End => UIManager.instance!.endUI!;

    /// <summary>Two video tools, the first with its meter at <paramref name="meter"/>, then a visit to its end screen.</summary>
    (ToolInfo Offered, ToolInfo Next) VisitWithVideoTools(float meter, bool testFlag)
    {
        Hub._globalConstant!.IsTest = testFlag;
        Hub._globalConstant.IsTapTapTest = testFlag;
        // A prepared catalogue: the shared table as the scene will load it.
        NoVideoTools();
        var catalogue = Assets.Load<ToolConFile>(LevelManager.ToolsPath)!;
        var needle = catalogue.GetToolInfo(ToolMode.Needle)!;
        var scissors = catalogue.GetToolInfo(ToolMode.Scissors)!;
        needle.isVideoUnclock = scissors.isVideoUnclock = true;
        // The tool with the lower ToolNum is offered first, so the pair is ordered by number and
        // not by name.
        var (offered, next) = needle.ToolNum < scissors.ToolNum ? (needle, scissors) : (scissors, needle);
        Preferences.SetFloat(offered.Key(ToolInfo.ProgressSuffix), meter);
        Visit();
        FinishEveryTool();
        // Looked up again after the visit, so the tests read the tools the scene works with.
        return (Tool(offered.toolMode), Tool(next.toolMode));
    }

    [Fact]
    public void A_meter_that_fills_offers_its_tool_and_going_on_then_skips_it_instead_of_freeing_one()
    {
        // From 80, one visit adds at least the missing 20 and the meter ends at exactly 100.
        var (offered, _) = VisitWithVideoTools(80, testFlag: false);
        // Stored full at once; the bar climbs over about a second.
        Assert.Equal(100f, Preferences.GetFloat(offered.Key(ToolInfo.ProgressSuffix)));
        Assert.True(End.unlockTool!.ActiveSelf);
        Assert.False(End.NextBut!.Entity.ActiveSelf);
        RunUntil(() => End.GetTool!.ActiveSelf, 120);
        Assert.Equal("100%", End.fillAmountText!.Value);
        Assert.False(End.VideoCoin!.Entity.ActiveSelf);
        RunUntil(() => !End.unlockTool.ActiveSelf, 70);
        Assert.False(End.NextBut.Entity.ActiveSelf);
        RunUntil(() => End.NextBut.Entity.ActiveSelf, 70);
        var freeBefore = Catalogue.GetNextUnclockTool();
        End.NextBut.Press();
        Assert.Equal((false, true), (offered.isUnclock, offered.isJump));
        // Had going on freed a tool, the next one to unlock would be another.
        Assert.Same(freeBefore, Catalogue.GetNextUnclockTool());
    }

    [Fact]
    public void After_a_failed_video_a_retry_still_wins_the_tool_that_was_offered()
    {
        var (offered, next) = VisitWithVideoTools(100, testFlag: false);
        RunUntil(() => End.GetTool!.ActiveSelf, 200);
        End.VideoCallBack(false);
        // The failure already marks the offered tool as skipped, so a new search could land on
        // next; the retry must keep to the first offer.
        Assert.True(offered.isJump);
        End.VideoCallBack(true);
        Assert.True(offered.isUnclock);
        Assert.False(next.isUnclock);
        RunFrames(160);
        Assert.Equal([SpaceName.PedicureRoom], RoomLoads);
    }

    [Fact]
    public void With_the_test_flag_the_won_tool_pays_three_times_once_and_the_direct_unlock_leaves_nothing_open()
    {
        // Read before the visit, so the difference covers all of its earnings: three times
        // getCoins in total, with nothing added by the second press.
        var before = Coins;
        var (offered, next) = VisitWithVideoTools(100, testFlag: true);
        RunUntil(() => End.GetTool!.ActiveSelf, 200);
        End.VideoBut!.Press();
        End.VideoBut.Press();
        End.VideoUnlockBut!.Press();
        RunFrames(160);
        Assert.Equal(3 * End.getCoins, Coins - before);
        Assert.True(offered.isUnclock);
        Assert.False(next.isUnclock);
        Assert.Single(RoomLoads);
    }
}
