using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

public sealed partial class RaylibWindow
{
    /// <summary>
    /// Writes what has been drawn so far in this frame to a PNG file at the given path,
    /// creating its folder. Call between BeginFrame and EndFrame, after drawing.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("Screenshots are written as PNG: the path must end in .png.", nameof(path));
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);

        // TakeScreenshot would drop the folder and write into the working directory.
        var image = GrabScreen();
        try
        {
            if (!RL.ExportImage(image, full)) throw new IOException($"The screenshot could not be written to {full}.");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Copies what has been drawn so far in this frame. Call between BeginFrame and EndFrame.</summary>
    public unsafe ScreenPixels Capture()
    {
        var image = GrabScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return new ScreenPixels(image.Width, image.Height, bytes);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private Image GrabScreen()
    {
        CheckThread();
        if (!inFrame) throw new InvalidOperationException("The screen can only be captured between BeginFrame and EndFrame.");
        // Without a flush the pending batch is not in the back buffer yet and the image is blank.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
