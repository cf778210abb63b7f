using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The notification opt-in: for now a panel that is shown and hidden.</summary>
public sealed class UINotify : UIScreen<UINotify>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UINotify>(root, theme, Row.ID_NOTIFY);
}
