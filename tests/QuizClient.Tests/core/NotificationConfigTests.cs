/*
 * Checks how NotificationConfig reads its topic, its switches and its two lists of message
 * templates. The constructor replaces the log and cancel callbacks with recorders, so the tests
 * can see what was reported and when cancelling took place. The tests build replies from two
 * sample templates and an attribute wrapper. The order they pin down is topic, switches, optional
 * cancelling, notification templates and then morning templates. A bad item stops the reading, and
 * what was read before it stays.
 */
using Engine.Platform;
using QuizClient.Core.Config;

namespace QuizClient.Tests.Core;

public class NotificationConfigTests
{
    private readonly List<string> log = new();
    private readonly List<string> errors = new();
    private readonly List<string> events = new();
    private readonly NotificationConfig config;

    public NotificationConfigTests()
    {
        config = new NotificationConfig { LogLine = log.Add, LogError = errors.Add };
        // Records the state at the moment of the call, which shows what had already been read by
        // then. It is assigned after construction because the lambda uses the config field.
        config.CancelAllNotification = () => events.Add(
            $"cancel clearAtLogout={config.clearAtLogout} templates={config.notificationDetailList.Count}");
    }

    private static JSONNode Json(string text) => JSON.Parse(text);

    private const string Template =
        """{"difference":-300,"title":"Hi userName","titleHindi":"\u0026 x","body":"categoryName starts","bodyHindi":"b","active":true,"isHindi":"FALSE"}""";

    private const string Morning =
        """{"difference":"3600","title":"GM","titleHindi":"gm","body":"Morning userName","bodyHindi":"m","type":"Good_Morning","active":"true","isHindi":true}""";

    /// <summary>
    /// clearAll is inserted as raw JSON, so a test can send a bare or a quoted flag. clearAtLogout
    /// is sent as "True", unlike its initial false.
    /// </summary>
    private static string Attributes(string notificationList, string gmGn, string clearAll = "false") =>
        "{\"topic\":\"quiz_all\",\"clearAllNotification\":" + clearAll + ",\"clearAtLogout\":\"True\"," +
        "\"notificationList\":" + notificationList + ",\"gm-gn\":" + gmGn + "}";

    [Fact]
    public void Reads_switches_and_both_template_lists_in_order()
    {
        // The second template differs only in its difference, 60 in place of -300, so the order of
        // the list can be checked.
        config.UpdateNotificationConfiguration(Json(Attributes("[" + Template + "," + Template.Replace("-300", "60") + "]", "[" + Morning + "]")));

        Assert.Equal(["------notificationList------"], log);
        Assert.Empty(errors);
        Assert.Equal("quiz_all", config.GetSubscribeTopic());
        Assert.False(config.clearAllNotification);
        Assert.True(config.clearAtLogout);
        Assert.Empty(events);

        Assert.Equal([-300, 60], config.notificationDetailList.Select(d => d.difference));
        var first = config.notificationDetailList[0];
        // The escape is still undecoded in titleHindi, and the missing type shows up as an empty
        // string and not as null.
        Assert.Equal(("Hi userName", @"\u0026 x", "categoryName starts", "b", true, false, ""),
            (first.title, first.titleHindi, first.body, first.bodyHindi, first.active, first.isHindi, first.type));

        var morning = Assert.Single(config.gm_gn_DetailList);
        Assert.Equal((3600, "Good_Morning", "Morning userName", true, true),
            (morning.difference, morning.type, morning.body, morning.active, morning.isHindi));
    }

    [Fact]
    public void Clear_all_cancels_after_the_switches_and_before_templates_are_read()
    {
        // This old entry makes the order visible: templates=1 shows that the list had not yet been
        // cleared when cancelling ran, and clearAtLogout=True that the switch had been read. One
        // entry at the end means the new template replaced the old one.
        config.notificationDetailList.Add(new NotificationConfig.NotificationDetail());
        config.UpdateNotificationConfiguration(Json(Attributes("[" + Template + "]", "[]", clearAll: "\"TRUE\"")));

        Assert.Equal(["cancel clearAtLogout=True templates=1"], events);
        Assert.Single(config.notificationDetailList);
    }

    [Fact]
    public void A_new_reply_replaces_the_lists()
    {
        config.UpdateNotificationConfiguration(Json(Attributes("[" + Template + "," + Template + "]", "[" + Morning + "]")));
        config.UpdateNotificationConfiguration(Json(Attributes("[" + Template + "]", "[]")));

        Assert.Single(config.notificationDetailList);
        Assert.Empty(config.gm_gn_DetailList);
    }

    /// <summary>
    /// The three cases are a difference that is no number, an object that lacks most of its keys
    /// and an item that is no object at all.
    /// </summary>
    [Theory]
    [InlineData("{\"difference\":\"soon\"}")]
    [InlineData("{\"difference\":1,\"title\":\"t\"}")]
    [InlineData("\"not an object\"")]
    public void A_bad_template_keeps_earlier_ones_and_leaves_the_morning_list_alone(string badTemplate)
    {
        config.gm_gn_DetailList.Add(new NotificationConfig.NotificationDetail { type = "Good_Night" });

        // A good template follows the bad one, yet just the first is kept: reading stops at the
        // bad item and doesn't skip it. The old Good_Night entry survives because the morning list
        // is not reached.
        config.UpdateNotificationConfiguration(Json(Attributes("[" + Template + "," + badTemplate + "," + Template + "]", "[" + Morning + "]")));

        Assert.Single(errors);
        Assert.Equal(-300, Assert.Single(config.notificationDetailList).difference);
        Assert.Equal("Good_Night", Assert.Single(config.gm_gn_DetailList).type);
    }

    [Fact]
    public void A_missing_notification_list_empties_it_and_keeps_the_morning_list()
    {
        config.notificationDetailList.Add(new NotificationConfig.NotificationDetail());
        config.gm_gn_DetailList.Add(new NotificationConfig.NotificationDetail { type = "Good_Night" });

        config.UpdateNotificationConfiguration(Json("""{"topic":"t","clearAllNotification":false,"clearAtLogout":false,"gm-gn":[]}"""));

        Assert.Contains("notificationList", Assert.Single(errors));
        Assert.Equal("t", config.topic);
        // The old entry is gone although no new list came, so clearing happens before the key is
        // looked up. The gm-gn list in this reply is empty but never read, so its old entry stays.
        Assert.Empty(config.notificationDetailList);
        Assert.Single(config.gm_gn_DetailList);
    }

    [Fact]
    public void A_bad_morning_template_keeps_the_ones_before_it()
    {
        // The second item lacks "type", which is required here. The morning entry before it and
        // the finished notification list both stay.
        config.UpdateNotificationConfiguration(Json(Attributes("[" + Template + "]", "[" + Morning + "," + Template + "]")));

        Assert.Contains("type", Assert.Single(errors));
        Assert.Single(config.notificationDetailList);
        Assert.Equal("Good_Morning", Assert.Single(config.gm_gn_DetailList).type);
    }

    [Fact]
    public void A_bad_switch_keeps_what_was_read_before_it()
    {
        // Set to true beforehand so that the false in the reply would be noticed. The bad
        // clearAllNotification comes earlier, so that false is not reached and nothing is
        // cancelled.
        config.clearAtLogout = true;
        config.UpdateNotificationConfiguration(Json("""{"topic":"new","clearAllNotification":"yes","clearAtLogout":false}"""));

        Assert.Single(errors);
        Assert.Equal("new", config.topic);
        Assert.True(config.clearAtLogout);
        Assert.Empty(events);
    }
}
