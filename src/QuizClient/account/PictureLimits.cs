using Engine.Runtime;

namespace QuizClient.Account;

/// <summary>
/// How big a picture the app takes: a picked file, and a downloaded picture. A phone camera's photo (up to 50
/// megapixels) passes; the square the app uploads is at most <see cref="SquareSide"/> pixels across.
/// </summary>
public sealed record PictureLimits
{
    static readonly HostLocal<PictureLimits> currentSlot = new(() => new PictureLimits());

    /// <summary>The current app's limits; tests set smaller ones.</summary>
    public static PictureLimits Current
    {
        get => currentSlot.Value;
        set => currentSlot.Value = value;
    }

    public long MaxPickedFileBytes { get; init; } = 40L * 1024 * 1024;
    public long MaxPickedPixels { get; init; } = 50_000_000;
    public long MaxDownloadBytes { get; init; } = 2L * 1024 * 1024;
    public long MaxDownloadPixels { get; init; } = 2048L * 2048;
    public int SquareSide { get; init; } = 512;
}
