using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Core.Reporting;

/// <summary>What the exception and log reporters share.</summary>
internal static class Reporter
{
    /// <summary>Reporting never throws into its caller, which is a failure handler itself.</summary>
    public static void Guard(Action report)
    {
        try
        {
            report();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>The server's answer to a report goes to the ordinary log; after a transport error the request class has said it all.</summary>
    public static void LogReply(HttpReply? response)
    {
        if (response is null || response.IsTransportError) return;
        try
        {
            Log.Info(response.Text);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }
}
