namespace QuizClient.Languages;

/// <summary>
/// Where the texts and the converter send their log lines. Silent until the app wires it to
/// its log at start-up.
/// </summary>
public static class LocalisationLog
{
    public static Action<string> Info { get; set; } = _ => { };
    public static Action<string> Error { get; set; } = _ => { };
}
