using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Game.Pedicure;

/// <summary>
/// The pedicure game's progress, kept in the preferences and held here class-wide for the scene: the next level, the
/// designated tool that a new unlock shows off, the level counter and the ad counters. Waking reloads it each visit.
/// </summary>
public sealed class GameData : Component
{
    public const string LevelNumStr = "LevelNum", coinsStr = "Coins", volumeStr = "Volume", vibrateStr = "Vibrate";
    public const string LevelIdKey = "LevelId", LevelFootIdKey = "LevelFootId", INTERNumKey = "INTERNum", VIDEONumKey = "VIDEONum";
    public const string DesignatedLevelKey = "DesignatedLevel", DesignatedLevelIdKey = "DesignatedLevelId", DesignatedToolKey = "DesignatedTool";

    public static int LevelId;
    public static bool IsReload;
    public static bool DesignatedLevel;
    public static int DesignatedLevelId;
    public static ToolMode DesignatedTool;

    /// <summary>Meter points a finished level adds to the next video tool.</summary>
    public static int AddToolProgress = 35;

    /// <summary>Seconds between two interstitials.</summary>
    public static int AdsTime = 120;

    /// <summary>Index of the next level in the level list.</summary>
    public static int LevelFootId;

    /// <summary>Percent chance that an unlocked step is dropped from a level.</summary>
    public static float LevelToolProportion = 50;

    public static int INTERNum;
    public static int VIDEONum;

    /// <summary>Videos answer at once (the video is still asked for).</summary>
    public static bool isTest;

    /// <summary>The templates loaded for the level.</summary>
    public static List<TemplateRequest> handleList = [];

    static int levelNum = 1;
    static int coins;
    static float volume;
    static bool vibrate = true;

    protected override void Wake() => Load();

    /// <summary>Reads the stored progress and resets the visit's constants.</summary>
    public static void Load()
    {
        LevelId = Preferences.GetInt(LevelIdKey);
        DesignatedLevel = Preferences.GetInt(DesignatedLevelKey) == 1;
        DesignatedLevelId = Preferences.GetInt(DesignatedLevelIdKey);
        DesignatedTool = (ToolMode)Preferences.GetInt(DesignatedToolKey);
        AddToolProgress = 35;
        var constants = SystemDatabase.instance?._globalConstant;
        AdsTime = constants?.InterCoolingTime ?? 120;
        LevelFootId = Preferences.GetInt(LevelFootIdKey);
        LevelToolProportion = 50;
        INTERNum = Preferences.GetInt(INTERNumKey);
        VIDEONum = Preferences.GetInt(VIDEONumKey);
        isTest = constants?.IsTest ?? false;
        handleList = [];
    }

    /// <summary>The player's level counter, shown on the HUD; starts at 1.</summary>
    public static int LevelNum
    {
        get
        {
            if (Preferences.HasKey(LevelNumStr))
                return levelNum = Preferences.GetInt(LevelNumStr);
            levelNum = 1;
            Preferences.SetInt(LevelNumStr, 1);
            Preferences.Save();
            return 1;
        }
        set
        {
            levelNum = Math.Max(0, value);
            Preferences.SetInt(LevelNumStr, levelNum);
            Preferences.Save();
        }
    }

    public static int Coins
    {
        get
        {
            if (Preferences.HasKey(coinsStr))
                return coins = Preferences.GetInt(coinsStr);
            Preferences.SetInt(coinsStr, coins = 0);
            Preferences.Save();
            return 0;
        }
        set
        {
            Preferences.SetInt(coinsStr, coins = Math.Max(0, value));
            Preferences.Save();
        }
    }

    public static float Volume
    {
        get
        {
            if (Preferences.HasKey(volumeStr))
                return volume = Preferences.GetFloat(volumeStr);
            Preferences.SetFloat(volumeStr, volume = 1);
            Preferences.Save();
            return 1;
        }
        set
        {
            Preferences.SetFloat(volumeStr, volume = value <= 0 ? 0 : value >= 1 ? 1 : value);
            Preferences.Save();
        }
    }

    public static bool Vibrate
    {
        get
        {
            if (Preferences.HasKey(vibrateStr))
                return vibrate = Preferences.GetInt(vibrateStr) == 1;
            Preferences.SetInt(vibrateStr, 1);
            Preferences.Save();
            return vibrate = true;
        }
        set
        {
            vibrate = value;
            Preferences.SetInt(vibrateStr, value ? 1 : 0);
            Preferences.Save();
        }
    }

    public static void DoVibrate() => _ = Vibrate;

    public static void setLevelFootId(int _id)
    {
        LevelFootId = _id;
        Preferences.SetInt(LevelFootIdKey, _id);
    }

    public static void SetLevelId(int _levelId)
    {
        LevelId = _levelId;
        Preferences.SetInt(LevelIdKey, _levelId);
    }

    public static void SetDesignatedLevel(bool isDesignated, int _levelid, ToolMode toolMode)
    {
        DesignatedLevel = isDesignated;
        DesignatedLevelId = _levelid;
        DesignatedTool = toolMode;
        Preferences.SetInt(DesignatedLevelKey, isDesignated ? 1 : 0);
        Preferences.SetInt(DesignatedLevelIdKey, _levelid);
        Preferences.SetInt(DesignatedToolKey, (int)toolMode);
    }

    /// <summary>Pays into (or takes from) the shop's wallet; false when the wallet refuses.</summary>
    public static bool UpdateCoin(int coin) =>
        SystemDatabase.instance?.ChangeConsumables(ConsumablesType.coins, coin, out _) ?? false;

    public static void DestoryHandle()
    {
        foreach (var handle in handleList)
            handle.Release();
        handleList.Clear();
    }

    /// <summary>
    /// Shows an interstitial when its cool-down has passed and the player is past the first level, and starts the next
    /// cool-down. A stored time that cannot be read counts as none.
    /// </summary>
    public static void ShowInterWhenDue(string useid)
    {
        var now = Clock.Now;
        var stored = Preferences.GetString(ADSManager.LastDateTimeKey, "");
        // None stored, or none readable: one is due.
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.None, out var due))
            due = DateTime.MinValue;
        if (now <= due || LevelNum <= 1)
            return;
        var ads = ADSManager.instance;
        ads?.ShowInter(null, useid);
        Preferences.SetString(ADSManager.LastDateTimeKey, now.AddSeconds(AdsTime).ToString(CultureInfo.InvariantCulture));
        if (ads is not null && ads.IsNewUser())
        {
            INTERNum += 1;
            Preferences.SetInt(INTERNumKey, INTERNum);
        }
    }
}
