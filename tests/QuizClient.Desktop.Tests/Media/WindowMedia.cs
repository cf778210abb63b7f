using MediaMaker;

namespace QuizClient.Desktop.Tests.Media;

/// <summary>
/// Media made with ffmpeg in a temporary folder for the window tests: a rules clip long enough to start at 24.4 s,
/// a 2-second double-up clip and show video, two logos and the sounds, in the generated media's look.
/// </summary>
public sealed class WindowMedia : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("window-media-").FullName;
    public string ShowVideo => Path.Combine(Folder, "show.mp4");

    public WindowMedia()
    {
        if (!Engine.Raylib.Media.FfmpegTools.Find().IsAvailable) return;
        Directory.CreateDirectory(Path.Combine(Folder, "clips"));
        Directory.CreateDirectory(Path.Combine(Folder, "logo"));
        Directory.CreateDirectory(Path.Combine(Folder, "sounds"));
        var fonts = MediaLibrary.FontsFolder;
        var sounds = MediaRecipes.All.Where(i => i.Path.StartsWith("sounds/", StringComparison.Ordinal))
            .Select(i => Make(i.Arguments(Path.Combine(Folder, i.Path), fonts)));
        Task.WaitAll([.. sounds,
            Make(MediaRecipes.Video(Path.Combine(Folder, "clips", "countDown_Rules.mp4"), fonts, "Rules + countdown", 26)),
            Make(MediaRecipes.Video(Path.Combine(Folder, "clips", "doubleUp1.mp4"), fonts, "Double up", 2, "0xFFC23D")),
            Make(MediaRecipes.Video(ShowVideo, fonts, "How to play", 2, "0x2ED47A")),
            Make(MediaRecipes.Logo(Path.Combine(Folder, "logo", "1.png"), fonts, "Cricket")),
            Make(MediaRecipes.Logo(Path.Combine(Folder, "logo", "2.png"), fonts, "Bollywood", "0xFF3D7F"))]);
    }

    static Task Make(IReadOnlyList<string> arguments) => MediaLibrary.RunAsync("ffmpeg", arguments, CancellationToken.None);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
