using Engine.Platform;
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core.Reporting;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Core.Profile;

public sealed partial class UserProfile
{
    /// <summary>
    /// Applies a whole login reply. Catches nothing of its own: a missing result, resultBody, profile or section
    /// object, or an unreadable flag, is the caller's to handle. The section readers keep what they read before a failure.
    /// </summary>
    public void UpdateProfile(JSONNode reply)
    {
        AnalyticsInfo.Instance.Logs("UpdateProfile Start");
        var resultBody = reply["result"]["resultBody"];
        UpdateQuizRegistration(resultBody);
        var profile = resultBody["profile"];
        userAccessToken = resultBody["userAccessToken"].Value;
        Log.AddSecret(userAccessToken);
        UpdateDashboard(profile["dashboard"]["attributes"]);
        UpdateWallet(profile["wallet"]["attributes"]);
        UpdateCredentials(profile["credentials"]["attributes"]);
        UpdateTermsAndConditions(profile["termsAndConditions"]["attributes"]);
        isNewUser = profile["isNewUser"].AsBool();
        if (resultBody.HasKey(KeyConstant.Api.Body.userName))
            UpdateUserName(resultBody["userName"]["attributes"]);
        if (resultBody.HasKey(KeyConstant.Api.Body.interest))
            UpdateInterest(resultBody["interest"]["attributes"]);

        Log.Info("UpdateBumperQuizDetail 1");
        UIHome.Instance.IfAlive()?.UpdateBumperQuizDetail(resultBody);
        Log.Info("UpdateBumperQuizDetail 2");

        if (resultBody.HasKey(KeyConstant.Api.Body.quizDetail))
        {
            var quizDetail = resultBody["quizDetail"];
            UIHome.Instance.IfAlive()?.UpdateQuizDetail(quizDetail);
            UIMyGames.Instance.IfAlive()?.UpdateMyGamesList();
            UIJoinLobby.Instance.IfAlive()?.UpdateFetchedQuiz(quizDetail);
        }

        if (ProblemOf(profile) is { } problem)
        {
            Log.Error("Login reply not stored, the stored profile is kept: " + problem);
            return;
        }
        SaveProfile(profile.Text);
    }

    private void UpdateQuizRegistration(JSONNode resultBody)
    {
        AnalyticsInfo.Instance.Logs("UpdateQuizRegistration");
        quizRegistrationList.Clear();
        LogFailure(() =>
        {
            foreach (var day in new[] { KeyConstant.Api.Body.todayQuizRegistration, KeyConstant.Api.Body.nextDayQuizRegistration })
            {
                if (!resultBody.HasKey(day)) continue;
                foreach (var id in resultBody[day]["attributes"]["quizRegistrationList"].Children)
                    AddQuizRegistration(id.Value);
            }
        });
    }

    private void UpdateDashboard(JSONNode attributes)
    {
        LogFailure(() =>
        {
            countryCode = attributes["countryCode"].Value;
            mobileNumber = attributes["mobileNumber"].Value;
            refCode = attributes["refCode"].Value;
            lastUpdated = attributes["lastUpdated"].Value;
            if (!attributes.HasKey(KeyConstant.Api.Body.email))
            {
                isEmailVerified = false;
                return;
            }
            var address = attributes["email"].Value;
            email = address;
            // "-" means no address: the verified flag stays as the e-mail verification left it.
            if (address != KeyConstant.Api.Body.blank) isEmailVerified = true;
        });
    }

    /// <summary>Reads the four balances of a wallet.attributes object, then refreshes the wallet and profile screens.</summary>
    public void UpdateWallet(JSONNode attributes)
    {
        LogFailure(() =>
        {
            balance_1 = attributes["balance_1"].AsFloat();
            balance_2 = attributes["balance_2"].AsFloat();
            balance_3 = attributes["balance_3"].AsFloat();
            balance_4 = attributes["balance_4"].AsFloat();
            UIWallet.Instance.IfAlive()?.UpdateWallet();
            UIProfile.Instance.IfAlive()?.UpdateWallet();
            Log.Info("Wallet Updated");
        });
    }

    /// <summary>The closing balances of a payment result; the profile screen's total catches up when it next opens.</summary>
    public void UpdateClosingBalances(float b1, float b2, float b3, float b4)
    {
        balance_1 = b1;
        balance_2 = b2;
        balance_3 = b3;
        balance_4 = b4;
        LogFailure(() =>
        {
            UIWallet.Instance.IfAlive()?.UpdateWallet();
        });
    }

    public void UpdateWinningAmount(float amount)
    {
        balance_2 += amount;
        UIWallet.Instance.IfAlive()?.UpdateWallet();
    }

    /// <summary>A password that is null, empty or no text never replaces the one the profile has.</summary>
    private void UpdateCredentials(JSONNode attributes)
    {
        LogFailure(() =>
        {
            userId = attributes["userId"].Value;
            var password = attributes["userSecretPassword"];
            // An absent member fails here, as every missing member does.
            var text = password.Value;
            if (password.Kind == JSONKind.String && text.Length > 0)
            {
                userSecretPassword = text;
                Log.AddSecret(text);
            }
            else Log.Warning("The reply's password is empty or no text; the one held is kept");
        });
    }

    /// <summary>A missing or non-numeric "agree" is the caller's error.</summary>
    public void UpdateTermsAndConditions(JSONNode attributes)
    {
        isAgreeOnTermsAndConditions = attributes["agree"].AsInt() == 1;
    }

    private void UpdateUserName(JSONNode attributes)
    {
        LogFailure(() =>
        {
            userName = attributes["userName"].Value;
            freeGame = attributes["freeGame"].AsInt();
            lifeline = attributes["lifeline"].AsInt();
        });
    }

    private void UpdateInterest(JSONNode attributes)
    {
        LogFailure(() =>
        {
            ClearInterest();
            foreach (var id in attributes["interestList"].Children)
                AddInterest(id.Value);
        });
    }

    public void UpdateKYCDetail(JSONNode attributes)
    {
        LogFailure(() =>
        {
            kycDetail.panImageURL = attributes["panImageURL"].Value;
            kycDetail.panNumber = attributes["panNumber"].Value;
            kycDetail.panName = attributes["panName"].Value;
            kycDetail.dob = attributes["dob"].Value;
            kycDetail.state = attributes["state"].Value;
            kycDetail.status = attributes["status"].AsInt();
            UIVerification.Instance.IfAlive()?.UpdateKYCDetail();
        });
    }

    public void UpdateBankDetail(JSONNode attributes)
    {
        LogFailure(() =>
        {
            bankDetail.bankName = attributes["bankName"].Value;
            bankDetail.accountNumber = attributes["accountNumber"].Value;
            bankDetail.ifscCode = attributes["ifscCode"].Value;
            bankDetail.branchName = attributes["branchName"].Value;
            bankDetail.status = attributes["status"].AsInt();
            UIVerification.Instance.IfAlive()?.UpdateBankDetail();
        });
    }

    /// <summary>Runs a reader that keeps what it read before a failure, and writes the failure as an error line.</summary>
    private static void LogFailure(Action read)
    {
        try
        {
            read();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }
}
