namespace Engine.Platform;

/// <summary>What a picture file's header says: its format and its size in pixels.</summary>
public readonly record struct ImageInfo(ImageFormat Format, int Width, int Height)
{
    public long Pixels => (long)Width * Height;
}
