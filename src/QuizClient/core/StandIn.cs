using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>
/// Members whose screens are not built yet only say that they were called: a debug line on their own channel, so
/// a developer sees what the app asked of them (and a test can follow the calls) with nothing else happening.
/// </summary>
public static class StandIn
{
    public const string Channel = "standin";

    public static void Called(string call) => Log.Write(LogLevel.Debug, Channel, call);
}
