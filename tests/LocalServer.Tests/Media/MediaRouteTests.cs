using System.Net;
using System.Net.Http.Headers;
using LocalServer.Control;

namespace LocalServer.Tests.Media;

/// <summary>The show videos and logos under the base address: Range requests, refusals, and every failure switch.</summary>
public sealed class MediaRouteTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case. It starts with logo/3.png and no videos, so a test adds the
    /// ones it asks for.
    /// </summary>
    readonly MediaFolder media = new();

    public void Dispose() => media.Dispose();

    /// <summary>
    /// Videos can be added after the start: the tests do so, and the server finds them.
    /// </summary>
    Task<TestServer> StartAsync() => TestServer.StartAsync(o => o.MediaFolder = media.Path);

    [Fact]
    public async Task Every_video_address_of_the_start_up_reply_is_served_as_mp4_with_ranges()
    {
        await using var test = await StartAsync();
        var paths = await MediaFolder.VideoPathsAsync(test);
        // Fixes the count, so that the loops below cannot pass by having nothing to check.
        Assert.Equal(9, paths.Count);
        foreach (var path in paths) media.Add(path);

        foreach (var path in paths)
        {
            var whole = await test.Http.GetAsync(path);
            Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
            Assert.Equal("video/mp4", whole.Content.Headers.ContentType?.MediaType);
            Assert.Equal(MediaFolder.Video, await whole.Content.ReadAsByteArrayAsync());

            using var ranged = new HttpRequestMessage(HttpMethod.Get, path);
            // Both ends of an HTTP range are inclusive, so 1000-1999 is 1000 bytes. The end of a
            // C# range is exclusive, hence 1000..2000 below.
            ranged.Headers.Range = new RangeHeaderValue(1000, 1999);
            using var part = await test.Http.SendAsync(ranged);
            Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
            Assert.Equal("bytes 1000-1999/5000", part.Content.Headers.ContentRange?.ToString());
            Assert.Equal(MediaFolder.Video[1000..2000], await part.Content.ReadAsByteArrayAsync());
        }
        using var head = await test.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, paths[0]));
        Assert.Equal((HttpStatusCode.OK, 5000L), (head.StatusCode, head.Content.Headers.ContentLength ?? 0));
        // Skips the first request, which was the start-up call that fetched the paths.
        Assert.All(test.Server.Requests.Skip(1), r => Assert.Equal("Media", r.Operation));
    }

    [Fact]
    public async Task A_generated_logo_is_served_in_place_of_the_built_in_disc()
    {
        await using var test = await StartAsync();
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 1, 2, 3], await test.Http.GetByteArrayAsync("logo/3.png"));
        var disc = await test.Http.GetByteArrayAsync("logo/1.png");
        Assert.True(disc.Length > 100);
    }

    /// <summary>
    /// The rows cover missing files, wrong case, extra or empty names, ids that do not exist, and
    /// climbing paths, plain or percent-encoded: %2e is a dot, %2f a slash and %5c a backslash.
    /// </summary>
    [Theory]
    [InlineData("/media/nothing.mp4")]
    [InlineData("/media/INTRO.mp4")]
    [InlineData("/media/intro.mp4.bak")]
    [InlineData("/media/.mp4")]
    [InlineData("/media/../logo/3.png")]
    [InlineData("/media/%2e%2e/logo/3.png")]
    [InlineData("/media/..%2flogo%2f3.png")]
    [InlineData("/logo/../media/intro.mp4")]
    [InlineData("/logo/99.png")]
    [InlineData("/logo/-1.png")]
    [InlineData("/logo/3.jpg")]
    [InlineData("/media/a%5c..%5cintro.mp4")]
    public async Task An_unknown_or_climbing_media_path_is_not_found(string rawPath)
    {
        await using var test = await StartAsync();
        // Both this video and logo/3.png exist, so a path that was wrongly resolved to either of
        // them would not give 404.
        media.Add("media/intro.mp4");
        // Sent raw because .NET's Uri class would resolve the dot segments before the request left
        // the client.
        Assert.Equal(404, await test.RawGetStatusAsync(rawPath));
    }

    [Fact]
    public async Task Error_statuses_and_a_dropped_connection_fail_the_transfer()
    {
        await using var test = await StartAsync();
        media.Add("media/intro.mp4");
        // Setting a switch again for the same path replaces the one before it.
        test.Server.Control.Media.Set("media/intro.mp4", MediaFailure.NotFound());
        Assert.Equal(HttpStatusCode.NotFound, (await test.Http.GetAsync("media/intro.mp4")).StatusCode);
        test.Server.Control.Media.Set("media/intro.mp4", MediaFailure.Http500());
        Assert.Equal(HttpStatusCode.InternalServerError, (await test.Http.GetAsync("media/intro.mp4")).StatusCode);
        test.Server.Control.Media.Set("media/intro.mp4", MediaFailure.Dropped());
        // No status line arrives, so the client throws where the earlier failures gave a response.
        await Assert.ThrowsAsync<HttpRequestException>(() => test.Http.GetAsync("media/intro.mp4"));
        // The logo has no switch of its own, so it is the one for any path that applies to it.
        test.Server.Control.Media.Set(FailureSwitches<MediaFailure>.Any, MediaFailure.NotMedia());
        test.Server.Control.Media.Clear("media/intro.mp4");
        using var text = await test.Http.GetAsync("logo/3.png");
        // The content type still says PNG, so the client can notice this failure only from the
        // body.
        Assert.Equal(("image/png", "This is not what you asked for."), (text.Content.Headers.ContentType?.MediaType, await text.Content.ReadAsStringAsync()));

        test.Server.Control.Reset();
        Assert.Equal(MediaFolder.Video, await test.Http.GetByteArrayAsync("media/intro.mp4"));
    }

    [Theory]
    [InlineData(MediaFailureMode.CutShort)]
    [InlineData(MediaFailureMode.Stalled)]
    public async Task A_body_cut_short_or_stalled_after_some_bytes_never_arrives_whole(MediaFailureMode mode)
    {
        await using var test = await StartAsync();
        media.Add("media/rules.mp4");
        // Times: 1 lets the switch spoil only the first request, so the fetch at the end gets the
        // whole file.
        test.Server.Control.Media.Set("media/rules.mp4", new MediaFailure(mode, Bytes: 1200, Times: 1));
        // Returns as soon as the headers are in. By default the client would read the whole body
        // first and fail before the test could look at the part that did arrive.
        using var response = await test.Http.GetAsync("media/rules.mp4", HttpCompletionOption.ResponseHeadersRead);
        // The full length is announced although only 1200 bytes follow, which is how the client
        // can tell that the body is incomplete.
        Assert.Equal(5000, response.Content.Headers.ContentLength);
        var stream = await response.Content.ReadAsStreamAsync();
        var buffer = new byte[5000];
        // A read may return fewer bytes than asked for, so the loop adds them up until all 1200
        // are in.
        var read = 0;
        while (read < 1200) read += await stream.ReadAsync(buffer.AsMemory(read));
        Assert.Equal(MediaFolder.Video[..1200], buffer[..1200]);
        // A stalled reply goes on holding until the switches are reset; then the connection drops as well.
        if (mode == MediaFailureMode.Stalled) test.Server.Control.Reset();
        // ThrowsAny also accepts types derived from IOException. A body that ended normally would
        // make the read return 0, and the test would fail for want of an exception.
        await Assert.ThrowsAnyAsync<IOException>(async () => { while (await stream.ReadAsync(buffer.AsMemory(read)) > 0) { } });

        Assert.Equal(MediaFolder.Video, await test.Http.GetByteArrayAsync("media/rules.mp4"));
    }

    [Fact]
    public async Task A_delayed_reply_comes_whole_once_released()
    {
        await using var test = await StartAsync();
        media.Add("media/winners.mp4");
        // An hour's delay cannot run out during the test, so only the reset can let the reply
        // through.
        test.Server.Control.Media.Set("media/winners.mp4", MediaFailure.Delayed(3600));
        var reply = test.Http.GetByteArrayAsync("media/winners.mp4");
        await Task.Delay(50);
        Assert.False(reply.IsCompleted);
        test.Server.Control.Reset();
        Assert.Equal(MediaFolder.Video, await reply);
    }
}
