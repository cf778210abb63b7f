using Engine.Raylib.Display;

namespace QuizClient.Desktop;

/// <summary>
/// The command line: read the options, make sure a window can open, run the app or take its screenshot. SIGTERM,
/// SIGINT and SIGHUP quit the app as its close button does and it exits with 0, as after any clean quit: the signal
/// was a request to quit and the quit went as it should.
/// </summary>
public static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitProfileInUse = 4;
    public const int ExitServerFailed = 5;

    public static int Run(string[] args)
    {
        using var signals = new QuitSignals();
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Options);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }
        if (options.InsecureServer)
            Console.Error.WriteLine($"Warning: {options.ServerUrl} is plain http on another machine: the password and tokens go in clear.");

        try
        {
            if (options.PrepareProfile) return Prepare(options);

            // Raylib kills the process when no X server answers, so ask first.
            var display = DisplayProbe.CheckEnvironment();
            if (!display.Available)
            {
                Console.Error.WriteLine("The quiz app needs a graphical display and cannot open its window.");
                Console.Error.WriteLine(display.Message);
                return ExitNoDisplay;
            }

            using var app = DesktopApp.Open(options with { MakeMedia = options.ScreenshotPath is null }, AppScene.Build);
            if (options.ScreenshotPath is { } path)
            {
                if (app.RunFramesAndSave(options.Frames, path, () => signals.Requested))
                    Console.WriteLine($"Screenshot after {options.Frames} frames: {path}");
                app.Quit();
            }
            else
            {
                app.RunUntilClosed(() => signals.Requested);
            }
            if (signals.Name is { } signal) Console.Error.WriteLine($"Quit on {signal}.");
            return ExitOk;
        }
        catch (DesktopStartException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }
    }

    static int Prepare(DesktopOptions options)
    {
        var account = StoredProfile.Prepare(options.ProfileDir);
        Console.WriteLine($"Profile {DesktopApp.ProfileName(options.ProfileDir)}: signed in as +{account.CountryCode} {account.MobileNumber} " +
            "on the local server. Start the app with the same profile to reach the home screen.");
        return ExitOk;
    }
}
