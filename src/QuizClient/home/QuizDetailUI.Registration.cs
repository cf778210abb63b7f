/*
 * Registers the user for this card's quiz. Register weighs the fee against the wallet, then sends
 * at once, asks for confirmation or opens the top-up; PayEntryFee stages the ids and starts the
 * request on the server host. A success reaches Registered, which updates the profile first and
 * then follows gameLive, set by JoinNow and cleared by RegisterNext, into the lobby or back to the
 * card.
 */
using System.Collections;
using Com.Project.Api;
using Engine.Platform;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Account;
using QuizClient.Core.Reporting;

namespace QuizClient.Home;

public sealed partial class QuizDetailUI
{
    public const string RegisterRoutine = nameof(HitRegisterQuiz);

    /// <summary>Free registers at once; paid asks first, for this card; a short wallet goes to the top-up.</summary>
    public void Register()
    {
        var profile = UserProfile.Instance;
        // Once a registration is recorded in the profile, another tap ends here and neither asks
        // nor pays again.
        if (quizDetail == null || profile.quizRegistrationList.Contains(quizDetail.quiz_id ?? "")) return;
        var fee = Fee;
        profile.entryFee = fee;
        if (profile.totalBalance >= fee)
        {
            if (fee == 0)
            {
                PayEntryFee();
                return;
            }
            var popup = UIExtraQuizDetail.Instance.IfAlive();
            popup?.ShowExtraDetail(this);
            popup?.ShowConfirmationPayPopup();
        }
        else
        {
            // The top-up gets the whole fee, not the shortfall: a balance of 30 against a fee of
            // 50 passes "50".
            UIPayment.Instance.IfAlive()?.Activate(false, fee.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UIHome.Instance.IfAlive()?.Deactivate();
        }
    }

    /// <summary>Stages this card's ids and sends the registration.</summary>
    public void PayEntryFee()
    {
        if (quizDetail == null) return;
        StageIds();
        ServerHost.StartRoutine(RegisterRoutine, HitRegisterQuiz());
    }

    IEnumerator HitRegisterQuiz() => ApiHit.Run(QuizRegistration.Instance, new HitOptions
    {
        ReportCode = true,
        OnSuccess = reply => Registered(reply.resultBody),
        OnFailure = reply =>
        {
            // RegClosed changes this card's own button, so the card must still be alive; the
            // contest-full popup does not depend on it.
            if (reply.responseCode == ResponseCode.Fail.REGISTRATION_CLOSED && IsAlive) RegClosed();
            else if (reply.responseCode == ResponseCode.Fail.REGISTRATION_FULL) UIExtraQuizDetail.Instance.IfAlive()?.ShowContestFullPopup();
        },
        OnGuardFailure = e => AnalyticsInfo.Instance.Error("QuizDetailUI-HitRegisterQuiz-" + e.Message),
    });

    void Registered(JSONNode body)
    {
        var profile = UserProfile.Instance;
        var listed = body["walletTransactions"]["quizListDetail"];
        profile.AddQuizRegistration(listed["quizCompleteIdWithTime"].Value);
        // Register and Initialise look a quiz up by quiz_id, so this entry is what marks the card
        // registered later.
        profile.AddQuizRegistration(listed["quiz_id"].Value);
        profile.UpdateWallet(body["wallet"]["attributes"]);
        if (quizDetail != null) quizDetail.register_user_count++;
        registeredFlag = true;
        UIMyGames.Instance.IfAlive()?.UpdateMyGamesList();
        // The profile, wallet and count are already updated, so a card destroyed during the
        // request loses only its display steps.
        if (!IsAlive) return;
        if (!gameLive)
        {
            OnRegister();
            UIExtraQuizDetail.Instance.IfAlive()?.ShowExtraDetail(this);
        }
        else GoToLobby();
    }

    /// <summary>Shows the card registered, then looks whether the next game is live.</summary>
    public void OnRegister()
    {
        register.SetActive(false);
        registered.SetActive(true);
        // Home may show the next quiz live on the server's word alone, which no schedule check brings back.
        if (UIHome.Instance.IfAlive() is not { } home) return;
        home.CheckHomeAtStart();
        if (home.nextQuizUI == this) home.RegisteredForNext();
    }
}
