using System.Collections;
using Engine.Platform;

namespace Com.Project.Api;

/// <summary>
/// One server operation: send it and hand the finished web request to the callback. Every request class says how it
/// sends: no base class lends it a send routine that waits a frame and never calls back.
/// </summary>
public interface IApi
{
    /// <summary>Starts the send routine with the caller's callback.</summary>
    void Request(Action<HttpReply> callback);

    /// <summary>The send routine: the transfer and the one callback.</summary>
    IEnumerator SendRequest(Action<HttpReply> callback);
}
