/*
 * Checks how the services' root starts from a JSON configuration and the stored consent: which
 * units it selects, which adapters it makes, and what the consent dialog's two buttons lead to.
 * The configuration and the preference have to be in place before StartRoot, because the root
 * starts inside that call. Outcomes are then read from the root's adapter dictionaries, the
 * platform's quit request, the preferences and the log. Much of this is static state shared
 * between tests; the base class resets the service statics and platform requests, and a test that
 * changes more puts it back itself.
 */
using Featherlight.Content.Services;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Services;
using Featherlight.Workbench;

namespace Featherlight.Tests.Game.Services;

public class StartupTests : ServicesTest
{
    [Fact]
    public void ReadingTheConfigurationAppliesOnlyKnownSelectedUnits()
    {
        // The entries are a name that is not known, a known unit whose key is misspelt, the ad
        // unit, and an analytics unit that carries ad types it has no use for.
        WriteConfig("""
            { "curPackageName": "shop.app", "channelType": 6, "allState": [
                { "sdkName": "NoSuchUnit", "selected": true },
                { "sdkName": "Bugly", "_selected": true },
                { "sdkName": "OrvexAds", "selected": true, "typeSelectds": "VideoBanner" },
                { "sdkName": "Umeng", "selected": true, "typeSelectds": "Video" } ] }
            """);
        var config = SDKConfigReader.ReadConfigData(SDKChannelType.channel)!;

        Assert.Equal("shop.app", config.curPackageName);
        // The text's channel wins over the one passed as the argument, which was
        // SDKChannelType.channel.
        Assert.Equal(SDKChannelType.taptap, config.channelType);
        // The list holds unselected units too. Its expected length comes from the enum, so a new
        // package type does not break this check.
        Assert.Equal(Enum.GetValues<SDKPackageType>().Length - 1, config.allState.Count);
        var selected = config.allState.Where(u => u.selected).Select(u => u.sdkName).ToArray();
        // In the known units' order, whatever the text's order; an unknown name and a misspelt key change nothing.
        Assert.Equal(["Umeng", "OrvexAds"], selected);
        Assert.Equal("VideoBanner", config.allState.Single(u => u.sdkName == "OrvexAds").typeSelectds);
        // The text gave this unit "Video", but the ad types are kept for the ad unit and left
        // blank here.
        Assert.Equal("", config.allState.Single(u => u.sdkName == "Umeng").typeSelectds);
        Assert.Equal(SDKPackageTheme.Ads, config.allState.Single(u => u.sdkName == "OrvexAds").sdkTheme);
    }

    [Fact]
    public void MissingAndUnreadableConfigurations()
    {
        // No configuration has been written yet: the reader answers with an object that has
        // nothing selected and logs no error. Text that cannot be parsed gives null instead, so
        // callers must handle both.
        var missing = SDKConfigReader.ReadConfigData(SDKChannelType.channel)!;
        Assert.DoesNotContain(missing.allState, u => u.selected);
        Assert.Equal(0, Log.ErrorCount);

        WriteConfig("{ this is not json");
        Assert.Null(SDKConfigReader.ReadConfigData(SDKChannelType.channel));
        Assert.True(LoggedLine("配置文件读取错误：Configs/SDKConfig"));

        // The root still starts; it makes no adapter and says why.
        var root = StartRoot(showPolicy: false);
        Assert.Empty(root.AdsManagers);
        Assert.True(LoggedLine("聚合配置文件SDKConfig.json读取失败！"));
    }

    /// <summary>
    /// No frame runs between StartRoot and the checks, so the adapters must already exist when the
    /// call returns.
    /// </summary>
    [Fact]
    public void ConsentGivenBeforeMakesTheAdaptersInTheSameWake()
    {
        WriteConfig(Shipped);
        Preferences.SetInt(SDKBinding.PolicyKey, 1);
        var root = StartRoot();

        Assert.Null(FindInScenes<PolicyDialog>());
        // Sorting the keys keeps the check independent of the order in which the adapters were
        // made.
        Assert.Equal([AdsType.Init, AdsType.Banner, AdsType.Full, AdsType.Video], root.AdsManagers.Keys.Order());
        Assert.Single(root.analysticSDKDic);
        Assert.True(LocalAnalyticsService.Started);
        Assert.NotNull(FindInScenes<SDKUtility>());
        Assert.NotNull(FindInScenes<RXThreadLoom>());
    }

