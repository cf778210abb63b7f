using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The how-to-play panel: for now a panel that is shown and hidden.</summary>
public sealed class UIHowToPlay : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIHowToPlay>(root, theme, Row.ID_HOWTOPLAY);

    public static UIHowToPlay? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
