/*
 * Connects the IAdsManager contract to LocalAdService: one adapter starts the network, a shared
 * base runs rewarded video and interstitials, and another runs the banner. The full-screen cycle
 * is Load, then OnAdLoaded setting isReady, then Play, then OnShowComplete, which reports the
 * result and loads the next ad. Start and load answers come through the main-thread dispatcher, so
 * they land after the requesting call has returned. The banner keeps no ready flag and shows
 * itself when its load lands.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Services;

/// <summary>Starts the ad network; it serves no ad of its own.</summary>
public sealed class OrvexAdsInitSDKManager : Component, IAdsManager, IAdStartListener
{
    Action<bool, string>? _call;

    public AdsType adsType => AdsType.Init;

    public event Action<AdsEventType, bool>? onAdsEvent;

    public void Initial(Action<bool, string>? callback)
    {
        DebugOfKV.Log("加载Orvex广告");
        if (LocalAdService.IsSupported)
            DebugOfKV.Log("Desktop supported by Advertisement");
        LocalAdService.Initialize(SDKConfigReader.Settings.adsGameId, false, this);
        // Storing the callback after the call works because LocalAdService queues its answer for a
        // later dispatcher pass; an answer given inside Initialize would miss it.
        _call = callback;
    }

    public void OnInitializationComplete()
    {
        DebugOfKV.Log("加载Orvex广告成功");
        _call?.Invoke(true, "");
    }

    public void OnInitializationFailed(string error, string message)
    {
        DebugOfKV.Log("加载Orvex广告失败：" + error);
        DebugOfKV.Log("加载Orvex广告失败：" + message);
        // The caller receives the message alone; the error code goes no further than the log.
        _call?.Invoke(false, message);
    }

    public void Load(Action<bool>? callback) { }

    public void Play(Action<bool>? callback, string args) { }

    public void Hide(Action<bool>? callback) { }

    public void Close(Action<bool>? callback) { }

    public void Destroy(Action<bool>? callback) { }

    public bool Avaliable() => true;

    public void AddListener(Action<AdsEventType, bool> listener) => onAdsEvent += listener;

    public void RemoveListener(Action<AdsEventType, bool> listener) => onAdsEvent -= listener;

    /// <summary>
    /// C# lets only the declaring class invoke an event, so this gives other code in the assembly a
    /// way to raise it.
    /// </summary>
    internal void Raise(AdsEventType kind, bool flag) => onAdsEvent?.Invoke(kind, flag);
}

/// <summary>
/// A full-screen placement that is loaded ahead and shown on request: rewarded video and interstitial share it. The
/// callback of the latest play waits for the next completion; a show that fails leaves it uncalled.
/// </summary>
public abstract class OrvexAdsPlacementManager : Component, IAdsManager, IAdLoadListener, IAdShowListener
{
    public Action<bool>? onFinished;
    /// <summary>
    /// Follows load answers: OnAdLoaded sets it and OnAdFailedToLoad clears it.
    /// </summary>
    public bool isReady;

    public abstract AdsType adsType { get; }

    /// <summary>The network's name of the placement.</summary>
    public abstract string Placement { get; }

    protected abstract string Kind { get; }

    public event Action<AdsEventType, bool>? onAdsEvent;

    /// <summary>
    /// Starts the first load, so that an ad can be ready before the first Play; the callback is not
    /// called.
    /// </summary>
    public void Initial(Action<bool, string>? callback) => Load(null);

    public void Load(Action<bool>? callback) => LocalAdService.Load(Placement, this);

    /// <summary>
    /// When no ad is ready this only starts a load, and the ad is not shown when that load lands.
    /// For example, Play(a) before loading and Play(b) after it show one ad, and its completion
    /// calls b, not a.
    /// </summary>
    public void Play(Action<bool>? callback, string args)
    {
        onFinished = callback;
        if (isReady)
            LocalAdService.Show(Placement, this);
        else
            Load(null);
    }

    // Hiding or closing a full-screen ad has no meaning on this network; asking is harmless.
    public void Hide(Action<bool>? callback) { }

    public void Close(Action<bool>? callback) { }

    public void Destroy(Action<bool>? callback) { }

    public bool Avaliable() => isReady;

    public void AddListener(Action<AdsEventType, bool> listener) => onAdsEvent += listener;

    public void RemoveListener(Action<AdsEventType, bool> listener) => onAdsEvent -= listener;

    public void OnAdLoaded(string placement)
    {
        // Answers carry their placement, and one meant for another placement must not change this
        // adapter's readiness.
        if (placement != Placement)
            return;
        isReady = true;
        DebugOfKV.Log($"加载Orvex{Kind}广告成功");
    }

    public void OnAdFailedToLoad(string placement, string error, string message)
    {
        if (placement != Placement)
            return;
        // Nothing retries here; the next Play finds isReady false and requests another load.
        isReady = false;
        DebugOfKV.Log($"加载Orvex{Kind}广告失败：" + message);
    }

    public void OnShowFailure(string placement, string error, string message) { }

    public void OnShowStart(string placement) { }

    public void OnShowClick(string placement) { }

    public void OnShowComplete(string placement, AdShowCompletion state)
    {
        if (placement != Placement)
            return;
        // Skipped and Unknown both become false, so a reward tied to this flag needs a fully
        // completed show.
        var completed = state == AdShowCompletion.Completed;
        onAdsEvent?.Invoke(AdsEventType.OnAdsClose, completed);
        onFinished?.Invoke(completed);
        // Show took the placement out of the service's loaded set, so another load must land
        // before the next show can succeed.
        Load(null);
    }
}

/// <summary>
/// Sharing the RewardedPlacement constant matters: LocalAdService.Show compares against it to
/// decide whether to open the video card.
/// </summary>
public sealed class OrvexAdsVideoSDKManager : OrvexAdsPlacementManager
{
    public override AdsType adsType => AdsType.Video;

    public override string Placement => LocalAdService.RewardedPlacement;

    protected override string Kind => "视频";
}

/// <summary>
/// Its placement differs from RewardedPlacement, so a loaded ad starts at once and a queued
/// Completed follows, giving listeners true without anything drawn.
/// </summary>
public sealed class OrvexAdsFullSDKManager : OrvexAdsPlacementManager
{
    public override AdsType adsType => AdsType.Full;

    public override string Placement => "Interstitial_Android";

    protected override string Kind => "插屏";
}

/// <summary>The banner: loaded and shown on request, hidden without being thrown away.</summary>
public sealed class OrvexAdsBannerSDKManager : Component, IAdsManager
{
    public const string Placement = "Banner_Android";

    /// <summary>
    /// Read when Initial runs; a later change has no effect until Initial is called again.
    /// </summary>
    public string _bannerPosition = "BOTTOM_CENTER";

    /// <summary>Whether the banner should be up; a load that lands after a hide shows nothing.</summary>
    public bool wanted;

    public AdsType adsType => AdsType.Banner;

    public event Action<AdsEventType, bool>? onAdsEvent;

    public void Initial(Action<bool, string>? callback) => LocalAdService.SetBannerPosition(_bannerPosition);

    public void Load(Action<bool>? callback)
    {
        DebugOfKV.Log("LoadExpressBannerAd");
        wanted = true;
        // The flag is read when the load lands, not when it is requested. With LoadFailure set,
        // the service never runs this action and the banner stays as it was.
        LocalAdService.LoadBanner(Placement, () =>
        {
            if (wanted)
                LocalAdService.ShowBanner(Placement);
        });
    }

    /// <summary>
    /// Same as Load, since a landed load already puts the banner up.
    /// </summary>
    public void Play(Action<bool>? callback, string args) => Load(null);

    public void Hide(Action<bool>? callback)
    {
        // Both steps are needed: clearing the flag stops a load still pending, and HideBanner
        // takes down a banner already showing.
        wanted = false;
        LocalAdService.HideBanner();
    }

    public void Close(Action<bool>? callback) { }

    public void Destroy(Action<bool>? callback) { }

    public bool Avaliable() => true;

    public void AddListener(Action<AdsEventType, bool> listener) => onAdsEvent += listener;

    public void RemoveListener(Action<AdsEventType, bool> listener) => onAdsEvent -= listener;

    internal void Raise(AdsEventType kind, bool flag) => onAdsEvent?.Invoke(kind, flag);
}
