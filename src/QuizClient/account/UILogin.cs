using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The phone-number login with its send-OTP and verify-OTP panels: for now a panel that is shown and hidden.</summary>
public sealed class UILogin : UIScreen<UILogin>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UILogin>(root, theme, Row.ID_ENTER_NUMBER);
}
