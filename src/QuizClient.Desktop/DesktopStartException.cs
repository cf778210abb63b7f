namespace QuizClient.Desktop;

/// <summary>The app could not start (window, fonts or server); the message says why for the person at the terminal.</summary>
public sealed class DesktopStartException(string message, Exception? inner = null) : Exception(message, inner);
