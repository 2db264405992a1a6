/*
 * Makes the service adapters the configuration selects and passes the game's requests on to them.
 * The first Wake in a run reads the configuration, adds SDKUtility and RXThreadLoom, and reaches
 * InitSDKByConfig either directly or through OnPolicyAnswer. InitSDKByConfig sorts the selected
 * units by theme into two dictionaries and three single fields, and the request methods look
 * there. A request that needs an adapter is dropped while there is none, and those returning bool
 * then answer false.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Services;

/// <summary>
/// The root of the platform services, on an object of the manager scene. Its first wake in a run reads the services
/// configuration, makes the utility and the dispatcher, asks for consent when it must, and then makes the adapters the
/// configuration selects. From then on it is the one door to the adapters.
/// </summary>
public sealed class SDKBinding : Singleton<SDKBinding>
{
    /// <summary>
    /// Holds 1 once consent was given. With any other value Wake asks, provided ShowPolicy is on.
    /// </summary>
    public const string PolicyKey = "__KV_POLICY__";
    public const string NewUserKey = "KVNewUser";

    /// <summary>Whether this root may ask for consent.</summary>
    public bool ShowPolicy;

    /// <summary>
    /// One adapter for each ad type. The first selected unit that has a class for a type keeps it,
    /// since InitAds skips types already filled. An entry may exist without having been started.
    /// </summary>
    public readonly Dictionary<AdsType, IAdsManager> AdsManagers = [];
    /// <summary>
    /// Keyed by the unit's name, so one analytics unit cannot be entered twice and receive each
    /// event twice.
    /// </summary>
    public readonly Dictionary<string, IAnalysticManager> analysticSDKDic = new(StringComparer.Ordinal);
    /// <summary>
    /// This and the next two fields hold a single adapter each: the first one that could be made
    /// for its theme.
    /// </summary>
    public IGameCenterManager? gameCenterManager;
    public IFeedbackManager? feedbackManager;
    public IMonmentManager? monmentManager;

    /// <summary>
    /// Static, so a second root in a later scene sees that the start has been made and does not
    /// repeat it.
    /// </summary>
    static bool alreadyInitial;

    public static bool AlreadyInitial => alreadyInitial;

    protected override void Wake()
    {
        // Only the first root of a run goes through the start; a later one falls through to the
        // check at the end.
        if (!alreadyInitial)
        {
            Scenes.KeepAcrossLoads(Entity);
            alreadyInitial = true;
            // A static field outlives the objects of a run. Without this reset the next start in
            // the same process would skip the configuration and make no adapters.
            Framework.FrameworkStatics.OnReset(static () => alreadyInitial = false);
            // Must come before the check below, which destroys a root that is not the Instance.
            TakeInstance();
            // Both ways into InitSDKByConfig need this value. A missing text gives the known units
            // with none selected; an unreadable one gives null.
            SDKConfigReader.curConfigData = SDKConfigReader.ReadConfigData(SDKChannelType.channel);
            // Added before the consent step, which goes through SDKUtility.Instance.
            AddScriptsToScene<SDKUtility>(true);
            AddScriptsToScene<RXThreadLoom>(true);
            if (Preferences.GetInt(PolicyKey, 0) != 1 && ShowPolicy)
                SDKUtility.Instance.ShowPolicy(OnPolicyAnswer);
            else
                InitSDKByConfig();
        }
        // Runs for the first root too, which passes because it took the instance above. A later
        // root is removed here with its whole entity.
        if (Instance != this)
            Entity.Destroy(Entity);
    }

    /// <summary>
    /// Continues the start after the consent question. A refusal stores nothing, so the next start
    /// asks again.
    /// </summary>
    void OnPolicyAnswer(bool agreed, string message)
    {
        if (!agreed)
        {
            DebugOfKV.Log(message);
            Platform.Quit();
            return;
        }
        Preferences.SetInt(PolicyKey, 1);
        // Consent must survive a crash right after it was given.
        Preferences.Save();
        // On this path the adapters are made only now, so none of them runs before the player has
        // agreed.
        InitSDKByConfig();
    }

    /// <summary>
    /// Works from the configuration already in memory; the text is not read again.
    /// </summary>
    public void Initial() => InitSDKByConfig();

    public void InitCommonScripts() { }

    /// <summary>
    /// Puts a new T on an entity of its own in the active scene, named after the type. FullName may
    /// be null by its declaration, hence the fallback to Name.
    /// </summary>
    public static void AddScriptsToScene<T>(bool keepAcrossScenes) where T : Component, new()
    {
        var entity = new Entity(typeof(T).FullName ?? typeof(T).Name);
        Scenes.Active.Add(entity);
        entity.AddComponent(new T());
        if (keepAcrossScenes)
            Scenes.KeepAcrossLoads(entity);
    }

    /// <summary>Makes and starts the adapters of every selected unit; a second run adds nothing already there.</summary>
    public void InitSDKByConfig()
    {
        // Null means the text was there but could not be parsed. Nothing is made then, and later
        // requests find no adapter.
        if (SDKConfigReader.curConfigData is not { } config)
        {
            DebugOfKV.LogError("聚合配置文件SDKConfig.json读取失败！");
            return;
        }
        // ReadConfigData lists the units in the order of SDKPackageType's values, so when two
        // selected units compete for one place the lower value wins.
        foreach (var unit in config.allState)
        {
            if (!unit.selected)
                continue;
            switch (unit.sdkTheme)
            {
                case SDKPackageTheme.Analystic:
                    if (analysticSDKDic.ContainsKey(unit.sdkName))
                        break;
                    // The class name is the unit's name plus the suffix: "Umeng" gives
                    // "UmengSDKManager". A name the factory does not know, such as
                    // "BuglySDKManager" unless registered, gives null and the unit is passed over.
                    if (SDKFactory.CreateOrvexInstance<IAnalysticManager>(SDKFactory.GetSDKClassName(unit.sdkName), true) is { } analytics)
                    {
                        analytics.Initial(unit.sdkInfo);
                        analysticSDKDic[unit.sdkName] = analytics;
                    }
                    break;
                case SDKPackageTheme.Ads:
                    InitAds(unit);
                    break;
                case SDKPackageTheme.Feedback:
                    // Made runs only while the field is null. If no adapter could be made the
                    // field stays null, so a later unit of the same theme still gets its turn.
                    feedbackManager ??= Made<IFeedbackManager>(unit, f => f.Initial(unit.sdkInfo));
                    break;
                case SDKPackageTheme.Leaderboard:
                    gameCenterManager ??= Made<IGameCenterManager>(unit, g => g.Initial(unit.sdkInfo));
                    break;
                case SDKPackageTheme.Monment:
                    // This adapter's start takes a callback instead of the unit's info, and its
                    // answer is ignored.
                    monmentManager ??= Made<IMonmentManager>(unit, m => m.Initial(static (_, _) => { }));
                    break;
                // The themes parsed from the package names each have a case above; a new theme
                // needs its own, or its units end here.
                default:
                    DebugOfKV.LogError("SDKPackageTheme不存在该类型");
                    break;
            }
        }
    }

    /// <summary>
    /// Makes the unit's adapter and starts it before returning, so the caller's field is filled
    /// only after Initial has been called.
    /// </summary>
    static T? Made<T>(SDKUnitState unit, Action<T> start) where T : class
    {
        var made = SDKFactory.CreateOrvexInstance<T>(SDKFactory.GetSDKClassName(unit.sdkName), true);
        if (made is not null)
            start(made);
        return made;
    }

    /// <summary>
    /// Works in two steps: first it makes an adapter for each ad type that has a class, then it
    /// starts the Init adapter, whose answer starts the others. "OrvexAds" and Video give
    /// "OrvexAdsVideoSDKManager"; types without a class get no entry.
    /// </summary>
    void InitAds(SDKUnitState unit)
    {
        foreach (var type in Enum.GetValues<AdsType>())
        {
            if (AdsManagers.ContainsKey(type))
                continue;
            if (SDKFactory.CreateOrvexInstance<IAdsManager>(unit.sdkName + type + SDKDefine.SDK_SCRIPT_SUFFIX, true) is { } ads)
                AdsManagers[type] = ads;
        }
        // The other ad adapters are started only from the Init adapter's callback, so without that
        // adapter the method ends here.
        if (!AdsManagers.TryGetValue(AdsType.Init, out var init))
            return;
        init.Initial((success, message) =>
        {
            if (!success)
                DebugOfKV.LogError("广告sdk初始化失败：" + message);
            foreach (var type in Enum.GetValues<AdsType>())
            {
                // Init is left out because it is the one answering. Of the rest only types named
                // in the unit's typeSelectds start: "VideoBanner" starts Video and Banner, while a
                // Full adapter stays in the dictionary unstarted.
                if (type != AdsType.Init && unit.typeSelected(type) && AdsManagers.TryGetValue(type, out var ads))
                    ads.Initial(null);
            }
        });
    }

    public IAdsManager? GetAdsWithType(AdsType type)
    {
        if (AdsManagers.TryGetValue(type, out var ads))
            return ads;
        DebugOfKV.LogError("广告类型：" + type + " 对应平台配置文件缺失");
        return null;
    }

    /// <summary>
    /// The listener goes straight to the adapter and is not kept here. Added before the adapter
    /// exists, it is lost and only an error is logged.
    /// </summary>
    public void AdsAddListener(AdsType type, Action<AdsEventType, bool> listener) => GetAdsWithType(type)?.AddListener(listener);

    public void AdsRemoveListener(AdsType type, Action<AdsEventType, bool> listener) => GetAdsWithType(type)?.RemoveListener(listener);

    // Each answers whether an adapter took the request; without one nothing is shown and no callback will come.
    public bool PlayVideo(Action<bool>? callback, string args) => Play(AdsType.Video, "广告类型：Video 对应平台配置文件缺失", callback, args);

    public bool PlayFull(Action<bool>? callback, string args) => Play(AdsType.Full, "广告类型：Full  对应平台配置文件缺失", callback, args);

    public bool PlayInter(Action<bool>? callback, string args) => Play(AdsType.Inter, "广告类型：Inter 对应平台配置文件缺失", callback, args);

    public bool ShowBanner() => Play(AdsType.Banner, "广告类型：Banner 对应平台配置文件缺失", null, "");

    public void HideBanner()
    {
        if (AdsManagers.TryGetValue(AdsType.Banner, out var banner))
            banner.Hide(null);
        else
            DebugOfKV.LogError("广告类型：Banner 对应平台配置文件缺失");
    }

    /// <summary>
    /// True means the request was handed to an adapter, not that an ad was shown; the outcome comes
    /// through the callback.
    /// </summary>
    bool Play(AdsType type, string missing, Action<bool>? callback, string args)
    {
        if (!AdsManagers.TryGetValue(type, out var ads))
        {
            DebugOfKV.LogError(missing);
            return false;
        }
        ads.Play(callback, args);
        return true;
    }

    /// <summary>
    /// The Monment calls do nothing, and log nothing, while there is no such adapter.
    /// </summary>
    public void ShowRealName() => monmentManager?.ShowRealName();

    public void ShowMonment() => monmentManager?.ShowMonment();

    public void CloseMonment() => monmentManager?.CloseMonment();

    public void FetchNotification() => monmentManager?.FetchNotification();

    public void ShowLogin() => monmentManager?.ShowLogin();

    public void MonmAddListener(Action<MonmEventType, int, string> listener) => monmentManager?.AddListener(listener);

    public void MonmRemoveListener(Action<MonmEventType, int, string> listener) => monmentManager?.RemoveListener(listener);

    /// <summary>
    /// Here and in the next three methods the answer tells only whether an adapter exists, not how
    /// the request went.
    /// </summary>
    public bool ShowLeaderBoard()
    {
        gameCenterManager?.ShowLeaderBoard();
        return gameCenterManager is not null;
    }

    public bool SubmitScores(string leaderboardId, long score)
    {
        gameCenterManager?.SubmitScores(leaderboardId, score);
        return gameCenterManager is not null;
    }

    public bool ShowFeedback()
    {
        feedbackManager?.ShowFeedback();
        return feedbackManager is not null;
    }

    public bool GetUnreadCount(Action<int> callback)
    {
        feedbackManager?.getUnreadCount(callback);
        return feedbackManager is not null;
    }

    public bool Analystic_EventCount(string id) => ForEachAnalytics(a => a.EventCount(id));

    public bool Analystic_EventCount(string id, string label) => ForEachAnalytics(a => a.EventCount(id, label));

    public bool Analystic_EventCount(string id, Dictionary<string, object> values) => ForEachAnalytics(a => a.EventCount(id, values));

    public bool Analystic_PlayerLevel(int level) => ForEachAnalytics(a => a.PlayerLevel(level));

    /// <summary>
    /// Hands the call to each analytics adapter in turn. The answer is false only when there is
    /// none.
    /// </summary>
    bool ForEachAnalytics(Action<IAnalysticManager> call)
    {
        if (analysticSDKDic.Count == 0)
            return false;
        foreach (var analytics in analysticSDKDic.Values)
            call(analytics);
        return true;
    }

    /// <summary>Whether this is the first day the game runs on this installation.</summary>
    public bool checkNewUser()
    {
        // The invariant culture keeps the day as the same eight digits whatever the device's
        // language or calendar, so it can be compared as text.
        var today = Clock.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        var stored = Preferences.GetString(NewUserKey, "");
        // The first day is never overwritten: later calls on that day answer true, and calls on
        // other days false.
        if (stored.Length > 0)
            return stored == today;
        // Reached only while no day is stored, which keeps the registration event to the first
        // call.
        Preferences.SetString(NewUserKey, today);
        Analystic_EventCount("um_user_register");
        return true;
    }

    public bool ReviewInApp()
    {
        SDKUtility.Instance.RateInApp();
        return true;
    }

    /// <summary>
    /// The picture travels as Base64 text of its PNG; without a picture that text is empty.
    /// </summary>
    public bool Share(Action<bool>? callback, string text, string url, Texture2D? image)
    {
        var data = image is null ? "" : Convert.ToBase64String(image.EncodePng());
        SDKUtility.Instance.Share(callback, text, url, data);
        return true;
    }

    public bool isNotchScreen() => SDKUtility.Instance.isNotchScreen();
}
