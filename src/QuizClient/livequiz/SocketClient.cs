using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The one connection to the live quiz socket server. It opens after a login and again after a failed send or when
/// the network returns, reads once a frame and hands each line to the dispatch, and closes at logout, restart and
/// quit. Connects run in the background: until one has finished, sends are dropped and the poll reads nothing. What
/// the server's "Connected" says of the connection is kept here, above all <see cref="ip"/>.
/// </summary>
public sealed partial class SocketClient : SceneInstance<SocketClient>
{
    static readonly HostLocal<ITcpService> tcpSlot = new(() => new FakeTcpService());

    /// <summary>The platform's TCP clients; the composition root sets them.</summary>
    public static ITcpService Tcp
    {
        get => tcpSlot.Value;
        set => tcpSlot.Value = value;
    }

    public string port = "";
    public string localPort = "";
    public string threadId = "";
    /// <summary>The receiver of the dispatch; the scene's <see cref="SocketOutput"/> when not set.</summary>
    public SocketOutput? socketOutput;
    /// <summary>The current connection; none before the first connect has finished.</summary>
    public ITcpClient? _tcpClient;

    string announcedIp = "";
    ITcpClient? connecting;
    int connectGeneration;
    string? warnedIp;

    /// <summary>
    /// The address of the server instance the last "Connected" named; empty until one came. A developer's own build
    /// (environment 0) reads the configured development server instead.
    /// </summary>
    public string ip
    {
        get => APIConst.GetEnvironment() == APIConst.Enviromemnt.LOCALHOST
            ? ResourceLoader.GetCommonData()?.LOCAL.baseURL ?? ""
            : announcedIp;
        set => announcedIp = value ?? "";
    }

    public ITcpClient? client => _tcpClient;

    /// <summary>The instance when the scene holds one: it tells that the client exists, not that it is connected.</summary>
    public static SocketClient? HasInstance => Instance.IfAlive();

    public bool IsConnected => _tcpClient is { Connected: true };

    /// <summary>A connect was started and has not finished.</summary>
    public bool IsConnecting => connecting is not null;

    protected override void Awake()
    {
        base.Awake();
        RequestSources.LiveQuizHost = () => HasInstance?.LiveQuizBase() ?? APIConst.BASEURL;
    }

    protected override void Start() => socketOutput ??= SocketOutput.Instance;

    protected override void OnDestroy()
    {
        Disconnect();
        base.OnDestroy();
    }

    public void Connect()
    {
        Log.Info("SOCKET CON " + APIConst.SOCKET_HOST + " --> " + APIConst.SOCKET_PORT);
        Open(APIConst.SOCKET_HOST, connected =>
        {
            if (connected) RestartPoll();
        });
    }

    /// <summary>Opens a new connection to the server instance last announced; the failed message's repeat and the poll follow when it has finished.</summary>
    public void Reconnect(SocketInput.Action lastAction)
    {
        Log.Info("RECONNECT SOCKET ON " + ip + " --> " + APIConst.SOCKET_PORT);
        var host = ServerConfig.Instance.GetHostName(ip);
        Open(host, _ =>
        {
            Log.Info("lastAction " + lastAction);
            var input = SocketInput.Instance.IfAlive();
            if (lastAction == SocketInput.Action.OnSubmitAnswer && input?.StillOnFailedQuestion() == true) SubmitAnswerAgain();
            else if (lastAction == SocketInput.Action.WrongAnswers && input?.StillOnFailedQuestion() == true) input.ShowWrongAnswers();
            else if (lastAction is SocketInput.Action.OnSubmitAnswer or SocketInput.Action.WrongAnswers)
                Log.Info("The question moved on: " + lastAction + " is not sent again");
            RestartPoll();
        });
    }

    /// <summary>The answer once more, built from the profile as it is now; a failed write is let go.</summary>
    public void SubmitAnswerAgain()
    {
        if (!IsConnected) return;
        Log.Info("Socket SubmitAnswer Again");
        try
        {
            WriteLine(SocketInputBody.SubmitAnswer());
        }
        catch (Exception e)
        {
            Log.Info("SocketClient-SubmitAnswerAgain " + e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>
    /// Says "Closed" on a live connection, then closes it. A connection that is broken, or one still connecting, is
    /// closed without a word, so no client is left open behind a new one.
    /// </summary>
    public void Disconnect()
    {
        Abandon();
        var current = _tcpClient;
        if (current == null) return;
        if (current.Connected)
        {
            try
            {
                var closing = new SocketInputBody(SocketInput.Action.Closed);
                Log.Info("Disconnect");
                WriteLine(closing);
            }
            catch (Exception e)
            {
                // A connection that broke unnoticed: the close below still runs.
                Log.Info("SocketClient-Disconnect-1 " + e.Message);
                Log.Debug(e);
            }
        }
        try
        {
            current.Close();
        }
        catch (Exception e)
        {
            Log.Info("SocketClient-Disconnect-2 " + e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>
    /// Starts a connect; <paramref name="done"/> runs on the main thread when it has finished, unless a newer connect
    /// or a disconnect came first (then the late connection is closed unused).
    /// </summary>
    void Open(string host, Action<bool> done)
    {
        Abandon();
        var fresh = Tcp.NewClient();
        connecting = fresh;
        var generation = ++connectGeneration;
        fresh.BeginConnect(host, APIConst.SOCKET_PORT, error =>
        {
            if (generation != connectGeneration || !IsAlive)
            {
                fresh.Close();
                return;
            }
            connecting = null;
            if (error != null)
            {
                fresh.Close();
                Log.Error(error);
            }
            else Replace(fresh);
            done(error == null);
        });
    }

    void Abandon()
    {
        connectGeneration++;
        connecting?.Close();
        connecting = null;
    }

    void Replace(ITcpClient fresh)
    {
        if (_tcpClient is { } old && !ReferenceEquals(old, fresh)) old.Close();
        _tcpClient = fresh;
        lines = new LineBuffer(MaxLineBytes);
    }

    /// <summary>
    /// The base of the live-data and joining requests: the announced address when the server table knows it or it is
    /// on the configured socket host, else the base URL (also before any "Connected").
    /// </summary>
    public string LiveQuizBase()
    {
        var announced = ip;
        return announced.Length > 0 && IsKnownLiveHost(announced) ? announced : APIConst.BASEURL;
    }

    /// <summary>Says once per address when an announced one will not be used.</summary>
    internal void CheckAnnouncedIp()
    {
        var announced = ip;
        if (announced.Length == 0 || IsKnownLiveHost(announced) || announced == warnedIp) return;
        warnedIp = announced;
        Log.Error("SocketClient ip " + announced + " is neither in the server table nor on the socket host; live requests go to the base URL");
    }

    static bool IsKnownLiveHost(string address) =>
        ServerConfig.Instance.hostDetail.ContainsKey(address)
        || Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            && string.Equals(uri.Host, APIConst.SOCKET_HOST, StringComparison.OrdinalIgnoreCase);
}
