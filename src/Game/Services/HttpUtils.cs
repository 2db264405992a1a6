using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Services;

/// <summary>
/// The server client's transport: form-encoded GET and POST with JSON replies, a file upload and an image download.
/// Requests run on the HTTP client's threads; every completion is delivered on the main thread through the dispatcher.
/// </summary>
public static class HttpUtils
{
    /// <summary>The code a transport failure, or a reply that is not the server's, is reported with.</summary>
    public const int TransportFailure = 4000;

    static readonly HttpClient client = new(new SocketsHttpHandler { UseCookies = true, AllowAutoRedirect = true }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>How long a request may take before it counts as failed.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(100);

    /// <summary>Form keys whose values identify the player or the device; they are masked in the log.</summary>
    public static readonly HashSet<string> SecretKeys = new(StringComparer.Ordinal) { "kvUdid", "kvAccount", "imei", "androidId", "address", "platformAccount" };

    public static void AsyncHttpGet(string url, IReadOnlyList<KeyValuePair<string, string>>? fields, IReadOnlyList<KeyValuePair<string, string>>? headers, Action<int, JsonNode?> callback)
    {
        var address = url;
        if (fields is { Count: > 0 })
        {
            DebugOfKV.Log("发送请求信息:" + GetDicStringFormat(fields, masked: true));
            address = url + "?" + GetDicStringFormat(fields);
        }
        Send(() =>
        {
            var request = new HttpRequestMessage(HttpMethod.Get, address) { Content = new ByteArrayContent([]) };
            request.Content.Headers.TryAddWithoutValidation("Content-Type", "text/html;charset=UTF-8");
            AddHeaders(request, headers);
            return request;
        }, callback);
    }

    public static void AsyncHttpPost(string url, IReadOnlyList<KeyValuePair<string, string>>? fields, IReadOnlyList<KeyValuePair<string, string>>? headers, Action<int, JsonNode?> callback)
    {
        var form = fields is null ? "" : GetDicStringFormat(fields);
        DebugOfKV.Log("发送请求信息:" + (fields is null ? "" : GetDicStringFormat(fields, masked: true)));
        Send(() =>
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(form));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            AddHeaders(request, headers);
            return request;
        }, callback);
    }

    /// <summary>The fields as key=value joined by "&amp;", each part form-encoded, in the order given.</summary>
    public static string GetDicStringFormat(IReadOnlyList<KeyValuePair<string, string>> fields) => GetDicStringFormat(fields, masked: false);

    /// <summary>The form text, with the identifying values masked when it is meant for the log.</summary>
    public static string GetDicStringFormat(IReadOnlyList<KeyValuePair<string, string>> fields, bool masked)
    {
        var text = new StringBuilder();
        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0)
                text.Append('&');
            var (key, value) = fields[i];
            text.Append(WebUtility.UrlEncode(key)).Append('=');
            text.Append(WebUtility.UrlEncode(masked && SecretKeys.Contains(key) ? Mask(value) : value ?? ""));
        }
        return text.ToString();
    }

    /// <summary>An id as the log may show it: its last four characters at most.</summary>
    public static string Mask(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return "";
        return id.Length <= 8 ? "****" : "****" + id[^4..];
    }

    /// <summary>The JSON text of a value with every identifying member masked, however deep.</summary>
    public static string MaskedJson(JsonNode? value)
    {
        if (value is null)
            return "null";
        var copy = value.DeepClone();
        MaskMembers(copy);
        return copy.ToJsonString();
    }

    static void MaskMembers(JsonNode node)
    {
        if (node is JsonObject obj)
        {
            foreach (var key in obj.Select(p => p.Key).ToList())
            {
                if (obj[key] is not { } child)
                    continue;
                if (SecretKeys.Contains(key) && child is JsonValue)
                    obj[key] = Mask(child.ToString());
                else
                    MaskMembers(child);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var item in array)
            {
                if (item is not null)
                    MaskMembers(item);
            }
        }
    }

    static void AddHeaders(HttpRequestMessage request, IReadOnlyList<KeyValuePair<string, string>>? headers)
    {
        if (headers is null)
            return;
        foreach (var (name, value) in headers)
        {
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }
    }

    static void Send(Func<HttpRequestMessage> build, Action<int, JsonNode?> callback)
    {
        // The dispatcher is made here, on the main thread, before any worker queues to it.
        RXThreadLoom.Initialize();
        _ = Task.Run(async () =>
        {
            var (failure, body) = await Exchange(build).ConfigureAwait(false);
            RXThreadLoom.QueueOnMainThread(() =>
            {
                var (code, value) = failure is null ? Read(body) : (TransportFailure, JsonValue.Create(failure));
                callback(code, value);
            });
        });
    }

    /// <summary>The reply's body, or why there is none.</summary>
    static async Task<(string? Failure, string Body)> Exchange(Func<HttpRequestMessage> build)
    {
        try
        {
            using var request = build();
            using var timeout = new CancellationTokenSource(RequestTimeout);
            using var reply = await client.SendAsync(request, timeout.Token).ConfigureAwait(false);
            var body = await reply.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
                return ($"HTTP/1.1 {(int)reply.StatusCode} {reply.ReasonPhrase}", "");
            return (null, body);
        }
        catch (OperationCanceledException)
        {
            return ("Request timeout", "");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or IOException or ArgumentException)
        {
            return (e.Message, "");
        }
    }

    /// <summary>The code and result of a reply body; one that is not the server's answer is a transport failure.</summary>
    internal static (int Code, JsonNode? Value) Read(string body)
    {
        JsonNode? reply;
        try
        {
            reply = JsonNode.Parse(body);
        }
        catch (JsonException e)
        {
            return (TransportFailure, JsonValue.Create("reply is not JSON: " + e.Message));
        }
        DebugOfKV.Log("接受消息:" + MaskedJson(reply));
        if (reply is not JsonObject obj || obj["code"] is not JsonValue codeNode)
            return (TransportFailure, JsonValue.Create("reply has no code"));
        var codeText = codeNode.GetValueKind() == JsonValueKind.String ? codeNode.GetValue<string>() : codeNode.ToJsonString();
        if (!int.TryParse(codeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
            return (TransportFailure, JsonValue.Create("reply code is not a number: " + codeText));
        return (code, code != 0 ? obj["msg"]?.DeepClone() : obj["content"]?.DeepClone());
    }

    /// <summary>Posts a file as one multipart part; the answer's success is whether the server's code is "0".</summary>
    public static void AsyncUploadFile(string url, string path, string fileName, Action<bool, JsonNode?> callback)
    {
        DebugOfKV.Log("发送:" + url + "?path:" + path);
        RXThreadLoom.Initialize();
        _ = Task.Run(async () =>
        {
            var (failure, body) = await Exchange(() => UploadRequest(url, path, fileName)).ConfigureAwait(false);
            RXThreadLoom.QueueOnMainThread(() =>
            {
                var (ok, value) = failure is null ? ReadUpload(body) : Failed(failure);
                callback(ok, value);
            });
        });
    }

    /// <summary>The same upload, waiting for the reply; the reply text as it came.</summary>
    public static void AsyncUploadFile(string url, string path, string fileName, Action<string> callback)
    {
        using var request = UploadRequest(url, path, fileName);
        using var reply = client.Send(request);
        using var reader = new StreamReader(reply.Content.ReadAsStream(), Encoding.UTF8);
        var text = reader.ReadToEnd();
        DebugOfKV.Log("上传回调：" + text);
        callback(text);
    }

    static (bool, JsonNode?) Failed(string error)
    {
        DebugOfKV.LogError(error);
        return (false, JsonValue.Create(error));
    }

    static (bool, JsonNode?) ReadUpload(string body)
    {
        try
        {
            if (JsonNode.Parse(body) is JsonObject obj && obj["code"] is JsonValue code)
            {
                var zero = code.ToString() == "0";
                return (zero, zero ? obj["content"]?.DeepClone() : obj["msg"]?.DeepClone());
            }
        }
        catch (JsonException)
        {
        }
        return Failed("reply is not the server's answer");
    }

    internal static HttpRequestMessage UploadRequest(string url, string path, string fileName)
    {
        var bytes = File.ReadAllBytes(path);
        var boundary = Clock.Now.Ticks.ToString("X", CultureInfo.InvariantCulture);
        // The name is escaped, so that a quote or a line break in it cannot end the header or start another.
        var head = "\r\n--" + boundary + "\r\n"
            + "Content-Disposition:form-data;name=\"file\";filename=\"" + Uri.EscapeDataString(fileName) + "\"\r\n"
            + "Content-Type:application/octet-stream\r\n\r\n";
        var tail = "\r\n--" + boundary + "--\r\n";
        var body = new MemoryStream();
        body.Write(Encoding.UTF8.GetBytes(head));
        body.Write(bytes);
        body.Write(Encoding.UTF8.GetBytes(tail));
        var content = new ByteArrayContent(body.ToArray());
        content.Headers.TryAddWithoutValidation("Content-Type", "multipart/form-data;charset=utf-8;boundary=" + boundary);
        return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
    }

    public static void DowndloadImage(string url, Action<bool, Texture2D?> callback)
    {
        RXThreadLoom.Initialize();
        _ = Task.Run(async () =>
        {
            byte[]? bytes = null;
            string? failure = null;
            try
            {
                using var timeout = new CancellationTokenSource(RequestTimeout);
                bytes = await client.GetByteArrayAsync(url, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or OperationCanceledException or ArgumentException)
            {
                failure = e.Message;
            }
            RXThreadLoom.QueueOnMainThread(() =>
            {
                var texture = bytes is null ? null : Texture2D.Decode(bytes);
                if (texture is null)
                    DebugOfKV.LogError(failure ?? "not a picture: " + url);
                callback(texture is not null, texture);
            });
        });
    }

    public static string GetGuid() => Guid.NewGuid().ToString();

    public static long GuidToLongID() => BitConverter.ToInt64(Guid.NewGuid().ToByteArray(), 0);

    public static string GuidTo16String()
    {
        long product = 1;
        foreach (var b in Guid.NewGuid().ToByteArray())
            product = unchecked(product * (b + 1));
        return unchecked(product - Clock.Now.Ticks).ToString("x", CultureInfo.InvariantCulture);
    }
}
