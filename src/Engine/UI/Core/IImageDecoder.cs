namespace Engine.UI.Core;

/// <summary>
/// Turns the bytes of a picture file (PNG or JPEG) into what the toolkit shows, and makes the square pictures the app
/// uploads. Beside the textures because the toolkit's images need them; the file checks it relies on are
/// <see cref="Engine.Platform.ImageFile"/>'s.
/// </summary>
public interface IImageDecoder
{
    /// <summary>A texture of the whole picture; <see cref="InvalidDataException"/> for bytes it cannot decode.</summary>
    TextureRef Load(byte[] file);

    /// <summary>Frees a texture this decoder made; others are ignored.</summary>
    void Release(TextureRef texture);

    /// <summary>The centre square of the picture, scaled down to at most <paramref name="maxSide"/>, as a PNG file.</summary>
    byte[] CentreSquare(byte[] file, int maxSide);
}
