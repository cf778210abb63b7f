using Engine.Platform;

namespace Engine.UI.Core;

/// <summary>
/// The decoder of headless hosts: it reads headers only. A texture has the picture's size and no pixels; a square is a
/// PNG header of the square's size with no image data, which this decoder reads back like any picture.
/// </summary>
public sealed class HeadlessImageDecoder : IImageDecoder
{
    int nextId;

    public List<TextureRef> Loaded { get; } = [];

    public TextureRef Load(byte[] file)
    {
        var info = Check(file);
        var texture = new TextureRef(-++nextId, info.Width, info.Height);
        Loaded.Add(texture);
        return texture;
    }

    public void Release(TextureRef texture) => Loaded.Remove(texture);

    public byte[] CentreSquare(byte[] file, int maxSide)
    {
        var info = Check(file);
        return SquareHeader(SquareCrop.Centre(info.Width, info.Height, maxSide).OutputSide);
    }

    static ImageInfo Check(byte[] file)
    {
        if (ImageFile.ReadHeader(file) is not { } info || !ImageFile.IsWhole(file, info.Format))
            throw new InvalidDataException("The bytes are not a whole PNG or JPEG file");
        return info;
    }

    /// <summary>Signature, a header chunk and the end chunk (checksums left zero): enough for the header readers.</summary>
    public static byte[] SquareHeader(int side)
    {
        byte[] size = [(byte)(side >> 24), (byte)(side >> 16), (byte)(side >> 8), (byte)side];
        return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A,
            0, 0, 0, 13, .. "IHDR"u8, .. size, .. size, 8, 6, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, 0, .. "IEND"u8, 0xAE, 0x42, 0x60, 0x82];
    }
}
