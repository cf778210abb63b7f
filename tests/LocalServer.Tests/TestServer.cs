using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Hosting;

namespace LocalServer.Tests;

/// <summary>
/// A server on ephemeral ports with a manual clock, a captured console and log, a client that speaks to it as the app
/// does, and one for the control interface that carries the run's control token.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 5, 10, 2, 0, TimeSpan.FromHours(5.5));

    public QuizServer Server { get; }
    public ServerClock Clock { get; }
    public StringWriter Console { get; }
    public StringWriter Log { get; }
    public HttpClient Http { get; }
    public HttpClient ControlHttp { get; }

    private TestServer(QuizServer server, ServerClock clock, StringWriter console, StringWriter log)
    {
        Server = server;
        Clock = clock;
        Console = console;
        Log = log;
        Http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        ControlHttp = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        if (server.ControlToken is { } token) ControlHttp.DefaultRequestHeaders.Add("X-Control-Token", token);
    }

    public static async Task<TestServer> StartAsync(Action<ServerOptions>? configure = null)
    {
        var clock = new ServerClock(Start);
        var console = new StringWriter();
        var log = new StringWriter();
        var options = new ServerOptions { Clock = () => clock.Now, Console = console };
        configure?.Invoke(options);
        return new TestServer(await QuizServer.StartAsync(options, new LineLoggerProvider(log)), clock, console, log);
    }

    /// <summary>The captured log lines so far.</summary>
    public string[] LogLines()
    {
        lock (Log) return Log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The record every body ends with, with the keys the server checks.</summary>
    public static JsonObject AppInformation(string? sharedKey = null, string? credentials = null) => new()
    {
        ["userId"] = "-",
        ["userName"] = "-",
        ["mobileNumber"] = "-",
        ["sharedSecretKey_App"] = sharedKey ?? ServerOptions.DefaultSharedKey,
        ["latitude"] = "-",
        ["longitude"] = "-",
        ["credentials"] = credentials ?? ServerOptions.DefaultCredentials,
    };

    /// <summary>A body with its keys in order and the app-information record last.</summary>
    public static JsonObject Body(params (string Key, string Value)[] keys)
    {
        var body = new JsonObject();
        foreach (var (key, value) in keys) body[key] = value;
        body["appInformation"] = AppInformation();
        return body;
    }

    public static (string, string) Key => ("sharedSecretKey_App", ServerOptions.DefaultSharedKey);

    public Task<HttpResponseMessage> SendAsync(string path, byte[] body, string? token = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.TryAddWithoutValidation("Content-type", "application/Json");
        if (token is not null) request.Headers.TryAddWithoutValidation("authorization", token);
        return Http.SendAsync(request);
    }

    /// <summary>Posts to a suffixed operation path and returns the envelope, checking that it came with HTTP 200.</summary>
    public Task<JsonElement> PostAsync(string path, JsonObject body, string? token = null) =>
        PostRawAsync(path + Server.Extension, Encoding.UTF8.GetBytes(body.ToJsonString()), token);

    public async Task<JsonElement> PostRawAsync(string fullPath, byte[] body, string? token = null)
    {
        using var response = await SendAsync(fullPath, body, token);
        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal(new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" }, response.Content.Headers.ContentType);
        return JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync()).RootElement.Clone();
    }

    /// <summary>The status of a GET whose request line is sent as written: the client library would clean the dots out first.</summary>
    public async Task<int> RawGetStatusAsync(string rawPath)
    {
        var port = new Uri(Server.BaseUrl).Port;
        using var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(System.Net.IPAddress.Loopback, port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {rawPath} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var status = await reader.ReadLineAsync();
        return int.Parse(status!.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The one-time-password sign-in of a mobile number; returns the VerifyOTP reply.</summary>
    public async Task<JsonElement> SignInAsync(string mobileNumber, string countryCode = "91")
    {
        var sent = await PostAsync("api/send-otp", Body(("countryCode", countryCode), ("mobileNumber", mobileNumber), Key));
        EnvelopeAssert.Shape(sent, true, "OTP_SENT");
        var otp = Server.LastOtp(mobileNumber)!;
        return await PostAsync("api/verify-otp", Body(("countryCode", countryCode), ("mobileNumber", mobileNumber), ("otp", otp), Key));
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        ControlHttp.Dispose();
        await Server.DisposeAsync();
    }
}
