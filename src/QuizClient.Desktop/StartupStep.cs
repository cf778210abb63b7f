namespace QuizClient.Desktop;

/// <summary>One step of opening the app, in milliseconds since the process started, and the thread it ran on.</summary>
public readonly record struct StartupStep(string Name, double StartMs, double EndMs, int Thread)
{
    public double Ms => EndMs - StartMs;
}
