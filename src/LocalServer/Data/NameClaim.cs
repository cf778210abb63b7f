namespace LocalServer.Data;

/// <summary>What became of a user-name request.</summary>
public enum NameClaim
{
    Created,
    /// <summary>The user asked again for the name they already have: nothing changed.</summary>
    Repeated,
    /// <summary>The user has another name already.</summary>
    CantChange,
    /// <summary>Another user has that name, in any letter case.</summary>
    Taken,
    /// <summary>The referral code is nobody's user name.</summary>
    ReferralNotFound,
}
