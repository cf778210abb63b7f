namespace QuizClient.Desktop.Tests;

/// <summary>A window test that needs a window manager to run in its display: skipped, saying why, without openbox.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        if (new WindowFactAttribute().Skip is { } noDisplay) Skip = noDisplay;
        else if (!WindowManager.Installed) Skip = "No window manager: install openbox (./test.sh does, as root).";
    }
}
