/*
 * Shows that the configuration singletons keep their values across a scene reload and can be
 * filled from nodes of one parsed server reply. A headless host runs a frame, the three holders
 * are updated, the scene is reloaded and another frame is run before the values are read back. The
 * reply has no notification section, which also tests how a holder copes with a missing node.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;

namespace QuizClient.Tests.Core.Config;

public class ConfigHolderSingletonTests
{
    [Fact]
    public void Holders_live_for_the_whole_run_and_read_tree_nodes()
    {
        using var host = new HeadlessHost(_ => { });
        using var log = Log.Capture();
        host.RunFrames(1);
        var reply = JSON.Parse("""
            {"serverConfig":{"attributes":{"serverHostDetail":[{"ip":"10.0.0.1","hostName":"live-1"}]}},
             "textConfig":{"attributes":{"cashoutEligibility":{"min":"250","max":"9","minMax":"","minMax_u":"","desc":"","desc_u":"","eligibleMessage":"","eligibleMessage_u":""},
               "bumperQuiz":{"active":true,"prizeMoney":"50","popUpDesc":"O'NEIL","popUpDesc_u":""}}}}
            """);

        ServerConfig.Instance.UpdateServerConfig(reply["serverConfig"]["attributes"]);
        TextConfig.Instance.UpdateTextConfigConfiguration(reply["textConfig"]["attributes"]);
        // Nothing in the reply has this name, so the holder is handed an absent node; it must log
        // that and not throw.
        NotificationConfig.Instance.UpdateNotificationConfiguration(reply["notificationConfig"]);

        SceneManager.ReloadScene();
        // The frame after the reload gives the scene change a chance to take effect before the
        // holders are checked.
        host.RunFrames(1);
        Assert.Equal("live-1", ServerConfig.Instance.GetHostName("10.0.0.1"));
        Assert.Equal((250, "O'NEIL"), (TextConfig.Instance.cashoutEligibility.min, TextConfig.Instance.bumperQuiz.popUpDesc));
        // The missing notification section is reported once, to the error log, and nothing else changes.
        Assert.Single(log.Errors);
        Assert.Contains("------notificationList------", log.Lines);
        Assert.Equal("", NotificationConfig.Instance.topic);
    }
}
