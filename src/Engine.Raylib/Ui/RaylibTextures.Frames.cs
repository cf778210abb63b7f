using Engine.UI.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

public sealed partial class RaylibTextures
{
    /// <summary>A black RGBA texture to draw changing frames into (a video's), without mipmaps.</summary>
    public TextureRef CreateFrame(int width, int height)
    {
        var image = RL.GenImageColor(width, height, Raylib_cs.Color.Black);
        try
        {
            var texture = RL.LoadTextureFromImage(image);
            if (!RL.IsTextureValid(texture)) throw new InvalidOperationException("The texture could not be created (is a window open?).");
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return Add(texture);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Replaces a frame texture's pixels with <paramref name="rgba"/> (width x height x 4 bytes); the handle's pixels
    /// version goes up, so a layer or frame kept as a picture with the old pixels is drawn again.
    /// </summary>
    public unsafe void UpdateFrame(TextureRef texture, byte[] rgba)
    {
        if (NativeOf(texture) is not { } native) return;
        if (rgba.Length < texture.width * texture.height * 4) throw new ArgumentException("The frame is smaller than the texture", nameof(rgba));
        fixed (byte* pixels = rgba) RL.UpdateTexture(native, pixels);
        texture.PixelsReplaced();
    }
}
