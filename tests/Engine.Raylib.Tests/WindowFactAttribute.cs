using Engine.Raylib.Display;
namespace Engine.Raylib.Tests;

/// <summary>A test that needs an X server: skipped, saying why, where none answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Looked at once, before any test runs.
    private static readonly Lazy<DisplayCheck> Display = new(DisplayProbe.CheckEnvironment);

    public WindowFactAttribute()
    {
        if (!Display.Value.Available) Skip = Display.Value.Message + " Run the window tests under xvfb-run.";
    }
}
