using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;


namespace QuizClient.Home;

/// <summary>Stand-in: only the members the profile and its readers call, each recording that it was called.</summary>
public sealed class UIMyGames : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIMyGames>(root, theme, Row.ID_MYGAMES);

    public static UIMyGames? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateMyGamesList() => Calls.Add("UIMyGames.UpdateMyGamesList");

    /// <summary>Hides the screen and the tab bar.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }
}
