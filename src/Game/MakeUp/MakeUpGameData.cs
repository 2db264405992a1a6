using System.Collections;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;

namespace Featherlight.Game.MakeUp;

/// <summary>
/// The make-up game's counters and mode flags, held class-wide for every make-up part; the component reloads them from
/// the preferences when it starts and counts today's play time once a second.
/// </summary>
public sealed class MakeUpGameData : Component
{
    public const string isLevelCustomKey = "isLevelCustom", CurrentLevelKey = "CurrentLevel", EventLevelIdKey = "EventLevelId";
    public const string LevelIdKey = "LevelId", OnlineTimeKey = "OnlineTime", lastDataTimeDayKey = "lastDataTimeDay";

    public static int CurrentLevel;
    public static int EventLevelId = 1;

    /// <summary>Every authored face is done: levels are generated faces from now on.</summary>
    public static bool isLevelCustom;

    /// <summary>The face editor is open and the face in play is the player's own.</summary>
    public static bool isCustom;

    /// <summary>The next level's face is left shown when it is chosen.</summary>
    public static bool isNextLevel;

    /// <summary>A rewarded video grants at once (the video is still asked for).</summary>
    public static bool isTest;

    public static int OnlineTime;
    public static bool AdsIsMove, SpecialIsUnFinished, AdsModeIsNew;
    public static string faceType = "KoreaGirlFace";
    public static string SpeclalLevelName = "";

    /// <summary>Whether <see cref="Load"/> has run in this process; the level choice waits for it.</summary>
    public static bool IsLoaded { get; private set; }

    public int lastDataTimeDay;

    // Loaded on wake rather than start: the scene controller chooses its level at start and must see these.
    protected override void Wake() => Load(this);

    protected override void Start() => StartRoutine(IeReckonByTime());

    /// <summary>Reads the stored counters and flags; <paramref name="owner"/> takes the day last counted.</summary>
    public static void Load(MakeUpGameData? owner = null)
    {
        isTest = SystemDatabase.instance?._globalConstant?.IsTest ?? false;
        isLevelCustom = Preferences.GetInt(isLevelCustomKey) == 1;
        AdsIsMove = Preferences.GetInt("AdsIsMove") == 1;
        CurrentLevel = Preferences.GetInt(CurrentLevelKey, Preferences.GetInt(LevelIdKey, 1));
        EventLevelId = Preferences.GetInt(EventLevelIdKey, 1);
        SpecialIsUnFinished = Preferences.GetInt("SpecialIsUnFinished") == 1;
        faceType = Preferences.GetString("faceType", "KoreaGirlFace");
        OnlineTime = Preferences.GetInt(OnlineTimeKey);
        if (owner is not null)
            owner.lastDataTimeDay = Preferences.GetInt(lastDataTimeDayKey);
        IsLoaded = true;
    }

    public static void SetLevel(int level)
    {
        CurrentLevel = level;
        Preferences.SetInt(CurrentLevelKey, level);
        Preferences.Save();
    }

    public static void SetEventLevel(int level)
    {
        EventLevelId = level;
        Preferences.SetInt(EventLevelIdKey, level);
        Preferences.Save();
    }

    /// <summary>The switch to generated faces, for good.</summary>
    public static void SetLevelCustom()
    {
        isLevelCustom = true;
        Preferences.SetInt(isLevelCustomKey, 1);
        Preferences.Save();
    }

    /// <summary>Pays (or, negative, spends) coins, truncated toward zero; a spend past the balance is refused.</summary>
    public static bool UpdateCoin(float coin)
    {
        var db = SystemDatabase.instance;
        return db is not null && db.ChangeConsumables(ConsumablesType.coins, (int)coin, out _);
    }

    public static void startABTest() { }

    /// <summary>Today's play time, a second at a time; a new day of the month starts it again.</summary>
    public IEnumerator IeReckonByTime()
    {
        while (Entity.ActiveInHierarchy)
        {
            yield return Wait.Seconds(1);
            Tick(Clock.Now.Day);
        }
        yield return null;
    }

    /// <summary>One second of the online counter on the given day of the month.</summary>
    public void Tick(int dayOfMonth)
    {
        OnlineTime++;
        if (dayOfMonth != lastDataTimeDay)
        {
            lastDataTimeDay = dayOfMonth;
            OnlineTime = 0;
            for (var i = 0; i < 4; i++)
            {
                Preferences.SetInt("Online" + i + "LuxuryTrueReceived", 0);
                Preferences.SetInt("Online" + i + "LuxuryFalseReceived", 0);
            }
            Preferences.SetInt(lastDataTimeDayKey, dayOfMonth);
        }
        Preferences.SetInt(OnlineTimeKey, OnlineTime);
    }
}

/// <summary>
/// The done authored levels, saved so that a restart does not begin the faces again. Kept apart from "LevelId", which
/// the pedicure also writes.
/// </summary>
public static class MakeUpProgress
{
    public const string DoneKey = "MakeUpDoneLevels";

    public static IReadOnlyList<int> DoneIds()
    {
        var text = Preferences.GetString(DoneKey);
        var ids = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
        }
        return ids;
    }

    public static void MarkDone(int levelId)
    {
        var ids = DoneIds();
        if (ids.Contains(levelId))
            return;
        Preferences.SetString(DoneKey, string.Join(',', ids.Append(levelId)));
        Preferences.Save();
    }

    /// <summary>Puts the saved done flags back into a freshly loaded asset; a face whose levels are all done is done.</summary>
    public static void RestoreInto(LevelConfigurationFile asset)
    {
        var ids = DoneIds();
        foreach (var face in asset._LevelInfo)
        {
            foreach (var level in face.allLevel)
            {
                if (ids.Contains(level.levelId))
                    level.isSuc = true;
            }
            if (face.allLevel.Count > 0 && face.allLevel.TrueForAll(l => l.isSuc))
                face.isSuccess = true;
        }
    }

    public static void Clear()
    {
        Preferences.DeleteKey(DoneKey);
        Preferences.Save();
    }
}

/// <summary>
/// A data reset of the make-up game: every authored level not done again (saved ids too) and a new generated face.
/// Only a reset places it; it must never start between two make-up levels.
/// </summary>
public sealed class MakeUpInterScript : Component
{
    public string path = LevelConfigurationFile.Path;
    [MayBeEmpty] public LevelConfigurationFile? lcf;
    public List<CustomFaceLevel> cfLevel = [];
    public string faceJson = "";

    protected override void Start()
    {
        lcf = LevelConfigurationFile.Shared ?? Assets.Load<LevelConfigurationFile>(path);
        MakeUpProgress.Clear();
        lcf?.ClearProgress();
        WriteFaceJson();
    }

    public string WriteFaceJson()
    {
        cfLevel = [];
        foreach (var module in Enum.GetValues<CustomModuleType>())
        {
            var id = RandomSource.Current.Range(1, 7);
            cfLevel.Add(new CustomFaceLevel { moduleType = module, Id = id });
            Preferences.SetInt("CustomFaceLevel" + module + "ID", id);
        }
        Preferences.SetInt("CustomSplitLevelId", 0);
        Preferences.Save();
        return faceJson;
    }
}

/// <summary>One module's option of a custom face.</summary>
public sealed class CustomFaceLevel
{
    public CustomModuleType moduleType;
    public int Id;
}
