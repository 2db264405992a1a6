/*
 * Keeps the shop's saved record and, beside it, an in-memory diary of collection progress that is
 * counted afresh. LoadInfo is the way in: it takes the source of the counts, reads the record
 * through LoadJsonData, asks the source for the rooms and for each prop category, and then works
 * out the overall ratio. The property setters save at once and do nothing while there is no
 * record. The diary refers to the same record object as the store, so replacing the record means
 * setting that reference again.
 */
using Featherlight.Game.Framework;

namespace Featherlight.Game.State;

/// <summary>The shop's saved identity and reputation. An empty shop name marks a first run.</summary>
public sealed class DiaryJson
{
    public string storeName = "";
    public int visitorsNumber;
    public float guestEvaluation;
    public float storeEvaluation;
    public float popularityValue;
}

public sealed class SpaceBuildProgress
{
    public SpaceName spaceName;
    public int unlockNumber;
    public int buildingCount;
}

public sealed class GamePropsProgress
{
    public GameProps gameProps;
    public int unlockNumber;
    public int propsCount;
}

/// <summary>The diary as shown: the saved record and the collection progress worked out from the other stores.</summary>
public sealed class DiaryStruct
{
    public float collectionProgress;
    public List<SpaceBuildProgress> spaceBuildsProgresses = [];
    public List<GamePropsProgress> propsProgresses = [];
    public DiaryJson? diaryJson;
}

/// <summary>The shop diary store. Progress counts come from the hub, which knows the rooms, staff and furniture.</summary>
public sealed class DiaryInfoConfig : StoreDataBase<DiaryJson>
{
    [Engine.Storage.NotStored]
    public DiaryStruct diaryStruct = new();

    public DiaryJson? _diaryJson;

    public override DiaryJson? _json
    {
        get => _diaryJson;
        set => _diaryJson = value;
    }

    public override string JsonName
    {
        get => "DiaryInfoConfig";
        set => throw new NotImplementedException();
    }

    /// <summary>Where the counts come from; the hub answers for each category and room.</summary>
    public interface IProgressSource
    {
        void RoomProgress(List<SpaceBuildProgress> into);

        (int unlocked, int total) PropsProgress(GameProps props);
    }

    /// <summary>
    /// Null until LoadInfo is given a source; the prop counts then come out as 0 and the room list
    /// is left alone.
    /// </summary>
    IProgressSource? source;

    /// <summary>Loads the record, then builds the in-memory diary from <paramref name="progress"/>.</summary>
    public void LoadInfo(IProgressSource? progress = null)
    {
        source = progress;
        diaryStruct = new DiaryStruct();
        LoadJsonData();
        diaryStruct.spaceBuildsProgresses.Clear();
        source?.RoomProgress(diaryStruct.spaceBuildsProgresses);
        diaryStruct.propsProgresses.Clear();
        foreach (var props in Enum.GetValues<GameProps>())
        {
            // The "none" value is no category, so it gets no entry and adds nothing to the totals.
            if (props == GameProps.none)
                continue;
            LoadPropsInfo(props, out var entry);
            diaryStruct.propsProgresses.Add(entry);
        }
        // Set after the load, which may have put a new record object in place.
        diaryStruct.diaryJson = _diaryJson;
        diaryStruct.collectionProgress = CalculateTotalProgress(out _, out _);
    }

    /// <summary>
    /// Updates the category's entry in place if the diary has one. A new entry is only handed back:
    /// LoadInfo adds it to the list and works out the total.
    /// </summary>
    public void LoadPropsInfo(GameProps props, out GamePropsProgress gameProps)
    {
        gameProps = IsHaveGamePropsProgress(props) ?? new GamePropsProgress { gameProps = props };
        if (props == GameProps.furniture && source is not null)
        {
            // Emptied before it is handed over, so that no room row of an earlier call is left in
            // it.
            diaryStruct.spaceBuildsProgresses.Clear();
            source.RoomProgress(diaryStruct.spaceBuildsProgresses);
        }
        var (unlocked, total) = source?.PropsProgress(props) ?? (0, 0);
        gameProps.unlockNumber = unlocked;
        gameProps.propsCount = total;
    }

