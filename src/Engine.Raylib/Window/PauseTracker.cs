namespace Engine.Raylib.Window;

/// <summary>Turns the window's minimised state, read once a frame, into pause and resume events.</summary>
public sealed class PauseTracker
{
    public bool IsPaused { get; private set; }

    public event Action? Paused;
    public event Action? Resumed;

    public void Update(bool minimised)
    {
        if (minimised == IsPaused) return;
        IsPaused = minimised;
        if (minimised) Paused?.Invoke();
        else Resumed?.Invoke();
    }
}
