using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Pedicure;

/// <summary>
/// The level catalogue on the pedicure scene: loads the level lists and the tool catalogue at wake, reads the tools'
/// unlock state, lists the locked tools a video may unlock, and builds this visit's level object.
/// </summary>
public sealed partial class LevelManager : Component
{
    public const string LevelListPath = "ScriptableObject/Pedicure/LevelFootFile";
    public const string ReservePath = "ScriptableObject/Pedicure/LevelConfigurationFileReserve";
    public const string RebuiltPath = "ScriptableObject/Pedicure/LevelByUnclockTool";
    public const string ToolsPath = "ScriptableObject/Pedicure/ToolConfigurationFile";
    public const string LevelTemplate = "Prefabs/03_Pedicure/LevelItem/LevelBase";

    public static LevelManager? instance;

    public LevelItem? currentLevel;
    public LevelConFile? levelConFile;
    public ToolConFile? toolConFile;
    public LevelConFile? LevelByUnclockTool;
    public LevelConFile? LevelToolConFile;

    /// <summary>The locked tools that a video can unlock; the trial offer draws on them.</summary>
    public List<ToolInfo> UnlockedToolList = [];

    public Transform? levelParent;

    /// <summary>Levels come from the level list; otherwise the first reserve level is built.</summary>
    public bool ReadNewLevel = true;

    /// <summary>Catalogue numbers of the tools a level may offer at random for a video.</summary>
    public List<int> RanUnlockToolToolNum = [];

    public List<ToolInfo> RanUnlockedTool = [];

    /// <summary>A level keeps the randomly offered locked tool.</summary>
    public bool UnlockToolUseMode;

    public bool isJump;
    public int UnclcokToolNum;

    protected override void Wake()
    {
        instance = this;
        LevelToolConFile = Assets.Load<LevelConFile>(LevelListPath);
        levelConFile = Assets.Load<LevelConFile>(ReservePath);
        LevelByUnclockTool = Assets.Load<LevelConFile>(RebuiltPath);
        toolConFile = Assets.Load<ToolConFile>(ToolsPath);
        toolConFile?.GetToolUnclockInfo();
        ReadLevelByToolUnclock();
        GetUnlockedTool();
        GetRanUnlockedTool();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void GetUnlockedTool() =>
        UnlockedToolList = toolConFile?.toolInfos.FindAll(t => !t.isUnclock && !t.isLinkage && t.isVideoUnclock) ?? [];

    public void GetRanUnlockedTool()
    {
        RanUnlockedTool = [];
        foreach (var num in RanUnlockToolToolNum)
        {
            if (toolConFile?.GetToolInfo(num) is { isUnclock: false } tool)
                RanUnlockedTool.Add(tool);
        }
    }

    /// <summary>Builds this visit's level object and starts building the level the progress points at.</summary>
    public void InitLevel()
    {
        levelParent = Transform;
        Log.Info("初始化关卡");
        currentLevel = Templates.Instantiate<LevelItem>(LevelTemplate, levelParent);
        if (currentLevel is null)
        {
            Log.Error("No pedicure level template at " + LevelTemplate);
            return;
        }
        if (ReadNewLevel)
        {
            var levels = LevelToolConFile?._levelDatas ?? [];
            if (levels.Count == 0)
            {
                Log.Error("The pedicure level list is empty");
                return;
            }
            // A stored index past the list (a damaged key, a shorter list) starts the list again.
            if (GameData.LevelFootId < 0 || GameData.LevelFootId >= levels.Count)
                GameData.setLevelFootId(0);
            StartRoutine(currentLevel.InitLevel(levels[GameData.LevelFootId], true));
        }
        else
        {
            var reserve = levelConFile?._levelDatas ?? [];
            if (reserve.Count == 0)
            {
                Log.Error("The pedicure reserve list is empty");
                return;
            }
            GameData.DesignatedLevel = true;
            GameData.DesignatedLevelId = 0;
            StartRoutine(currentLevel.InitLevel(reserve[0], false));
            GameData.SetDesignatedLevel(false, 0, ToolMode.ToePaste);
        }
    }
}
