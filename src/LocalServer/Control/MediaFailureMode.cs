namespace LocalServer.Control;

public enum MediaFailureMode
{
    /// <summary>HTTP 404, as for a file that is not there.</summary>
    NotFound,
    /// <summary>HTTP 500 with no body.</summary>
    Http500,
    /// <summary>The connection is dropped before anything is sent.</summary>
    Dropped,
    /// <summary>The reply is held for <see cref="MediaFailure.Seconds"/>, then sent whole.</summary>
    Delayed,
    /// <summary>The whole length is announced but only the first <see cref="MediaFailure.Bytes"/> are sent before the connection drops.</summary>
    CutShort,
    /// <summary>The first <see cref="MediaFailure.Bytes"/> are sent, then nothing until the failures are reset or the client gives up.</summary>
    Stalled,
    /// <summary>A short text in place of the file, under the file's own content type.</summary>
    NotMedia,
}
