namespace Engine.Platform;

/// <summary>TCP clients over the machine's sockets; their connects finish through the poster (the main-thread queue).</summary>
public sealed class DesktopTcpService(Action<Action> postToMainThread) : ITcpService
{
    public ITcpClient NewClient() => new DesktopTcpClient(postToMainThread);
}
