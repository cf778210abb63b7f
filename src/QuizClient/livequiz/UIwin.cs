using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The live quiz end screen: for now a panel that is shown and hidden.</summary>
public sealed class UIwin : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIwin>(root, theme, Row.ID_YOUR_SCORE);

    public static UIwin? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
