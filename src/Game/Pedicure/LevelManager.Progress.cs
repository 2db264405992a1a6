using System.Globalization;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Pedicure;

// Which tool unlocks next, and which level comes next.
public sealed partial class LevelManager
{
    /// <summary>The next tool that unlocks for free, in number order; skipped tools come back when none is left.</summary>
    public ToolInfo? GetNextUnclockTool() =>
        NextTool(static t => !t.isUnclock && !t.isLinkage && !t.isJump && !t.isVideoUnclock);

    /// <summary>The tool whose meter fills: the first video tool by number not yet unlocked or skipped.</summary>
    public ToolInfo? GetNextVideoUnclockTool() =>
        NextTool(static t => !t.isUnclock && !t.isLinkage && !t.isJump && t.isVideoUnclock);

    ToolInfo? NextTool(Func<ToolInfo, bool> candidate)
    {
        if (toolConFile is not { } catalogue)
            return null;
        while (true)
        {
            for (var k = 0; k < catalogue.toolInfos.Count; k++)
            {
                if (catalogue.GetToolInfo(k) is { } tool && candidate(tool))
                {
                    UnclcokToolNum = k;
                    return tool;
                }
            }
            // None left: every skipped tool comes back with an empty meter, and the scan runs once more.
            var reset = false;
            foreach (var tool in catalogue.toolInfos)
            {
                if (!tool.isJump)
                    continue;
                tool.isJump = false;
                tool.SetUnclock(-100f);
                reset = true;
            }
            if (!reset)
                return null;
        }
    }

    public void SetToolUnlock(bool isUnlock) => GetNextUnclockTool()?.SetUnclock(isUnlock);

    public void SetVideoToolUnlock(bool isUnlock) => GetNextVideoUnclockTool()?.SetUnclock(isUnlock);

    public void AddToolUnclockProgress(float _num) => GetNextVideoUnclockTool()?.SetUnclock(_num);

    /// <summary>The reserve levels whose every step the player owns.</summary>
    public void ReadLevelByToolUnclock()
    {
        var rebuilt = new List<LevelData>();
        foreach (var level in levelConFile?._levelDatas ?? [])
        {
            isJump = false;
            foreach (var step in level.toolInfos)
            {
                if (toolConFile?.GetToolInfo(step.toolMode) is { isUnclock: false, isLinkage: false })
                {
                    isJump = true;
                    break;
                }
            }
            if (!isJump)
                rebuilt.Add(level);
        }
        LevelByUnclockTool ??= new LevelConFile();
        LevelByUnclockTool._levelDatas = rebuilt;
    }

    /// <summary>Moves the progress to the next level and goes back to the pedicure room.</summary>
    public void NextLevel()
    {
        var reserveCount = levelConFile?._levelDatas.Count ?? 0;
        var id = GameData.LevelId + 1;
        if (id >= reserveCount)
            id = 0;
        GameData.SetLevelId(id);
        // On the first pass each level is played twice: its "Second" key marks the first play.
        var second = GameData.LevelFootIdKey + GameData.LevelFootId.ToString(CultureInfo.InvariantCulture) + "Second";
        var footId = GameData.LevelFootId;
        if (Preferences.GetInt(second) != 0)
            footId++;
        else
            Preferences.SetInt(second, 1);
        if (footId >= (LevelToolConFile?._levelDatas.Count ?? 0))
            footId = 0;
        GameData.setLevelFootId(footId);
        GameManager.LoadScence();
    }

    public void RestartLevel()
    {
        GameData.IsReload = true;
        GameManager.LoadScence();
    }
}
