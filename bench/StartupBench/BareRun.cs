using Raylib_cs;

namespace StartupBench;

/// <summary>
/// A raylib window and nothing else (a filled card and a line of text, 120 frames): what the process holds before the
/// app adds anything, to read the app's memory against.
/// </summary>
public static class BareRun
{
    public const string ChildFlag = "--bare";

    public static int Child()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < 120; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawRectangleRounded(new Rectangle(40, 200, 460, 120), 0.3f, 8, Color.Gold);
            Raylib.DrawText("Choose Language", 60, 100, 40, Color.White);
            Raylib.EndDrawing();
        }
        Console.WriteLine(MemorySample.Take());
        Console.WriteLine(new Sample(0, 0));
        Raylib.CloseWindow();
        return 0;
    }
}
