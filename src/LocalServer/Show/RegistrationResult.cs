namespace LocalServer.Show;

public enum RegistrationResult
{
    Registered,
    AlreadyRegistered,
    UnknownQuiz,
    UnknownUser,
    /// <summary>The show has started or is over.</summary>
    Closed,
}
