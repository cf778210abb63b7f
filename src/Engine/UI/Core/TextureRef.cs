namespace Engine.UI.Core;

/// <summary>An opaque handle to a texture the backend loaded; the engine only reads its size.</summary>
public sealed record TextureRef(int id, int width, int height)
{
    /// <summary>Anything the backend wants to keep with the handle (its native texture).</summary>
    public object? BackendData { get; init; }
}
