using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>Stand-in: only the members the profile and its readers call, each saying that it was called.</summary>
public sealed class UIVerification : UIScreen<UIVerification>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIVerification>(root, theme, Row.ID_VERIFYACC);

    public void UpdateKYCDetail() => StandIn.Called("UIVerification.UpdateKYCDetail");

    public void UpdateBankDetail() => StandIn.Called("UIVerification.UpdateBankDetail");

    public void OnPanCardPicSelected(string filePath, byte[]? picture) =>
        StandIn.Called("UIVerification.OnPanCardPicSelected " + filePath + " " + (picture?.Length ?? 0));

    /// <summary>Does nothing beyond the record.</summary>
    public void UpdatePanCardPicture() => StandIn.Called("UIVerification.UpdatePanCardPicture");
}
