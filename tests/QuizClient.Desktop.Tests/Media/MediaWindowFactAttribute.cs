using Engine.Raylib.Display;
using Engine.Raylib.Media;

namespace QuizClient.Desktop.Tests.Media;

/// <summary>A window test that plays video: skipped, saying why, where no X server answers or ffmpeg is not installed.</summary>
public sealed class MediaWindowFactAttribute : FactAttribute
{
    public MediaWindowFactAttribute()
    {
        var display = DisplayProbe.CheckEnvironment();
        if (!display.Available) Skip = display.Message + " Run the window tests under xvfb-run (./test.sh does).";
        else if (!FfmpegTools.Find().IsAvailable) Skip = "ffmpeg and ffprobe are not on the PATH; ./test.sh installs them (apt-get install ffmpeg).";
    }
}
