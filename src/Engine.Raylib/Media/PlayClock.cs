using System.Diagnostics;

namespace Engine.Raylib.Media;

/// <summary>The player's own position in seconds: it runs on the monotonic clock while started, never on the sound.</summary>
internal sealed class PlayClock
{
    private long startedAt;
    private double basePosition;

    public bool Running { get; private set; }

    public double Position => Running ? basePosition + Stopwatch.GetElapsedTime(startedAt).TotalSeconds : basePosition;

    public void Start()
    {
        if (Running) return;
        startedAt = Stopwatch.GetTimestamp();
        Running = true;
    }

    public void Pause()
    {
        basePosition = Position;
        Running = false;
    }

    public void Set(double position)
    {
        basePosition = Math.Max(0, position);
        startedAt = Stopwatch.GetTimestamp();
    }
}
