using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The quiz detail popup: for now a panel that is shown and hidden.</summary>
public sealed class UIExtraQuizDetail : UIScreen<UIExtraQuizDetail>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIExtraQuizDetail>(root, theme, Row.ID_INFO);

    public void ShowConfirmationPayPopup() => StandIn.Called("UIExtraQuizDetail.ShowConfirmationPayPopup");

    public void ShowContestFullPopup() => StandIn.Called("UIExtraQuizDetail.ShowContestFullPopup");

    public void ShowExtraDetail(QuizDetailUI card) => StandIn.Called("UIExtraQuizDetail.ShowExtraDetail " + card.quizDetail?.quiz_id);
}
