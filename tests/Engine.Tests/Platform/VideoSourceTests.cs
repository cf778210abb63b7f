/*
 * Runs VideoSource.Check on web addresses, local paths and malformed strings, with two real
 * folders as the permitted roots. The constructor writes small files inside and beside those
 * roots, and Dispose removes the tree. An accepted source comes back as an object with its input
 * and protocols, a refused one as null with the reason in the out parameter. xUnit builds a new
 * instance for each case, so each gets its own tree.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>Only web addresses and the app's own files reach the video decoder, each with its protocols alone.</summary>
public class VideoSourceTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly string persistent;
    readonly string resources;

    public VideoSourceTests()
    {
        persistent = Directory.CreateDirectory(temp.Combine("persistent")).FullName;
        resources = Directory.CreateDirectory(temp.Combine("resources")).FullName;
        File.WriteAllText(System.IO.Path.Combine(persistent, "Rules.mp4"), "x");
        File.WriteAllText(System.IO.Path.Combine(resources, "clip.mp4"), "x");
        // A real file beside the two roots, so a refusal of it must come from where it lies and
        // not from its absence.
        File.WriteAllText(temp.Combine("outside.mp4"), "x");
    }

    public void Dispose() => temp.Dispose();

    IReadOnlyList<string> Roots => [persistent, resources];

    [Theory]
    [InlineData("http://127.0.0.1:5000/media/intro.mp4", "http://127.0.0.1:5000/media/intro.mp4")]
    [InlineData("https://videos.example/a b.mp4", "https://videos.example/a%20b.mp4")]
    public void Web_addresses_go_with_the_network_protocols(string source, string input)
    {
        var checkedSource = VideoSource.Check(source, Roots, out _)!;
        Assert.Equal(input, checkedSource.Input);
        Assert.Equal("http,https,tcp,tls", checkedSource.Protocols);
        Assert.True(checkedSource.IsNetwork);
    }

    [Theory]
    [InlineData("persistent/Rules.mp4")]
    [InlineData("resources/clip.mp4")]
    [InlineData("resources/../persistent/Rules.mp4")]
    public void Files_inside_the_app_folders_go_as_file_addresses_with_the_file_protocol_alone(string relative)
    {
        var checkedSource = VideoSource.Check(temp.Combine(relative), Roots, out _)!;
        // GetFullPath folds the dots away: resources/../persistent/Rules.mp4 must come out as
        // persistent/Rules.mp4 behind the file: prefix.
        Assert.Equal("file:" + System.IO.Path.GetFullPath(temp.Combine(relative)), checkedSource.Input);
        Assert.Equal("file", checkedSource.Protocols);
    }

    /// <summary>
    /// The reason tells which check stopped the source: /etc/passwd is taken for a path and fails
    /// on its folder, while //host/share/a.mp4, which also starts with a slash, gets the address
    /// reason.
    /// </summary>
    [Theory]
    [InlineData("", "no video was named")]
    [InlineData("concat:/etc/passwd|/etc/hosts", "only http and https")]
    [InlineData("file:/etc/passwd", "only http and https")]
    [InlineData("ftp://host/a.mp4", "only http and https")]
    [InlineData("pipe:0", "only http and https")]
    [InlineData("-", "only http and https")]
    [InlineData("Rules.mp4", "only http and https")]
    [InlineData("//host/share/a.mp4", "only http and https")]
    [InlineData("/etc/passwd", "outside the app's folders")]
    [InlineData("http:///no-host", "only http and https")]
    [InlineData("http://host/a.mp4\nx", "control characters")]
    public void Anything_else_is_refused_with_its_reason(string source, string reason)
    {
        Assert.Null(VideoSource.Check(source, Roots, out var refusal));
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_that_climbs_out_or_a_missing_file_or_a_link_outside_is_refused()
    {
        Assert.Null(VideoSource.Check(temp.Combine("persistent", "..", "outside.mp4"), Roots, out var climbed));
        Assert.Contains("outside", climbed, StringComparison.Ordinal);
        // Intro.mp4 would lie inside a root but the constructor does not write it, so its absence
        // is what refuses it.
        Assert.Null(VideoSource.Check(temp.Combine("persistent", "Intro.mp4"), Roots, out var missing));
        Assert.Contains("not there", missing, StringComparison.Ordinal);
        // The link's own path is inside persistent, so comparing names would let it through; its
        // target has to be resolved to see that it leads out.
        File.CreateSymbolicLink(temp.Combine("persistent", "link.mp4"), temp.Combine("outside.mp4"));
        Assert.Null(VideoSource.Check(temp.Combine("persistent", "link.mp4"), Roots, out var linked));
        Assert.Contains("leads outside", linked, StringComparison.Ordinal);
    }
}
