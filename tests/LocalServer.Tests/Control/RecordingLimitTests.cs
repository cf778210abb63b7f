/*
 * Checks the two limits on the request recording: the bytes it keeps in memory and the number of
 * entries returned per page.
 */
using System.Text;
using System.Text.Json;

namespace LocalServer.Tests.Control;

public sealed class RecordingLimitTests
{
    private static Task Post(TestServer test, int size) =>
        test.PostRawAsync("api/unknown", Encoding.UTF8.GetBytes(new string('r', size)));

    [Fact]
    public async Task The_recording_keeps_the_newest_requests_within_its_byte_bound()
    {
        await using var test = await TestServer.StartAsync(o => o.RecordingMaxBytes = 10_000);
        // Sends 30,000 body bytes against a bound of 10,000, so older entries have to go.
        for (var i = 0; i < 30; i++) await Post(test, 1000);

        var kept = test.Server.Requests;
        // Ten bodies would fill the bound exactly; a maximum of 9 means an entry costs more than
        // its body.
        Assert.InRange(kept.Count, 5, 9);
        Assert.All(kept, r => Assert.Equal(1000, r.Body.Length));
        Assert.True(test.Server.Recorder.Bytes <= 10_000);

        // A request larger than the whole bound is not kept, and the earlier entries go as well.
        await Post(test, 20_000);
        Assert.Empty(test.Server.Requests);
    }

    [Fact]
    public async Task The_recording_is_served_in_pages_with_the_count_it_holds()
    {
        await using var test = await TestServer.StartAsync(o => o.RecordingPageSize = 4);
        for (var i = 0; i < 10; i++) await test.PostRawAsync("api/unknown-" + i, []);

        // Returns the paths on one page with the total from the X-Total-Count header.
        async Task<(string[] Paths, string Total)> Page(string query)
        {
            using var response = await test.ControlHttp.GetAsync("__control/requests" + query);
            var paths = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.EnumerateArray()
                .Select(r => r.GetProperty("path").GetString()!).ToArray();
            return (paths, response.Headers.GetValues("X-Total-Count").Single());
        }

        var (paths, total) = await Page("");
        Assert.Equal(["/api/unknown-0", "/api/unknown-1", "/api/unknown-2", "/api/unknown-3"], paths);
        // The total counts the whole recording, 10, not the 4 entries on this page.
        Assert.Equal("10", total);
        (paths, _) = await Page("?skip=8");
        Assert.Equal(["/api/unknown-8", "/api/unknown-9"], paths);
        Assert.Equal(["/api/unknown-5", "/api/unknown-6"], (await Page("?skip=5&take=2")).Paths);
        // Skipping past the end gives an empty page, not an error.
        Assert.Empty((await Page("?skip=50")).Paths);
    }
}
