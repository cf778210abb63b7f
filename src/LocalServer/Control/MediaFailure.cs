namespace LocalServer.Control;

/// <summary>A failure switched on for one media path ("media/intro.mp4", "logo/3.png"; "*" for every one).</summary>
/// <param name="Times">How many requests it affects; null until reset.</param>
public sealed record MediaFailure(MediaFailureMode Mode, int Bytes = 0, int Seconds = 0, int? Times = null)
{
    public static MediaFailure NotFound() => new(MediaFailureMode.NotFound);
    public static MediaFailure Http500() => new(MediaFailureMode.Http500);
    public static MediaFailure Dropped() => new(MediaFailureMode.Dropped);
    public static MediaFailure Delayed(int seconds) => new(MediaFailureMode.Delayed, Seconds: seconds);
    public static MediaFailure CutShort(int bytes) => new(MediaFailureMode.CutShort, Bytes: bytes);
    public static MediaFailure Stalled(int bytes) => new(MediaFailureMode.Stalled, Bytes: bytes);
    public static MediaFailure NotMedia() => new(MediaFailureMode.NotMedia);
}
