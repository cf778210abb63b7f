using Engine.Raylib.Media;

namespace Engine.Raylib.Tests.Media;

/// <summary>A test that runs ffmpeg: skipped, saying why, only where ffmpeg is not installed.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (!FfmpegTools.Find().IsAvailable) Skip = "ffmpeg and ffprobe are not on the PATH; ./test.sh installs them (apt-get install ffmpeg).";
    }
}
