using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>
/// A picture to draw into, with no depth buffer: 2D drawing never tests depth, and raylib's own render texture adds one
/// as big as the picture (2 MB for a 540 x 960 window). Freed with raylib's <c>UnloadRenderTexture</c>.
/// </summary>
internal static class ColourTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) throw new InvalidOperationException("No picture could be made to draw into (is a window open?).");
        Rlgl.EnableFramebuffer(id);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = id, Texture = texture };
        if (!complete)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException("The picture to draw into is incomplete.");
        }
        return target;
    }
}
