/*
 * Exercises the ad and analytics side of the services: the adapters on their own, then the
 * ADSManager facade that game code calls with a callback and a placement label. Adapter tests
 * spawn one component and step frames by hand to separate asking, loading and showing. Facade
 * tests first start the services with StartConsented, or with StartRoot for the case without
 * adapters, and then spawn the facade. Results are read from the callback, the saved preferences,
 * the log and whether a video card is in the scenes.
 */
using System.Globalization;
using Featherlight.Content.Services;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Services;

namespace Featherlight.Tests.Game.Services;

public class AdsTests : ServicesTest
{
    /// <summary>
    /// Each call spawns another manager, so a test that needs the same one twice keeps it in a
    /// local.
    /// </summary>
    static ADSManager Facade() => Spawn("ADSManager", new ADSManager()).GetComponent<ADSManager>()!;

    static RewardedVideoCard? Card() => FindInScenes<RewardedVideoCard>();

    static void Skip(RewardedVideoCard card) => Click(card.Entity.Transform.FindDeep(RewardedVideoCardRecipe.SkipButton)!.Entity);

    [Fact]
    public void AVideoAskedForBeforeItLoadedShowsOnlyOnTheNextPlay()
    {
        LocalAdService.Initialize("", false, new NoStart());
        var video = Spawn("Video", new OrvexAdsVideoSDKManager()).GetComponent<OrvexAdsVideoSDKManager>()!;
        var heard = new List<string>();

        // This request comes before a video is ready, so it shows nothing, and its callback is not
        // kept for later: the final list holds only the second answer.
        video.Play(ok => heard.Add("first " + ok), "");
        Assert.Null(Card());
        RunFrames(1);
        Assert.True(video.isReady);
        // The finished load only sets isReady; it does not open the card for the earlier request.
        Assert.Null(Card());

        video.Play(ok => heard.Add("second " + ok), "");
        var card = Card();
        Assert.NotNull(card);
        // 240 frames are four seconds at 60 a second, one more than the card needs.
        RunUntil(() => heard.Count > 0, 240);

        // The card ran its three seconds; only the latest callback hears it, and the adapter loads again.
        Assert.Equal(["second True"], heard);
        Assert.False(card.Exists());
        Assert.True(video.isReady);
    }

    [Fact]
    public void OtherPlacementsAndFailedLoadsLeaveTheAdapterAlone()
    {
        var video = Spawn("Video", new OrvexAdsVideoSDKManager()).GetComponent<OrvexAdsVideoSDKManager>()!;
        var heard = 0;
        // The listener is set by hand, without a Play, so a completion wrongly accepted from
        // another placement would raise the count.
        video.onFinished = _ => heard++;
        video.OnAdLoaded("Interstitial_Android");
        video.OnShowComplete("Interstitial_Android", AdShowCompletion.Completed);
        Assert.False(video.isReady);
        Assert.Equal(0, heard);

        // Readiness is forced on so that the failed load can be seen to clear it.
        video.isReady = true;
        LocalAdService.LoadFailure = "no fill";
        video.Load(null);
        RunFrames(1);
        Assert.False(video.isReady);
        Assert.True(LoggedLine("加载Orvex视频广告失败：no fill"));

        // Hiding or closing a video, or closing a banner, is harmless.
        video.Hide(null);
        // These calls have no assertion after them; the test passes if none of them throws, with
        // null given as the callback.
        video.Close(null);
        Spawn("Banner", new OrvexAdsBannerSDKManager()).GetComponent<OrvexAdsBannerSDKManager>()!.Close(null);
    }

    [Fact]
    public void ABannerHiddenWhileItLoadsStaysHidden()
    {
        var banner = Spawn("Banner", new OrvexAdsBannerSDKManager()).GetComponent<OrvexAdsBannerSDKManager>()!;
        banner.Play(null, "");
        // The hide arrives before the load is done and must still hold once it completes. The
        // second half is the control: the same two frames without a hide do bring the banner up.
        banner.Hide(null);
        RunFrames(2);
        Assert.False(LocalAdService.BannerShowing);

        banner.Play(null, "");
        RunFrames(2);
        Assert.True(LocalAdService.BannerShowing);
        banner.Hide(null);
        Assert.False(LocalAdService.BannerShowing);
    }

    /// <summary>
    /// With true the card runs to its end, the callback hears true and the time is stored. With
    /// false it is skipped after half a second, the callback hears false and no time is stored. The
    /// event and its count are logged both ways.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWatchedVideoStampsAndCountsASkippedOneOnlyCounts(bool watch)
    {
        StartConsented();
        var ads = Facade();
        var heard = new List<bool>();
        ads.ShowVideo(heard.Add, "freecoin");
        var card = Card()!;
        if (watch)
            RunUntil(() => heard.Count > 0, 240);
        else
        {
            RunFrames(30);
            Skip(card);
        }

        Assert.Equal([watch], heard);
        Assert.Equal(watch, Preferences.HasKey(ADSManager.LastDateTimeKey));
        Assert.True(LoggedLine("event Adsense_Video {freecoin: " + (watch ? "True" : "False") + "}"));
        Assert.True(LoggedLine("Analystic_EventCount : Adsense_Video - freecoin"));
        Assert.Equal(0, Log.ErrorCount);
        if (watch)
        {
            // The stamp is stored as text, so it is parsed in the invariant culture, whatever the
            // machine's own, and may differ from the clock by up to a second.
            var stamp = DateTime.Parse(Preferences.GetString(ADSManager.LastDateTimeKey), CultureInfo.InvariantCulture);
            Assert.Equal(Clock.Now, stamp, TimeSpan.FromSeconds(1));
        }
    }

