using LocalServer.Media;

namespace LocalServer;

public sealed partial class QuizServer
{
    /// <summary>The show videos' version and the categories' logo versions and addresses the start-up reply hands out.</summary>
    public MediaSettings Media { get; } = new();
}
