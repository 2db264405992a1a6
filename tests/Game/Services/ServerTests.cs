/*
 * Runs the server client, SDKService, over real HTTP against a listener on loopback, and checks
 * both what it sends and how it reads replies. Serve starts a LoopbackServer and points the
 * client's static address at it, so it comes before the client call. The server answers on a pool
 * thread while Pump keeps running frames on the test's thread until the client's callback has been
 * heard. Dispose closes the servers a test opened.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Web;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Services;

namespace Featherlight.Tests.Game.Services;

/// <summary>The server client against a small server of the test's own on loopback.</summary>
public sealed class ServerTests : ServicesTest
{
    /// <summary>
    /// Query comes without its leading question mark, so Form can read a GET's query and a POST's
    /// body alike. A missing content type is stored as an empty string.
    /// </summary>
    sealed record Received(string Method, string Path, string Query, string ContentType, string Body);

    /// <summary>Answers each request with the reply the test hands it; a null reply is never answered.</summary>
    sealed class LoopbackServer : IDisposable
    {
        readonly HttpListener listener = new();
        readonly List<Received> received = [];

        public LoopbackServer(Func<Received, (int Status, string Body)?> reply)
        {
            // The prefix needs a definite port, so a probe on port 0 lets the system choose a free
            // one. The probe must stop before the listener can take that port over.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Address = $"http://127.0.0.1:{port}";
            listener.Prefixes.Add(Address + "/");
            listener.Start();
            // The loop runs beside the test and handles one request at a time, so the constructor
            // returns while the server is already listening.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        // Closing the listener makes this pending wait throw, which is how the
                        // loop normally ends.
                        context = await listener.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                        return;
                    }
                    using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                    var request = new Received(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.Url.Query.TrimStart('?'),
                        context.Request.ContentType ?? "", await reader.ReadToEndAsync());
                    // The request is recorded before the reply goes out, so a test that has its
                    // answer will find the request in the list. The lock is needed because the
                    // test reads the list from another thread.
                    lock (received)
                        received.Add(request);
                    // Skipping the rest leaves the response open, so the client waits until its
                    // own timeout.
                    if (reply(request) is not { } answer)
                        continue;
                    var bytes = Encoding.UTF8.GetBytes(answer.Body);
                    context.Response.StatusCode = answer.Status;
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
            });
        }

        public string Address { get; }

        public Received[] Requests
        {
            get
            {
                // A copy taken under the lock, so assertions work on a list that cannot change
                // beneath them.
                lock (received)
                    return [.. received];
            }
        }

        public void Dispose() => listener.Close();
    }

    readonly List<LoopbackServer> servers = [];

    LoopbackServer Serve(Func<Received, (int, string)?> reply)
    {
        var server = new LoopbackServer(reply);
        servers.Add(server);
        // The address is static, so after a second call new requests would go to the newer server.
        SDKService.AddressOverride = server.Address;
        return server;
    }

    public override void Dispose()
    {
        foreach (var server in servers)
            server.Dispose();
        base.Dispose();
    }

    /// <summary>Runs frames, in real time, until the condition holds; requests take real time.</summary>
    static void Pump(Func<bool> condition, double seconds = 5)
    {
        // The limit is in wall-clock milliseconds, not frames; the game time that passes meanwhile
        // can be quite different.
        var deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "timed out waiting on the server");
            Runtime.Frame();
            Thread.Sleep(1);
        }
    }

    static SDKService Client() => SDKService.Instance;

    /// <summary>
    /// Parsing undoes the percent and plus escapes, so tests compare plain values. Keys keep the
    /// order they were sent in, which the registration test compares; a repeated key would come out
    /// as one value joined by commas.
    /// </summary>
    static Dictionary<string, string> Form(string text)
    {
        var parsed = HttpUtility.ParseQueryString(text);
        return parsed.AllKeys.ToDictionary(k => k!, k => parsed[k]!);
    }

    [Fact]
    public void RegistrationPostsTheFormAndKeepsTheDeviceId()
    {
        // The code is a string here and a number in other replies; the client takes both.
        var server = Serve(_ => (200, """{"code":"0","msg":"","content":{"kvUdid":"udid-1234567890"}}"""));
        (bool, string)? answer = null;
        Client().startRegister((ok, id) => answer = (ok, id));
        Pump(() => answer is not null);

        Assert.Equal((true, "udid-1234567890"), answer);
        Assert.Equal("udid-1234567890", Preferences.GetString(SDKService.UdidKey));
        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", SDKService.KVSERVER_URL_REGISTER, "application/x-www-form-urlencoded"), (request.Method, request.Path, request.ContentType));
        Assert.Equal(["imei", "androidId", "address", "mobileType", "gameCode"], Form(request.Body).Keys);
        var device = Form(request.Body)["imei"];
        // The device id is made of 32 characters and is stored under its own key, apart from the
        // id the server gives.
        Assert.Equal(32, device.Length);
        Assert.Equal(device, Preferences.GetString(SDKService.DeviceKey));

        // Neither the device's own id nor the one the server gave appears in the log in the clear.
        Assert.DoesNotContain(Logged, l => l.Text.Contains(device, StringComparison.Ordinal) || l.Text.Contains("udid-1234567890", StringComparison.Ordinal));
        // Only the last four characters of an id are logged, so udid-1234567890 shows as ****7890.
        Assert.True(LoggedLine("****7890"));

        // Stored, the id answers at once and asks nothing.
        answer = null;
        Client().startRegister((ok, id) => answer = (ok, id));
        Assert.Equal((true, "udid-1234567890"), answer);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void ValuesArriveUnchangedAndAGuestBeforeRegistrationSendsAnEmptyId()
    {
        var server = Serve(_ => (200, """{"code":0,"content":{"kvAccount":"account-0000042","nikename":"x"}}"""));
        var answers = new List<string>();
        Client().loginWithGuest((_, account) => answers.Add(account));
        // Waiting for the login first fixes the order of the requests, which are read by index
        // below.
        Pump(() => answers.Count == 1);
        // The name holds a space, an ampersand, an equals sign, a percent sign and Chinese
        // characters, which would be split or garbled if the form were not escaped.
        Client().modifyName("Rose & Co = 100% 玫瑰", (_, _) => answers.Add("renamed"));
        Pump(() => answers.Count == 2);

        Assert.Equal("account-0000042", answers[0]);
        Assert.Equal("account-0000042", Client()._kvAccount);
        var guest = Form(server.Requests[0].Body);
        Assert.Equal("", guest["kvUdid"]);
        Assert.Equal("guest", guest["platformType"]);
        Assert.Equal("Rose & Co = 100% 玫瑰", Form(server.Requests[1].Body)["nikename"]);
        Assert.DoesNotContain(Logged, l => l.Text.Contains("account-0000042", StringComparison.Ordinal));
    }

    [Fact]
    public void RankListsGoAsQueriesAndNeedAnAccount()
    {
        var server = Serve(_ => (200, """{"code":0,"content":[1,2]}"""));
        var calls = 0;
        Client().TotalRank((_, _) => calls++, "weekly");
        // Without an account the call ends with this line, which says that login failed and the
        // account does not exist. No request goes out, and the callback stays silent to the end of
        // the test.
        Assert.True(LoggedLine("登录不成功，account不存在"));
        Assert.Empty(server.Requests);

        Client()._kvAccount = "account-77777777";
        string? reply = null;
        Client().TodayRank((ok, json) => reply = ok + " " + json, "weekly");
        Pump(() => reply is not null);
        Assert.Equal("True [1,2]", reply);
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", SDKService.KVSERVER_URL_TODAYRANK), (request.Method, request.Path));
        // Rank queries carry the account under the key kvUdid, the same key that holds the
        // device's registered id in the guest login.
        Assert.Equal("account-77777777", Form(request.Query)["kvUdid"]);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// A nonzero code hands over the message as a quoted JSON string, and code 0 hands over the
    /// content as raw JSON. Text that is not JSON, a reply without a code and an HTTP error all
    /// become 4000; a null value here means the text is not checked.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":"17","msg":"bad name","content":null}""", 17, "\"bad name\"")]
    [InlineData(200, """{"code":0,"content":{"a":1}}""", 0, """{"a":1}""")]
    [InlineData(200, "<html>not json</html>", 4000, null)]
    [InlineData(200, """{"msg":"no code"}""", 4000, null)]
    [InlineData(503, "busy", 4000, null)]
    public void RepliesAreReadIntoACodeAndAValue(int status, string body, int code, string? value)
    {
        Serve(_ => (status, body));
        (int Code, string Value)? answer = null;
        Client()._kvAccount = "account-1";
        Client().getGameRecord((c, v) => answer = (c, v));
        Pump(() => answer is not null);

        Assert.Equal(code, answer!.Value.Code);
        if (value is not null)
            Assert.Equal(value, answer.Value.Value);
    }

    [Fact]
    public void RegistrationRetriesSevenTimesWithGrowingWaitsThenGivesUp()
    {
        // Shortens the waits: 28 steps of 0.05 make 1.4 seconds of game time.
        SDKService.RetryStep = 0.05f;
        var server = Serve(_ => (500, "down"));
        var answers = new List<bool>();
        var started = Time.Elapsed;
        Client().registerMobile((ok, _) => answers.Add(ok));
        Pump(() => answers.Count > 0, 20);
        // More frames after the answer, so that a ninth request or a second callback would be
        // noticed.
        RunFrames(30);

        Assert.Equal([false], answers);
        // The first attempt and seven retries. The counter is back at zero afterwards, so a later
        // registration does not start with its retries used up.
        Assert.Equal(8, server.Requests.Length);
        Assert.Equal(0, Client().RetryCount);
        // 1 + 2 + ... + 7 steps of game time were waited, besides the requests themselves.
        Assert.True(Time.Elapsed - started >= 28 * SDKService.RetryStep);
    }

    [Fact]
    public void ASilentServerTimesOutAsATransportFailure()
    {
        // Far below Pump's five seconds, so the client gives up before the test does.
        HttpUtils.RequestTimeout = TimeSpan.FromMilliseconds(200);
        Serve(_ => null);
        (bool, string)? answer = null;
        Client().loginWithPlatform("wechat", "user-1", "Rose", "", (ok, json) => answer = (ok, json));
        Pump(() => answer is not null);
        // The failure text arrives as a JSON string, quotes included, like the message of a
        // refused request.
        Assert.Equal((false, "\"Request timeout\""), answer);
    }

    [Fact]
    public void WithoutAHostNothingLeavesTheMachineAndTheFailureIsReported()
    {
        // Serve is not called here, so the test gives the client no address; the callback must
        // still come, with false.
        string? reply = null;
        Client().uploadAllRecord("{}", "1", (ok, json) => reply = ok + json);
        Pump(() => reply is not null);
        Assert.StartsWith("False", reply);
    }

    [Fact]
    public void TheServerTimeAnswersOnAFrameAfterTheReply()
    {
        Serve(_ => (200, """{"code":0,"content":1767268800}"""));
        var frames = new List<long>();
        string? time = null;
        // The first entry is the frame in which the reply was logged, the second the frame of the
        // callback. The callback must fall on a later one.
        Log.Written += (_, line) =>
        {
            if (line.StartsWith("接受消息:", StringComparison.Ordinal))
                frames.Add(Time.FrameCount);
        };
        Client().getServerTime((_, t) =>
        {
            time = t;
            frames.Add(Time.FrameCount);
        });
        Pump(() => time is not null);
        Assert.Equal("1767268800", time);
        Assert.Equal(2, frames.Count);
        Assert.True(frames[1] > frames[0]);
    }

    [Fact]
    public async Task AnUploadNameCannotBreakOutOfItsHeader()
    {
        var file = Path.Combine(Storage.DataFolder, "record.bin");
        Directory.CreateDirectory(Storage.DataFolder);
        File.WriteAllBytes(file, [1, 2, 3]);
        // The request is only built, not sent, so no server is needed. The name carries a quote
        // and a line break, which written raw would close the value early and start a header line
        // of its own.
        using var request = HttpUtils.UploadRequest("http://127.0.0.1/", file, "a\"b\r\nX-Injected: 1.txt");
        var body = Encoding.UTF8.GetString(await request.Content!.ReadAsByteArrayAsync());
        // The body opens with a line break and then the boundary, so the pieces are an empty
        // string, the boundary and, at index 2, the disposition header.
        var header = body.Split("\r\n")[2];

        Assert.StartsWith("Content-Disposition:form-data;name=\"file\";filename=\"", header);
        // Two pairs, around the field name and the file name; the quote inside the name has become
        // %22.
        Assert.Equal(4, header.Count(c => c == '"'));
        Assert.DoesNotContain("\r\nX-Injected", body);
        Assert.Contains("filename=\"a%22b%0D%0AX-Injected%3A%201.txt\"", header);
    }
}
