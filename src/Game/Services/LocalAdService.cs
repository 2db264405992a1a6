using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Services;

public enum AdShowCompletion
{
    Completed,
    Skipped,
    Unknown,
}

public interface IAdStartListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string error, string message);
}

public interface IAdLoadListener
{
    void OnAdLoaded(string placement);

    void OnAdFailedToLoad(string placement, string error, string message);
}

public interface IAdShowListener
{
    void OnShowFailure(string placement, string error, string message);

    void OnShowStart(string placement);

    void OnShowClick(string placement);

    void OnShowComplete(string placement, AdShowCompletion state);
}

/// <summary>
/// The ad network as the desktop has it: nothing leaves the machine. Starts and loads answer on a later frame, as a
/// network would; a rewarded video is a short card in the window that the player watches or skips; interstitials and
/// banners pass through their states and draw nothing.
/// </summary>
public static class LocalAdService
{
    public const string RewardedCard = "Prefabs/SDK/RewardedVideoCard";
    public const string RewardedPlacement = "Rewarded_Android";

    static readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    static string bannerPosition = "";

    /// <summary>When set, loads fail with this message; for trying the adapters' failure paths.</summary>
    public static string? LoadFailure { get; set; }

    public static bool Initialized { get; private set; }

    /// <summary>Whether the banner would be on the screen now.</summary>
    public static bool BannerShowing { get; private set; }

    public static string BannerPosition => bannerPosition;

    public static bool IsSupported => true;

    public static void Initialize(string gameId, bool testMode, IAdStartListener listener)
    {
        Log.Info($"Ads: start (game id {(gameId.Length == 0 ? "unset" : "set")}, test mode {testMode})");
        RXThreadLoom.QueueOnMainThread(() =>
        {
            Initialized = true;
            listener.OnInitializationComplete();
        });
    }

    public static void Load(string placement, IAdLoadListener listener)
    {
        RXThreadLoom.QueueOnMainThread(() =>
        {
            if (LoadFailure is { } failure)
            {
                loaded.Remove(placement);
                listener.OnAdFailedToLoad(placement, "INTERNAL_ERROR", failure);
                return;
            }
            loaded.Add(placement);
            listener.OnAdLoaded(placement);
        });
    }

    public static void Show(string placement, IAdShowListener listener)
    {
        if (!loaded.Remove(placement))
        {
            listener.OnShowFailure(placement, "NOT_READY", "placement not loaded");
            return;
        }
        if (placement != RewardedPlacement)
        {
            // Nothing to watch on the desktop: the ad starts and completes on the next frame.
            listener.OnShowStart(placement);
            RXThreadLoom.QueueOnMainThread(() => listener.OnShowComplete(placement, AdShowCompletion.Completed));
            return;
        }
        var card = Templates.Instantiate<RewardedVideoCard>(RewardedCard);
        if (card is null)
        {
            listener.OnShowFailure(placement, "INTERNAL_ERROR", "no video card");
            return;
        }
        Scenes.KeepAcrossLoads(card.Entity);
        listener.OnShowStart(placement);
        card.Begin(state => listener.OnShowComplete(placement, state));
    }

    public static void SetBannerPosition(string position) => bannerPosition = position;

    public static void LoadBanner(string _, Action onLoaded) =>
        RXThreadLoom.QueueOnMainThread(() =>
        {
            if (LoadFailure is null)
                onLoaded();
        });

    public static void ShowBanner(string placement)
    {
        BannerShowing = true;
        Log.Info($"Ads: banner {placement} shown at {bannerPosition}");
    }

    public static void HideBanner()
    {
        BannerShowing = false;
        Log.Info("Ads: banner hidden");
    }

    internal static void Reset()
    {
        loaded.Clear();
        bannerPosition = "";
        LoadFailure = null;
        Initialized = false;
        BannerShowing = false;
    }
}

/// <summary>The analytics service as the desktop has it: every report is a line in the log.</summary>
public static class LocalAnalyticsService
{
    public static bool Started { get; private set; }

    public static void Start(string appKey, string channel)
    {
        Started = true;
        Log.Info($"Analytics: start (key {(appKey.Length == 0 ? "unset" : "set")}, channel {channel})");
    }

    public static void Report(string what) => Log.Info("Analytics: " + what);

    internal static void Reset() => Started = false;
}
