namespace Engine.Runtime;

/// <summary>An app's static name (a singleton, a screen, the clock, the log) was used outside any app.</summary>
public sealed class NoCurrentHostException : InvalidOperationException
{
    public NoCurrentHostException()
        : base("No app is current on this flow: app state (Time, Log, singletons, screens, services) is reached only " +
               "inside a host's frame or a HostContext.Enter() scope. Create an EngineHost first, or enter its context.")
    {
    }
}
