using Engine.UI.Core;

namespace Engine.Platform;

/// <summary>
/// The decoder of a host without a window: it checks the file as the desktop decoder would and hands back a picture
/// of the file's size with nothing to draw.
/// </summary>
public sealed class HeadlessImageDecoder : IImageDecoder
{
    readonly HashSet<int> live = new();
    int nextId;

    /// <summary>Pictures made and not yet released.</summary>
    public int Live => live.Count;

    public TextureRef Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var format = ImageFile.DetectFormat(data) ?? throw new InvalidDataException("The image is neither PNG nor JPEG.");
        if (!ImageFile.IsComplete(data, format)) throw new InvalidDataException("The image is cut short.");
        if (ImageFile.Size(data) is not { Width: > 0, Height: > 0 } size) throw new InvalidDataException("The image has no size.");
        var picture = new TextureRef(++nextId, size.Width, size.Height);
        live.Add(picture.id);
        return picture;
    }

    public void Release(TextureRef picture) => live.Remove(picture.id);
}
