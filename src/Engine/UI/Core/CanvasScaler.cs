using System.Numerics;
using Engine.Runtime;

namespace Engine.UI.Core;

/// <summary>
/// Maps the 1080 x 1920 portrait reference space onto the window: one uniform scale that fits it whole, centred,
/// with bars on the two sides (wide window) or at top and bottom (tall window). The backend sets the window size.
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    static readonly HostLocal<Letterbox> current = new(() => Fit(1080, 1920));

    /// <summary>The current app's window mapping.</summary>
    public static Letterbox Current => current.Value;

    public static void SetWindowSize(int width, int height) => current.Value = Fit(width, height);

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(1e-6f, 0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        var scale = Math.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        return new Letterbox(scale, (windowWidth - ReferenceWidth * scale) / 2, (windowHeight - ReferenceHeight * scale) / 2,
            windowWidth, windowHeight);
    }

    public static Vector2 WindowToReference(Vector2 pixel) => Current.WindowToReference(pixel);
    public static Vector2 ReferenceToWindow(Vector2 reference) => Current.ReferenceToWindow(reference);
}
