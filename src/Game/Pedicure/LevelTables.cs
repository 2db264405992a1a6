using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Pedicure;

/// <summary>A list of levels in play order.</summary>
public sealed class LevelConFile
{
    public List<LevelData> _levelDatas = [];
}

/// <summary>
/// One level. A level of the level list fills <see cref="footToots"/>; a reserve level fills the single foot's
/// <see cref="footType"/>, <see cref="footName"/> and <see cref="toolInfos"/>.
/// </summary>
public sealed class LevelData
{
    public int levelId;
    public List<FootToot> footToots = [];
    public FootEnum.FootOrientation footType;
    public FootEnum.FootName footName;
    public List<ToolList> toolInfos = [];

    public ToolList? GetOldToolById(int _id) => toolInfos.Find(t => t.toolId == _id);

    public ToolList? GetToolById(int _id)
    {
        foreach (var foot in footToots)
        {
            if (foot.toolInfos.Find(t => t.toolId == _id) is { } step)
                return step;
        }
        return null;
    }
}

/// <summary>One foot of a level: its face, its model and its treatment steps, ids 0 to n - 1.</summary>
public sealed class FootToot
{
    public FootEnum.FootOrientation footType;
    public FootEnum.FootName footName;
    public List<ToolList> toolInfos = [];

    /// <summary>The first step with that id; with <paramref name="isInit"/> dropped steps do not count.</summary>
    public ToolList? GetToolById(int _id, bool isInit) => toolInfos.Find(t => t.toolId == _id && !(isInit && t.isDelect));

    /// <summary>The first step of that mode, or the foot's first step when it has none.</summary>
    public ToolList? GetToolByMode(ToolMode toolMode) =>
        toolInfos.Find(t => t.toolMode == toolMode) ?? (toolInfos.Count > 0 ? toolInfos[0] : null);
}

/// <summary>One treatment step. <see cref="isDelect"/> is set only on a level's working copy.</summary>
public sealed class ToolList
{
    public bool isDelect;
    public int toolId;
    public ToolMode toolMode;
}

/// <summary>The tool catalogue: one entry per mode, numbered 0 to n - 1.</summary>
public sealed class ToolConFile
{
    public List<ToolInfo> toolInfos = [];

    public ToolInfo? GetToolInfo(ToolMode toolMode) => toolInfos.Find(t => t.toolMode == toolMode);

    public ToolInfo? GetToolInfo(int toolNum) => toolInfos.Find(t => t.ToolNum == toolNum);

    /// <summary>Reads every tool's unlock state from the preferences.</summary>
    public void GetToolUnclockInfo()
    {
        foreach (var tool in toolInfos)
        {
            if (ToolInfo.IsAlwaysUnlocked(tool.ToolNum))
            {
                tool.isUnclock = true;
                continue;
            }
            tool.isUnclock = Preferences.GetInt(tool.Key(ToolInfo.UnlockSuffix)) == 1;
            tool.isJump = Preferences.GetInt(tool.Key(ToolInfo.JumpSuffix)) == 1;
            tool.UnlockProgress = tool.isUnclock ? 100 : Preferences.GetFloat(tool.Key(ToolInfo.ProgressSuffix));
        }
    }

    /// <summary>Locks every tool that is not always unlocked and empties its meter; skipped flags stay.</summary>
    public void Reset()
    {
        foreach (var tool in toolInfos)
        {
            if (ToolInfo.IsAlwaysUnlocked(tool.ToolNum))
            {
                tool.isUnclock = true;
                continue;
            }
            tool.isUnclock = false;
            tool.UnlockProgress = 0;
            Preferences.SetInt(tool.Key(ToolInfo.UnlockSuffix), 0);
            Preferences.SetFloat(tool.Key(ToolInfo.ProgressSuffix), 0);
        }
    }
}

/// <summary>One tool of the catalogue, with its unlock state (kept in the preferences) and its pictures.</summary>
public sealed class ToolInfo
{
    public const string UnlockSuffix = "_IsUnclock", JumpSuffix = "_IsJump", ProgressSuffix = "_UnlockProgress";
    public const string DefaultPrefabFolder = "Prefabs/03_Pedicure/Tool/";

