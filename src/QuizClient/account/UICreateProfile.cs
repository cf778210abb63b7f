using Com.Project.Api;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.UI;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>
/// Profile creation: the user name, an optional referral code and a picture, with the terms panel over it. It also
/// owns the picture upload of the whole app: a picture picked here or on the profile screen goes up from here.
/// </summary>
public sealed partial class UICreateProfile : UIScreen<UICreateProfile>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UICreateProfile>(root, theme);
        panel.BackButton(theme, ui.back);
        panel.Title(theme, Row.ID_CREATE_PROFILE, 220);

        var frame = panel.AddChild("avatar").Anchor(AnchorPreset.Top).Size(340, 340).At(0, -440).PictureFrame(theme, 340, ui.ChooseProfilePic);
        ui.profilePicture = frame.Find("profilePicture")!.Get<Image>()!;
        ui.loadingProfilePic = frame.Find("loadingProfilePic")!;
        ui.plusButton = frame.Find("plusButton")!;

        ui.userNameInput = panel.Field(theme, "userNameInput", 860, Row.ID_USERNAME, ContentType.Standard).Get<InputField>()!;
        ui.userNameInput.onValueChanged.AddListener(_ => ui.UsernameValidate());
        ui.errorText = panel.Note(theme, "errorText", 1020, 70, c.Danger).Row(Row.ID_SOMETHING_WRONG).Get<LanguageText>()!;
        ui.referCodeInput = panel.Field(theme, "referCodeInput", 1110, Row.ID_REFERAL, ContentType.Standard).Get<InputField>()!;
        ui.referCodeInput.onValueChanged.AddListener(_ => ui.Validate());
        ui.referralErrorText = panel.Note(theme, "referralErrorText", 1270, 70, c.Danger).Row(Row.ID_INVALID).Get<LanguageText>()!;

        ui.nextBtn = panel.MainButton(theme, "nextBtn", Row.ID_NEXT, ui.ClickOnNext);
        ui.changeNumber = panel.AddChild("changeNumber").Anchor(AnchorPreset.Bottom).Size(AccountLook.ContentWidth, 168).At(0, 150)
            .Fill(c.SurfaceRaised, 84).Outline(c.SurfaceBorder, 3).Button(ui.ChangeNumberBtn);
        ui.changeNumber.AddChild("label").Stretch().Text("", theme.Type.Heading, c.TextPrimary, font: theme.FontBold).Row(Row.ID_CHANGENUMBER);

        ui.termsAndConditions = UITermsAndConditions.Build(panel, theme);
        ui.theme = theme;
        ui.errorText.gameObject.SetActive(false);
        ui.referralErrorText.gameObject.SetActive(false);
        ui.loadingProfilePic.SetActive(false);
        ui.profilePicture.gameObject.SetActive(false);
        ui.nextBtn.SetActive(false);
        return screen;
    }

    public SceneObject plusButton = null!;
    public SceneObject nextBtn = null!;
    public SceneObject changeNumber = null!;
    public SceneObject termsAndConditions = null!;
    public InputField userNameInput = null!;
    public InputField referCodeInput = null!;
    public LanguageText errorText = null!;
    public LanguageText referralErrorText = null!;
    public Image profilePicture = null!;
    public SceneObject loadingProfilePic = null!;
    /// <summary>Pixels per unit of a picture made from an upload; the toolkit draws by size, so it is only kept.</summary>
    public int dpPixelQuality = 100;
    /// <summary>The last picked picture (the bytes of its square as a PNG file), the source of every upload.</summary>
    public byte[]? texture;
    Theme theme = Theme.Default;

    protected override void Awake()
    {
        base.Awake();
        RequestSources.ProfilePicture = () => Instance.IfAlive()?.texture;
    }

    public override void Activate()
    {
        Initialize();
        base.Activate();
    }

    public void Initialize()
    {
        plusButton.SetActive(true);
        profilePicture.gameObject.SetActive(false);
        nextBtn.SetActive(false);
        changeNumber.SetActive(true);
        referCodeInput.gameObject.Get<Image>()!.color = theme.Colors.Surface;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        errorText.gameObject.SetActive(false);
    }

    public void back() => OpenLogin();

    public void ChangeNumberBtn() => OpenLogin();

    void OpenLogin()
    {
        UILogin.Instance.IfAlive()?.Activate();
        Deactivate();
    }

    public void ShowTermsAndConditions() => termsAndConditions.SetActive(true);

    public void HideTermsAndConditions() => termsAndConditions.SetActive(false);

    /// <summary>Opens the opt-in for a new user without any request; no control is bound to it.</summary>
    public void TNCAgree()
    {
        UINotify.Instance.IfAlive()?.Activate(true);
        Deactivate();
    }

    public void ShowError(string errorMessage) => Show(errorText, errorMessage);

    public void ShowReferalError(string error) => Show(referralErrorText, error);

    static void Show(LanguageText text, string row)
    {
        text.SetLanguageID(row, false);
        text.gameObject.SetActive(true);
    }
}
