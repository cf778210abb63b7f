namespace Engine.Raylib.Window;

/// <summary>How the desktop window opens. The defaults are a phone-shaped portrait window.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Quiz";
    public bool Resizable { get; init; } = true;

    /// <summary>Opens the window unseen, for drawing offscreen in tests and tools.</summary>
    public bool Hidden { get; init; }

    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Asks for 4x multisampling. Off by default: under software GL it doubles the frame cost,
    /// and the canvas smooths its round shapes itself.
    /// </summary>
    public bool Antialias { get; init; }
    public float ReferenceWidth { get; init; } = ReferenceViewport.DefaultReferenceWidth;
    public float ReferenceHeight { get; init; } = ReferenceViewport.DefaultReferenceHeight;

    /// <summary>Colour of the bars outside the reference space.</summary>
    public Raylib_cs.Color LetterboxColor { get; init; } = new(0, 0, 0, 255);
}
