/*
 * Expands a mask to four bytes a pixel, uploads it from pinned memory, then sets wrapping and
 * filtering on the new texture.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>Uploads a coverage mask as a white texture whose alpha is the coverage (raylib blends straight alpha).</summary>
internal static class AlphaTexture
{
    public static unsafe Texture2D Create(byte[] alpha, int width, int height, bool mipmaps)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // White colour even where coverage is zero keeps filtered edges from darkening, and
            // lets the draw tint set the colour.
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = alpha[i];
        }

        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        if (!RL.IsTextureValid(texture)) throw new InvalidOperationException("The texture could not be created (is a window open?).");
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        if (mipmaps)
        {
            // Must come before the trilinear filter, which needs the smaller levels; passing by
            // ref lets the call update the texture's level count.
            RL.GenTextureMipmaps(ref texture);
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        return texture;
    }
}
