using System.Collections;
using Engine.Platform;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>
/// A request class that posts one JSON body read from the profile. The body is read first, then the URL, as the
/// classes have always done. By default a newer send abandons the running one and the caller is authorised.
/// </summary>
public abstract class JsonPostRequest<T> : Singleton<T>, IApi where T : JsonPostRequest<T>, new()
{
    /// <summary>The whole URL, read at send time so a changed host takes effect.</summary>
    protected abstract string Url { get; }

    protected abstract object CreateBody(UserProfile profile);

    protected virtual bool Authorized => true;

    protected virtual UrlLine Line => UrlLine.Complete;

    /// <summary>A failed transfer is written as an info line rather than an error.</summary>
    protected virtual bool OrdinaryFailureLine => false;

    /// <summary>Sends overlap: a new one does not stop a running one, and each calls back.</summary>
    protected virtual bool Overlaps => false;

    public void Request(Action<HttpReply> callback)
    {
        if (Overlaps) ApiSender.StartAnother(this, () => SendRequest(callback));
        else ApiSender.Restart(this, () => SendRequest(callback));
    }

    public IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var body = CreateBody(UserProfile.Instance);
        return ApiSender.PostJson(this, Url, Authorized, body, callback, Line, OrdinaryFailureLine, stopsRunning: !Overlaps);
    }
}
