using System.Collections;
using Com.Project.Api;
using Engine.Platform;

namespace QuizClient.Core;

/// <summary>Posts a caught failure of the live-quiz code while the server's "submitExceptions" switch is on.</summary>
public sealed class ExceptionInfo : UISingleton<ExceptionInfo>
{
    public string message = KeyConstant.Api.Body.blank;
    /// <summary>The server message being handled when the failure happened; kept with the report, never sent.</summary>
    public JSONNode? json;
    public string tag = KeyConstant.Api.Body.blank;

    protected override void Awake()
    {
        base.Awake();
        if (IsAlive) AnalyticsInfo.ConnectApi();
    }

    public void Submit(string? message, JSONNode? json, string? tags)
    {
        Reporter.Guard(() =>
        {
            if (!GameConfig.Instance.submitExceptions) return;
            this.message = message ?? KeyConstant.Api.Body.blank;
            this.json = json;
            tag = tags ?? KeyConstant.Api.Body.blank;
            StartRoutine(nameof(HitSubmitException), HitSubmitException());
        });
    }

    private IEnumerator HitSubmitException()
    {
        var request = new ApiRequest<HttpReply>(done => SubmitExceptions.Instance.Request(done));
        yield return request;
        Reporter.LogReply(request.response);
    }
}
