/*
 * Checks who may reach the control interface: a request needs an accepted loopback Host and the
 * token of the current run. The theories send one GET with varying Host and token through a shared
 * helper. The other tests follow the token file across two runs and check that switching the
 * interface off removes endpoint, token and file together.
 */
using System.Net;
using System.Text.Json;

namespace LocalServer.Tests.Control;

public sealed class ControlGuardTests
{
    /// <summary>
    /// Uses the plain Http client, not ControlHttp, so that the token header is entirely up to the
    /// caller. A null host or token leaves that header untouched.
    /// </summary>
    private static async Task<HttpResponseMessage> GetAsync(TestServer test, string? host, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "__control/failures");
        // The port is known once the server runs, so the test data carries the word PORT and it is
        // filled in here.
        if (host is not null) request.Headers.Host = host.Replace("PORT", new Uri(test.Server.BaseUrl).Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (token is not null) request.Headers.TryAddWithoutValidation("X-Control-Token", token == "right" ? test.Server.ControlToken : token);
        return await test.Http.SendAsync(request);
    }

    [Theory]
    [InlineData("127.0.0.1:PORT")]
    [InlineData("localhost:PORT")]
    [InlineData("LocalHost")]
    [InlineData("[::1]:PORT")]
    [InlineData("127.0.0.1")]
    public async Task A_loopback_host_with_the_runs_token_gets_in(string host)
    {
        await using var test = await TestServer.StartAsync();
        using var response = await GetAsync(test, host, "right");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Theory]
    [InlineData("quiz.example:PORT", "right")]
    [InlineData("localhost.example", "right")]
    [InlineData("127.0.0.2:PORT", "right")]
    [InlineData("127.0.0.1:PORT", null)]
    [InlineData("127.0.0.1:PORT", "")]
    [InlineData("127.0.0.1:PORT", "guessed-token")]
    public async Task Another_host_or_a_missing_or_wrong_token_is_forbidden_with_a_short_reason(string host, string? token)
    {
        await using var test = await TestServer.StartAsync();
        using var response = await GetAsync(test, host, token);
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        var reason = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString();
        // Rows with the right token fail on the host and the others on the token, so the reason
        // must name the header at fault.
        Assert.Contains(token == "right" ? "Host" : "X-Control-Token", reason);
        Assert.Empty(test.Server.Requests);
    }

    [Fact]
    public async Task The_token_is_new_each_run_and_lies_beside_the_database_for_its_owner_only()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("localserver-token-").FullName, "local-server.db");
        string first;
        // The inner scope disposes the first server before a second one opens the same database
        // path.
        await using (var test = await TestServer.StartAsync(o => o.DatabasePath = path))
        {
            first = test.Server.ControlToken!;
            Assert.Equal(path + ".control-token", test.Server.ControlTokenPath);
            Assert.Equal(first, (await File.ReadAllTextAsync(path + ".control-token")).Trim());
            // Windows has no Unix file mode, so owner read and write is checked elsewhere.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + ".control-token"));
        }
        await using var next = await TestServer.StartAsync(o => o.DatabasePath = path);
        Assert.NotEqual(first, next.Server.ControlToken);
    }

    [Fact]
    public async Task With_the_control_interface_off_nothing_answers_there_nothing_is_recorded_and_no_token_is_written()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("localserver-token-").FullName, "local-server.db");
        await using var test = await TestServer.StartAsync(o => (o.DatabasePath, o.ControlInterface) = (path, false));
        // The path gets the ordinary unknown-URL envelope, with no hint that a control interface
        // exists.
        EnvelopeAssert.Shape(await test.PostRawAsync("__control/failures", []), false, "URL_NOT_FOUND");
        Assert.Null(test.Server.ControlToken);
        Assert.False(File.Exists(path + ".control-token"));
        Assert.Empty(test.Server.Requests);
    }
}
