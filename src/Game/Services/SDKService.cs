/*
 * Sends named fields to the game's server over HTTP and hands each answer to a callback, with code
 * 0 as success. The calls build on one another: registration fills _kvUdid, a login sends it and
 * fills _kvAccount, and the record and rank calls send that account. Registration and guest login
 * repeat themselves through Retry after a failure, while the other requests are sent once. The
 * server's address and the game code are looked up anew for each request.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Services;

/// <summary>
/// The client of the game's server: device registration, logins, the cloud copy of the record, the nickname, rank
/// lists and the server time. Only the developer panel calls it. Identities are kept in memory, the device id also in
/// the preferences; none is written to the log in the clear.
/// </summary>
public sealed class SDKService : Singleton<SDKService>
{
    /// <summary>
    /// Preference for the id the server gave at registration. While it is stored, startRegister
    /// sends no request.
    /// </summary>
    public const string UdidKey = "_MARLO_UDID_";

    /// <summary>This installation's own device id, made at random once.</summary>
    public const string DeviceKey = "KVDeviceId";

    public const string KVSERVER_URL_TIME = "/app/v1/game/gettime";
    public const string KVSERVER_URL_ADDGAME = "/app/v1/web/game/add";
    public const string KVSERVER_URL_REGISTER = "/app/v1/mobile/register";
    public const string KVSERVER_URL_LOGIN = "/app/v1/member/register";
    public const string KVSERVER_URL_MODIFYNAME = "/app/v1/member/modifyname";
    public const string KVSERVER_URL_UPLOADRANK = "/app/v1/rank/upload";
    public const string KVSERVER_URL_TOTALRANK = "/app/v1/rank/total";
    public const string KVSERVER_URL_TODAYRANK = "/app/v1/rank/today";
    public const string KVSERVER_URL_CRASHREPORT = "/app/v1/crash/report";
    public const string KVSERVER_URL_RECORD = "/app/v1/member/record";

    const string MobileType = "android";
    /// <summary>
    /// With a RetryStep of 10 and a counter at 0, the waits are 10, 20 and so on up to 70 seconds:
    /// 280 seconds and eight requests before the failure is reported.
    /// </summary>
    const int MaxRetries = 7;

    /// <summary>Game seconds a retry waits for each failure so far; the n-th retry waits n times this.</summary>
    public static float RetryStep { get; set; } = 10;

    /// <summary>Replaces the server's address (scheme, host and port); tests point it at a server of their own.</summary>
    public static string? AddressOverride { get; set; }

    /// <summary>
    /// Worked out at each read, so a new configuration or override counts from the next request.
    /// The paths begin with a slash, so an override should not end with one.
    /// </summary>
    public static string KVSERVER_HOST => AddressOverride ?? "http://" + SDKConfigReader.Settings.serverHost + ":8080";

    /// <summary>
    /// Empty until a login succeeds; HasAccount takes the empty text as not logged in.
    /// </summary>
    public string _kvAccount = "";
    public string _kvHeadUrl = "";
    public string _kvNikename = "";
    /// <summary>
    /// Empty until startRegister or registerMobile has succeeded. The logins send it as it stands,
    /// so one of those should come first.
    /// </summary>
    string _kvUdid = "";
    int _TimeOutCount;
    /// <summary>
    /// These three carry the same random device id. They differ only in the field they fill at
    /// registration: imei, androidId and address.
    /// </summary>
    string _uniqueIdentifier1 = "";
    string _uniqueIdentifier2 = "";
    string _uniqueIdentifier3 = "";
    /// <summary>
    /// Sent as the nickname of a guest; Wake replaces this text with the machine's name.
    /// </summary>
    string _deviceName = "默认";

    public string Udid => _kvUdid;

    public int RetryCount => _TimeOutCount;

    static string GameCode => SDKConfigReader.Settings.gameCode;

    protected override void Wake()
    {
        _TimeOutCount = 0;
        var device = Preferences.GetString(DeviceKey, "");
        // An id is made only when none is stored, so later runs register as the same device. The
        // "N" format gives 32 hexadecimal digits without dashes.
        if (device.Length == 0)
        {
            device = Guid.NewGuid().ToString("N");
            Preferences.SetString(DeviceKey, device);
        }
        _uniqueIdentifier1 = _uniqueIdentifier2 = _uniqueIdentifier3 = device;
        _deviceName = Environment.MachineName;
    }

    /// <summary>
    /// Builds the request's fields in the order given. A null value becomes empty text, so the
    /// field is still in the list.
    /// </summary>
    static List<KeyValuePair<string, string>> Fields(params (string Key, string Value)[] pairs)
    {
        var list = new List<KeyValuePair<string, string>>(pairs.Length);
        foreach (var (key, value) in pairs)
            list.Add(new(key, value ?? ""));
        return list;
    }

    /// <summary>
    /// A JSON string comes back without its quotes, another value as its JSON text, and null as
    /// empty text: "abc" gives abc and 12 gives 12.
    /// </summary>
    static string Text(JsonNode? value) => value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value?.ToJsonString() ?? "";

    /// <summary>
    /// Unlike Text, this keeps the quotes of a string and turns null into the word null, so
    /// callbacks receive JSON text.
    /// </summary>
    static string Json(JsonNode? value) => value?.ToJsonString() ?? "null";

    /// <summary>
    /// A missing member, or an answer that is not an object, gives empty text instead of an
    /// exception.
    /// </summary>
    static string Member(JsonNode? value, string name) => value is JsonObject obj ? Text(obj[name]) : "";

    /// <summary>
    /// The log line and the callback are queued for the main thread. The callback gets plain text
    /// here, not JSON.
    /// </summary>
    public void getServerTime(Action<bool, string>? back) =>
        HttpUtils.AsyncHttpGet(KVSERVER_HOST + KVSERVER_URL_TIME, null, null, (code, value) =>
            RXThreadLoom.QueueOnMainThread(() =>
            {
                DebugOfKV.Log("获取服务器时间：" + Text(value));
                back?.Invoke(code == 0, Text(value));
            }));

    /// <summary>
    /// With a stored id, back is called before this method returns and no request is sent;
    /// otherwise the answer comes later from registerMobile.
    /// </summary>
    public void startRegister(Action<bool, string>? back)
    {
        var stored = Preferences.GetString(UdidKey, "");
        if (stored.Length > 0)
        {
            _kvUdid = stored;
            back?.Invoke(true, stored);
            return;
        }
        registerMobile(back);
    }

    /// <summary>
    /// Asks the server even when an id is stored, and a success overwrites that id in memory and in
    /// the preferences.
    /// </summary>
    public void registerMobile(Action<bool, string>? back)
    {
        var url = KVSERVER_HOST + KVSERVER_URL_REGISTER;
        DebugOfKV.Log("马罗sdk:注册手机=>" + url);
        var fields = Fields(("imei", _uniqueIdentifier1), ("androidId", _uniqueIdentifier2), ("address", _uniqueIdentifier3), ("mobileType", MobileType), ("gameCode", GameCode));
        HttpUtils.AsyncHttpPost(url, fields, null, (code, value) =>
        {
            if (code == 0)
            {
                DebugOfKV.Log("马罗sdk:注册手机:" + HttpUtils.MaskedJson(value));
                _kvUdid = Member(value, "kvUdid");
                Preferences.SetString(UdidKey, _kvUdid);
                back?.Invoke(true, _kvUdid);
                return;
            }
            DebugOfKV.LogError("马罗sdk:注册手机调用异常:" + HttpUtils.MaskedJson(value));
            // The caller is not told of this failure yet. back goes along with the repeat and is
            // called when one succeeds or the retries run out.
            Retry(() => registerMobile(back), back, value);
        });
    }

    /// <summary>
    /// Logs in with the device's _kvUdid alone. Success fills the account and nickname and passes
    /// the account to back; failure goes through Retry as in registerMobile.
    /// </summary>
    public void loginWithGuest(Action<bool, string>? back)
    {
        var url = KVSERVER_HOST + KVSERVER_URL_LOGIN;
        DebugOfKV.Log("马罗sdk:游客登录=>" + url);
        var fields = Fields(("kvUdid", _kvUdid), ("platformType", "guest"), ("nikename", _deviceName), ("mobileType", MobileType), ("gameCode", GameCode));
        HttpUtils.AsyncHttpPost(url, fields, null, (code, value) =>
        {
            if (code == 0)
            {
                DebugOfKV.Log("马罗sdk:游客登录:" + HttpUtils.MaskedJson(value));
                _kvAccount = Member(value, "kvAccount");
                _kvNikename = Member(value, "nikename");
                back?.Invoke(true, _kvAccount);
                return;
            }
            DebugOfKV.LogError("马罗sdk:游客登录调用异常:" + HttpUtils.MaskedJson(value));
            Retry(() => loginWithGuest(back), back, value);
        });
    }

    // Registration and guest login share one counter; it is reset only when the retries run out.
    void Retry(Action again, Action<bool, string>? back, JsonNode? failure)
    {
        // Reached with the counter at 7, so seven repeats have been queued since the last reset.
        // The counter goes back to 0 for the next attempt and back gets the last answer as JSON.
        if (_TimeOutCount >= MaxRetries)
        {
            _TimeOutCount = 0;
            back?.Invoke(false, Json(failure));
            return;
        }
        // Raised before the wait is worked out, so the first repeat waits one step and not zero.
        // The queue also brings the repeat to the main thread.
        _TimeOutCount++;
        RXThreadLoom.QueueOnMainThread(again, _TimeOutCount * RetryStep);
    }

    /// <summary>
    /// Uses the same path as the guest login but adds the platform's account and picture. A failure
    /// is reported at once, without a retry, and leaves the identities of an earlier login in
    /// place.
    /// </summary>
    public void loginWithPlatform(string platform, string userId, string name, string head, Action<bool, string>? back)
    {
        var url = KVSERVER_HOST + KVSERVER_URL_LOGIN;
        DebugOfKV.Log("马罗sdk:平台登录=>" + url);
        var fields = Fields(("kvUdid", _kvUdid), ("platformType", platform), ("platformAccount", userId), ("nikename", name), ("head", head), ("mobileType", MobileType), ("gameCode", GameCode));
        HttpUtils.AsyncHttpPost(url, fields, null, (code, value) =>
        {
            if (code == 0)
            {
                DebugOfKV.Log("马罗sdk:平台登录:" + HttpUtils.MaskedJson(value));
                _kvAccount = Member(value, "kvAccount");
                _kvNikename = Member(value, "nikename");
                _kvHeadUrl = Member(value, "head");
                back?.Invoke(true, _kvAccount);
                return;
            }
            DebugOfKV.LogError("马罗sdk:平台登录调用异常:" + HttpUtils.MaskedJson(value));
            back?.Invoke(false, Json(value));
        });
    }

    /// <summary>
    /// Passes on the server's code itself rather than a bool, so the caller has to compare it with
    /// 0.
    /// </summary>
    public void getGameRecord(Action<int, string>? back) =>
        HttpUtils.AsyncHttpGet(KVSERVER_HOST + KVSERVER_URL_RECORD, Fields(("kvAccount", _kvAccount), ("gameCode", GameCode)), null, (code, value) =>
        {
            DebugOfKV.Log("马罗sdk:获取游戏记录:" + HttpUtils.MaskedJson(value));
            back?.Invoke(code, Json(value));
        });

    /// <summary>
    /// Posts to the same path getGameRecord reads from. The whole record goes in one field,
    /// "record".
    /// </summary>
    public void uploadAllRecord(string record, string timeStamp, Action<bool, string>? back) =>
        HttpUtils.AsyncHttpPost(KVSERVER_HOST + KVSERVER_URL_RECORD,
            Fields(("kvAccount", _kvAccount), ("gameCode", GameCode), ("record", record), ("timeStamp", timeStamp)), null, (code, value) =>
            {
                DebugOfKV.Log("马罗sdk:上传游戏记录:" + HttpUtils.MaskedJson(value));
                back?.Invoke(code == 0, Json(value));
            });

    /// <summary>
    /// Posts to the same path as uploadAllRecord; the fields itemKey and itemValue in place of
    /// "record" mark a change to a single entry.
    /// </summary>
    public void uploadOneRecord(string itemKey, string itemValue, string timeStamp, Action<bool, string>? back) =>
        HttpUtils.AsyncHttpPost(KVSERVER_HOST + KVSERVER_URL_RECORD,
            Fields(("kvAccount", _kvAccount), ("gameCode", GameCode), ("itemKey", itemKey), ("itemValue", itemValue), ("timeStamp", timeStamp)), null, (code, value) =>
            {
                DebugOfKV.Log("马罗sdk:更新单个记录:" + HttpUtils.MaskedJson(value));
                back?.Invoke(code == 0, Json(value));
            });

    /// <summary>
    /// Identifies the player by _kvUdid, so no login is needed. _kvNikename keeps the name from the
    /// last login.
    /// </summary>
    public void modifyName(string name, Action<bool, string>? back) =>
        HttpUtils.AsyncHttpPost(KVSERVER_HOST + KVSERVER_URL_MODIFYNAME, Fields(("nikename", name), ("gameCode", GameCode), ("kvUdid", _kvUdid)), null,
            (code, value) => back?.Invoke(code == 0, Json(value)));

    public void uploadRankInfo(string name, int headId, float score, string rankName, Action<bool, string>? back)
    {
        // Without an account nothing is sent and back is not called, so a caller must not wait for
        // it.
        if (!HasAccount())
            return;
        var url = KVSERVER_HOST + KVSERVER_URL_UPLOADRANK;
        DebugOfKV.Log("马罗sdk:上传排行信息=>" + url);
        // The account, not _kvUdid, is sent under the name "kvUdid" here, as in Rank. The
        // invariant culture writes a score of 1.5 with a point whatever the device's language.
        var fields = Fields(("kvUdid", _kvAccount), ("userHead", headId.ToString(CultureInfo.InvariantCulture)), ("userName", name), ("rankName", rankName),
            ("userScore", score.ToString(CultureInfo.InvariantCulture)), ("mobileType", MobileType), ("gameCode", GameCode));
        HttpUtils.AsyncHttpPost(url, fields, null, (code, value) => back?.Invoke(code == 0, Json(value)));
    }

    public void TotalRank(Action<bool, string>? back, string rankName) => Rank(KVSERVER_URL_TOTALRANK, "马罗sdk:获取总排行=>", back, rankName);

    public void TodayRank(Action<bool, string>? back, string rankName) => Rank(KVSERVER_URL_TODAYRANK, "马罗sdk:获取当日排行=>", back, rankName);

    /// <summary>
    /// Both rank lists share this request and differ only in path and log label. As with the
    /// upload, back is not called when there is no account.
    /// </summary>
    void Rank(string path, string label, Action<bool, string>? back, string rankName)
    {
        if (!HasAccount())
            return;
        var url = KVSERVER_HOST + path;
        var fields = Fields(("kvUdid", _kvAccount), ("rankName", rankName), ("mobileType", MobileType), ("gameCode", GameCode));
        // The account is among these fields, so the logged copy is made with masking; the request
        // itself gets the plain fields.
        DebugOfKV.Log(label + url + "?" + HttpUtils.GetDicStringFormat(fields, masked: true));
        HttpUtils.AsyncHttpGet(url, fields, null, (code, value) => back?.Invoke(code == 0, Json(value)));
    }

    bool HasAccount()
    {
        if (_kvAccount.Length > 0)
            return true;
        DebugOfKV.LogError("登录不成功，account不存在");
        return false;
    }

    /// <summary>
    /// Sends no fields, and the answer goes only to the log.
    /// </summary>
    public void AddGame()
    {
        var url = KVSERVER_HOST + KVSERVER_URL_ADDGAME;
        DebugOfKV.Log("马罗sdk:添加游戏=>" + url);
        HttpUtils.AsyncHttpPost(url, null, null, (_, value) => DebugOfKV.Log("马罗sdk:添加游戏<=" + HttpUtils.MaskedJson(value)));
    }

    /// <summary>The fields a version check would send; nothing sends them.</summary>
    public List<KeyValuePair<string, string>> checkGameinfoToService() =>
        Fields(("package", SDKConfigReader.curConfigData?.curPackageName ?? ""), ("channel", "taptap"), ("version", "1.0.1"), ("build", GetVersionCode().ToString(CultureInfo.InvariantCulture)));

    /// <summary>The desktop build has no store version code.</summary>
    public int GetVersionCode() => 0;
}
