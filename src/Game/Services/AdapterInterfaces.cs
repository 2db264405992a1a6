/*
 * Sets the contracts between the game and its ad, analytics, feedback, leaderboard and social-feed
 * services, so that callers need not name a concrete adapter. Ads and the social feed report back
 * through events with matching AddListener and RemoveListener methods, while the analytics calls
 * return nothing. Adapters that take an SDKUnitInfo receive it through Initial and expose it as
 * sdkInfo.
 */
namespace Featherlight.Game.Services;

/// <summary>One ad type of one ad network.</summary>
public interface IAdsManager
{
    AdsType adsType { get; }

    /// <summary>
    /// For OnAdsClose, the full-screen Orvex adapters pass true when the ad ran to completion and
    /// false otherwise.
    /// </summary>
    event Action<AdsEventType, bool>? onAdsEvent;

    void Initial(Action<bool, string>? callback);

    /// <summary>
    /// Callers must not wait for this callback: the Orvex adapters leave it uncalled, and the
    /// full-screen ones show readiness through Avaliable.
    /// </summary>
    void Load(Action<bool>? callback);

    void Play(Action<bool>? callback, string args);

    void Hide(Action<bool>? callback);

    void Close(Action<bool>? callback);

    void Destroy(Action<bool>? callback);

    bool Avaliable();

    void AddListener(Action<AdsEventType, bool> listener);

    void RemoveListener(Action<AdsEventType, bool> listener);
}

public interface IAnalysticManager
{
    SDKUnitInfo sdkInfo { get; set; }

    void Initial(SDKUnitInfo info);

    void Payment(double cash, double coin, int source);

    void Payment(double cash, string item, int amount, double price, int source);

    void BuyItem(string item, int amount, double price);

    void UseItem(string item, int amount, double price);

    void BonusCount(double amount, int source);

    void PlayerLevel(int level);

    void StartLevel(string level);

    void FinishLevel(string level);

    void FailLevel(string level);

    void OpenPage(string page);

    void EventCount(string eventId);

    void EventCount(string eventId, string label);

    void EventCount(string eventId, Dictionary<string, object> values);
}

public interface IFeedbackManager
{
    SDKUnitInfo sdkInfo { get; set; }

    void Initial(SDKUnitInfo info);

    void ShowFeedback();

    void CloseFeedback();

    void getUnreadCount(Action<int> callback);
}

public interface IGameCenterManager
{
    SDKUnitInfo sdkInfo { get; set; }

    void Initial(SDKUnitInfo info);

    void ShowLeaderBoard();

    void SubmitScores(string leaderboardId, long score);
}

/// <summary>The social feed.</summary>
public interface IMonmentManager
{
    event Action<MonmEventType, int, string>? onMonmEvent;

    void Initial(Action<int, string>? callback);

    void ShowRealName();

    void ShowMonment();

    void CloseMonment();

    /// <summary>
    /// Returns nothing and takes no callback, so an implementation has to report what it finds
    /// through onMonmEvent.
    /// </summary>
    void FetchNotification();

    void ShowLogin();

    void AddListener(Action<MonmEventType, int, string> listener);

    void RemoveListener(Action<MonmEventType, int, string> listener);
}
