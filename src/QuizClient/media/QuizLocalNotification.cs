using QuizClient.Core;

namespace Com.Project.Notification;

/// <summary>Stand-in: only the members the session code calls, each recording that it was called.</summary>
public sealed class QuizLocalNotification : Singleton<QuizLocalNotification>
{
    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    public void CancelAllNotification() => Calls.Add("QuizLocalNotification.CancelAllNotification");

    /// <summary>Cancels everything only when the configuration asks for it at logout.</summary>
    public void OnLogout()
    {
        Calls.Add("QuizLocalNotification.OnLogout");
        if (NotificationConfig.Instance.clearAtLogout) CancelAllNotification();
    }
}
