using System.Globalization;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>How a step ends.</summary>
public enum ResultType
{
    /// <summary>At once, when shown.</summary>
    none = 0,

    /// <summary>At the next held touch.</summary>
    waitClick = 1,

    /// <summary>By its two timers.</summary>
    selfExtinction = 2,

    /// <summary>By an outside call naming the step.</summary>
    eventCallback = 3,
}

public enum CompletedState
{
    unfinished = 0,
    complete = 1,
}

/// <summary>One authored step of the tutorial.</summary>
public sealed class TutorialInfo
{
    public string ID = "";
    public string nextID = "";
    public string backID = "";
    public ResultType resultType;
    public bool isPause;
    public bool isGuide;
    public bool isMask;
    public bool isHighlight;

    /// <summary>0 shows no bubble; n shows it at anchor n - 1.</summary>
    public int portraitPosition;
    public string messageCN = "";
    public string messageEN = "";
    public bool isTextTips;
    public string tipsCN = "";
    public string tipsEN = "";
    public float delayedTime;
    public float autoCompletedTime;
    public float autoCloseTime;
    public RewardType rewardType;
    public int rewardNumber;

    /// <summary>A key of <see cref="TutorialTable.tutorialUIPaths"/>.</summary>
    public string uiPath = "";
    public string uiTipsCN = "";
    public string uiTipsEN = "";

    /// <summary>Dialogue played before the step is shown.</summary>
    public string preposition = "";

    /// <summary>Dialogue played after the step is completed.</summary>
    public string postposition = "";

    /// <summary>The space whose scene load shows the running step again.</summary>
    public SpaceName targetSN;
    public string tipsTarget = "";
    public string triggerEvent = "";
    public bool scrollPrompt;
}

/// <summary>A named path to an interface target under the step's root.</summary>
public sealed class TutorialUIPath
{
    public string id = "";
    public string uiPath = "";
}

public sealed class TutorialStruct
{
    public string _id = "";
    public CompletedState completedState;

    public TutorialStruct() { }

    public TutorialStruct(string id)
    {
        _id = id;
        completedState = CompletedState.unfinished;
    }
}

/// <summary>The saved progress: one entry per step, in table order.</summary>
public sealed class TutorialStructArr
{
    public bool isAllComplete;
    public List<TutorialStruct> tutorialStructs = [];
}

/// <summary>The tutorial's steps and the player's saved progress through them.</summary>
public sealed class TutorialTable : StoreDataBase<TutorialStructArr>
{
    public const string Path = "ScriptableObject/TutorialTable";

    public List<TutorialInfo> tutorialInfos = [];
    public List<TutorialUIPath> tutorialUIPaths = [];

    /// <summary>Ids of the steps whose progress is kept by the saved record alone, for the content check.</summary>
    public const int tables = 0;
    public int rows, columns;
    public const int startRows = 4;
    public const int startColumns = 0;
    public string str = "";

    public override string JsonName
    {
        get => "TutorialTable";
        set => throw new NotImplementedException();
    }

    public TutorialInfo? GetTutorialInfo(string? id)
    {
        if (id is null)
            return null;
        foreach (var info in tutorialInfos)
        {
            if (info is not null && info.ID == id)
                return info;
        }
        return null;
    }

