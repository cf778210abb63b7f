/*
 * Sends malformed, oversized and valid requests to a local test server and checks the reply
 * envelope together with what the server kept. Bodies supplies the bad requests as path, raw body
 * and expected code, and Json and WithInformation build those that are valid JSON but break a
 * rule. Each test starts its own server and disposes it at the end. The last two tests log in with
 * a seeded account, to show that accounts outlive a refused request and a restart.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

public sealed class BadInputTests
{
    public static TheoryData<string, string, string> Bodies() => new()
    {
        { "api/login", "not json at all", "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/login", "[1, 2, 3]", "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/login", "", "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/login", "{\"userId\": \"1\", \"appInformation\": {}}", "MISSING_BODY_KEYS" },
        { "api/send-otp", Json(TestServer.Body(("countryCode", "91"), ("mobileNumber", "9876543210"))), "MISSING_BODY_KEYS" },
        { "api/verify-otp", Json(TestServer.Body(("countryCode", "91"), ("mobileNumber", "9876543210"), ("otp", ""), TestServer.Key)), "EMPTY_BODY_KEYS" },
        { "api/send-otp", Json(TestServer.Body(("countryCode", "91"), ("mobileNumber", "9876543210"), ("sharedSecretKey_App", "stolen"))), "DEPRECATED_API" },
        { "api/submit-logs", Json(WithInformation(TestServer.AppInformation(sharedKey: "stolen"))), "DEPRECATED_API" },
        { "api/submit-logs", Json(WithInformation(TestServer.AppInformation(credentials: "x"))), "DEPRECATED_API" },
        { "api/submit-logs", Json(WithInformation("not an object")), "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/submit-logs", Json(WithInformation(TestServer.AppInformation()).With("message", new JsonObject { ["nested"] = "x" })), "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/submit-logs", Json(WithInformation(TestServer.AppInformation()).With("tag", new JsonArray("a", "b"))), "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/submit-logs", Json(WithInformation(TestServer.AppInformation())).Replace("\"message\":\"m\"", "\"message\":\"\\ud800\""), "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/send-otp", Json(TestServer.Body(("countryCode", "91"), TestServer.Key).With("mobileNumber", new JsonArray("98", "76"))), "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/submit-logs", Json(WithInformation(TestServer.AppInformation().With("credentials", new JsonObject()))), "REQUEST_NOT_IN_JSON_FORMAT" },
        { "api/submit-logs", "{\"userId\":" + new string('[', 40) + new string(']', 40) + "}", "REQUEST_NOT_IN_JSON_FORMAT" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task Bad_body_gets_its_failure_envelope_and_stores_nothing(string path, string body, string code)
    {
        await using var test = await TestServer.StartAsync();
        // Posts raw bytes, since several bodies are not JSON and could not be sent as a
        // JsonObject.
        var reply = await test.PostRawAsync(path + "/v1", Encoding.UTF8.GetBytes(body));
        EnvelopeAssert.Shape(reply, false, code);
        // A refusal must leave no trace: no stored report and nothing on the console.
        Assert.Empty(test.Server.Reports);
        Assert.Equal("", test.Console.ToString());
    }

    [Fact]
    public async Task Huge_body_is_refused_and_the_stored_accounts_still_work()
    {
        // The limit is 64 KB and the password alone is 1 MB, so the body is cut long before its
        // end.
        await using var test = await TestServer.StartAsync(o => o.MaxBodyBytes = 64 * 1024);
        var seeded = test.Server.SeedAccount();
        // The password must stay the last key. The cut then falls inside it, and the user id
        // before it is still there to be checked.
        var huge = TestServer.Body(("userId", seeded.UserId), ("countryCode", "91"), ("mobileNumber", seeded.MobileNumber),
            ("userSecretPassword", new string('x', 1024 * 1024)));

        EnvelopeAssert.Shape(await test.PostAsync("api/login", huge), false, "RUNTIME_EXCEPTION");
        // Single also asserts that one request was recorded, so this has to run before the login
        // below adds another.
        var recorded = test.Server.Requests.Single();
        Assert.True(recorded.BodyTruncated);
        // The kept part ends inside the password, which the recording cuts rather than keep in clear.
        Assert.StartsWith("{\"userId\":\"" + seeded.UserId + "\"", recorded.BodyText);
        Assert.EndsWith("\"userSecretPassword\":[redacted]", recorded.BodyText);

        // The same account with its real password, to show that the refusal harmed neither the
        // server nor the stored data.
        var login = await test.PostAsync("api/login", TestServer.Body(("userId", seeded.UserId), ("countryCode", "91"),
            ("mobileNumber", seeded.MobileNumber), ("userSecretPassword", seeded.UserSecretPassword)));
        EnvelopeAssert.Shape(login, true, "AUTO_LOGIN");
    }

    [Fact]
    public async Task Accounts_survive_a_restart_on_the_same_file()
    {
        // A fresh GUID keeps runs side by side from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "localserver-test-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            SeededAccount seeded;
            // The block disposes the first server before the second opens the file. The account is
            // declared outside because its credentials are needed after that.
            await using (var first = await TestServer.StartAsync(o => o.DatabasePath = path))
                seeded = first.Server.SeedAccount(new AccountSeed(UserName: "kept"));
            await using var second = await TestServer.StartAsync(o => o.DatabasePath = path);
            var login = await second.PostAsync("api/login", TestServer.Body(("userId", seeded.UserId), ("countryCode", "91"),
                ("mobileNumber", seeded.MobileNumber), ("userSecretPassword", seeded.UserSecretPassword)));
            EnvelopeAssert.Shape(login, true, "AUTO_LOGIN");
        }
        finally
        {
            // The second server belongs to the try block, so it is disposed before this runs.
            // SQLite may leave -wal and -shm files beside the database, and File.Delete does not
            // throw when a file is missing.
            foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(path + suffix);
        }
    }

    /// <summary>
    /// ToJsonString writes without spaces by default, which the text replacement in Bodies relies
    /// on.
    /// </summary>
    private static string Json(JsonObject body) => body.ToJsonString();


    /// <summary>
    /// A complete log body apart from the information under test. The parameter is a JsonNode so
    /// that a plain string can be passed where an object belongs. A node can have only one parent,
    /// so callers pass a new one each time.
    /// </summary>
    private static JsonObject WithInformation(JsonNode information) => new()
    {
        ["userId"] = "7",
        ["sharedSecretKey_App"] = ServerOptions.DefaultSharedKey,
        ["message"] = "m",
        ["tag"] = "-",
        ["appInformation"] = information,
    };
}
