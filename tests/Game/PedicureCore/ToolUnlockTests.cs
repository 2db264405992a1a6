using Featherlight.Content.Pedicure;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Pedicure;

namespace Featherlight.Tests.Game.PedicureCore;

public class ToolUnlockTests : PedicureTest
{
    static LevelManager Wake()
    {
        Spawn("Pedicure", new GameData(), new LevelManager());
        return Catalogue;
    }

    [Fact]
    public void The_shipped_catalogue_numbers_every_mode_once_and_owns_only_the_tools_a_first_level_needs()
    {
        var tools = Wake().toolConFile!.toolInfos;
        Assert.Equal(Enumerable.Range(0, 25), tools.Select(t => t.ToolNum));
        Assert.Equal(Enum.GetValues<ToolMode>().Order(), tools.Select(t => t.toolMode).Order());
        // An always-owned tool brings owned partners; a partner is marked as one.
        foreach (var (main, partners) in ToolInfo.Partners)
        {
            Assert.All(partners, p => Assert.True(Tool(p).isLinkage));
            if (Tool(main).isUnclock)
                Assert.All(partners, p => Assert.True(Tool(p).isUnclock));
        }
        var first = Catalogue.LevelToolConFile!._levelDatas[0];
        Assert.All(first.footToots.SelectMany(f => f.toolInfos), s => Assert.True(Tool(s.toolMode).isUnclock));
        // The meter's tools and those a level may offer for a video are main tools a new player has not got.
        Assert.NotEmpty(Catalogue.UnlockedToolList);
        Assert.All(Catalogue.UnlockedToolList, t => Assert.False(t.isLinkage || ToolInfo.IsAlwaysUnlocked(t.ToolNum)));
        Assert.All(PedicureScene.OfferedAtRandom, n => Assert.False(Catalogue.toolConFile!.GetToolInfo(n) is not { isLinkage: false } t || ToolInfo.IsAlwaysUnlocked(t.ToolNum)));
    }

    [Fact]
    public void Always_owned_numbers_stay_owned_and_a_skip_still_brings_the_partners()
    {
        Preferences.SetInt(new ToolInfo { ToolNum = 7, toolMode = ToolMode.Scraper }.Key(ToolInfo.UnlockSuffix), 0);
        var catalogue = Wake();
        var always = Tool(ToolMode.Scraper);
        Assert.True(always.isUnclock);
        catalogue.toolConFile!.Reset();
        Assert.True(always.isUnclock);

        var tweezers = Tool(ToolMode.Tweezers);
        tweezers.SetUnclock(false);
        Assert.Equal((false, true, 100f), (tweezers.isUnclock, tweezers.isJump, tweezers.UnlockProgress));
        Assert.True(Tool(ToolMode.CottonSwab).isUnclock && Tool(ToolMode.Ointment).isUnclock);
        // The partners designated themselves first: the tool's own word stands, and a skip designates nothing.
        Assert.Equal((false, ToolMode.Tweezers), (GameData.DesignatedLevel, GameData.DesignatedTool));

        Tool(ToolMode.Rub).SetUnclock(true);
        Assert.True(Tool(ToolMode.Hairbrush).isUnclock);
        Assert.Equal((true, ToolMode.Rub), (GameData.DesignatedLevel, GameData.DesignatedTool));

        // All of it is back after the next wake.
        Preferences.Save();
        Runtime.Reset();
        Assets.Refresh();
        Wake();
        Assert.Equal((false, true), (Tool(ToolMode.Tweezers).isUnclock, Tool(ToolMode.Tweezers).isJump));
        Assert.True(Tool(ToolMode.Rub).isUnclock && Tool(ToolMode.Hairbrush).isUnclock && Tool(ToolMode.Ointment).isUnclock);
    }

    [Theory]
    [InlineData(100f, -100f, 0f, false)] // an empty meter at exactly 0 saves no skipped flag
    [InlineData(35f, -100f, 0f, true)] // below 0 it does
    [InlineData(90f, 35f, 100f, false)] // a full meter stops at 100 and unlocks nothing
    [InlineData(10f, 35f, 45f, false)]
    public void The_meter_moves_within_0_and_100(float start, float add, float expected, bool savesSkipped)
    {
        var tool = Wake().toolConFile!.GetToolInfo(ToolMode.Needle)!;
        tool.UnlockProgress = start;
        tool.SetUnclock(add);
        Assert.Equal(expected, tool.UnlockProgress);
        Assert.Equal(expected, Preferences.GetFloat(tool.Key(ToolInfo.ProgressSuffix), -1));
        Assert.Equal(savesSkipped, Preferences.HasKey(tool.Key(ToolInfo.JumpSuffix)));
        Assert.False(tool.isUnclock);
    }

    [Fact]
    public void Free_tools_come_one_at_a_time_by_number_and_skipped_ones_return_when_none_is_left()
    {
        NoVideoTools();
        var catalogue = Wake();
        var owned = catalogue.toolConFile!.toolInfos.Where(t => t.isUnclock).Select(t => t.ToolNum).ToList();
        Assert.Equal([3, 4, 7, 8, 17, 20, 21], owned);
        var order = new List<ToolMode>();
        for (var guard = 0; guard < 30 && catalogue.GetNextUnclockTool() is { } next; guard++)
        {
            order.Add(next.toolMode);
            // Skip the second free tool, unlock the rest.
            catalogue.SetToolUnlock(order.Count != 2);
        }
        var free = catalogue.toolConFile.toolInfos.Where(t => !t.isLinkage && !ToolInfo.IsAlwaysUnlocked(t.ToolNum)).Select(t => t.toolMode).ToList();
        // In number order, then the skipped one once every other is owned.
        Assert.Equal([.. free, free[1]], order);
        Assert.All(catalogue.toolConFile.toolInfos, t => Assert.True(t.isUnclock));
        Assert.Null(catalogue.GetNextVideoUnclockTool());
    }

    [Fact]
    public void The_meter_belongs_to_the_first_video_tool_and_a_skipped_one_comes_back_empty()
    {
        NoVideoTools();
        var catalogue = Wake();
        var needle = Tool(ToolMode.Needle);
        var knifeLike = Tool(ToolMode.Scissors);
        needle.isVideoUnclock = knifeLike.isVideoUnclock = true;
        Assert.Same(needle.ToolNum < knifeLike.ToolNum ? needle : knifeLike, catalogue.GetNextVideoUnclockTool());
        var first = catalogue.GetNextVideoUnclockTool()!;
        var second = first == needle ? knifeLike : needle;
        catalogue.AddToolUnclockProgress(80);
        catalogue.SetVideoToolUnlock(false);
        Assert.Same(second, catalogue.GetNextVideoUnclockTool());
        catalogue.SetVideoToolUnlock(true);
        // Only the skipped one is left: it comes back with its meter emptied and stored as empty.
        Assert.Same(first, catalogue.GetNextVideoUnclockTool());
        Assert.Equal((false, 0f), (first.isJump, first.UnlockProgress));
        Assert.Equal(0f, Preferences.GetFloat(first.Key(ToolInfo.ProgressSuffix), -1));
    }
}
