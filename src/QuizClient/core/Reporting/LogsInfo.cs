using System.Collections;
using Com.Project.Api;
using Engine.Platform;

namespace QuizClient.Core;

/// <summary>Posts a log record while the server's "submitLogs" switch is on; ready for records shaped like the exception reports.</summary>
public sealed class LogsInfo : UISingleton<LogsInfo>
{
    public string message = KeyConstant.Api.Body.blank;
    public JSONNode? json;
    public string tag = KeyConstant.Api.Body.blank;

    protected override void Awake()
    {
        base.Awake();
        if (IsAlive) AnalyticsInfo.ConnectApi();
    }

    public void Submit(string? message, JSONNode? json, string? tag)
    {
        Reporter.Guard(() =>
        {
            if (!GameConfig.Instance.submitLogs) return;
            this.message = message ?? KeyConstant.Api.Body.blank;
            this.json = json;
            this.tag = tag ?? KeyConstant.Api.Body.blank;
            StartRoutine(nameof(HitSubmitLogs), HitSubmitLogs());
        });
    }

    private IEnumerator HitSubmitLogs()
    {
        var request = new ApiRequest<HttpReply>(done => SubmitLogs.Instance.Request(done));
        yield return request;
        Reporter.LogReply(request.response);
    }
}