    [Fact]
    public void TheTestBuildPaysAtOnceWithoutAnAd()
    {
        StartConsented();
        // The flag is a replaceable function. With it returning true, ShowVideo answers before any
        // frame runs and leaves no stamp, unlike a watched video.
        ServiceGameState.IsTapTapTest = () => true;
        var heard = new List<bool>();
        Facade().ShowVideo(heard.Add, "freecoin");

        Assert.Equal([true], heard);
        Assert.Null(Card());
        Assert.False(Preferences.HasKey(ADSManager.LastDateTimeKey));
    }

    [Fact]
    public void WithoutAdaptersNothingCallsBackAndNothingThrows()
    {
        StartRoot(showPolicy: false);
        var ads = Facade();
        var heard = 0;
        ads.ShowVideo(_ => heard++, "endcoin");
        ads.ShowInter(_ => heard++, "NextButUI");
        ads.ShowBanner(true);
        ads.ShowBanner(false);
        ads.Analystic_EventCount("OnClickStartGame");
        RunFrames(5);

        // Callers hear nothing at all, not even false; the two error lines in the log are the only
        // sign of the refusal.
        Assert.Equal(0, heard);
        Assert.True(LoggedLine("Video Error : endcoin"));
        Assert.True(LoggedLine("Inter Error : NextButUI"));
    }

    [Fact]
    public void AnInterstitialCompletesWithoutDrawing()
    {
        StartConsented();
        var heard = new List<bool>();
        Facade().ShowInter(heard.Add, "NextButUI");
        Assert.Null(Card());
        // The answer is not immediate: it needs frames to run, and two are enough.
        RunFrames(2);
        Assert.Equal([true], heard);
    }

    [Fact]
    public void AGivenLabelEvenEmptyMakesTheLabelledEvent()
    {
        StartConsented();
        var ads = Facade();
        // An empty label differs from an omitted one: the first logs an event with empty brackets,
        // the second an event without brackets.
        ads.Analystic_EventCount("MainLineTask", "");
        ads.Analystic_EventCount("OnClickStartGame");
        Assert.True(LoggedLine("Analytics: event MainLineTask []"));
        Assert.True(LoggedLine("Analytics: event OnClickStartGame"));
        // The open bracket at the end rules out the labelled form, which the check above alone
        // would not.
        Assert.False(LoggedLine("Analytics: event OnClickStartGame ["));
    }

    [Fact]
    public void PagesReportTheirEndOnlyWhenOneWasOpen()
    {
        var analytics = Spawn("Analytics", new UmengSDKManager()).GetComponent<UmengSDKManager>()!;
        analytics.OpenPage("Home");
        // Opening the page that is already open reports nothing. Moving to Shop first ends Home
        // and then begins Shop, so three calls make three page lines.
        analytics.OpenPage("Home");
        analytics.OpenPage("Shop");
        var pages = Logged.Where(l => l.Text.StartsWith("Analytics: page", StringComparison.Ordinal)).Select(l => l.Text).ToArray();
        Assert.Equal(["Analytics: page begin Home", "Analytics: page end Home", "Analytics: page begin Shop"], pages);
        Assert.Single(Logged, l => l.Text == "结束：Home  开始:Shop");
    }

    /// <summary>
    /// A missing or empty first login counts as new whatever the shop name, and a shop name on a
    /// dated login rules it out. Among the dated rows without a name, 12/31/2025 fails while both
    /// 01/01/2026 and 01/05/2026 pass, so the rule is not equality with one single day.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "Glow", true)]
    [InlineData("01/01/2026", "Glow", false)]
    [InlineData("01/01/2026", "", true)]
    [InlineData("01/01/2026", null, true)]
    [InlineData("12/31/2025", "", false)]
    [InlineData("01/05/2026", "", true)]
    public void NewUsersArePlayersOfTheirFirstDayWithoutAShopName(string? firstLogin, string? shopName, bool expected)
    {
        ServiceGameState.FirstLoginTime = () => firstLogin;
        ServiceGameState.ShopName = () => shopName;
        Assert.Equal(expected, Facade().IsNewUser());
    }

    /// <summary>
    /// Initialize takes a listener, but the test that uses this one does not watch the start, so
    /// both answers are ignored.
    /// </summary>
    sealed class NoStart : IAdStartListener
    {
        public void OnInitializationComplete() { }

        public void OnInitializationFailed(string error, string message) { }
    }
}