    /// <summary>
    /// The preference is left unset here, so it is ShowPolicy alone that lets the adapters be made
    /// without consent.
    /// </summary>
    [Fact]
    public void WithoutShowPolicyNoDialogIsShownWhateverThePreference()
    {
        WriteConfig(Shipped);
        var root = StartRoot(showPolicy: false);
        Assert.Null(FindInScenes<PolicyDialog>());
        Assert.NotEmpty(root.AdsManagers);
    }

    [Fact]
    public void AgreeingIsRememberedAndStartsTheServicesOnALaterFrame()
    {
        WriteConfig(Shipped);
        var root = StartRoot();
        var dialog = FindInScenes<PolicyDialog>();
        Assert.NotNull(dialog);
        Assert.True(dialog.IsOpen);
        // While the dialog is open a listener waits for the answer and no adapter exists yet.
        Assert.True(SDKUtility.Instance.HasPolicyListener);
        Assert.Empty(root.AdsManagers);

        RunFrames(2);
        Click(dialog.Entity.Transform.FindDeep(ConsentDialog.AgreeButton)!.Entity);
        // The services start, and the dialog goes away, on a frame after the click, so the checks
        // have to wait for it.
        RunFrames(1);

        Assert.Equal(1, Preferences.GetInt(SDKBinding.PolicyKey));
        // Consent must be written out and not just set, or a quit could lose it and the player
        // would be asked again.
        Assert.False(Preferences.HasUnsavedChanges);
        Assert.NotEmpty(root.AdsManagers);
        Assert.False(dialog.Exists());
        Assert.False(Platform.QuitRequested);
    }

    [Fact]
    public void RefusingQuitsAndLeavesThePreferenceUnset()
    {
        WriteConfig(Shipped);
        var root = StartRoot();
        var dialog = FindInScenes<PolicyDialog>()!;
        Click(dialog.Entity.Transform.FindDeep(ConsentDialog.RefuseButton)!.Entity);

        Assert.True(Platform.QuitRequested);
        // HasKey tells an unset preference from a stored 0. With the key missing, the next start
        // shows the dialog again.
        Assert.False(Preferences.HasKey(SDKBinding.PolicyKey));
        Assert.Empty(root.AdsManagers);
    }

    [Theory]
    [InlineData("zh", "《隐私协议》", "同意")]
    [InlineData("en", "Privacy Policy", "Agree")]
    public void TheDialogSpeaksThePlayersLanguage(string language, string title, string agree)
    {
        // The language must be set before the root starts, because the dialog's texts are filled
        // in during StartRoot.
        Platform.Language = language;
        try
        {
            // Points the assets at the repository's own data so that the shipped translations are
            // read; the base class restores the root afterwards.
            Assets.Root = Repo.Data;
            StartRoot();
            var dialog = FindInScenes<PolicyDialog>()!;
            Assert.Equal(title, dialog.title!.Value);
            Assert.Equal(agree, dialog.agreeLabel!.Value);
            // Checks both directions: the Chinese message must contain the phrase and the English
            // one must not.
            Assert.Equal(language == "zh", dialog.message!.Value.Contains("个人信息", StringComparison.Ordinal));
            Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
        }
        finally
        {
            // These are static and outlive the test. Left as they are, the next test would find
            // this case's language and dictionary.
            Platform.Language = "en";
            XLocalization.localizationLoaded = false;
            XLocalization.dictionary.Clear();
        }
    }

    [Fact]
    public void ASecondRootDestroysItselfAndStartsNothing()
    {
        var first = StartConsented();
        // Counted before the second root appears, so that adapters added by it would show up as a
        // difference.
        var adapters = first.AdsManagers.Count;
        var second = StartRoot();
        RunFrames(1);

        Assert.False(second.Exists());
        Assert.Same(first, SDKBinding.Instance);
        Assert.Equal(adapters, first.AdsManagers.Count);
    }

