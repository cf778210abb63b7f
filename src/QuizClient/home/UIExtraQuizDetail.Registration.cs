using System.Collections;
using System.Globalization;
using Engine.Runtime;
using Engine.UI.Widgets;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

public sealed partial class UIExtraQuizDetail
{
    public const string CountdownRoutine = nameof(UpdateRegCloseTime);

    /// <summary>The buttons and notes for the registration state: registered, closed (next quiz only), room, full.</summary>
    public void UpdateRegisterButton()
    {
        if (quizDetail == null) return;
        var registeredUser = quizDetailUI?.isRegistered == true;
        if (registeredUser)
        {
            registerBtn.SetActive(false);
            if (!quizDetail.isNextGame) Interactable(false);
            registeredBtn.SetActive(true);
            registeredTxt.SetLanguageID((quizDetail.isNextGame ? Row.ID_YOU_IN : Row.ID_REGISTERED).ToString(), false);
            registrationDetail.SetLanguageID(Row.ID_ALREADY_REG.ToString(), false);
            regCloseTime.gameObject.SetActive(false);
        }
        else if (quizDetail.isNextGame && quizDetail.registerCloseTime <= 0) ShowRegister(false, Row.ID_REG_CLOSED);
        else if (HasRoom(quizDetail)) ShowRegister(true, Row.ID_REGISTER);
        else
        {
            ShowRegister(false, Row.ID_REG_FULL);
            registrationDetail.SetLanguageID("", false);
            regCloseTime.gameObject.SetActive(false);
        }
    }

    /// <summary>A room that does not read leaves the decision to the server, which knows its capacity.</summary>
    static bool HasRoom(LiveQuiz.QuizDetail record) =>
        !int.TryParse(record.maxparticipant, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var max)
        || record.register_user_count < max;

    void ShowRegister(bool interactable, Row caption)
    {
        registerBtn.SetActive(true);
        Interactable(interactable);
        registeredBtn.SetActive(false);
        registerTxt.SetLanguageID(caption.ToString(), false);
    }

    void Interactable(bool value) => registerBtn.Get<Button>()!.interactable = value;

    /// <summary>Asks before the fee is taken: the note in the current language with the fee as the record has it.</summary>
    public void ShowConfirmationPayPopup()
    {
        var note = RowText(Row.ID_REGISTER_NOTE).Replace("{0}", "\u20b9" + quizDetail?.entryFee, StringComparison.Ordinal);
        ConfirmationText.SetLanguageID(note, false);
        ConfirmationPayPopup.SetActive(true);
    }

    public void ShowContestFullPopup() => contestFullPopup.SetActive(true);

    public void CloseConfirmation() => ConfirmationPayPopup.SetActive(false);

    public void CloseContestFull() => contestFullPopup.SetActive(false);

    public void ClickRegister()
    {
        if (quizDetailUI == null) return;
        quizDetailUI.gameLive = false;
        quizDetailUI.Register();
    }

    /// <summary>Only the next quiz can be joined from here; a later one is merely registered.</summary>
    public void ClickRegistered()
    {
        if (quizDetail?.isNextGame == true) quizDetailUI?.JoinNow();
    }

    public void ShowPrizeDistribution() => quizDetailUI?.ShowPrizeDistribution();

    public void PayFromWallet()
    {
        quizDetailUI?.PayEntryFee();
        ConfirmationPayPopup.SetActive(false);
    }

    /// <summary>Copies the card's countdown each second while the record has time left.</summary>
    IEnumerator UpdateRegCloseTime()
    {
        while (quizDetail != null && quizDetail.registerCloseTime > 0)
        {
            if (quizDetailUI != null && quizDetailUI.IsAlive) regCloseTime.text = quizDetailUI.regRemTime.text;
            yield return new WaitForSeconds(1);
        }
    }
}
