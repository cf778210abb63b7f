namespace LocalServer.Control;

public sealed partial class FailureControl
{
    /// <summary>The failures of the media paths (show videos and logos), reset with the rest.</summary>
    public MediaFailures Media { get; } = new();
}
