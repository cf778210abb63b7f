using SkiaSharp;

namespace FrameBench;

/// <summary>Players' pictures as the server would send them: a PNG of a coloured square with a disc, one colour each.</summary>
static class Avatars
{
    public static byte[] Png(int index, int side = 128)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            var hue = index * 47 % 360;
            canvas.Clear(SKColor.FromHsv(hue, 55, 85));
            using var paint = new SKPaint { Color = SKColor.FromHsv((hue + 180) % 360, 35, 95), IsAntialias = true };
            canvas.DrawCircle(side / 2f, side * 0.4f, side * 0.22f, paint);
            canvas.DrawOval(side / 2f, side * 1.02f, side * 0.38f, side * 0.34f, paint);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
