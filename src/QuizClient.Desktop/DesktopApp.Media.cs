using Engine.Raylib.Media;
using Engine.Raylib.Ui;
using MediaMaker;
using QuizClient.Core;

namespace QuizClient.Desktop;

public sealed partial class DesktopApp
{
    private RaylibAudioDevice? audio;
    private MediaMaking? making;

    /// <summary>Where the generated clips, sounds, show videos and logos are: the app's resources unless given.</summary>
    internal static string MediaFolderOf(DesktopOptions options) =>
        options.MediaDir ?? Path.Combine(AppContext.BaseDirectory, "Resources", "Media");

    /// <summary>
    /// The desktop's video players and sound. Only web addresses and files in the app's persistent,
    /// resources and generated-media folders reach ffmpeg.
    /// </summary>
    private static AppOptions WithMedia(AppOptions options, string mediaFolder, RaylibTextures textures, RaylibAudioDevice sound)
    {
        var tools = FfmpegTools.Find();
        return options with
        {
            VideoPlayers = () =>
            {
                var files = AppServices.Files;
                IReadOnlyList<string> roots = files is null ? [mediaFolder] : [files.PersistentDataPath, files.ResourcesPath, mediaFolder];
                return new FfmpegVideoPlayer(tools, textures, sound, roots);
            },
            Audio = sound,
            MediaFolder = mediaFolder,
        };
    }

    /// <summary>The generated media are made in the background at the first run; the app starts without waiting.</summary>
    private void StartMakingMedia(DesktopOptions options)
    {
        if (!options.MakeMedia) return;
        var folder = MediaFolderOf(options);
        if (MediaLibrary.IsMade(folder)) return;
        Console.WriteLine($"Making the videos, logos and sounds in the background ({folder})");
        making = MediaLibrary.StartInBackground(folder, Console.WriteLine);
    }

    private void DisposeMedia()
    {
        making?.Dispose();
        audio?.Dispose();
    }
}
