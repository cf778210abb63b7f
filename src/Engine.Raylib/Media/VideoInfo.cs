namespace Engine.Raylib.Media;

/// <summary>What the probe found in a video: the picture's size, its frame rate and count, and whether it has sound.</summary>
internal sealed record VideoInfo(int Width, int Height, float FrameRate, ulong FrameCount, bool HasAudio)
{
    public double Length => FrameRate > 0 ? FrameCount / FrameRate : 0;
}
