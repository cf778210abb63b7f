namespace LocalServer.Control;

public sealed partial class FailureControl
{
    /// <summary>The failures of the media paths ("media/intro.mp4", "logo/3.png"; "*" for all), reset with the rest.</summary>
    public FailureSwitches<MediaFailure> Media { get; } = new(f => f.Times);
}
