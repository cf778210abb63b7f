using QuizClient.Core;

namespace Com.Project.Notification;

/// <summary>Stand-in: only the members the start-up calls, each recording that it was called.</summary>
public sealed class FirebaseController : Singleton<FirebaseController>
{
    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    public void Initialize() => Calls.Add("FirebaseController.Initialize " + NotificationConfig.Instance.topic);
}
