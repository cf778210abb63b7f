using Engine.Platform;

namespace Com.Project.Api;

/// <summary>One server operation: send it and hand the finished web request to the callback.</summary>
public interface IApi
{
    void Request(Action<HttpReply> callback);
}
