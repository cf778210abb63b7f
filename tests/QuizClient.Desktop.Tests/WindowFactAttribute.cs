using Engine.Raylib.Display;

namespace QuizClient.Desktop.Tests;

/// <summary>A test that needs an X server: skipped, saying why, where none answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var display = DisplayProbe.CheckEnvironment();
        if (!display.Available) Skip = display.Message + " Run the window tests under xvfb-run (./test.sh does).";
    }
}
