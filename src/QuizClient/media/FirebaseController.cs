using QuizClient.Core;
using QuizClient.Core.Config;

namespace Com.Project.Notification;

/// <summary>Stand-in: only the members the start-up calls, each saying that it was called.</summary>
public sealed class FirebaseController : Singleton<FirebaseController>
{
    public void Initialize() => StandIn.Called("FirebaseController.Initialize " + NotificationConfig.Instance.topic);
}
