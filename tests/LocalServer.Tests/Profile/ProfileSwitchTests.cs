/*
 * Runs one scenario against five profile operations to show that a failure switch set under an
 * operation's name affects that operation. Request turns the name into a valid call, using Json
 * for the ones with a JSON body and UploadTests.Form for the upload. The test then sets one
 * single-use failure after another, sends a request to consume each, and ends with a request that
 * must succeed.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.Control;

namespace LocalServer.Tests.Profile;

/// <summary>Each profile operation answers to its own name on the failure switches.</summary>
public sealed class ProfileSwitchTests
{
    /// <summary>
    /// Builds a new message on each call, since an HttpRequestMessage cannot be sent twice. The
    /// inner default arm takes any name not listed, which is how UserStats is reached. A new
    /// operation therefore needs its own arm, or it would silently call user-stats.
    /// </summary>
    private static HttpRequestMessage Request(string operation, SeededAccount user) => operation switch
    {
        "UploadProfilePicture" => new HttpRequestMessage(HttpMethod.Post, "api/upload-profile-picture/v1")
        {
            Content = UploadTests.Form(user.UserAccessToken, user.UserId, UploadTests.Jpeg),
        },
        _ => Json(operation switch
        {
            "CreateUserName" => ("api/create-username/v1", TestServer.Body(("userId", user.UserId), ("userName", "newname"), ("refCode", "-"))),
            "UpdateTermsAndConditions" => ("api/update-terms-and-conditions/v1", TestServer.Body(("userId", user.UserId), ("agree", "1"))),
            "UpdateInterest" => ("api/update-interest/v1", TestServer.Body(("userId", user.UserId)).With("interestList", new JsonArray("1", "2", "3"))),
            _ => ("api/user-stats/v1", TestServer.Body(("userId", user.UserId), ("userName", "-"))),
        }, user.UserAccessToken),
    };

    /// <summary>
    /// The token is added without validation, so it is sent as it stands and not parsed as a scheme
    /// and parameter.
    /// </summary>
    private static HttpRequestMessage Json((string Path, JsonObject Body) request, string token)
    {
        var message = new HttpRequestMessage(HttpMethod.Post, request.Path) { Content = new StringContent(request.Body.ToJsonString(), Encoding.UTF8, "application/json") };
        message.Headers.TryAddWithoutValidation("authorization", token);
        return message;
    }

    [Theory]
    [InlineData("CreateUserName")]
    [InlineData("UpdateTermsAndConditions")]
    [InlineData("UpdateInterest")]
    [InlineData("UserStats")]
    [InlineData("UploadProfilePicture")]
    public async Task Every_switch_reaches_the_operation_and_a_counted_one_ends(string operation)
    {
        await using var test = await TestServer.StartAsync();
        // The account has no user name, because an account that already has one could not be given
        // "newname" and the last request would fail for CreateUserName.
        var user = test.Server.SeedAccount(new AccountSeed(UserName: null));

        test.Server.Control.Set(operation, Failure.NoListener() with { Times = 1 });
        await Assert.ThrowsAsync<HttpRequestException>(() => test.Http.SendAsync(Request(operation, user)));

        test.Server.Control.Set(operation, Failure.Http500() with { Times = 1 });
        using (var failed = await test.Http.SendAsync(Request(operation, user)))
            Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);

        // These failures arrive as a JSON reply, so each is paired with a check of the field that
        // tells it apart.
        foreach (var (failure, check) in new (Failure, Action<System.Text.Json.JsonElement>)[]
        {
            (Failure.Refuse("Not now"), r => Assert.Equal("Not now", r.GetProperty("error").GetString())),
            (Failure.WrongServer(), r => Assert.Equal("LOCAL", r.GetProperty("server").GetString())),
            (Failure.LogoutCode("MAPPING_NOT_FOUND"), r => Assert.Equal("MAPPING_NOT_FOUND", r.GetProperty("responseCode").GetString())),
            (Failure.Answer(false, "RUNTIME_EXCEPTION", "Told to"), r => Assert.Equal("Told to", r.GetProperty("error").GetString())),
        })
        {
            test.Server.Control.Set(operation, failure with { Times = 1 });
            using var response = await test.Http.SendAsync(Request(operation, user));
            check(System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement);
        }

        // Six single-use failures have been consumed by six requests. If one were still active,
        // this seventh request would not succeed.
        using var normal = await test.Http.SendAsync(Request(operation, user));
        var reply = System.Text.Json.JsonDocument.Parse(await normal.Content.ReadAsStringAsync()).RootElement;
        // The response code is passed as the assertion message, so a failing run shows why the
        // server refused.
        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetProperty("responseCode").GetString());
    }
}
