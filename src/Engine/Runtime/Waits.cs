namespace Engine.Runtime;

/// <summary>Resume after this many seconds of game time (stands still while paused).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(double seconds) => Seconds = seconds;
    public double Seconds { get; }
}

/// <summary>Resume after this many seconds of real time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(double seconds) => Seconds = seconds;
    public double Seconds { get; }
}

/// <summary>Resume at the end of the current frame, after every update.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>A wait of its own: the scheduler reads <see cref="keepWaiting"/> once a frame and resumes when it is false.</summary>
public abstract class CustomWait
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomWait
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => !condition();
}

public sealed class WaitWhile : CustomWait
{
    readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => condition();
}
