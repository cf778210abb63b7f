/*
 * Compares the media maker's list of recipes with the addresses a running server hands out, and
 * checks that a run without ffmpeg fails with advice and leaves no files. The first test makes no
 * media; it only compares paths.
 */
using MediaMaker;

namespace LocalServer.Tests.Media;

/// <summary>The media maker makes what the server hands out, and fails clearly without ffmpeg.</summary>
public sealed class GeneratedMediaTests
{
    [Fact]
    public async Task The_maker_makes_a_file_for_every_video_address_of_the_start_up_reply_and_every_logo_id()
    {
        await using var test = await TestServer.StartAsync();
        var made = MediaRecipes.All.Select(i => i.Path).ToHashSet();
        Assert.All(await MediaFolder.VideoPathsAsync(test), path => Assert.Contains(path, made));
        // These are relative paths, matched exactly and with regard to case.
        Assert.All(Enumerable.Range(1, 12), id => Assert.Contains($"logo/{id}.png", made));
        Assert.Contains("clips/countDown_Rules.mp4", made);
        Assert.Contains("clips/doubleUp1.mp4", made);
        Assert.Contains("clips/doubleUp2.mp4", made);
        Assert.Contains("sounds/tap.ogg", made);
    }

    [Fact]
    public async Task Without_ffmpeg_the_maker_says_so_and_leaves_no_partial_file_or_stamp()
    {
        var folder = Directory.CreateTempSubdirectory("media-maker-").FullName;
        try
        {
            // A path that does not exist forces the failure even on a machine that has ffmpeg
            // installed.
            var e = await Assert.ThrowsAsync<MediaMakerException>(() =>
                MediaLibrary.MakeAsync(folder, _ => { }, CancellationToken.None, ffmpeg: "/nonexistent/ffmpeg"));
            Assert.Contains("install ffmpeg", e.Message);
            Assert.Empty(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories));
            // A failed run must not let the folder pass for a finished one.
            Assert.False(MediaLibrary.IsMade(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
