using Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Textures;

/// <summary>Decodes PNG and JPEG bytes (for example a download) into RGBA images and textures.</summary>
public static class TextureLoader
{
    /// <summary>".png" or ".jpg" from the data's signature, or null for anything else.</summary>
    public static string? DetectFormat(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])) return ".png";
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return ".jpg";
        return null;
    }

    /// <summary>Decodes to an RGBA image; works without a window. The caller unloads it.</summary>
    public static Image DecodeImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var format = DetectFormat(data) ?? throw new InvalidDataException("The image is neither PNG nor JPEG.");
        // The decoder fills in a cut-short file without complaint, so a broken download would show half grey.
        if (!IsComplete(data, format)) throw new InvalidDataException($"The {Name(format)} image is cut short.");
        RaylibLog.Quiet();
        var image = RL.LoadImageFromMemory(format, data);
        if (!RL.IsImageValid(image))
        {
            if (image.Width > 0) RL.UnloadImage(image);
            throw new InvalidDataException($"The {Name(format)} image could not be decoded.");
        }
        // Decoders hand back grey, RGB or RGBA depending on the file.
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>True when the file is all there (see <see cref="ImageFile.IsWhole"/>).</summary>
    public static bool IsComplete(ReadOnlySpan<byte> data, string format) =>
        ImageFile.IsWhole(data, format == ".png" ? ImageFormat.Png : ImageFormat.Jpeg);

    private static string Name(string format) => format == ".png" ? "PNG" : "JPEG";

    /// <summary>Decodes and uploads to the GPU (needs an open window). The caller unloads the texture.</summary>
    public static Texture2D LoadTexture(byte[] data, bool mipmaps = true)
    {
        var image = DecodeImage(data);
        try
        {
            // Made here rather than by the driver, whose mipmap step costs 80-120 ms the first time under a software
            // rasteriser.
            if (mipmaps) RL.ImageMipmaps(ref image);
            return Upload(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Uploads an image with the levels it has (needs an open window); the caller unloads both.</summary>
    public static Texture2D Upload(Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (!RL.IsTextureValid(texture)) throw new InvalidOperationException("The texture could not be created (is a window open?).");
        RL.SetTextureFilter(texture, image.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }
}
