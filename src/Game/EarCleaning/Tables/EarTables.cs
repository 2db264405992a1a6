using Featherlight.Engine.Storage;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Game.EarCleaning.Tables;

/// <summary>One project of the ear game: its class, view, price, clock per tool and tool pool.</summary>
public sealed class EarCleaningProject
{
    public int ID;
    public string ProjectName = "";
    public EnumerateData.ProjectClass projectClass;
    public EnumerateData.DomesForeign domesForeign;
    public EnumerateData.DefaultOn defaultOn;
    public EnumerateData.UnlockResType unlockResType;
    public float NumeValue;

    /// <summary>Seconds of clock per chosen tool.</summary>
    public float BaseTime;

    public int BasePrice;

    /// <summary>The project's tool pool, in authored order.</summary>
    public List<int> Tool = [];

    public bool Unlock;

    public void UnlockThisProject(bool unlock)
    {
        Unlock = unlock;
        Preferences.SetInt("EarProject" + ID + "Unlock", unlock ? 1 : 0);
    }
}

/// <summary>One tool row: its id names its template; <see cref="Order"/> fixes when it may be taken within a project.</summary>
public sealed class EarCleaningTool
{
    public int ID;
    public string ToolName = "";
    public List<EnumerateData.ProjectClass> projectClass = [];
    public int Order;
    public List<int> MeanWhile = [];
    public bool Mode;
    public List<EnumerateData.FailCon> failCon = [];
    public EnumerateData.DefaultOn defaultOn;
    public EnumerateData.UnlockResType unlockResType;
    public float NumeValue;
    public bool Unlock;

    public void UnlockThisTool(bool unlock)
    {
        Unlock = unlock;
        Preferences.SetInt("EarTool" + ID + "Unlock", unlock ? 1 : 0);
    }

    /// <summary>Evaluates the unlock columns; true only when this call unlocked the tool by its condition.</summary>
    public bool InitTool()
    {
        if (defaultOn == EnumerateData.DefaultOn.On)
        {
            UnlockThisTool(true);
            return false;
        }
        Unlock = Preferences.GetInt("EarTool" + ID + "Unlock") == 1;
        if (Unlock)
            return false;
        float? value = unlockResType switch
        {
            EnumerateData.UnlockResType.CustomerVolume => SystemDatabase.U_customersNum,
            EnumerateData.UnlockResType.Satisfaction => Preferences.GetFloat("MaxSatisfaction"),
            EnumerateData.UnlockResType.StoreEvaluation => SystemDatabase.U_totalScore,
            _ => null,
        };
        if (value is { } reached && NumeValue <= reached)
        {
            UnlockThisTool(true);
            return true;
        }
        UnlockThisTool(false);
        return false;
    }
}

public sealed class EarCleaningProjectManager
{
    public const string Path = "ScriptableObject/EarCleaning/EarCleaningProjectManager";

    public List<EarCleaningProject> projects = [];

    public EarCleaningProject? GetECPInfo(int ID) => projects.Find(p => p.ID == ID);
}

public sealed class EarCleaningToolManager
{
    public const string Path = "ScriptableObject/EarCleaning/EarCleaningToolManager";

    public List<EarCleaningTool> tools = [];

    public EarCleaningTool? getECTool(int ID) => tools.Find(t => t.ID == ID);
}

/// <summary>One step of a tool's first-use tutorial.</summary>
public sealed class ToolTutorialInfo
{
    public string TipsStr = "";
    public int portraitPosition = 1;
    public bool isPortrait = true;
    public bool isGuide;
    public bool isTextPrompt;
}

/// <summary>The tools chosen for one project, kept so that a restart replays them.</summary>
public sealed class ReadTool
{
    public int ProjectId;
    public List<int> toolId = [];
}

public sealed class EarHoleInfo
{
    public int ID;
    public string PointPosit = "";
}

public sealed class EarHoleTable
{
    public List<EarHoleInfo> earHoles = [];
}
