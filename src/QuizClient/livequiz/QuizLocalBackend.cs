using QuizClient.Core;

namespace Com.Project.LiveGame;

/// <summary>Stand-in: only the members the session code calls, each recording that it was called.</summary>
public sealed class QuizLocalBackend : UISingleton<QuizLocalBackend>
{
    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    public void Clear() => Calls.Add("QuizLocalBackend.Clear");
}
