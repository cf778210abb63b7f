using Engine.Raylib.Textures;
using Engine.UI.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// Textures uploaded for the toolkit's images: PNG or JPEG bytes in, a <see cref="TextureRef"/> out. Upload and
/// unload only on the window's thread; everything still loaded is freed on dispose.
/// </summary>
public sealed partial class RaylibTextures : IDisposable
{
    private readonly Dictionary<int, Native> loaded = new();
    private int nextId;

    public int Count => loaded.Count;

    /// <summary>Decodes and uploads an image; bad or unsupported bytes give <see cref="InvalidDataException"/>.</summary>
    public TextureRef Load(byte[] data, bool mipmaps = true)
    {
        return Add(TextureLoader.LoadTexture(data, mipmaps));
    }

    /// <summary>Uploads straight RGBA pixels (width x height x 4 bytes), without smaller levels, clamped at the edges.</summary>
    public unsafe TextureRef LoadPixels(byte[] rgba, int width, int height)
    {
        if (width < 1 || height < 1 || rgba.Length < width * height * 4) throw new ArgumentException("The pixels do not fill the size", nameof(rgba));
        Texture2D texture;
        fixed (byte* pixels = rgba)
            texture = TextureLoader.Upload(new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return Add(texture);
    }

    private TextureRef Add(Texture2D texture)
    {
        var id = ++nextId;
        var native = new Native(texture);
        loaded[id] = native;
        return new TextureRef(id, texture.Width, texture.Height) { BackendData = native };
    }

    /// <summary>Frees a texture this store loaded; unknown or already freed handles are ignored.</summary>
    public void Unload(TextureRef texture)
    {
        if (!loaded.Remove(texture.id, out var native)) return;
        native.Free();
    }

    /// <summary>The raylib texture behind a handle, or null for one this backend did not load.</summary>
    public static Texture2D? NativeOf(TextureRef texture) => texture.BackendData is Native { Freed: false } n ? n.Texture : null;

    public void Dispose()
    {
        foreach (var n in loaded.Values) n.Free();
        loaded.Clear();
    }

    // A handle outlives its texture when a screen keeps it: drawing it after the unload draws nothing.
    private sealed class Native(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public bool Freed { get; private set; }

        public void Free()
        {
            if (Freed) return;
            Freed = true;
            RL.UnloadTexture(Texture);
        }
    }
}
