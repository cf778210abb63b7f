namespace Engine.Platform;

/// <summary>HTTP for the app. Replies come back on the main thread; an error status counts as a transport error.</summary>
public interface IHttpService
{
    /// <summary>Starts the transfer at once and returns; <paramref name="onDone"/> runs once on the main thread unless the send is abandoned.</summary>
    HttpSend Send(HttpCall call, Action<HttpReply> onDone);
}
