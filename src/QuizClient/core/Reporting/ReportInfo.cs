using System.Collections;
using Com.Project.Api;
using Engine.Platform;

namespace QuizClient.Core.Reporting;

/// <summary>
/// Holds one report's message and tag for its request to read, and posts it while the server's switch for that
/// report is on.
/// </summary>
public abstract class ReportInfo<T> : UISingleton<T> where T : ReportInfo<T>, new()
{
    public string message = KeyConstant.Api.Body.blank;
    /// <summary>The server message being handled when the report was made; kept with the report, never sent.</summary>
    public JSONNode? json;
    public string tag = KeyConstant.Api.Body.blank;

    /// <summary>The server's switch for this report, read at each submit.</summary>
    protected abstract bool Enabled { get; }

    protected abstract IApi Api { get; }

    protected abstract string RoutineName { get; }

    public void Submit(string? message, JSONNode? json, string? tag)
    {
        Reporter.Guard(() =>
        {
            if (!Enabled) return;
            this.message = message ?? KeyConstant.Api.Body.blank;
            this.json = json;
            this.tag = tag ?? KeyConstant.Api.Body.blank;
            StartRoutine(RoutineName, Post());
        });
    }

    IEnumerator Post()
    {
        var request = new ApiRequest<HttpReply>(done => Api.Request(done));
        yield return request;
        Reporter.LogReply(request.response);
    }
}
