/*
 * Checks the two bounds on submitted reports: how many a sender may send within a time window, and
 * how many bytes the store may hold. Reports go in through the endpoint, and the tests read back
 * what the server kept. The window is moved with the manual clock, and a second server on the same
 * database shows that the byte count outlives a restart.
 */
using System.Text.Json;

namespace LocalServer.Tests.Limits;

public sealed class ReportLimitTests
{
    private static Task<JsonElement> Report(TestServer test, string userId, string message) =>
        test.PostAsync("api/submit-logs", TestServer.Body(("userId", userId), TestServer.Key, ("message", message), ("tag", "t")));

    [Fact]
    public async Task Reports_per_sender_are_refused_past_the_window_limit_and_then_taken_again()
    {
        await using var test = await TestServer.StartAsync(o => (o.ReportsPerSender, o.ReportWindowSeconds) = (3, 60));
        // Each report names another user id and still uses up the same allowance, so the sender is
        // not told apart by the id in the body.
        for (var i = 0; i < 3; i++) EnvelopeAssert.Shape(await Report(test, "u" + i, "m"), true, "MESSAGE");
        var refused = await Report(test, "u9", "m");
        EnvelopeAssert.Shape(refused, false, "RUNTIME_EXCEPTION");
        Assert.Contains("Too many reports", refused.GetProperty("error").GetString());
        Assert.Equal(3, test.Server.Reports.Count);

        test.Clock.Advance(TimeSpan.FromSeconds(60));
        EnvelopeAssert.Shape(await Report(test, "u9", "m"), true, "MESSAGE");
    }

    [Fact]
    public async Task The_store_refuses_reports_past_its_byte_bound_also_after_a_restart()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("localserver-reports-").FullName, "local-server.db");
        await using (var test = await TestServer.StartAsync(o => (o.DatabasePath, o.MaxReportStoreBytes) = (path, 100)))
        {
            EnvelopeAssert.Shape(await Report(test, "u", new string('a', 60)), true, "MESSAGE");
            // The first report takes 63 bytes by the sum checked below, so another 63 would make
            // 126 and pass the bound of 100. The short one takes 8 and still fits.
            var full = await Report(test, "u", new string('b', 60));
            EnvelopeAssert.Shape(full, false, "RUNTIME_EXCEPTION");
            Assert.Contains("full", full.GetProperty("error").GetString());
            EnvelopeAssert.Shape(await Report(test, "u", "short"), true, "MESSAGE");
        }
        await using var again = await TestServer.StartAsync(o => (o.DatabasePath, o.MaxReportStoreBytes) = (path, 100));
        Assert.Equal((60 + 3) + (5 + 3), again.Server.Accounts.ReportBytes);
        // The stored 71 bytes plus 33 make 104; a count that began again at zero would let this
        // report in.
        EnvelopeAssert.Shape(await Report(again, "u", new string('c', 30)), false, "RUNTIME_EXCEPTION");
        Assert.Equal(["a", "s"], again.Server.Reports.Select(r => r.Message[..1]));
    }

    [Fact]
    public async Task Report_texts_are_cut_to_the_setting_without_splitting_a_character()
    {
        await using var test = await TestServer.StartAsync(o => o.MaxReportTextChars = 5);
        // The emoji is two UTF-16 units, the fifth and sixth. A cut at 5 would keep half of it, so
        // the text ends after 4.
        await Report(test, "u", "abcd\U0001F600xyz");
        Assert.Equal("abcd", test.Server.Reports.Single().Message);
    }
}
