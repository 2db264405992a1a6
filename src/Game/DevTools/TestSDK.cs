/*
 * Draws a grid of test buttons and, on each press, calls one outside service straight from the
 * drawing pass. Start sizes the grid from the screen width, and OnGui then handles the fold and
 * hide switches before the groups for ads, services, server and feed. Replies arrive later through
 * callbacks, which write to the log or to logLabel. The lower part is separate arithmetic: a price
 * curve over levels, printed by madecoffee from values it keeps in the preferences. The layout and
 * the switches are static, so they outlive the component.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Services;

namespace Featherlight.Game.DevTools;

/// <summary>
/// The services test panel: one button for each call of the outside services, folded to a single button until opened.
/// Results go to the log and to <see cref="logLabel"/>. Placed only in developer runs.
/// </summary>
public sealed class TestSDK : Singleton<TestSDK>, IGuiClient
{
    public static float coef = 0.04f;
    public static float startPos_x = 150;
    public static float startPos_y = 150;
    public static float buttonSize_Width = 180;
    public static float buttonSize_Height = 100;
    public static float interval_x = 30;
    public static float interval_y = 30;

    /// <summary>The panel is unfolded.</summary>
    public static bool TEST;

    /// <summary>The panel is no longer drawn, for the rest of the run.</summary>
    public static bool HIDE;

    public static bool SKIP_ADS;
    public static bool USE_SDK_LOG;

    public Engine.Ui.Text? logLabel;
    public string BannerWidth = "";
    public string BannerHeight = "";
    public string BannerPosx = "";
    public string BannerPosy = "";

    /// <summary>
    /// Prefix of the two preference names that hold the curve's state, ending in _level and _price.
    /// </summary>
    const string CurveSeller = "柜台1/柜台2/经理";

    // One listener object per button, as each press adds it again.
    readonly Action<AdsEventType, bool> videoDone = static (kind, ok) =>
    {
        if (kind == AdsEventType.OnAdsComplete && ok)
            DebugOfKV.Log("视频播放完成成功回调");
    };

    /// <summary>
    /// Ignores what it is told; it is there so that the feed calls run with a listener attached.
    /// </summary>
    readonly Action<MonmEventType, int, string> feedListener = static (_, _, _) => { };

    /// <summary>
    /// Restores the layout and the switches to their declared values. Keep the numbers here in step
    /// with the field initialisers above.
    /// </summary>
    static void ResetStatics()
    {
        (coef, startPos_x, startPos_y, buttonSize_Width, buttonSize_Height, interval_x, interval_y) = (0.04f, 150, 150, 180, 100, 30, 30);
        TEST = HIDE = SKIP_ADS = USE_SDK_LOG = false;
    }

    // The panel, and the overlays that share its object, serve every scene of the run.
    protected override void Wake()
    {
        TakeInstance();
        Scenes.KeepAcrossLoads(Entity);
    }

    protected override void OnEnable() => ImmediateGui.Add(this);

    protected override void OnDisable() => ImmediateGui.Remove(this);

    protected override void Start()
    {
        var w = (float)Screen.Width;
        // Every size is a share of the width, so the grid keeps its proportions on any screen. At
        // a width of 1000 the start is 40, a button is 80 by 48 and the gaps are 16, so column 9
        // runs from 904 to 984 and just fits.
        startPos_x = coef * w;
        startPos_y = coef * w;
        buttonSize_Width = w * 2 * coef;
        buttonSize_Height = w * 1.2f * coef;
        interval_x = w * 0.4f * coef;
        interval_y = w * 0.4f * coef;
        var size = "屏幕宽高：x：" + Screen.Width + "y:" + Screen.Height;
        DebugOfKV.Log(size);
        Show(size);
        DebugOfKV.Log("屏幕比" + Screen.Width / Screen.Height);
    }

    void Show(string text)
    {
        if (logLabel is not null)
            logLabel.Value = text;
    }

    /// <summary>A button in grid row <paramref name="y"/> and column <paramref name="x"/>; true when pressed.</summary>
    public static bool GUIButton(int y, int x, string text) =>
        ImmediateGui.Button(ButtonRect(y, x), text, buttonSize_Height * 0.32f);

    /// <summary>
    /// Rows and columns count from zero at the start position, and the row comes first. With the
    /// sizes for a width of 1000, row 2, column 1 lies at x 40 + 96 = 136 and y 40 + 2 * 64 = 168.
    /// </summary>
    public static Rect ButtonRect(int y, int x) =>
        new(startPos_x + (interval_x + buttonSize_Width) * x, startPos_y + (interval_y + buttonSize_Height) * y, buttonSize_Width, buttonSize_Height);

    /// <summary>A text field of the given width at the panel's start; the panel itself has none.</summary>
    public static string GUITextField(string? text, float width) =>
        ImmediateGui.TextField(new Rect(startPos_x, startPos_y, width, buttonSize_Height), text);

    public void OnGui()
    {
        // HIDE is tested before the fold button, so once it is set no button is left to bring the
        // panel back.
        if (HIDE)
            return;
        if (GUIButton(1, 9, "测试"))
            TEST = !TEST;
        if (!TEST)
            return;
        if (GUIButton(2, 9, "隐藏"))
            HIDE = true;
        if (GUIButton(3, 9, "跳过广告"))
            SKIP_ADS = !SKIP_ADS;
        if (GUIButton(4, 9, "日志"))
            USE_SDK_LOG = !USE_SDK_LOG;
        AdButtons();
        ServiceButtons();
        ServerButtons();
        FeedButtons();
    }

    void AdButtons()
    {
        var sdk = SDKBinding.Instance;
        if (GUIButton(2, 1, "视频"))
        {
            // No ad object of the type means no playback, and the press passes silently. The same
            // holds for the other ad buttons.
            sdk.GetAdsWithType(AdsType.Video)?.Play(ok =>
            {
                if (ok)
                    DebugOfKV.Log("视频播放成功回调,和以前一样只在奖励成功时回调");
            }, "传入场景字符串，比如结束界面的视频，比如商店的视频");
            sdk.AdsAddListener(AdsType.Video, videoDone);
        }
        if (GUIButton(2, 2, "全屏视频"))
            sdk.GetAdsWithType(AdsType.Full)?.Play(ok => Logged(ok, "全屏视频播放成功回调"), "传入场景，比如结束界面的全屏视频，比如商店的全屏视频");
        if (GUIButton(2, 3, "插屏"))
            sdk.GetAdsWithType(AdsType.Inter)?.Play(ok => Logged(ok, "插屏播放成功回调"), "传入场景，比如结束界面的插屏，比如商店的插屏");
        if (GUIButton(2, 4, "显示banner"))
            sdk.GetAdsWithType(AdsType.Banner)?.Play(null, "");
        if (GUIButton(2, 5, "隐藏banner"))
            sdk.GetAdsWithType(AdsType.Banner)?.Hide(null);
    }

    static void Logged(bool ok, string text)
    {
        if (ok)
            DebugOfKV.Log(text);
    }

    void ServiceButtons()
    {
        var sdk = SDKBinding.Instance;
        var settings = SDKConfigReader.Settings;
        if (GUIButton(3, 1, "Feedback"))
            DebugOfKV.LogError(sdk.ShowFeedback().ToString());
        if (GUIButton(3, 3, "评论"))
        {
            sdk.ReviewInApp();
            // This is fixed text, logged once the call has returned, and not an answer from the
            // service. The share button does the same.
            DebugOfKV.LogError("True");
        }
        if (GUIButton(3, 4, "分享"))
        {
            sdk.Share(static _ => { }, "这是一个分享测试", settings.devShareUrl, null);
            DebugOfKV.LogError("True");
        }
        if (GUIButton(3, 5, "隐私弹窗"))
            SDKUtility.Instance.ShowPolicy(static (_, _) => { });
        if (GUIButton(4, 1, AnalyticsName() + "统计"))
        {
            DebugOfKV.LogError(sdk.Analystic_PlayerLevel(1).ToString());
            // The same press also runs the price curve, which overwrites its two preferences and
            // logs 749 lines.
            madecoffee();
        }
        if (GUIButton(4, 2, "删" + nameof(Preferences)))
            Preferences.DeleteAll();
        if (GUIButton(4, 3, "LeaderBoard"))
            DebugOfKV.LogError(sdk.ShowLeaderBoard().ToString());
        if (GUIButton(4, 4, "公用测试"))
            sdk.GetAdsWithType(AdsType.Video)?.Play(null, "");
    }

    static string AnalyticsName()
    {
        // Takes the first key the dictionary yields, for use in a button label; with no analytics
        // service registered the label has no name in front.
        foreach (var name in SDKBinding.Instance.analysticSDKDic.Keys)
            return name;
        return "";
    }

    void ServerButtons()
    {
        var server = SDKService.Instance;
        var settings = SDKConfigReader.Settings;
        if (GUIButton(5, 1, "时间(服务器)"))
        {
            server.getServerTime((ok, reply) =>
            {
                if (ok)
                    DebugOfKV.LogError("时间" + reply);
                // The reply is shown whether or not the call succeeded, so a failure can be read
                // on the panel; the log gets successes only.
                Show(reply);
            });
        }
        if (GUIButton(5, 2, "上传排行数据"))
            server.uploadRankInfo("DEBUG", 1, 11.2f, "normal", null);
        if (GUIButton(5, 3, "今日排行"))
            server.TodayRank((_, reply) => Show(reply), "normal");
        if (GUIButton(5, 4, "总排行"))
            server.TotalRank((_, reply) => Show(reply), "normal");
        if (GUIButton(5, 5, "UploadImage"))
        {
            var image = Path.Combine(AppContext.BaseDirectory, "data", settings.devUploadImage);
            // The reply handler queues its logging for the main thread instead of logging where it
            // is called. A missing reply is logged as "null".
            HttpUtils.AsyncUploadFile(SDKService.KVSERVER_HOST + "/app/v1/upload/image", image, Path.GetFileName(image),
                static (_, reply) => RXThreadLoom.QueueOnMainThread(() => DebugOfKV.Log("result:" + (reply?.ToJsonString() ?? "null"))));
        }
        if (GUIButton(6, 1, "游客登录"))
            server.loginWithGuest(static (ok, reply) => DebugOfKV.Log(" 游客登录结果：" + ok + ",msg:" + reply));
        if (GUIButton(6, 2, "第三方登录"))
            server.loginWithPlatform("QQ", settings.devLoginUserId, settings.devLoginName, "", static (ok, reply) => DebugOfKV.Log(" 第三方登录结果：" + ok + ",msg:" + reply));
        if (GUIButton(6, 3, "获取存档"))
            server.getGameRecord(static (code, reply) => DebugOfKV.Log("获取游戏记录：" + code + ",msg:" + reply));
        // Sends fixed sample text, not the game's own save.
        if (GUIButton(6, 4, "上传存档"))
            server.uploadAllRecord("{1111}", "1111111111", static (ok, reply) => DebugOfKV.Log("上传游戏记录：" + ok + ",msg:" + reply));
    }

    void FeedButtons()
    {
        var sdk = SDKBinding.Instance;
        if (GUIButton(7, 1, "实名弹窗"))
        {
            sdk.MonmAddListener(feedListener);
            sdk.ShowRealName();
        }
        if (GUIButton(7, 2, "打开动态圈"))
        {
            sdk.MonmAddListener(feedListener);
            sdk.ShowMonment();
        }
        if (GUIButton(7, 3, "获取动态圈消息数"))
        {
            sdk.MonmAddListener(feedListener);
            sdk.FetchNotification();
        }
        if (GUIButton(7, 4, "显示动态圈登录"))
        {
            sdk.MonmAddListener(feedListener);
            sdk.ShowLogin();
        }
    }

    // ----- the price curve printout -----

    public sealed class CoffeeSeller
    {
        public int lv;
        public double pAdd;
        public double price;
    }

    /// <summary>
    /// Tiers are 25 levels wide below 150 and 50 wide from there on. Level 149 gives 5, 150 gives
    /// 6, 199 still 6 and 200 gives 7; the + 6 makes the two ranges meet without a gap.
    /// </summary>
    static int Tier(int level) => level < 150 ? level / 25 : (level - 150) / 50 + 6;

    /// <summary>
    /// The factor triples per tier up to tier 6 and then grows fivefold. 729 is 3 to the power 6,
    /// which joins the two branches: tier 6 gives 729 and tier 7 gives 3645.
    /// </summary>
    static double Factor(int tier) => tier <= 6 ? Math.Pow(3, tier) : Math.Pow(5, tier - 6) * 729;

    static double Add(int level, double price, double coefficient)
    {
        var add = coefficient * Factor(Tier(level));
        // The last level of a tier brings a jump, as the new price becomes three times the old
        // plus three normal steps. With a coefficient of 60 the price at level 24 is 1440, so the
        // step is 2 * 1440 + 3 * 60 = 3060 and level 25 costs 4500.
        return Tier(level + 1) != Tier(level) ? 2 * price + 3 * add : add;
    }

    /// <summary>The seller's level and price from the preferences; with <paramref name="isAdd"/> it first steps both on.</summary>
    public static CoffeeSeller ResultCoffee(string name, double Coefficient, bool isAdd)
    {
        // With nothing saved, the curve starts at level 1 with the coefficient as its price.
        var level = Preferences.GetInt(name + "_level", 1);
        var price = (double)Preferences.GetFloat(name + "_price", (float)Coefficient);
        var add = Add(level, price, Coefficient);
        if (isAdd)
        {
            // The new price is cut to a whole number and stored as a float, so long runs can drift
            // from ResultCoffee2, which keeps a double throughout. The returned values are those
            // from before the step.
            Preferences.SetFloat(name + "_price", (long)(price + add));
            Preferences.SetInt(name + "_level", level + 1);
        }
        return new CoffeeSeller { lv = level, pAdd = add, price = price };
    }

    /// <summary>Walks the curve from level 1; null above level 749.</summary>
    public static CoffeeSeller? ResultCoffee2(int level, double Coefficient)
    {
        var price = Coefficient;
        CoffeeSeller? found = null;
        // The walk goes on to 749 after the level is found, because it also logs the whole curve.
        // A level below 1 is never met and gives null too.
        for (var l = 1; l <= 749; l++)
        {
            var add = Add(l, price, Coefficient);
            DebugOfKV.Log("lv:" + l + "_dlv:" + Tier(l) + "_pAdd:" + add + "_price:" + price);
            if (l == level)
                found = new CoffeeSeller { lv = l, pAdd = add, price = price };
            price += add;
        }
        return found;
    }

    /// <summary>
    /// The division is between integers, so the cost rises in steps of 57 levels: 3 up to level 56,
    /// 84 from 57 to 113, and 2352 from 114.
    /// </summary>
    public static double costUpgrade(int lv) => 3 * MathF.Pow(28, lv / 57);

    public static void madecoffee()
    {
        // Both values are set first, so each run prints the same curve whatever was saved before.
        // As the level starts at 1 and rises by one per pass, i equals s.lv and the upgrade cost
        // belongs to the level printed. The run leaves level 750 saved.
        Preferences.SetFloat(CurveSeller + "_price", 60);
        Preferences.SetInt(CurveSeller + "_level", 1);
        for (var i = 1; i < 750; i++)
        {
            var s = ResultCoffee(CurveSeller, 60, true);
            DebugOfKV.Log("lv:" + s.lv + "_pAdd:" + s.pAdd + "_price:" + s.price + "_upgrade:" + costUpgrade(i));
        }
    }

    internal static void ResetForTests() => ResetStatics();
}
