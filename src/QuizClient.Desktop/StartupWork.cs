using Com.Project.Api;
using Engine.Raylib.Legacy;
using Engine.Raylib.Media;
using Engine.Raylib.Text;
using Engine.Raylib.Ui;
using QuizClient.Languages;

namespace QuizClient.Desktop;

/// <summary>
/// What opening the app needs that no window does, started side by side the moment the app opens so that it is done
/// (or nearly) when the window is up: the server, the English faces' glyph tables, the Hindi atlas, the backdrop's
/// pictures, the sound device and the JSON reader. Each part is taken once; whatever was not taken is freed by <see cref="Abandon"/>.
/// </summary>
internal sealed class StartupWork
{
    private readonly Task<ServerConnection> server;
    private readonly Task<RaylibFont> regular, bold;
    private readonly Task<LegacyFontAtlas> hindi;
    private readonly Task<(byte[] Glow, byte[] Fade)> theme;
    private readonly Task<RaylibAudioDevice> sound;
    private readonly Task<CommonData?> shipped;
    private bool serverTaken, fontsTaken, soundTaken;

    private StartupWork(Func<ServerConnection> startServer, StartupTimeline timeline)
    {
        server = Run("server", startServer);
        hindi = Run("hindi atlas", () => LegacyFontBuilder.BuildShipped(HindiToKrutidev.LegacyGlyphs, UiFonts.HindiPixelSize));
        regular = Run("font regular", () => RaylibFont.PrepareEnglish());
        bold = Run("font bold", () => RaylibFont.PrepareEnglish(bold: true));
        theme = Run("backdrop pictures", () => (SoftGlow.Pixels(), SoftGlow.FadePixels()));
        // After the server: where that fails, the message is the first thing the terminal shows, not the sound
        // library's complaints of a machine without sound.
        sound = server.ContinueWith(_ => timeline.Measure("sound device", RaylibAudioDevice.Open), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        // Read here only to be thrown away: the first read of the shipped settings sets up the JSON reader for the
        // settings' types, about 30 ms that the app's own read would otherwise spend on the window's thread.
        shipped = Run("json reader warmed", ResourceLoader.ReadShipped);

        Task<T> Run<T>(string step, Func<T> work) => Task.Run(() => timeline.Measure(step, work));
    }

    public static StartupWork Start(Func<ServerConnection> startServer, StartupTimeline timeline) => new(startServer, timeline);

    /// <summary>The server, once it listens; what kept it from starting is thrown here.</summary>
    public ServerConnection Server()
    {
        var connection = server.GetAwaiter().GetResult();
        serverTaken = true;
        return connection;
    }

    /// <summary>The fonts, the Hindi atlas uploaded (needs the open window).</summary>
    public UiFonts Fonts()
    {
        var (r, b, h) = (regular.GetAwaiter().GetResult(), bold.GetAwaiter().GetResult(), hindi.GetAwaiter().GetResult());
        fontsTaken = true;
        return UiFonts.FromPrepared(r, b, h, FontIds.Hindi);
    }

    public (byte[] Glow, byte[] Fade) Theme() => theme.GetAwaiter().GetResult();

    public RaylibAudioDevice Sound()
    {
        var device = sound.GetAwaiter().GetResult();
        soundTaken = true;
        return device;
    }

    /// <summary>After a failed opening: waits for every part and frees those nobody took.</summary>
    public void Abandon()
    {
        try { Task.WaitAll([server, regular, bold, hindi, theme, sound, shipped]); }
        catch (AggregateException) { }
        if (!serverTaken && server.IsCompletedSuccessfully) server.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (!fontsTaken)
        {
            if (regular.IsCompletedSuccessfully) regular.Result.Dispose();
            if (bold.IsCompletedSuccessfully) bold.Result.Dispose();
        }
        if (!soundTaken && sound.IsCompletedSuccessfully) sound.Result.Dispose();
    }
}
