namespace Engine.Raylib.Display;

/// <summary>Thrown instead of opening a window where no X server answers.</summary>
public sealed class NoDisplayException(string message) : Exception(message)
{
    /// <summary>Exit code the executable uses when it cannot open its window.</summary>
    public const int ExitCode = 3;
}
