/*
 * Sends malformed or out-of-range requests to the control endpoints and checks that the answer is
 * a 400 with a short JSON reason and no side effect. A table supplies method, path, body and the
 * expected part of the reason, and one theory runs every row against a fresh server. Two further
 * tests mark the borders of that behaviour: a body that is well formed but too large is refused,
 * and correct bodies are accepted and take effect. The checks read the server object directly,
 * because a reply alone could not show that nothing was changed.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace LocalServer.Tests.Control;

/// <summary>
/// When a control endpoint gains a key or a limit, add its wrong inputs to the table. The theory
/// body is shared by the rows, so an assertion added there must hold for each endpoint listed.
/// </summary>
public sealed class ControlBadInputTests
{
    public static TheoryData<string, string, string, string> Requests() => new()
    {
        { "PUT", "failures/Login", "{\"mode\":3}", "\"mode\" must be a string" },
        { "PUT", "failures/Login", "{\"mode\":\"99\"}", "\"mode\" must be one of" },
        { "PUT", "failures/Login", "{\"mode\":\"Refuse\",\"times\":\"2\"}", "\"times\" must be a whole number" },
        { "PUT", "failures/Login", "{\"mode\":\"Refuse\",\"times\":0}", "\"times\" must be a whole number from 1" },
        { "PUT", "failures/Login", "{\"mode\":\"Refuse\",\"times\":1.5}", "\"times\" must be a whole number" },
        { "PUT", "failures/Login", "{\"mode\":\"LogoutCode\",\"success\":\"yes\"}", "\"success\" must be true or false" },
        { "PUT", "failures/Login", "{\"mode\":\"Refuse\",\"error\":{\"a\":1}}", "\"error\" must be a string" },
        { "PUT", "failures/Login", "{\"mode\":\"Refuse\",\"eror\":\"x\"}", "unknown key \"eror\"" },
        { "PUT", "failures/Login", "{\"mode\":\"Refuse\",\"error\":\"\\ud800\"}", "\"error\" is not valid text" },
        { "PUT", "failures/Login", "[\"Refuse\"]", "must be a JSON object" },
        { "PUT", "failures/Login", "{\"mode\":", "not JSON" },
        { "PUT", "failures/Login", new string('[', 100) + new string(']', 100), "not JSON" },
        { "POST", "accounts", "{\"countryCode\":91}", "\"countryCode\" must be a string" },
        { "POST", "accounts", "{\"mobileNumber\":\"98' OR 1=1 --\"}", "\"mobileNumber\" must be 6 to 15 digits" },
        { "POST", "accounts", "{\"agree\":\"1\"}", "\"agree\" must be a whole number from 0 to 1" },
        { "POST", "accounts", "{\"interests\":\"2,4\"}", "\"interests\" must be an array of strings" },
        { "POST", "accounts", "{\"interests\":[2,4]}", "\"interests[]\" must be a string" },
        { "POST", "accounts", "{\"wallet\":[1,2]}", "\"wallet\" must be an array of 4 numbers" },
        { "POST", "accounts", "{\"wallet\":[\"1\",\"2\",\"3\",\"4\"]}", "\"wallet\" must be an array of 4 numbers" },
        { "POST", "accounts", "{\"wallet\":[1.005,0,0,0]}", "\"wallet\" amounts must be whole paise" },
        { "POST", "accounts", "{\"wallet\":[1e20,0,0,0]}", "\"wallet\" amounts must be whole paise" },
        { "POST", "accounts", "{\"userName\":5}", "\"userName\" must be a string" },
        { "POST", "accounts", "{\"userName\":\"\\udc00x\"}", "\"userName\" is not valid text" },
        { "PUT", "app-update", "{\"maintenanceMode\":\"true\"}", "\"maintenanceMode\" must be true or false" },
        { "PUT", "app-update", "{\"forceUpdateVersion\":2}", "\"forceUpdateVersion\" must be a string" },
        { "PUT", "app-update", "true", "must be a JSON object" },
        { "POST", "digest", "{\"value\":5}", "\"value\" must be a string" },
        { "POST", "digest", "{}", "\"value\" is required" },
        { "POST", "shows", "{}", "\"inSeconds\" is required" },
        { "POST", "shows", "{\"inSeconds\":-1}", "\"inSeconds\" must be a number from 0" },
        { "POST", "shows", "{\"inSeconds\":5,\"answerTime\":0}", "\"answerTime\" must be a whole number from 1 to 60" },
        { "POST", "shows", "{\"inSeconds\":5,\"videoTime\":\"8\"}", "\"videoTime\" must be a whole number" },
        { "POST", "shows", "{\"inSeconds\":5,\"questions\":3}", "unknown key \"questions\"" },
        { "POST", "shows", "{\"inSeconds\":5,\"simulatedPlayers\":1001}", "\"simulatedPlayers\" must be a whole number from 0 to 1000" },
        { "POST", "shows/x/simulated", "{}", "\"count\" is required" },
        { "POST", "shows/x/simulated", "{\"count\":0}", "\"count\" must be a whole number from 1 to 1000" },
        { "POST", "shows/x/registrations", "{}", "\"userId\" is required" },
        { "POST", "shows/x/registrations", "{\"userId\":7}", "\"userId\" must be a string" },
        { "PUT", "socket-failures", "{\"mode\":\"Shuffle\",\"match\":\"QuizStarted\"}", "\"mode\" must be one of" },
        { "PUT", "socket-failures", "{\"mode\":\"Drop\"}", "\"match\" (an action or a data id) is required" },
        { "PUT", "socket-failures", "{\"mode\":\"Delay\",\"match\":\"QuizStarted\"}", "\"seconds\" is required to delay" },
        { "PUT", "socket-failures", "{\"mode\":\"Delay\",\"match\":\"QuizStarted\",\"seconds\":1e9}", "\"seconds\" must be a number from 0 to 3600" },
        { "POST", "sockets/cut", "{\"user\":\"1\"}", "unknown key \"user\"" },
        { "POST", "sockets/logout", "{\"userId\":[]}", "\"userId\" must be a string" },
        { "POST", "sockets/refuse", "{}", "\"seconds\" is required" },
        { "POST", "sockets/refuse", "{\"seconds\":\"10\"}", "\"seconds\" must be a number" },
        { "PUT", "sockets/ip", "{\"ip\":12}", "\"ip\" must be a string" },
        { "POST", "sockets/raw", "{}", "\"chunks\" is required" },
        { "POST", "sockets/raw", "{\"chunks\":[\"x\"]}", "\"chunks\" must be an array of at most 64 objects" },
        { "POST", "sockets/raw", "{\"chunks\":[{\"afterSeconds\":1}]}", "each chunk needs \"text\" or \"base64\"" },
        { "POST", "sockets/raw", "{\"chunks\":[{\"base64\":\"@@@\"}]}", "\"base64\" is not base64" },
        { "POST", "sockets/raw", "{\"chunks\":[{\"text\":\"x\",\"when\":1}]}", "unknown key \"when\"" },
        { "PUT", "failures/Login", "{\"mode\":\"Delay\"}", "\"seconds\" is required to delay" },
        { "PUT", "failures/Login", "{\"mode\":\"Delay\",\"seconds\":\"5\"}", "\"seconds\" must be a number from 0 to 3600" },
        { "PUT", "shows/x", "{\"maxparticipant\":-1}", "\"maxparticipant\" must be a whole number from 0" },
        { "PUT", "shows/x", "{\"entryFee\":\"10\"}", "\"entryFee\" must be a whole number" },
        { "PUT", "shows/x", "{\"prizeMoney\":12.5}", "\"prizeMoney\" must be a whole number" },
        { "PUT", "shows/x", "{\"registrationCount\":null}", "\"registrationCount\" must be a whole number" },
        { "PUT", "shows/x", "{\"fee\":10}", "unknown key \"fee\"" },
        { "PUT", "shows/x", "{\"entryFee\":", "not JSON" },
        { "PUT", "shows/x", "[1]", "must be a JSON object" },
        { "PUT", "users/1/counters", "{}", "give \"referrals\", \"paidGames\" or both" },
        { "PUT", "users/1/counters", "{\"referrals\":-1}", "\"referrals\" must be a whole number from 0 to 1000" },
        { "PUT", "users/1/counters", "{\"paidGames\":\"2\"}", "\"paidGames\" must be a whole number" },
        { "POST", "users/1/wallet", "{\"amount\":5}", "\"id\" is required" },
        { "POST", "users/1/wallet", "{\"id\":\"\",\"amount\":5}", "\"id\" is required" },
        { "POST", "users/1/wallet", "{\"id\":7,\"amount\":5}", "\"id\" must be a string" },
        { "POST", "users/1/wallet", "{\"id\":\"a\"}", "\"amount\" is required" },
        { "POST", "users/1/wallet", "{\"id\":\"a\",\"amount\":1.005}", "\"amount\" must be rupees other than 0 with at most two decimals" },
        { "POST", "users/1/wallet", "{\"id\":\"a\",\"amount\":0}", "\"amount\" must be rupees other than 0" },
        { "POST", "users/1/wallet", "{\"id\":\"a\",\"amount\":\"5\"}", "\"amount\" must be rupees" },
        { "POST", "users/1/wallet", "{\"id\":\"a\",\"amount\":1e300}", "\"amount\" must be rupees" },
        { "POST", "users/1/wallet", "{\"id\":\"a\",\"amount\":5,\"balance\":5}", "\"balance\" must be a whole number from 1 to 4" },
        { "POST", "users/1/wallet", "not json", "not JSON" },
        { "GET", "requests?skip=-1", "", "skip and take must be whole numbers" },
        { "GET", "requests?take=100000", "", "skip and take must be whole numbers" },
        { "GET", "requests?take=x&take=y", "", "skip and take must be whole numbers" },
    };

    /// <summary>
    /// Runs once per row. The parameter said is matched as a substring, so a row may give just the
    /// start of a message: "times" must be a whole number also matches the longer form that goes on
    /// with "from 1". The rows for shows/x and users/1 name things that were not created here, so a
    /// 400 there shows that the body is judged even when the target does not exist.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_wrong_body_gets_400_with_a_short_reason_and_changes_nothing(string method, string path, string body, string said)
    {
        await using var test = await TestServer.StartAsync(o => o.ControlInterface = true);
        var accounts = test.Server.Accounts.FindByMobile("91", "9000000001");
        // The path may carry a query string, as the requests rows do, so it is joined as text to
        // the control prefix.
        using var request = new HttpRequestMessage(new HttpMethod(method), "__control/" + path);
        // GET rows have an empty body column and send no content. The others go out as raw bytes
        // without a Content-Type header, so the endpoint has to judge the body by its content.
        if (method != "GET") request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        using var response = await test.ControlHttp.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        var text = await response.Content.ReadAsStringAsync();
        // Parsing also proves that the refusal itself is JSON; a plain text or HTML error page
        // would throw here.
        var reply = JsonDocument.Parse(text).RootElement;
        // The reply must hold the single key "error", so extra detail added to a refusal fails the
        // test.
        Assert.Equal(["error"], reply.EnumerateObject().Select(p => p.Name));
        Assert.Contains(said, reply.GetProperty("error").GetString());
        // Stack trace lines in .NET begin with this indented "at", so its absence shows that no
        // exception dump reached the caller.
        Assert.DoesNotContain("   at ", text);
        // Covers the failures/Login rows. A switch stored before its remaining keys were checked
        // would still be listed here, even though the reply was a 400.
        Assert.Empty(test.Server.Control.Active);
        // Does the same for the socket-failures rows, whose switches are kept in a separate
        // collection.
        Assert.Empty(test.Server.Control.ActiveSocket);
        // Looks for an account under id "1", the id used in the users/1 rows, so a refused wallet
        // or counter request must not bring that account into being.
        Assert.Null(test.Server.Accounts.FindById("1"));
        // These are the values a fresh server holds. The app-update rows try to set both
        // properties with the wrong JSON type, and neither may move.
        Assert.Equal(("0.1.0", false), (test.Server.AppUpdate.ForceUpdateVersion, test.Server.AppUpdate.MaintenanceMode));
        // A wrong body is the caller's mistake, so it must not be logged as a server error. A
        // handler that threw and was turned into a 400 further out could pass the checks above and
        // be caught here.
        Assert.DoesNotContain(test.LogLines(), l => l.StartsWith("error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The body is valid JSON with a known mode and a string error, so its size is the one thing
    /// left to refuse. The status is 400, as for other wrong bodies, and not 413.
    /// </summary>
    [Fact]
    public async Task A_body_past_the_control_limit_is_refused()
    {
        await using var test = await TestServer.StartAsync();
        // The error text alone is 100,000 characters, which puts the whole body slightly above
        // that many bytes.
        using var response = await test.ControlHttp.PutAsync("__control/failures/Login",
            new StringContent("{\"mode\":\"Refuse\",\"error\":\"" + new string('e', 100_000) + "\"}"));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // Checks that the switch was not stored with a shortened text: an oversized body has no
        // partial effect.
        Assert.Empty(test.Server.Control.Active);
        Assert.Empty(test.Server.Control.ActiveSocket);
    }

    /// <summary>
    /// The counterpart of the table: it guards against checks so strict that they turn away correct
    /// input.
    /// </summary>
    [Fact]
    public async Task Right_bodies_still_work_and_the_digest_matches_the_servers()
    {
        await using var test = await TestServer.StartAsync();
        // The mode is written in lower case here and as "Refuse" in the table, so mode names are
        // matched without regard to case. StringContent labels the body text/plain, and it is
        // still read as JSON.
        using var put = await test.ControlHttp.PutAsync("__control/failures/Login", new StringContent("{\"mode\":\"refuse\",\"times\":2,\"error\":\"no\"}"));
        Assert.Equal(HttpStatusCode.NoContent, put.StatusCode);
        // The switch is stored under the last path segment, "Login", with its count of 2 not yet
        // used because no login was made.
        Assert.Equal(2, test.Server.Control.Active["Login"].Times);

        // An explicit null userName is accepted and means no name, whereas the number 5 is refused
        // in the table. The wallet is given as four numbers in balance order, and agree sits at
        // its lower limit of 0.
        using var seeded = await test.ControlHttp.PostAsync("__control/accounts",
            new StringContent("{\"countryCode\":\"91\",\"mobileNumber\":\"9811111111\",\"userName\":null,\"interests\":[\"2\"],\"wallet\":[1,2.5,0,0],\"agree\":0}"));
        Assert.Equal(HttpStatusCode.OK, seeded.StatusCode);
        var account = test.Server.Accounts.FindByMobile("91", "9811111111")!;
        // The second array element, 2.5, must arrive in Balance2 as an exact decimal, which shows
        // both the order and that the fraction is kept.
        Assert.Equal((null, 2.5m, 0), (account.UserName, account.Wallet.Balance2, account.Agree));

        using var digest = await test.ControlHttp.PostAsync("__control/digest", new StringContent("{\"value\":\"tok-1\"}"));
        // The endpoint and the server's own method must agree for the same text, so that a digest
        // obtained over HTTP can be compared with one the server made.
        Assert.Equal(test.Server.SecretDigest("tok-1"), JsonDocument.Parse(await digest.Content.ReadAsStringAsync()).RootElement.GetProperty("digest").GetString());
    }
}
