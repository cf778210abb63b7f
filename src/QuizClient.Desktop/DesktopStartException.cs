namespace QuizClient.Desktop;

/// <summary>
/// The app could not start (window, fonts, server, profile); the message says why for the person at the terminal and
/// the exit code is the command line's for that reason.
/// </summary>
public sealed class DesktopStartException(string message, Exception? inner = null, int exitCode = DesktopProgram.ExitFailed)
    : Exception(message, inner)
{
    public DesktopStartException(string message, int exitCode) : this(message, null, exitCode) { }

    public int ExitCode { get; } = exitCode;
}
