namespace Engine.Platform;

/// <summary>Makes the app's TCP line clients; the desktop's reach the network, the test double's are driven by hand.</summary>
public interface ITcpService
{
    ITcpClient NewClient();
}
