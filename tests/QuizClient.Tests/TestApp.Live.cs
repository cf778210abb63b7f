using LocalServer;
using LocalServer.Socket;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests;

/// <summary>
/// The live socket as tests see it: the stand-in calls beside the lines of the real members that replaced them, the
/// connection's state, and what the server heard from this app.
/// </summary>
public sealed partial class TestApp
{
    /// <summary>Where the log stands now, to read only what follows.</summary>
    public int Mark() => Log.Entries.Count;

    /// <summary>Since <paramref name="mark"/>: the stand-in calls and the lines that start with one of <paramref name="lineStarts"/>, in order.</summary>
    public IReadOnlyList<string> CallsSince(int mark, params string[] lineStarts) => Log.Entries.Skip(mark)
        .Where(e => e.Channel == StandIn.Channel || lineStarts.Any(p => e.Text.StartsWith(p, StringComparison.Ordinal)))
        .Select(e => e.Text).ToList();

    /// <summary>How many times the log holds exactly <paramref name="line"/>: the real members' trace of what they were handed.</summary>
    public int Said(string line) => Log.Lines.Count(l => l == line);

    /// <summary>The line the socket's connect writes.</summary>
    public string ConnectLine => "SOCKET CON 127.0.0.1 --> " + Server.SocketPort;

    public bool SocketConnected => Run(() => SocketClient.HasInstance?.IsConnected == true);

    /// <summary>The server's "Connected" has been taken in.</summary>
    public bool SocketGreeted => Run(() => SocketClient.HasInstance is { IsConnected: true, ip.Length: > 0 });

    /// <summary>Signs the account in as a login reply would for the socket (id, name, token, the login flag) and connects.</summary>
    public void ConnectAs(SeededAccount account, string userName = "player")
    {
        Run(() =>
        {
            var profile = UserProfile.Instance;
            profile.userId = account.UserId;
            profile.userName = userName;
            profile.userAccessToken = account.UserAccessToken;
            profile.SetLogin(true);
            SocketClient.HasInstance!.Connect();
        });
        Until(() => SocketGreeted, "the socket's greeting");
        Until(() => Server.SocketLines.Any(l => l.UserId == account.UserId), "the user known on the socket");
    }

    /// <summary>What the server heard on the socket from this app's user, oldest first.</summary>
    public IReadOnlyList<RecordedSocketLine> HeardFrom(string userId) => Server.SocketLines.Where(l => l.UserId == userId).ToList();

    public int Heard(string userId, string action) => HeardFrom(userId).Count(l => l.Action == action);
}
