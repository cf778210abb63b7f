using Engine.Runtime;

namespace QuizClient.Media;

/// <summary>Stand-in: only the members the session code calls, each recording that it was called.</summary>
public sealed class AudioVideoManager : Component
{
    public static AudioVideoManager? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void StopGameMusic() => Calls.Add("AudioVideoManager.StopGameMusic");
}
