namespace LocalServer.Control;

public enum FailureMode
{
    /// <summary>The connection is dropped without a reply, as if nothing listened.</summary>
    NoListener,
    /// <summary>HTTP status 500 with no envelope.</summary>
    Http500,
    /// <summary>The request is held without a reply until the failures are reset or the client gives up.</summary>
    NoReply,
    /// <summary>An envelope with <c>success</c> false and <see cref="Failure.Error"/> as its text.</summary>
    Refuse,
    /// <summary>The normal reply with <see cref="Failure.Server"/> in place of "GLOBAL".</summary>
    WrongServer,
    /// <summary>The normal reply without the member at <see cref="Failure.Key"/> (dotted path, e.g. "result.resultBody.gameConfig").</summary>
    MissingKey,
    /// <summary>The normal reply with <see cref="Failure.Code"/> as its response code (one of the four logout codes).</summary>
    LogoutCode,
    /// <summary>The normal reply without "result.resultBody.dataIdBody": a live event the server has not got yet.</summary>
    NotYet,
    /// <summary>The normal reply with <c>success</c> as the text "true" or "false" in place of the JSON flag.</summary>
    SuccessAsText,
    /// <summary>In place of the operation, an envelope with <see cref="Failure.Success"/>, <see cref="Failure.Code"/> and <see cref="Failure.Error"/>.</summary>
    Answer,
    /// <summary>The operation runs at once; its reply is held until the server's clock has moved <see cref="Failure.Seconds"/> on (a reset lets it go).</summary>
    Delay,
}
