namespace QuizClient.Desktop.Tests;

/// <summary>
/// Tests that run an engine host (its clock, scene and UI state are process-wide) or raylib's one window: one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
