namespace LocalServer.Control;

public enum SocketFailureMode
{
    /// <summary>The message is not sent (a REST fetch still finds the event).</summary>
    Drop,
    /// <summary>The message is sent twice.</summary>
    Duplicate,
    /// <summary>The message is sent <see cref="SocketFailure.Seconds"/> later on the server's clock, unchanged (its declare time kept).</summary>
    Delay,
    /// <summary>The message is held back until the next one to the same connection has gone.</summary>
    Reorder,
}
