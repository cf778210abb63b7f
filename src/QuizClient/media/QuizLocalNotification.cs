using Engine.Platform;
using QuizClient.Core;
using QuizClient.Core.Config;

namespace Com.Project.Notification;

/// <summary>Stand-in: only the members the session code calls, each saying that it was called.</summary>
public sealed class QuizLocalNotification : Singleton<QuizLocalNotification>
{
    public void CancelAllNotification() => StandIn.Called("QuizLocalNotification.CancelAllNotification");

    public void ScheduleNotificationUpToTomorrow(JSONNode todayList, JSONNode nextList) =>
        StandIn.Called("QuizLocalNotification.ScheduleNotificationUpToTomorrow "
            + todayList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " "
            + nextList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Cancels everything only when the configuration asks for it at logout.</summary>
    public void OnLogout()
    {
        StandIn.Called("QuizLocalNotification.OnLogout");
        if (NotificationConfig.Instance.clearAtLogout) CancelAllNotification();
    }
}
