using System.Collections;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Core.Reporting;

/// <summary>
/// Posts a trail of status lines to the server, one at a time: an ordinary step ("0") or an error ("1").
/// Its switch is set on its scene object; while it is off nothing is sent.
/// </summary>
public sealed class AnalyticsInfo : UISingleton<AnalyticsInfo>
{
    public string status = "";
    public string message = "";
    public bool submitLogs;

    /// <summary>Whether a new reporter starts with its switch on; the scene's choice for this build.</summary>
    static readonly HostLocal<bool> submitLogsOnSceneSlot = new(() => false);
    public static bool SubmitLogsOnScene
    {
        get => submitLogsOnSceneSlot.Value;
        set => submitLogsOnSceneSlot.Value = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        submitLogs = SubmitLogsOnScene;
    }

    /// <summary>
    /// Points the API client's analytics calls and the report bodies at the reporters of the current app, looked up
    /// at each call. The composition root calls it once per app.
    /// </summary>
    public static void ConnectApi()
    {
        ApiHooks.AnalyticsLogs = text => Instance.Logs(text);
        ApiHooks.AnalyticsError = text => Instance.Error(text);
        RequestSources.AnalyticsStatus = () => Instance.status;
        RequestSources.AnalyticsMessage = () => Instance.message;
        RequestSources.ExceptionMessage = () => ExceptionInfo.Instance.message;
        RequestSources.ExceptionTag = () => ExceptionInfo.Instance.tag;
        RequestSources.LogsMessage = () => LogsInfo.Instance.message;
        RequestSources.LogsTag = () => LogsInfo.Instance.tag;
    }

    public void Logs(string _logs) => Report("0", _logs);

    public void Error(string _logs) => Report("1", _logs);

    /// <summary>Never throws: the callers are failure handlers themselves.</summary>
    private void Report(string newStatus, string text)
    {
        try
        {
            status = newStatus;
            message = text;
            if (submitLogs) StartRoutine(nameof(HitSubmitAnalytics), HitSubmitAnalytics());
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>The body is built from the fields before this returns, so a later report in the frame cannot overwrite it.</summary>
    private IEnumerator HitSubmitAnalytics()
    {
        var request = new ApiRequest<HttpReply>(done => SubmitAnalytics.Instance.Request(done));
        yield return request;
    }
}
