using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The quiz detail popup: for now a panel that is shown and hidden.</summary>
public sealed class UIExtraQuizDetail : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIExtraQuizDetail>(root, theme, Row.ID_INFO);

    public static UIExtraQuizDetail? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
