using Engine.Runtime;

namespace Engine.UI.Rendering;

/// <summary>
/// Draws its object and everything below it as one layer that a canvas may keep as a picture, such as a backdrop of
/// large soft shapes: what the layer draws is taken down each frame, and the picture is made again only when that
/// changes (or the window's size does). A canvas that keeps no pictures draws the layer as it is.
/// </summary>
public sealed class LayerCache : Component
{
    internal LayerDrawing Drawing { get; } = new();

    /// <summary>Goes up each time what the layer draws differs from the frame before.</summary>
    public int version => Drawing.version;
}
