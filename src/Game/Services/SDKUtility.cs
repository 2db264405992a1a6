using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Services;

/// <summary>
/// What the phone's own side did for the game: the consent dialog, sharing, rating. On the desktop the consent dialog
/// is a screen of the game (<see cref="PolicyDialog"/>), which answers through <see cref="AgreePolicy"/> and
/// <see cref="DisagreePolicy"/> as the phone's side would.
/// </summary>
public sealed class SDKUtility : Singleton<SDKUtility>
{
    public const string PolicyDialogTemplate = "Prefabs/SDK/PolicyDialog";
    public const string UserManual = "《用户手册》";
    public const string PrivacyAgreement = "《隐私协议》";
    public const string AgreedMessage = "同意隐私协议内容，请继续游戏";
    public const string RefusedMessage = "用户不同意隐私协议内容，游戏将自动关闭";

    /// <summary>The first sentence of the consent text, after six blanks; {0} is the game's title.</summary>
    public const string OpeningSentence = "《{0}》隐私政策已根据《个人信息保护法》及最新监管要求更新，您可以通过查询";

    /// <summary>The three sentences that close the consent text, each on a line of its own after the first.</summary>
    public static readonly string[] ClosingSentences =
    [
        "快速了解我们如何收集、处理和保护您的个人信息。",
        "在您同意隐私政策后，我们将进行集成SDK的初始化工作，会收集您的IDFA、MAC地址，以保障App正常数据统计和安全风控。",
        "为了方便您查阅，在您同意隐私协议后，您可以在设置-隐私协议中再进行相应版本内容",
    ];

    /// <summary>The consent text, its pieces passed through <paramref name="say"/>.</summary>
    public static string ConsentMessage(string title, Func<string, string> say) =>
        "      " + string.Format(System.Globalization.CultureInfo.InvariantCulture, say(OpeningSentence), title)
        + say(UserManual) + say("和") + say(PrivacyAgreement)
        + say(ClosingSentences[0]) + "\n\r  " + say(ClosingSentences[1]) + "\n\r  " + say(ClosingSentences[2]);

    static Action<int>? trackingCallback;
    Action<bool, string>? policyListener;
    Action<bool>? shareListener;

    public bool HasPolicyListener => policyListener is not null;

    /// <summary>Opens the consent dialog; <paramref name="listener"/> hears the answer on a later frame.</summary>
    public void ShowPolicy(Action<bool, string>? listener)
    {
        // The host's language is the system's unless the player chose another at start.
        var chinese = Platform.Language == "zh";
        var units = "";
        if (SDKConfigReader.curConfigData is { } config)
        {
            foreach (var unit in config.allState)
            {
                if (unit.selected)
                    units += unit.sdkName + "|";
            }
        }
        var settings = SDKConfigReader.Settings;
        var link = chinese
            ? settings.policySite + "/policy/PrivacyPolicyWeb/index.html?game=" + settings.gameTitle + "&channel=orvex|" + units
            : settings.termsPage;
        DebugOfKV.Log("隐私链接：" + link);
        var message = ConsentMessage(settings.gameTitle, static piece => piece);
        OpenDialog(message, chinese, link);
        if (listener is not null)
            policyListener = listener;
    }

    // Where the phone called its own dialog: here the game's.
    static void OpenDialog(string message, bool chinese, string link)
    {
        var dialog = Templates.Instantiate<PolicyDialog>(PolicyDialogTemplate);
        if (dialog is null)
        {
            DebugOfKV.LogError("隐私协议弹窗缺失：" + PolicyDialogTemplate);
            return;
        }
        // It stays up across a scene change until it is answered.
        Scenes.KeepAcrossLoads(dialog.Entity);
        dialog.Open(message, chinese, link);
    }

    public void AddPolicyListener(Action<bool, string> listener) => policyListener += listener;

    public void RemovePolicyListener(Action<bool, string> listener) => policyListener -= listener;

    public void AgreePolicy() => policyListener?.Invoke(true, AgreedMessage);

    public void DisagreePolicy() => policyListener?.Invoke(false, RefusedMessage);

    public void Share(Action<bool>? callback, string _, string _1, string _2)
    {
        if (callback is not null)
            shareListener = callback;
    }

    public void OnShareResult(string status) => shareListener?.Invoke(status == "1");

    public void RateInApp() { }

    public bool isNotchScreen() => false;

    public static void RequestTrackingAuthorizationWithCompletionHandler(Action<int> callback)
    {
        DebugOfKV.Log("RequestTrackingAuthorizationWithCompletionHandler");
        trackingCallback = callback;
    }

    public static int GetAppTrackingAuthorizationStatus() => -1;

    public void GetAuthorizationStatus(string status)
    {
        if (trackingCallback is not null && int.TryParse(status, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
            trackingCallback(value);
    }

    public static T GetType<T>(string name) where T : struct, Enum => Enum.Parse<T>(name);
}
