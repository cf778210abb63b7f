namespace Engine.Runtime;

/// <summary>Where the scheduler keeps a waiting routine: each kind is looked at only when it can be over.</summary>
internal enum WaitKind
{
    /// <summary>Being resumed, or not yet waiting: in no list or queue.</summary>
    Running,
    /// <summary>The next frame (a null or unknown yield).</summary>
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    /// <summary>A custom wait or a nested routine, asked once a frame.</summary>
    Polled,
}
