using Engine.Runtime;

namespace QuizClient.Home;

/// <summary>Placeholder until the screen services land.</summary>
public sealed class UIBottom : Component
{
    public static UIBottom? Instance { get; private set; }
    public bool isPlayedGamesLoaded;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Deactivate() { }

    /// <summary>My games are fetched again when next shown.</summary>
    public void UpdateMyGames() => isPlayedGamesLoaded = false;
}
