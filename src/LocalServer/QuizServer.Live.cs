using LocalServer.Questions;
using LocalServer.Show;
using LocalServer.Socket;

namespace LocalServer;

/// <summary>The live shows and the live socket, as tests in this process drive them (the control interface offers the same).</summary>
public sealed partial class QuizServer
{
    /// <summary>How often the shows and timed socket lines are looked at; what falls due is measured on the server's clock.</summary>
    private static readonly TimeSpan PumpInterval = TimeSpan.FromMilliseconds(20);

    private readonly CancellationTokenSource pumping = new();
    private Task pumpLoop = Task.CompletedTask;

    /// <summary>The schedule's timings: the start-up configuration's option delay and answer time, and the result phases.</summary>
    public ShowTimings ShowTimings => shows.DefaultTimings;

    /// <summary>Sends every live event and timed socket line that has fallen due on the server's clock now.</summary>
    public void Pump()
    {
        shows.Pump();
        socket.Pump(clock());
    }

    /// <summary>A show starting <paramref name="inSeconds"/> from now, with its own timings; the scheduled ones in its time are set aside.</summary>
    public ShowInfo StartShow(double inSeconds, ShowTimings? timings = null, int? categoryId = null, int simulatedPlayers = 0) =>
        shows.StartShow(inSeconds, timings, categoryId, simulatedPlayers);

    /// <summary>Adds that many made-up players to a show still to start (they join at its start).</summary>
    public RegistrationResult AddSimulatedPlayers(string quizId, int count) => shows.AddSimulatedPlayers(quizId, count);

    public RegistrationResult RegisterForShow(string quizId, string userId) => shows.Register(quizId, userId);

    /// <summary>Ends a show now (the running or next one without an id) and says "QuizTerminated" to every connection.</summary>
    public bool TerminateShow(string? quizId = null) => shows.Terminate(quizId);

    /// <summary>A show's declared results so far, question 1 first; empty for an unknown id.</summary>
    public IReadOnlyList<ResultFacts> ShowResults(string quizId) => shows.Results(quizId);

    /// <summary>A show's questions once it has started, with their right and wrong letters.</summary>
    public IReadOnlyList<Question> ShowQuestions(string quizId) => shows.QuestionsOf(quizId);

    /// <summary>Lines the socket clients sent, oldest first, their tokens as digests.</summary>
    public IReadOnlyList<RecordedSocketLine> SocketLines => socket.Recorder.Snapshot();

    public void ClearSocketLines() => socket.Recorder.Clear();

    /// <summary>Closes the socket connections of one user, or all.</summary>
    public int CutSockets(string? userId = null) => socket.Cut(userId);

    /// <summary>Refuses socket connections for that many seconds of the server's clock.</summary>
    public void RefuseSockets(double seconds) => socket.RefuseFor(seconds);

    /// <summary>The "ip" of the "Connected" greeting to new connections; null for the REST base URL.</summary>
    public string? AnnouncedIp
    {
        get => socket.AnnouncedIp;
        set => socket.AnnouncedIp = value;
    }

    /// <summary>Raw bytes to one user's connections or all, each chunk at its offset on the server's clock.</summary>
    public int WriteRawToSockets(string? userId, IReadOnlyList<RawChunk> chunks) => socket.WriteRaw(userId, chunks);

    /// <summary>Says "Logout" to one user's connections, or all.</summary>
    public int SendLogout(string? userId = null) => socket.SendLogout(userId);

    private async Task PumpLoopAsync()
    {
        using var timer = new PeriodicTimer(PumpInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(pumping.Token))
            {
                try { Pump(); }
                catch (Exception e) { log.LogError("Live pump failed: {Error}: {Message}", e.GetType().Name, e.Message); }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
