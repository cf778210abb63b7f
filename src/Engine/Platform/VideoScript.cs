namespace Engine.Platform;

/// <summary>
/// How a source behaves in the scripted player: how many frames its preparation takes (never, when it does not
/// prepare), its frame count and rate (a clip's own length wins over the count), and the problem it reports.
/// </summary>
public sealed record VideoScript(
    ulong frameCount = 300,
    float frameRate = 30,
    int prepareFrames = 1,
    bool prepares = true,
    string? problem = null,
    int width = 540,
    int height = 960);
