namespace Com.Project.Api;

public enum GateResult
{
    /// <summary>The right server answered with no logout code.</summary>
    Pass,
    /// <summary>Another server or environment answered, or the check could not be read.</summary>
    WrongServer,
    /// <summary>A logout code: the forced logout has started.</summary>
    Logout,
}
