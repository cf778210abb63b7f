namespace Engine.UI.Core;

/// <summary>An opaque handle to a texture the backend loaded; the engine only reads its size.</summary>
public sealed record TextureRef(int id, int width, int height)
{
    /// <summary>Anything the backend wants to keep with the handle (its native texture).</summary>
    public object? BackendData { get; init; }

    /// <summary>
    /// Goes up each time the backend replaces the pixels under this handle (a video's frames): whatever drew the
    /// texture draws something new, so a picture kept of it must be made again.
    /// </summary>
    public int pixelsVersion { get; private set; }

    public void PixelsReplaced() => pixelsVersion++;

    // Which texture it is, not which of its frames: the handle stays one key while its pixels change.
    public bool Equals(TextureRef? other) =>
        other is not null && id == other.id && width == other.width && height == other.height && Equals(BackendData, other.BackendData);

    public override int GetHashCode() => HashCode.Combine(id, width, height, BackendData);
}
