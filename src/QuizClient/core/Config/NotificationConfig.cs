using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Core.Config;

/// <summary>Push topic, clear-notification switches and the local-notification templates of the start-up configuration.</summary>
public sealed partial class NotificationConfig : Singleton<NotificationConfig>
{
    public string topic = "";
    public bool clearAllNotification;
    public bool clearAtLogout;
    public List<NotificationDetail> notificationDetailList = new();
    public List<NotificationDetail> gm_gn_DetailList = new();

    /// <summary>Ordinary log line.</summary>
    public Action<string> LogLine { get; set; } = (m => Log.Info(m));

    /// <summary>Error log line.</summary>
    public Action<string> LogError { get; set; } = (m => Log.Error(m));

    /// <summary>Cancels every scheduled local notification.</summary>
    public Action CancelAllNotification { get; set; } = () => { };

    /// <summary>
    /// Fills the holder from the section's attributes. A failure is logged and ends the update:
    /// what was read before it stays, the template being read is dropped, and a failure in
    /// "notificationList" leaves the good-morning and good-night list as it was.
    /// </summary>
    public void UpdateNotificationConfiguration(JSONNode attributes)
    {
        try
        {
            LogLine("------notificationList------");
            topic = ConfigReader.Text(attributes, "topic");
            clearAllNotification = ConfigReader.Flag(attributes, "clearAllNotification");
            clearAtLogout = ConfigReader.Flag(attributes, "clearAtLogout");
            if (clearAllNotification)
                CancelAllNotification();

            notificationDetailList.Clear();
            foreach (var element in ConfigReader.Array(attributes, "notificationList"))
                notificationDetailList.Add(ReadTemplate(element, withType: false));

            gm_gn_DetailList.Clear();
            foreach (var element in ConfigReader.Array(attributes, "gm-gn"))
                gm_gn_DetailList.Add(ReadTemplate(element, withType: true));
        }
        catch (Exception e)
        {
            LogError(e.Message);
        }
    }

    public string GetSubscribeTopic() => topic;

    private static NotificationDetail ReadTemplate(JSONNode element, bool withType)
    {
        var detail = new NotificationDetail
        {
            difference = ConfigReader.Int32(element, "difference"),
            title = ConfigReader.Text(element, "title"),
            titleHindi = ConfigReader.Text(element, "titleHindi"),
            body = ConfigReader.Text(element, "body"),
            bodyHindi = ConfigReader.Text(element, "bodyHindi"),
        };
        if (withType)
            detail.type = ConfigReader.Text(element, "type");
        detail.active = ConfigReader.Flag(element, "active");
        detail.isHindi = ConfigReader.Flag(element, "isHindi");
        return detail;
    }
}
