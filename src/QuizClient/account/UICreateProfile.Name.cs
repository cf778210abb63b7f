/*
 * Checks the typed name and referral code, then sends them to create the user. The input listeners
 * set up in Build run UsernameValidate and Validate on each change, while ClickOnNext checks the
 * name again and starts HitCreateUserName. The name and code travel through the shared
 * UserProfile, so they are stored before the request starts. A refusal blanks the stored name and
 * shows its reason by the field it concerns.
 */
using System.Collections;
using Com.Project.Api;
using Engine.Runtime;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

public sealed partial class UICreateProfile
{
    public const int MaxUserNameLength = 16;

    /// <summary>The name is shown lower-cased as it is typed; Next stands in for change-number once there is one.</summary>
    public void UsernameValidate()
    {
        var lower = userNameInput.text.ToLowerInvariant();
        // Assigned only when it differs, so a change event raised by this assignment finds equal
        // text and goes no further.
        if (lower != userNameInput.text) userNameInput.text = lower;
        // A new name is no longer the refused one.
        AccountLook.SetOutline(userNameInput.gameObject, theme, false);
        // Both buttons sit at the same place at the foot, so exactly one of them may be active.
        var named = userNameInput.text.Length > 0;
        nextBtn.SetActive(named);
        changeNumber.SetActive(!named);
    }

    /// <summary>Marks a referral code that is the user's own name; it is sent all the same.</summary>
    public void Validate()
    {
        // Without the length test, two empty fields would match and mark an untouched code.
        var own = referCodeInput.text.Length > 0 && referCodeInput.text == userNameInput.text;
        var background = referCodeInput.gameObject.Get<Image>()!;
        if (own)
        {
            ShowReferalError(nameof(Row.ID_INVALID));
            background.color = theme.Colors.Danger.WithAlpha(0.35f);
        }
        else
        {
            referralErrorText.gameObject.SetActive(false);
            background.color = theme.Colors.Surface;
        }
    }

    public void ClickOnNext()
    {
        var name = userNameInput.text;
        if (name.Contains(' ', StringComparison.Ordinal))
        {
            ShowError(nameof(Row.ID_SPACENOT));
            return;
        }
        // Sixteen characters pass, seventeen are refused.
        if (name.Length > MaxUserNameLength)
        {
            ShowError(nameof(Row.ID_UPTOSIXTEEN));
            return;
        }
        var profile = UserProfile.Instance;
        profile.userName = name;
        // An empty code is stored as the blank constant, which also replaces one left from an
        // earlier try.
        profile.refCode = referCodeInput.text.Length == 0 ? KeyConstant.Api.Body.blank : referCodeInput.text;
        // Stopping the earlier run first keeps a second press from leaving two requests under way.
        StopRoutine(nameof(HitCreateUserName));
        StartRoutine(nameof(HitCreateUserName));
    }

    IEnumerator HitCreateUserName() => ApiHit.Run(CreateUserName.Instance, new HitOptions
    {
        ReportCode = true,
        Toast = HitToast.None,
        OnTransportError = error => ApiHooks.AnalyticsError("UICreateProfile-HitCreateUserName-error-" + error),
        OnSuccess = reply =>
        {
            if (reply.responseCode == ResponseCode.Success.USERNAME_CREATED)
            {
                UserEvent.OnSignUp();
                return;
            }
            // A success reply with any other code counts as a failure, so the stored name is
            // dropped.
            Log.Error("NoResponseCode");
            ResetName();
        },
        OnFailure = reply =>
        {
            // Runs before the checks below, so the early return also leaves no refused name in the
            // profile.
            ResetName();
            if (reply.successText != "false")
            {
                Log.Error("NoResponseCode");
                return;
            }
            // Only the two refusals about the name itself outline its field; the next edit clears
            // that through UsernameValidate.
            switch (reply.responseCode)
            {
                case ResponseCode.Fail.USERNAME_NOT_AVAILABLE:
                    ShowError(nameof(Row.ID_ALREADY_EXIST));
                    AccountLook.SetOutline(userNameInput.gameObject, theme, true);
                    break;
                case ResponseCode.Fail.REFERRAL_CODE_NOT_FOUND:
                    ShowReferalError(nameof(Row.ID_REFERRALNOTFOUND));
                    break;
                case ResponseCode.Fail.ADMIN_REGISTERATION_FAILED:
                    ShowError(nameof(Row.ID_ADMIN_REG_FAIL));
                    break;
                case ResponseCode.Fail.USERNAME_CANT_CHANGE:
                    ShowError(nameof(Row.ID_CANNOT_CAHNGE_USERNAME));
                    AccountLook.SetOutline(userNameInput.gameObject, theme, true);
                    break;
                default:
                    ShowError(nameof(Row.ID_SOMETHING_WRONG));
                    ApiHooks.TopLayer.ShowToastMessage(reply.error);
                    break;
            }
        },
        OnGuardFailure = _ => ResetName(),
    });

    static void ResetName() => UserProfile.Instance.userName = KeyConstant.Api.Body.blank;
}
