using Engine.Raylib.Display;

namespace QuizClient.Desktop;

/// <summary>The command line: read the options, make sure a window can open, run the app or take its screenshot.</summary>
public static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Run(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }

        // Raylib kills the process when no X server answers, so ask first.
        var display = DisplayProbe.CheckEnvironment();
        if (!display.Available)
        {
            Console.Error.WriteLine("The quiz app needs a graphical display and cannot open its window.");
            Console.Error.WriteLine(display.Message);
            return ExitNoDisplay;
        }

        try
        {
            using var app = DesktopApp.Open(options with { MakeMedia = options.ScreenshotPath is null }, AppScene.Build);
            if (options.ScreenshotPath is { } path)
            {
                app.RunFramesAndSave(options.Frames, path);
                Console.WriteLine($"Screenshot after {options.Frames} frames: {path}");
            }
            else
            {
                app.RunUntilClosed();
            }
            return ExitOk;
        }
        catch (DesktopStartException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitFailed;
        }
    }
}
