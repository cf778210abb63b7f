using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>A layer kept as a picture the size of the window: which version of it, and the version seen last.</summary>
internal sealed class LayerPicture
{
    public RenderTexture2D Target;
    public bool Loaded;
    /// <summary>Its first call fills the reference space opaquely: the picture has no holes there.</summary>
    public bool Opaque;
    public int Version, Width, Height;
    public int UsedAt;
    int seenVersion = -1, seenWidth, seenHeight;

    public bool Holds(int version, int width, int height) => Loaded && Version == version && Width == width && Height == height;

    /// <summary>True when this version at this size was seen the frame before too: the layer is holding still.</summary>
    public bool SeenBefore(int version, int width, int height)
    {
        if (seenVersion == version && seenWidth == width && seenHeight == height) return true;
        (seenVersion, seenWidth, seenHeight) = (version, width, height);
        return false;
    }
}
