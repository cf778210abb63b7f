/*
 * Holds a time that changes only when a test moves it.
 */
namespace LocalServer.Tests;

public sealed class ManualClock(DateTimeOffset start)
{
    public DateTimeOffset Now { get; private set; } = start;

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTimeOffset to) => Now = to;
}
