namespace Com.Project.Api;

/// <summary>When the failure branch shows the reply's <c>error</c> text as a toast.</summary>
public enum HitToast
{
    /// <summary>On every reply that is not a success.</summary>
    Always,
    /// <summary>Only when <c>success</c> is the flag false; nothing when it is neither true nor false.</summary>
    WhenFalse,
    None,
}
