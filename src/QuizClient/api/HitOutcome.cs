namespace Com.Project.Api;

public enum HitOutcome
{
    Success,
    /// <summary>A reply that is not a success went through the failure branch.</summary>
    Failure,
    TransportError,
    /// <summary>Another server or environment answered: the server-error panel showed and nothing was applied.</summary>
    WrongServer,
    /// <summary>A logout code started the forced logout.</summary>
    Logout,
    /// <summary>The caller's own path failed on the reply.</summary>
    Broken,
    /// <summary>The reply could not be read: no JSON, no object, or its envelope incomplete (cut short, an error page).</summary>
    Unreadable,
}
