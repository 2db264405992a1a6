using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Localization;

/// <summary>Chooses the language from the device when the manager scene wakes: Chinese for any Chinese, else English.</summary>
public sealed class XLocalizationManager : Component
{
    public static event Action<SystemLanguage>? OnLanguageSwitch;

    public static void RaiseLanguageSwitch(SystemLanguage language) => OnLanguageSwitch?.Invoke(language);

    /// <summary>Whether the current language is one of the Chinese ones, for records with Chinese and English fields.</summary>
    public static bool LanguageChinese() => IsChinese(XLocalization.currentLanguage);

    static bool IsChinese(SystemLanguage l) => l is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>The table a device language reads.</summary>
    public static SystemLanguage TableFor(SystemLanguage device) => IsChinese(device) ? SystemLanguage.Chinese : SystemLanguage.English;

    /// <summary>The device's language as the host reports it.</summary>
    public static SystemLanguage DeviceLanguage() => Platform.Language == "zh" ? SystemLanguage.ChineseSimplified : SystemLanguage.English;

    /// <summary>
    /// Loads the device's table unless it is already the one in use: a scene opened straight from the command line has had
    /// no manager scene to choose the language for it.
    /// </summary>
    public static void UseDeviceLanguage()
    {
        var language = TableFor(DeviceLanguage());
        if (!XLocalization.localizationLoaded || XLocalization.currentLanguage != language)
            XLocalization.language = language;
    }

    protected override void Wake()
    {
        OnLanguageSwitch += Switch;
        XLocalization.language = TableFor(DeviceLanguage());
    }

    protected override void OnDestroy() => OnLanguageSwitch -= Switch;

    static void Switch(SystemLanguage language) => XLocalization.language = language;

    internal static void ResetStatics() => OnLanguageSwitch = null;
}