    /// <summary>Numbers that every player owns from the start.</summary>
    public static readonly int[] AlwaysUnlocked = [3, 4, 7, 8, 17, 20, 21];

    /// <summary>What unlocking a tool brings with it, in this order.</summary>
    public static readonly IReadOnlyDictionary<ToolMode, ToolMode[]> Partners = new Dictionary<ToolMode, ToolMode[]>
    {
        [ToolMode.Sprinkler] = [ToolMode.FootGrinder],
        [ToolMode.Sponge] = [ToolMode.Foam],
        [ToolMode.GrindingMachine] = [ToolMode.Hairbrush],
        [ToolMode.Rub] = [ToolMode.Hairbrush],
        [ToolMode.NailClippers] = [ToolMode.Pliers],
        [ToolMode.Tweezers] = [ToolMode.CottonSwab, ToolMode.Ointment],
        [ToolMode.Needle] = [ToolMode.Cotton_swab],
    };

    public int ToolNum;
    public ToolMode toolMode;

    /// <summary>Comes with another tool: never the next tool to unlock, never dropped at random.</summary>
    public bool isLinkage;

    public int DesignatedLevel;
    public bool isUnclock;

    /// <summary>Its unlock was offered at a full meter and not taken.</summary>
    public bool isJump;

    public bool isVideoUnclock;

    /// <summary>Resource paths of the tool's pictures: the HUD icon, the meter's picture and the cabinet's.</summary>
    public string UISprite = "", UnclockSprite = "", ToolBoxSprite = "";

    public float UnlockProgress;
    public string PrefabPath = DefaultPrefabFolder;

    /// <summary>Set while a level is built: this locked tool is offered in it for a video.</summary>
    public bool RanUnlockedTool;

    public static bool IsAlwaysUnlocked(int toolNum) => Array.IndexOf(AlwaysUnlocked, toolNum) >= 0;

    public string Key(string suffix) => "Tool" + ToolNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + toolMode + suffix;

    /// <summary>A picture of this tool by its path, or null when there is none.</summary>
    public static Sprite? Picture(string path) =>
        string.IsNullOrEmpty(path) || !Assets.Exists<Sprite>(path) ? null : Assets.Load<Sprite>(path);

    /// <summary>Unlocks the tool (true) or skips it (false); its partners are unlocked either way.</summary>
    public void SetUnclock(bool _IsTrue)
    {
        isUnclock = _IsTrue;
        isJump = !_IsTrue;
        Preferences.SetInt(Key(JumpSuffix), isJump ? 1 : 0);
        Preferences.SetInt(Key(UnlockSuffix), isUnclock ? 1 : 0);
        UnlockProgress = 100;
        Preferences.SetFloat(Key(ProgressSuffix), 100);
        var catalogue = LevelManager.instance;
        if (Partners.TryGetValue(toolMode, out var partners))
        {
            foreach (var mode in partners)
                catalogue?.toolConFile?.GetToolInfo(mode)?.SetUnclock(true);
        }
        catalogue?.ReadLevelByToolUnclock();
        // The partners designated themselves first; the tool's own designation is the one that stays.
        GameData.SetDesignatedLevel(_IsTrue, DesignatedLevel, toolMode);
    }

    /// <summary>Moves the unlock meter; a full meter does not unlock the tool by itself.</summary>
    public void SetUnclock(float _Progress)
    {
        UnlockProgress += _Progress;
        if (UnlockProgress >= 100)
            UnlockProgress = 100;
        else if (UnlockProgress < 0)
        {
            UnlockProgress = 0;
            Preferences.SetInt(Key(JumpSuffix), isJump ? 1 : 0);
        }
        Preferences.SetFloat(Key(ProgressSuffix), UnlockProgress);
    }
}

/// <summary>Which of the foot's symptom objects belong to which tool.</summary>
public sealed class ToolPairing
{
    public const string Path = "ScriptableObject/Pedicure/ToolPairing";

    public List<ToolSymptom> toolPairing = [];
}

public sealed class ToolSymptom
{
    public ToolMode tool;
    public List<SymptomStructure> symptoms = [];
}

public sealed class SymptomStructure
{
    public FootEnum.Symptom symptom;
    public FootEnum.ToesSymptom toesSymptom;
    public FootEnum.InstepSymptom instepSymptom;
    public bool show;
}
