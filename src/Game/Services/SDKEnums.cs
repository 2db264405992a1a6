/*
 * Holds the names that tie the configuration text to adapter classes, so many spellings here are
 * data. SDKConfigReader cuts a package name at its first "_" into theme and unit, and SDKBinding
 * joins the unit's name, for ads also the AdsType name, with the suffix to find a class in
 * SDKFactory. Renaming a value changes what is found.
 */
namespace Featherlight.Game.Services;

/// <summary>Names the services configuration and adapter classes are built from.</summary>
public static class SDKDefine
{
    public const string SDK_SCRIPT_SUFFIX = "SDKManager";
    public const string SDK_CONFIG_FILE_PATH = "Configs";
    public const string SDK_CONFIG_FILE_NAME = "SDKConfig";
}

/// <summary>
/// The part of each package name before "_" must be a name here, or Enum.Parse throws while the
/// configuration is read.
/// </summary>
public enum SDKPackageTheme
{
    Analystic = 0,
    Ads = 2,
    Feedback = 3,
    Leaderboard = 4,
    Monment = 5,
    Unidentify = 6,
}

/// <summary>A value's name is a theme's name, "_" and the unit's name.</summary>
public enum SDKPackageType
{
    Analystic_Umeng = 0,
    Analystic_Bugly = 1,
    Ads_TouTiaoAds = 5,
    Ads_TouTiaoEnAds = 6,
    Ads_MetaAds = 7,
    Ads_OhayooAds = 8,
    Ads_OrvexAds = 9,
    Ads_Liftoff = 10,
    Ads_GroMore = 11,
    Ads_VivoAds = 12,
    Ads_OppoAds = 13,
    Ads_MMYAds = 14,
    Feedback_AliFeedback = 15,
    Leaderboard_GameCenter = 16,
    Monment_TapTapMonm = 17,
    Unidentify = 18,
}

/// <summary>The store channel a build is made for.</summary>
public enum SDKChannelType
{
    /// <summary>
    /// Adds nothing to the file name, while vivo gives "Configs/SDKConfig_vivo".
    /// </summary>
    channel = 0,
    appstore = 1,
    googleplay = 2,
    leyuan233 = 3,
    mmyu = 4,
    vivo = 5,
    taptap = 6,
    oppo = 7,
    xiaomi = 8,
    huawei = 9,
    ohayoo = 10,
}

/// <summary>
/// These names are searched for inside typeSelectds, so no name may contain another.
/// </summary>
public enum AdsType
{
    Init = 0,
    Banner = 1,
    Full = 2,
    Video = 3,
    Inter = 4,
    Splash = 5,
    Draw = 6,
}

public enum AdsEventType
{
    OnAdsInit = 0,
    OnAdsLoaded = 1,
    OnAdsPlay = 2,
    OnAdsHide = 3,
    OnAdsClose = 4,
    OnAdsComplete = 5,
    OnAdsRewarded = 6,
    OnAdsDestroy = 7,
    OnRealName = 8,
    OnAntiAddiction = 9,
}

public enum MonmEventType
{
    OnLogin = 0,
    OnRealName = 1,
    OnAntiAddiction = 2,
    OnMonmentMsg = 3,
}
