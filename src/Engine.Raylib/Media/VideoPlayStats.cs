namespace Engine.Raylib.Media;

/// <summary>What a play has done so far: frames shown, skipped (a newer one was due) and late, and its first frame.</summary>
public sealed class VideoPlayStats
{
    public long Shown { get; internal set; }
    public long Skipped { get; internal set; }
    /// <summary>Shown more than a frame's time after it was due.</summary>
    public long Late { get; internal set; }
    /// <summary>From the start of the play to its first frame on the texture; null before it.</summary>
    public double? FirstFrameMilliseconds { get; internal set; }
    public int? VideoProcessId { get; internal set; }
    public int? AudioProcessId { get; internal set; }
}
