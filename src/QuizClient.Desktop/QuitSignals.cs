using System.Runtime.InteropServices;

namespace QuizClient.Desktop;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP ask the app to quit as its window's close button does: the first one is kept
/// from ending the process and noted for the frame loop, which then runs the quit path. A second one, while the app
/// is still quitting, ends the process the default way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    readonly Lock gate = new();
    volatile bool received;
    PosixSignal signal;

    public QuitSignals()
    {
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, Handle))];
    }

    public bool Requested => received;

    /// <summary>The signal that asked, once one did.</summary>
    public string? Name => Requested ? signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => signal.ToString(),
    } : null;

    void Handle(PosixSignalContext context)
    {
        lock (gate)
        {
            if (received) return;
            signal = context.Signal;
            received = true;
        }
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
