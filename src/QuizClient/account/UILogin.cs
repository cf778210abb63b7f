/*
 * Builds the login screen once and then steers it between two panels that share one backdrop.
 * ValidateNumber checks the typed number and passes it to ClickOnSendOTP; once the send succeeds,
 * the number panel gives way to the code panel and the countdown starts. A four-digit code brings
 * up the verify button, whose reply LoginController uses to route the user on. Build fills the
 * fields that the handlers work with, so it has to run before the screen is activated.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.UI;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>
/// Sign-in by mobile number and one-time password: the number panel sends the code, the code panel counts down to
/// a resend and verifies it. Both fields take digits only, typed or pasted, and cut nothing.
/// </summary>
public sealed partial class UILogin : UIScreen<UILogin>
{
    /// <summary>The country label's text; the dialling code is what stands between its parentheses.</summary>
    public const string DiallingCode = " (+91)";

    /// <summary>
    /// The handlers are handed over as methods of ui and read its fields when they run, so a
    /// control may be wired before the fields its handler needs are filled, as long as all are set
    /// by the return.
    /// </summary>
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UILogin>(root, theme);

        var send = panel.AddChild("panelSendOTP").Stretch();
        send.BackButton(theme, ui.BackFromSendOTP);
        send.Title(theme, Row.ID_ENTER_NUMBER, 260);
        var country = send.AddChild("country").Anchor(AnchorPreset.Top).Size(300, 150).At(-290, -520).Fill(c.SurfaceRaised, theme.Radius.Card)
            .Outline(c.SurfaceBorder, 3);
        // This label is read as well as shown: ClickOnSendOTP takes the dialling code back out of
        // its text through DiallingCodeIn, so the appended parentheses must survive any change of
        // wording or language.
        ui.countryCodeInput = country.AddChild("countryCodeInput").Stretch(theme.Space.S, 0, theme.Space.S, 0)
            .Text("", theme.Type.Body, c.TextPrimary, font: theme.FontBold, wrap: false).BestFit(theme.Type.Caption)
            .Localised(nameof(Row.ID_INDIA), append: DiallingCode).Get<Text>()!;
        ui.mobileNumberInput = send.Field(theme, "mobileNumberInput", 520, Row.ID_PHONE, ContentType.Digits, 560, 160).Get<InputField>()!;
        send.Note(theme, "sms", 710).Row(Row.ID_RECIEVE_SMS);
        ui.invalidText = send.Note(theme, "invalidText", 810, 90, c.Danger).Row(Row.ID_INVALID_NUMBER);
        send.MainButton(theme, "send", Row.ID_SENDOTP, ui.ValidateNumber);

        // Starts inactive, so that only the number panel shows until a send succeeds.
        var verify = panel.AddInactiveChild("panelVerifyOTP").Stretch();
        verify.BackButton(theme, ui.BackFromVerifyOTP);
        verify.Title(theme, Row.ID_VERIFY_NUMBER, 260);
        verify.Note(theme, "sentTo", 500, 80).Row(Row.ID_CODE_SENT);
        ui.mobileNumberText = verify.AddChild("mobileNumberText").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 90).At(0, -580)
            .Text("", theme.Type.Heading, c.Accent, font: theme.FontBold, wrap: false).Get<Text>()!;
        var otp = verify.Field(theme, "otpInput", 740, Row.ID_VERIFICATION_CODE, ContentType.Digits);
        // The field's parts are found by child name; renaming "text" or "placeholder" where the
        // field is built would end in a null reference here.
        otp.Find("text")!.Get<Text>()!.alignment = TextAnchor.MiddleCenter;
        otp.Find("placeholder")!.Get<Text>()!.alignment = TextAnchor.MiddleCenter;
        ui.otpInput = otp.Get<InputField>()!;
        // Runs on each edit, so the verify button goes away again when the code drops below or
        // grows past four characters.
        ui.otpInput.onValueChanged.AddListener(_ => ui.ValidateOTP());
        ui.timer = verify.AddChild("timer").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 90).At(0, -940)
            .Row(theme.Space.S, default, TextAnchor.MiddleCenter);
        ui.timer.AddChild("label").Size(300, 90).Text("", theme.Type.Body, c.TextSecondary, TextAnchor.MiddleRight, wrap: false).Row(Row.ID_RESEND_IN);
        ui.timerText = ui.timer.AddChild("timerText").Size(200, 90)
            .Text("", theme.Type.Heading, c.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Get<Text>()!;
        // Sits at the same height as the timer row, and StartTimer shows one of the two at a time.
        // It calls ClickOnSendOTP without ValidateNumber, because the number passed the length
        // check before this panel could open.
        ui.resendObject = verify.AddChild("resend").Anchor(AnchorPreset.Top).At(0, -940).LinkButton(theme, "resendObject", Row.ID_RESEND,
            ui.ClickOnSendOTP, 400);
        ui.verifyOTPButton = verify.MainButton(theme, "verifyOTPButton", Row.ID_VERIFY, ui.ClickOnVerifyOTP);

        ui.theme = theme;
        ui.panelSendOTP = send;
        ui.panelVerifyOTP = verify;
        ui.invalidText.SetActive(false);
        ui.verifyOTPButton.SetActive(false);
        ui.resendObject.SetActive(false);
        return screen;
    }

    public SceneObject panelSendOTP = null!;
    public SceneObject panelVerifyOTP = null!;
    public SceneObject verifyOTPButton = null!;
    public SceneObject invalidText = null!;
    public SceneObject timer = null!;
    public SceneObject resendObject = null!;
    public InputField mobileNumberInput = null!;
    public InputField otpInput = null!;
    public Text countryCodeInput = null!;
    public Text mobileNumberText = null!;
    public Text timerText = null!;
    /// <summary>Seconds left in the countdown.</summary>
    public int time = 60;
    Theme theme = Theme.Default;

    /// <summary>
    /// Opens on the number panel with empty fields, whatever state the last visit left. The verify
    /// button is hidden directly rather than through the listener on the code field.
    /// </summary>
    public override void Activate()
    {
        parentObject!.SetActive(true);
        panelSendOTP.SetActive(true);
        panelVerifyOTP.SetActive(false);
        verifyOTPButton.SetActive(false);
        mobileNumberText.text = "";
        mobileNumberInput.text = "";
        otpInput.text = "";
        AccountLook.SetOutline(otpInput.gameObject, theme, false);
        AccountLook.SetOutline(mobileNumberInput.gameObject, theme, false);
    }

    public override void Deactivate()
    {
        parentObject!.SetActive(false);
        panelSendOTP.SetActive(false);
        panelVerifyOTP.SetActive(false);
    }

    public void BackFromSendOTP()
    {
        // If the welcome screen is gone the call is skipped, and this screen still closes.
        UIOnBoarding.Instance.IfAlive()?.Activate();
        Deactivate();
    }

    /// <summary>Back from the code panel to the number, which stays as typed, to change it.</summary>
    public void BackFromVerifyOTP()
    {
        // Only the panels swap; the fields are emptied in Activate alone. The next successful send
        // returns to the code panel and restarts the countdown at 60.
        panelVerifyOTP.SetActive(false);
        panelSendOTP.SetActive(true);
    }
}