    [Fact]
    public void OnlyTheSelectedAdTypesAreStarted()
    {
        // The types are run together in one string; "VideoBanner" selects the video and the banner
        // and leaves out Init and Full.
        WriteConfig("""{ "allState": [ { "sdkName": "OrvexAds", "selected": true, "typeSelectds": "VideoBanner" } ] }""");
        Preferences.SetInt(SDKBinding.PolicyKey, 1);
        var root = StartRoot();
        RunFrames(3);

        // Every ad type with a class gets an adapter; the interstitial is never started, so it never loads.
        Assert.Equal([AdsType.Init, AdsType.Banner, AdsType.Full, AdsType.Video], root.AdsManagers.Keys.Order());
        Assert.True(((OrvexAdsVideoSDKManager)root.AdsManagers[AdsType.Video]).isReady);
        Assert.False(((OrvexAdsFullSDKManager)root.AdsManagers[AdsType.Full]).isReady);
        Assert.Equal("BOTTOM_CENTER", LocalAdService.BannerPosition);
    }

    [Fact]
    public void EveryAnalyticsUnitHearsEveryEvent()
    {
        // Registers a second analytics class under the name the factory looks up for the "Bugly"
        // unit. This has to happen before StartRoot, which makes the adapters.
        SDKFactory.Register("BuglySDKManager", () => new UmengSDKManager());
        WriteConfig("""{ "allState": [ { "sdkName": "Umeng", "selected": true }, { "sdkName": "Bugly", "selected": true } ] }""");
        var root = StartRoot(showPolicy: false);

        // The value goes in as a bool and reaches the units as text, hence "True" with a capital
        // below.
        Assert.True(root.Analystic_EventCount("Adsense_Video", new Dictionary<string, object> { ["freecoin"] = true }));
        Assert.Equal(2, root.analysticSDKDic.Count);
        foreach (var analytics in root.analysticSDKDic.Values)
            Assert.Equal("True", ((UmengSDKManager)analytics).lastValues!["freecoin"]);
    }

    [Fact]
    public void PlayRequestsWithoutAnAdapterAnswerFalse()
    {
        // With no configuration written there are no adapters, so the requests below must answer
        // false and log the reason, not throw.
        var root = StartRoot(showPolicy: false);
        Assert.False(root.PlayVideo(_ => { }, "x"));
        Assert.False(root.PlayFull(_ => { }, "x"));
        Assert.False(root.PlayInter(_ => { }, "x"));
        Assert.False(root.ShowBanner());
        Assert.False(root.Analystic_EventCount("e"));
        Assert.True(LoggedLine("广告类型：Video 对应平台配置文件缺失"));
        // The two spaces after "Full" belong to the logged message; the comparison is ordinal, so
        // they count.
        Assert.True(LoggedLine("广告类型：Full  对应平台配置文件缺失"));
    }

    [Fact]
    public void TheFirstRunTestRemembersTheDay()
    {
        var root = StartConsented();
        Assert.True(root.checkNewUser());
        // Asking twice on the same day must give the same answer: the first call stores the day
        // without using up the result.
        Assert.True(root.checkNewUser());
        ((SimulatedClock)Clock.Source).Advance(TimeSpan.FromDays(1));
        Assert.False(root.checkNewUser());
    }

    [Fact]
    public void TheSettingsRowReopensTheDialogAndDecliningThereQuitsEvenAfterAgreeing()
    {
        StartConsented();
        var button = Spawn("Policy", new Button()).GetComponent<Button>()!;
        var qq = Spawn("QQ");
        Spawn("Info", new PlatformInfo { policyBtn = button, QQ = qq });
        // The frame lets PlatformInfo start, which hides the QQ entity, before the button is
        // pressed.
        RunFrames(1);
        Assert.False(qq.ActiveSelf);

        button.Press();
        var dialog = FindInScenes<PolicyDialog>()!;
        Click(dialog.Entity.Transform.FindDeep(ConsentDialog.RefuseButton)!.Entity);
        Assert.True(Platform.QuitRequested);
        // Declining here quits but does not withdraw the stored consent, unlike a first refusal,
        // where there is no key to keep.
        Assert.Equal(1, Preferences.GetInt(SDKBinding.PolicyKey));
    }
}
