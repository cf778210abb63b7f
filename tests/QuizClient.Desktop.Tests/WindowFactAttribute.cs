using Engine.Raylib;
using QuizClient.Desktop;

namespace QuizClient.Desktop.Tests;

/// <summary>A test that needs an X server: skipped, saying why, where none answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Held for the whole run: each probe's disconnect would otherwise reset a bare Xvfb, and a probe or a window
    // opened during the reset is refused.
    static readonly DisplayHold Hold = DisplayHold.Take();

    public WindowFactAttribute()
    {
        GC.KeepAlive(Hold);
        var display = DisplayProbe.CheckEnvironment();
        if (!display.Available) Skip = display.Message + " Run the window tests under xvfb-run (./test.sh does).";
    }
}
