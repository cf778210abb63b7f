using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The onboarding intro: for now a panel that is shown and hidden.</summary>
public sealed class UIOnBoarding : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIOnBoarding>(root, theme, Row.ID_INTRO);

    public static UIOnBoarding? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
