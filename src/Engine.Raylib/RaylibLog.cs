using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Raylib writes a line for nearly every call at its default level: keep only warnings and errors.</summary>
internal static class RaylibLog
{
    private static volatile bool quiet;

    public static void Quiet()
    {
        if (quiet) return;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        quiet = true;
    }
}
