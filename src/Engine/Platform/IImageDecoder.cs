using Engine.UI.Core;

namespace Engine.Platform;

/// <summary>Turns the bytes of a PNG or JPEG file into a picture the toolkit draws. Main thread only.</summary>
public interface IImageDecoder
{
    /// <exception cref="InvalidDataException">The bytes are not a whole PNG or JPEG file.</exception>
    TextureRef Decode(byte[] data);

    /// <summary>Frees a picture this decoder made; others are ignored.</summary>
    void Release(TextureRef picture);
}
