using Engine.Platform;
using Engine.Raylib.Ui;
using Engine.UI.Core;

namespace Engine.Raylib.Media;

/// <summary>Decodes PNG and JPEG files into textures of the window's store (main thread, window open).</summary>
public sealed class RaylibImageDecoder(RaylibTextures textures) : IImageDecoder
{
    public TextureRef Decode(byte[] data) => textures.Load(data, mipmaps: false);

    public void Release(TextureRef picture) => textures.Unload(picture);
}
