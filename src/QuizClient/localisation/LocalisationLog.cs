using Engine.Runtime;

namespace QuizClient.Languages;

/// <summary>
/// Where the texts and the converter send their log lines: the app's log, unless a test or a tool points them
/// elsewhere.
/// </summary>
public static class LocalisationLog
{
    public static Action<string> Info { get; set; } = Log.Info;
    public static Action<string> Error { get; set; } = Log.Error;
}
