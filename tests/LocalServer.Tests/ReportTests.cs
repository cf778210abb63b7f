/*
 * Posts one analytics, one exception and one log report without an access token and expects each
 * to be accepted, then reads them back from the server's report list in the order sent.
 */
namespace LocalServer.Tests;

public sealed class ReportTests
{
    [Fact]
    public async Task Reports_need_no_sign_in_and_keep_the_user_id_as_a_label()
    {
        await using var test = await TestServer.StartAsync();
        var analytics = await test.PostAsync("api/submit-analytics", TestServer.Body(("id", "9876543210-5-3-2026-10-2-0"),
            ("timeStamp", "1"), ("status", "1"), ("logs", "UILogin-HitSendOTP-timeout"), TestServer.Key));
        var exception = await test.PostAsync("api/submit-exception", TestServer.Body(("userId", "someone-else"), TestServer.Key,
            ("message", "UIQuestion-Activate-Exception boom"), ("tag", "-")));
        var log = await test.PostAsync("api/submit-logs", TestServer.Body(("userId", "-"), TestServer.Key, ("message", "line"), ("tag", "t")));

        foreach (var reply in new[] { analytics, exception, log }) EnvelopeAssert.Shape(reply, true, "MESSAGE");
        // The label comes from "id" for analytics and from "userId" for the others, kept as sent
        // even for "-" or a user that was never seeded.
        Assert.Equal(
            [("analytics", "9876543210-5-3-2026-10-2-0", "UILogin-HitSendOTP-timeout"), ("exception", "someone-else", "UIQuestion-Activate-Exception boom"), ("log", "-", "line")],
            test.Server.Reports.Select(r => (r.Kind, r.Label, r.Message)));
    }
}
