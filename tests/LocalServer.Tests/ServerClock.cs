namespace LocalServer.Tests;

/// <summary>The server's clock in tests: it moves only when told.</summary>
public sealed class ServerClock(DateTimeOffset start)
{
    public DateTimeOffset Now { get; private set; } = start;

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTimeOffset to) => Now = to;
}
