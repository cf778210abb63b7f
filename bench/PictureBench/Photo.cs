/*
 * Computes smooth gradients with grain into an RGBA array, copies them into a bitmap, and writes
 * that as a JPEG of quality 92, returning its size in bytes.
 */
using SkiaSharp;

namespace PictureBench;

/// <summary>A camera-like photo: smooth light over the frame with fine grain, so it compresses as a real one does.</summary>
public static class Photo
{
    public static long Write(string path, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // The fixed seed makes the grain, and so the pixels, repeat from run to run.
        var random = new Random(12);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                // One draw from -24 to 24 (the upper bound is exclusive) shifts red, green and
                // blue alike, so the grain varies brightness more than hue.
                var grain = random.Next(-24, 25);
                pixels[i] = (byte)Math.Clamp(x * 255 / width + grain, 0, 255);
                pixels[i + 1] = (byte)Math.Clamp(y * 255 / height + grain, 0, 255);
                pixels[i + 2] = (byte)Math.Clamp(128 + (int)(90 * Math.Sin(x / 97.0) * Math.Cos(y / 83.0)) + grain, 0, 255);
                pixels[i + 3] = 255;
            }
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 92);
        File.WriteAllBytes(path, data.ToArray());
        return data.Size;
    }
}
