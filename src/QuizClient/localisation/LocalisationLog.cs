using Engine.Runtime;

namespace QuizClient.Languages;

/// <summary>
/// Where the texts and the converter send their log lines: the app's log, unless a test or a tool points them
/// elsewhere.
/// </summary>
public static class LocalisationLog
{
    static readonly HostLocal<Action<string>> infoSlot = new(() => (m => Log.Info(m)));
    public static Action<string> Info
    {
        get => infoSlot.Value;
        set => infoSlot.Value = value;
    }
    static readonly HostLocal<Action<string>> errorSlot = new(() => (m => Log.Error(m)));
    public static Action<string> Error
    {
        get => errorSlot.Value;
        set => errorSlot.Value = value;
    }
}