    public string? LoadUIPath(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return null;
        foreach (var entry in tutorialUIPaths)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.id) && entry.id == key)
                return entry.uiPath;
        }
        return null;
    }

    public TutorialStruct? GetTutorialStruct(string? id)
    {
        if (_json is null || string.IsNullOrEmpty(id))
            return null;
        foreach (var entry in _json.tutorialStructs)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry._id) && entry._id == id)
                return entry;
        }
        return null;
    }

    public bool SetCompletedState(string? id, bool done)
    {
        if (GetTutorialStruct(id) is not { } entry)
            return false;
        entry.completedState = done ? CompletedState.complete : CompletedState.unfinished;
        SaveJsonData();
        return true;
    }

    public bool IsAllComplete()
    {
        if (_json is null)
            return false;
        var all = true;
        foreach (var entry in _json.tutorialStructs)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry._id) && entry.completedState == CompletedState.unfinished)
            {
                all = false;
                break;
            }
        }
        _json.isAllComplete = all;
        SaveJsonData();
        return all;
    }

    public override void ResetJsonData()
    {
        if (_json is null)
            _json = new TutorialStructArr();
        else
            _json.tutorialStructs.Clear();
        foreach (var info in tutorialInfos)
        {
            if (info is not null && !string.IsNullOrEmpty(info.ID))
                _json.tutorialStructs.Add(new TutorialStruct(info.ID));
        }
        SaveJsonData();
    }

    // A record written before a step was added has no entry for it; such a step cannot be saved, and its chain would
    // stand still for the rest of the run. The missing entries are added, unfinished, after the ones kept.
    public override void ToExamineJsonData()
    {
        if (_json is null)
            return;
        var added = false;
        foreach (var info in tutorialInfos)
        {
            if (info is null || string.IsNullOrEmpty(info.ID) || GetTutorialStruct(info.ID) is not null)
                continue;
            _json.tutorialStructs.Add(new TutorialStruct(info.ID));
            added = true;
        }
        if (added)
            SaveJsonData();
    }

    /// <summary>Replaces every step's path key by its path (an authoring step: the runner resolves keys itself).</summary>
    public void SetPath()
    {
        foreach (var info in tutorialInfos)
        {
            if (info is null || string.IsNullOrEmpty(info.ID) || string.IsNullOrEmpty(info.uiPath))
                continue;
            var entry = tutorialUIPaths.Find(p => p is not null && !string.IsNullOrEmpty(p.id) && !string.IsNullOrEmpty(p.uiPath) && p.id == info.uiPath);
            if (entry is not null)
                info.uiPath = entry.uiPath;
        }
    }

    /// <summary>
    /// Builds the steps from authored sheet rows (row 4 on; column 0 and columns past 27 ignored). A malformed number
    /// stops the import with its error and keeps the earlier steps.
    /// </summary>
    public void ReadRows(IReadOnlyList<IReadOnlyList<string?>> sheet)
    {
        rows = sheet.Count;
        columns = rows == 0 ? 0 : sheet.Max(r => r.Count);
        var built = new List<TutorialInfo>();
        for (var r = startRows; r < sheet.Count; r++)
        {
            var info = new TutorialInfo();
            var row = sheet[r];
            for (var c = 1; c < row.Count && c <= 27; c++)
            {
                var cell = row[c];
                if (string.IsNullOrEmpty(cell))
                    continue;
                str = cell;
                ReadCell(info, c, cell);
            }
            if (!string.IsNullOrEmpty(info.ID))
                built.Add(info);
        }
        tutorialInfos = built;
    }

    static void ReadCell(TutorialInfo info, int column, string cell)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (column)
        {
            case 1: info.ID = cell; break;
            case 2: info.nextID = cell; break;
            case 3: info.backID = cell; break;
            case 4: info.resultType = (ResultType)int.Parse(cell, inv); break;
            case 5: info.isPause = bool.Parse(cell); break;
            case 6: info.isGuide = bool.Parse(cell); break;
            case 7: info.isMask = bool.Parse(cell); break;
            case 8: info.isHighlight = bool.Parse(cell); break;
            case 9: info.portraitPosition = int.Parse(cell, inv); break;
            case 10: info.messageCN = cell; break;
            case 11: info.messageEN = cell; break;
            case 12: info.isTextTips = bool.Parse(cell); break;
            case 13: info.tipsCN = cell; break;
            case 14: info.tipsEN = cell; break;
            case 15: info.delayedTime = float.Parse(cell, inv); break;
            case 16: info.autoCompletedTime = float.Parse(cell, inv); break;
            case 17: info.autoCloseTime = float.Parse(cell, inv); break;
            case 18:
                var parts = cell.Split('|');
                if (parts.Length == 2)
                {
                    info.rewardType = (RewardType)int.Parse(parts[0], inv);
                    info.rewardNumber = int.Parse(parts[1], inv);
                }
                break;
            case 19: info.uiTipsCN = cell; break;
            case 20: info.uiTipsEN = cell; break;
            case 21: info.preposition = cell; break;
            case 22: info.postposition = cell; break;
            case 23: info.targetSN = Enum.Parse<SpaceName>(cell); break;
            case 24: info.uiPath = cell; break;
            case 25: info.tipsTarget = cell; break;
            case 26: info.triggerEvent = cell; break;
            case 27: info.scrollPrompt = bool.Parse(cell); break;
        }
    }
}
