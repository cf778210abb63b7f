namespace Com.Project.Api;

public enum HitGate
{
    /// <summary>The server check and the forced logout codes.</summary>
    Logout,
    /// <summary>The server check alone.</summary>
    ServerCheck,
    None,
}
