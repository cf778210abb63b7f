using Engine.Raylib.Media;

namespace QuizClient.Desktop.Tests.Media;

/// <summary>A table of tests that run ffmpeg: skipped, saying why, only where ffmpeg is not installed.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute()
    {
        if (!FfmpegTools.Find().IsAvailable) Skip = "ffmpeg and ffprobe are not on the PATH; ./test.sh installs them (apt-get install ffmpeg).";
    }
}
