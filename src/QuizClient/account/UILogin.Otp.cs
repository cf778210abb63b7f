using System.Collections;
using System.Globalization;
using Com.Project.Api;
using Engine.Runtime;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;

namespace QuizClient.Account;

public sealed partial class UILogin
{
    public const int NumberLength = 10;
    public const int CodeLength = 4;
    public const int CountdownSeconds = 60;
    public const string TimerRoutine = nameof(StartTimer);

    /// <summary>A number of other than ten digits is refused, never cut to fit.</summary>
    public void ValidateNumber()
    {
        if (mobileNumberInput.text.Length == NumberLength)
        {
            ResetNumber();
            ClickOnSendOTP();
            return;
        }
        AccountLook.SetOutline(mobileNumberInput.gameObject, theme, true);
        invalidText.SetActive(true);
    }

    public void ResetNumber()
    {
        AccountLook.SetOutline(mobileNumberInput.gameObject, theme, false);
        invalidText.SetActive(false);
    }

    /// <summary>What stands between the label's parentheses, read alike in the legacy Hindi layout.</summary>
    public static string DiallingCodeIn(string label)
    {
        var open = label.IndexOfAny(['(', LegacyOpen]);
        var close = open < 0 ? -1 : label.IndexOfAny([')', LegacyClose], open + 1);
        return open >= 0 && close > open ? label[(open + 1)..close].Replace(LegacyPlus, '+') : "";
    }

    const char LegacyOpen = '\u00BC', LegacyClose = '\u00BD', LegacyPlus = '$';

    /// <summary>Stages the dialling code (what stands between the label's parentheses) and the number, and sends.</summary>
    public void ClickOnSendOTP()
    {
        var profile = UserProfile.Instance;
        profile.countryCode = DiallingCodeIn(countryCodeInput.text);
        profile.mobileNumber = mobileNumberInput.text;
        mobileNumberText.text = "+" + profile.countryCode + mobileNumberInput.text;
        ApiHooks.AnalyticsLogs("Click send otp");
        StopRoutine(nameof(HitSendOTP));
        StartRoutine(nameof(HitSendOTP));
    }

    public void ValidateOTP() => verifyOTPButton.SetActive(otpInput.text.Length == CodeLength);

    public void ClickOnVerifyOTP()
    {
        UserProfile.Instance.otp = otpInput.text;
        AccountLook.SetOutline(otpInput.gameObject, theme, false);
        StopRoutine(nameof(HitVerifyOTP));
        StartRoutine(nameof(HitVerifyOTP));
    }

    /// <summary>"00:60" first and "00:1" last, a second apart, then the resend control.</summary>
    public IEnumerator StartTimer()
    {
        resendObject.SetActive(false);
        timer.SetActive(true);
        time = CountdownSeconds;
        while (time > 0)
        {
            timerText.text = "00:" + time.ToString(CultureInfo.InvariantCulture);
            time--;
            yield return new WaitForSeconds(1);
        }
        timer.SetActive(false);
        resendObject.SetActive(true);
    }

    public void StopTimer() => StopRoutine(TimerRoutine);

    IEnumerator HitSendOTP() => ApiHit.Run(SendOTP.Instance, new HitOptions
    {
        Gate = HitGate.ServerCheck,
        ReportCode = true,
        ExpectedCode = ResponseCode.Success.OTP_SENT,
        OnTransportError = error => ApiHooks.AnalyticsError("UILogin-HitSendOTP-" + error),
        OnSuccess = _ =>
        {
            panelSendOTP.SetActive(false);
            panelVerifyOTP.SetActive(true);
            StopRoutine(TimerRoutine);
            StartRoutine(TimerRoutine);
        },
    });

    /// <summary>The reply carries the access token and the password: nothing of it goes to the log.</summary>
    IEnumerator HitVerifyOTP() => ApiHit.Run(VerifyOTP.Instance, new HitOptions
    {
        OnSuccess = reply => LoginController.RouteAfterLogin(reply),
    });
}
