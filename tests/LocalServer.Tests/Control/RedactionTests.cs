/*
 * Checks that the server's record of requests holds digests in place of secrets, both in
 * Server.Requests and in what __control/requests serves. One test sends a login and a sign-in and
 * looks for their secrets in the record; the theory posts each body from Bodies and compares the
 * text that was kept. Expected digests come from SecretDigest of the running server, so they are
 * worked out after it has started.
 */
using System.Text;
using System.Text.Json;

namespace LocalServer.Tests.Control;

public sealed class RedactionTests
{
    [Fact]
    public async Task Tokens_passwords_and_codes_are_kept_as_digests_and_every_other_byte_as_it_came()
    {
        await using var test = await TestServer.StartAsync();
        var seeded = test.Server.SeedAccount();
        // Joined by hand, so the recorded text can be compared character by character with what
        // was sent.
        var login = "{\"userId\":\"" + seeded.UserId + "\",\"countryCode\":\"91\",\"mobileNumber\":\"" + seeded.MobileNumber
            + "\",\"userSecretPassword\":\"" + seeded.UserSecretPassword + "\",\"appInformation\":" + TestServer.AppInformation().ToJsonString() + "}";
        var reply = await test.PostRawAsync("api/login/v1", Encoding.UTF8.GetBytes(login), seeded.UserAccessToken);
        var issued = EnvelopeAssert.ResultBody(reply).GetProperty("userAccessToken").GetString()!;
        await test.SignInAsync("9822222222");
        var otp = System.Text.RegularExpressions.Regex.Match(test.Console.ToString(), @"9822222222: (\d{4})").Groups[1].Value;

        var recorded = test.Server.Requests;
        Assert.Equal(login.Replace(seeded.UserSecretPassword, test.Server.SecretDigest(seeded.UserSecretPassword)), recorded[0].BodyText);
        Assert.Equal(test.Server.SecretDigest(seeded.UserAccessToken), recorded[0].Header("authorization"));
        // Index 0 is the login above; the sign-in adds the later requests, and the one at index 2
        // carries the code.
        using var verify = JsonDocument.Parse(recorded[2].Body);
        Assert.Equal(test.Server.SecretDigest(otp), verify.RootElement.GetProperty("otp").GetString());

        var served = await test.ControlHttp.GetStringAsync("__control/requests");
        foreach (var secret in new[] { seeded.UserSecretPassword, seeded.UserAccessToken, test.Server.ControlToken! })
            Assert.DoesNotContain(secret, served);
        // Four digits alone can stand in a mobile number by chance: look for the code where it was sent.
        Assert.DoesNotContain("\\\"otp\\\":\\\"" + otp, served);
        // The body is served as a string inside JSON, so its quotes arrive escaped and the search
        // text needs the backslashes.
        Assert.Contains("\\\"otp\\\":\\\"digest:", served);
        Assert.DoesNotContain(issued, served);
    }

    public static TheoryData<string, string> Bodies() => new()
    {
        { "{\"a\":{\"otp\":123456},\"b\":1}", "{\"a\":{\"otp\":\"D(123456)\"},\"b\":1}" },
        { "{\"otp\":\"12\\u0033\"}", "{\"otp\":\"D(123)\"}" },
        { "{\"userAccessToken\":[\"x\",{\"y\":1}],\"z\":2}", "{\"userAccessToken\":\"D([\\\"x\\\",{\\\"y\\\":1}])\",\"z\":2}" },
        { "{\"userSecretPassword\":\"half", "{\"userSecretPassword\":[redacted]" },
        { "{\"n\":1,,\"userSecretPassword\":\"pw\"}", "{\"n\":1,[redacted]" },
        { "{\"n\":1,,\"note\":\"no secret\"}", "{\"n\":1,,\"note\":\"no secret\"}" },
        { "user_id=7&otp=1234&x=1", "user_id=7&otp=D(1234)&x=1" },
        { "plain text naming \"otp\" in quotes", "[redacted]" },
        { "plain text with an otp word", "plain text with an otp word" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task Secrets_anywhere_in_a_body_are_replaced_and_an_unreadable_rest_that_may_hold_one_is_cut(string body, string kept)
    {
        await using var test = await TestServer.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/submit-logs/v1") { Content = new StringContent(body) };
        // Text starting with "plain" is labelled JSON too, which gives a body that fails to parse
        // from its first character.
        request.Content.Headers.ContentType = new("application/" + (body.StartsWith('{') || body.StartsWith("plain", StringComparison.Ordinal) ? "json" : "x-www-form-urlencoded"));
        (await test.Http.SendAsync(request)).Dispose();
        // The lookahead ends D(...) only before a quote, an ampersand or the end of the text.
        var expected = System.Text.RegularExpressions.Regex.Replace(kept, @"D\((.*?)\)(?=\""|&|$)", m =>
        {
            var digest = test.Server.SecretDigest(m.Groups[1].Value.Replace("\\\"", "\""));
            // A form body holds the digest percent-encoded, so its colon becomes %3A.
            return kept.Contains("&") ? Uri.EscapeDataString(digest) : digest;
        });
        Assert.Equal(expected, test.Server.Requests.Single().BodyText);
    }
}
