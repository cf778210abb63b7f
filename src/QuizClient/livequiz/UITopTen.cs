using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The live top-ten board: for now a panel that is shown and hidden.</summary>
public sealed class UITopTen : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UITopTen>(root, theme, Row.ID_CURRENT_TOP);

    public static UITopTen? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
