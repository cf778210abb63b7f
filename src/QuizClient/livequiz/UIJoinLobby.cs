using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;
using Engine.Platform;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the profile and its readers call, each recording that it was called.</summary>
public sealed class UIJoinLobby : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIJoinLobby>(root, theme, Row.ID_GAME_STARTING);

    public static UIJoinLobby? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateFetchedQuiz(JSONNode resultBody) => Calls.Add("UIJoinLobby.UpdateFetchedQuiz " + resultBody.Path);

    /// <summary>Stand-in: records the start-up reset.</summary>
    public void Init() => Calls.Add("UIJoinLobby.Init");
}
