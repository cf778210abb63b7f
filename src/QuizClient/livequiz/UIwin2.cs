using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The practice and duel result screen: for now a panel that is shown and hidden.</summary>
public sealed class UIwin2 : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIwin2>(root, theme, Row.ID_WELLDONE);

    public static UIwin2? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