    public GamePropsProgress? IsHaveGamePropsProgress(GameProps props)
    {
        foreach (var entry in diaryStruct.propsProgresses)
        {
            if (entry.gameProps == props)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// Divides the summed counts instead of averaging the categories: 3 of 10 and 1 of 30 give 4 /
    /// 40 = 0.1.
    /// </summary>
    public float CalculateTotalProgress(out int num, out int count)
    {
        num = 0;
        count = 0;
        foreach (var entry in diaryStruct.propsProgresses)
        {
            num += entry.unlockNumber;
            count += entry.propsCount;
        }
        // The zero test keeps 0 / 0 from giving NaN, and the cast keeps the division from being a
        // whole-number one.
        return num == 0 || count == 0 ? 0 : (float)num / count;
    }

    public float _PopularityValue
    {
        get => _diaryJson?.popularityValue ?? 0;
        set
        {
            if (_diaryJson is null)
                return;
            // Saved before the event is raised, and listeners get the stored value: setting -5
            // stores and reports 0.
            _diaryJson.popularityValue = Math.Max(0, value);
            diaryStruct.diaryJson = _diaryJson;
            SaveJsonData();
            SystemAction.OnUpdateRewardValue?.Invoke(RewardType.Popularity, _diaryJson.popularityValue);
        }
    }

    public int _VisitorsNumber
    {
        get => _diaryJson?.visitorsNumber ?? 0;
        set
        {
            if (_diaryJson is null)
                return;
            _diaryJson.visitorsNumber = Math.Max(0, value);
            diaryStruct.diaryJson = _diaryJson;
            SaveJsonData();
        }
    }

    public string _StoreName
    {
        get => _diaryJson?.storeName ?? "";
        set
        {
            // An empty name is refused because it would mark the shop as a first run again.
            if (string.IsNullOrEmpty(value) || _diaryJson is null)
                return;
            _diaryJson.storeName = value;
            SaveJsonData();
        }
    }

    public float _StoreEvaluation
    {
        get => _diaryJson?.storeEvaluation ?? 0;
        set
        {
            if (_diaryJson is null)
                return;
            // Stored as given, with no lower bound, unlike popularity and the visitor count.
            _diaryJson.storeEvaluation = value;
            SaveJsonData();
        }
    }

    public float _GuestEvaluation
    {
        get => _diaryJson?.guestEvaluation ?? 0;
        set
        {
            if (_diaryJson is null)
                return;
            _diaryJson.guestEvaluation = value;
            SaveJsonData();
        }
    }

    public override void ResetJsonData()
    {
        _diaryJson = new DiaryJson();
        diaryStruct.diaryJson = _diaryJson;
        SaveJsonData();
    }

    // The diary has no consistency check; a damaged file is set aside by the load and replaced with an empty record.
    public override DiaryJson? LoadJsonData()
    {
        _diaryJson = JSONUtility.HaveJsonPath(JsonName)
            ? JSONUtility.ReadJson<DiaryJson>(JsonName, out _)
            : null;
        // The fresh record is written to storage at once.
        if (_diaryJson is null)
            ResetJsonData();
        else
        {
            // A null in the stored text can override the field's initial value. These repairs stay
            // in memory until the next save.
            _diaryJson.storeName ??= "";
            _diaryJson.visitorsNumber = Math.Max(0, _diaryJson.visitorsNumber);
            // Finiteness is tested first because Math.Max would let NaN and positive infinity
            // through; -3 becomes 0.
            _diaryJson.popularityValue = float.IsFinite(_diaryJson.popularityValue) ? Math.Max(0, _diaryJson.popularityValue) : 0;
            if (!float.IsFinite(_diaryJson.guestEvaluation))
                _diaryJson.guestEvaluation = 0;
            if (!float.IsFinite(_diaryJson.storeEvaluation))
                _diaryJson.storeEvaluation = 0;
        }
        return _diaryJson;
    }

    public override void ToExamineJsonData() { }
}
