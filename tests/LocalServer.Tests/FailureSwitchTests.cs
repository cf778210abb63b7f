/*
 * Sets failures through the server's Control switch and checks how replies change and how normal
 * ones come back. A test starts its own TestServer, sets a failure under an operation name such as
 * AppUpdate, sends a request for that operation and reads the status or the envelope. Config is
 * the shared probe: success with code RUNNING means that no failure applies to AppUpdate. The last
 * test drives the same switch through the control HTTP interface.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using LocalServer.Control;

namespace LocalServer.Tests;

public sealed class FailureSwitchTests
{
    /// <summary>
    /// Sends a well-formed AppUpdate request with the app key, so that anything unusual in the
    /// reply comes from the failure that is set.
    /// </summary>
    private static Task<JsonElement> Config(TestServer test) =>
        test.PostRawAsync("api/get-update-v2", Encoding.UTF8.GetBytes(TestServer.Body(("device_type", "Android"), TestServer.Key).ToJsonString()));

    [Fact]
    public async Task No_listener_and_error_status_are_transport_failures()
    {
        await using var test = await TestServer.StartAsync();
        test.Server.Control.Set("AppUpdate", Failure.NoListener());
        // The client gets no HTTP response at all here, so the call throws instead of returning a
        // status.
        await Assert.ThrowsAsync<HttpRequestException>(() => test.SendAsync("api/get-update-v2", "{}"u8.ToArray()));

        // Setting AppUpdate again takes the place of the earlier failure: the same request now
        // gets a response, with status 500.
        test.Server.Control.Set("AppUpdate", Failure.Http500());
        using var response = await test.SendAsync("api/get-update-v2", "{}"u8.ToArray());
        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);

        test.Server.Control.Reset();
        EnvelopeAssert.Shape(await Config(test), true, "RUNNING");
    }

    [Fact]
    public async Task Refusal_wrong_server_and_missing_key_change_the_envelope()
    {
        await using var test = await TestServer.StartAsync();
        test.Server.Control.Set("AppUpdate", Failure.Refuse("Down for a moment"));
        var refused = await Config(test);
        Assert.False(refused.GetProperty("success").GetBoolean());
        Assert.Equal("Down for a moment", refused.GetProperty("error").GetString());

        test.Server.Control.Set("AppUpdate", Failure.WrongServer());
        var wrong = await Config(test);
        Assert.Equal("LOCAL", wrong.GetProperty("server").GetString());
        Assert.True(EnvelopeAssert.ResultBody(wrong).TryGetProperty("gameConfig", out _));

        test.Server.Control.Set("AppUpdate", Failure.MissingKey("environment"));
        Assert.False((await Config(test)).TryGetProperty("environment", out _));

        // A dotted path names a nested key: gameConfig goes, while its sibling extension has to
        // stay.
        test.Server.Control.Set("AppUpdate", Failure.MissingKey("result.resultBody.gameConfig"));
        var body = EnvelopeAssert.ResultBody(await Config(test));
        Assert.False(body.TryGetProperty("gameConfig", out _));
        Assert.True(body.TryGetProperty("extension", out _));
    }

    [Theory]
    [InlineData("USER_NOT_FOUND")]
    [InlineData("WRONG_PASSWORD")]
    [InlineData("USER_ACCESS_TOKEN_NOT_VALID")]
    [InlineData("MAPPING_NOT_FOUND")]
    public async Task Logout_codes_can_be_switched_on_for_one_operation(string code)
    {
        await using var test = await TestServer.StartAsync();
        var seeded = test.Server.SeedAccount();
        test.Server.Control.Set("FetchQuiz", Failure.LogoutCode(code));
        var reply = await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", seeded.UserId)), seeded.UserAccessToken);
        EnvelopeAssert.Shape(reply, false, code);
        // The failure is set for FetchQuiz alone, so AppUpdate must still answer normally.
        EnvelopeAssert.Shape(await Config(test), true, "RUNNING");
    }

    [Fact]
    public async Task A_counted_failure_ends_by_itself_and_a_held_request_is_released_by_reset()
    {
        await using var test = await TestServer.StartAsync();
        // The star covers AppUpdate without naming it, and Times = 2 lets the failure run out:
        // requests one and two get 500, the third is answered normally with no reset.
        test.Server.Control.Set("*", Failure.Http500() with { Times = 2 });
        for (var i = 0; i < 2; i++)
        {
            using var failed = await test.SendAsync("api/get-update-v2", "{}"u8.ToArray());
            Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);
        }
        EnvelopeAssert.Shape(await Config(test), true, "RUNNING");

        test.Server.Control.Set("AppUpdate", Failure.NoReply());
        // Left unawaited because no reply comes yet. The loop below waits for the fourth recorded
        // request (two failed, one normal and this one), so Reset is not called before the server
        // has seen it.
        var held = Config(test);
        while (test.Server.Requests.Count < 4) await Task.Yield();
        Assert.False(held.IsCompleted);
        test.Server.Control.Reset();
        EnvelopeAssert.Shape(await held, true, "RUNNING");
    }

    [Fact]
    public async Task Control_interface_over_http_switches_failures_and_shows_requests()
    {
        await using var test = await TestServer.StartAsync();
        // The code is one used for refusals, yet success is sent as true, which shows that the two
        // envelope fields can be set apart from each other.
        using var put = await test.ControlHttp.PutAsync("__control/failures/AppUpdate",
            new StringContent("{\"mode\":\"LogoutCode\",\"code\":\"MAPPING_NOT_FOUND\",\"success\":true}"));
        Assert.Equal(HttpStatusCode.NoContent, put.StatusCode);
        var reply = await Config(test);
        Assert.True(reply.GetProperty("success").GetBoolean());
        Assert.Equal("MAPPING_NOT_FOUND", reply.GetProperty("responseCode").GetString());

        using var bad = await test.ControlHttp.PutAsync("__control/failures/AppUpdate", new StringContent("{\"mode\":\"Sometimes\"}"));
        Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);

        var seeded = JsonDocument.Parse(await (await test.ControlHttp.PostAsync("__control/accounts", new StringContent("{\"userName\":\"neha\"}")))
            .Content.ReadAsStringAsync()).RootElement;
        Assert.NotNull(test.Server.Accounts.FindById(seeded.GetProperty("userId").GetString()!));

        var requests = JsonDocument.Parse(await test.ControlHttp.GetStringAsync("__control/requests")).RootElement;
        // The control calls made so far leave no entry; the one request listed is that of Config,
        // with its raw body in Base64.
        var only = Assert.Single(requests.EnumerateArray());
        Assert.Equal("AppUpdate", only.GetProperty("operation").GetString());
        Assert.Equal(test.Server.Requests[0].Body, Convert.FromBase64String(only.GetProperty("body").GetString()!));

        using var reset = await test.ControlHttp.PostAsync("__control/reset", null);
        Assert.Empty(test.Server.Requests);
        Assert.Empty(test.Server.Control.Active);
    }
}
