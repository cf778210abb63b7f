using Raylib_cs;
using SkiaSharp;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// A smooth white disc. Rounded rectangles are drawn from its quarters and its solid middle,
/// which gives soft edges without multisampling (which doubles the frame cost under software GL).
/// </summary>
internal sealed class DiscTexture : IDisposable
{
    public const int Radius = 128;

    private DiscTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    /// <summary>A block of the disc's middle that is fully covered.</summary>
    public static Rectangle Solid => new(Radius - 16, Radius - 16, 32, 32);

    public static DiscTexture Create()
    {
        const int size = Radius * 2;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawCircle(Radius, Radius, Radius - 1, paint);
        }
        var alpha = new byte[size * size];
        for (var y = 0; y < size; y++)
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels() + y * bitmap.RowBytes, alpha, y * size, size);
        return new DiscTexture(AlphaPixels.From(alpha, size, size, mipmaps: true).Upload());
    }

    public void Dispose() => RL.UnloadTexture(Texture);
}
