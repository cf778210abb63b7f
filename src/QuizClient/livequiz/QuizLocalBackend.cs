using QuizClient.Core;

namespace Com.Project.LiveGame;

/// <summary>Stand-in: only the members the session code calls, each saying that it was called.</summary>
public sealed class QuizLocalBackend : UISingleton<QuizLocalBackend>
{
    public void Clear() => StandIn.Called("QuizLocalBackend.Clear");
}
