using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Pedicure;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The clumsy hand on a level with the top of the foot: the two-foot level the hand draws, every tool owned. Its first
/// visit is left by the home button once the top of the foot is reached (nothing paid); back at the station the level is
/// played through, the hand losing its grip once in every tool of the top of the foot and letting the first wax strip go
/// halfway, and is paid once.
/// </summary>
public static class PedicureSurfaceClumsy
{
    sealed class Reached : Exception;

    public static void Play(ScriptedPlayer player, RandomSource hand)
    {
        player.Step("a two-foot level by the clumsy hand");
        var levels = Assets.Load<LevelConFile>(LevelManager.LevelListPath)!._levelDatas;
        var twoFoot = Enumerable.Range(0, levels.Count).Where(i => levels[i].footToots.Count == 2).ToList();
        player.Expect(twoFoot.Count > 0, "a two-foot level in the list");
        var index = twoFoot[hand.Range(0, twoFoot.Count)];
        foreach (var tool in Assets.Load<ToolConFile>(LevelManager.ToolsPath)!.toolInfos)
            Preferences.SetInt(tool.Key(ToolInfo.UnlockSuffix), 1);
        var coins = EarVisit.Coins();
        var levelNum = GameData.LevelNum;

        GameData.setLevelFootId(index);
        PedicureVisit.TapStation(player);
        var level = PedicureVisit.Level(player);
        Console.WriteLine($"pedicure-clumsy: level {index}, {string.Join("; ", level.footTools.Select(f => $"{f.footOrientation}: {string.Join(" ", f.tools.Select(t => t.toolMode))}"))}");
        // Played as far as the top of the foot's first tool, then left.
        try
        {
            PedicureVisit.PlayLevel(player, hand, (_, _) =>
            {
                if (level.CurrentFoot?.footOrientation == FootEnum.FootOrientation.surface)
                    throw new Reached();
            });
        }
        catch (Reached)
        {
        }
        PedicureClumsyPlay.LeaveByHome(player, coins, levelNum);

        GameData.setLevelFootId(index);
        PedicureVisit.TapStation(player);
        PedicureVisit.PlayLevel(player, hand);
        PedicureVisit.LookAtTheResult(player);
        PedicureVisit.GoOn(player);
        player.Expect(GameData.LevelNum == levelNum + 1, $"one level counted ({levelNum} -> {GameData.LevelNum})");
    }
}
