using Engine.Platform;
using LocalServer;
using QuizClient.Account;
using QuizClient.Core.Profile;

namespace QuizClient.Tests;

/// <summary>
/// The sign-up road of the start-up preset, a step at a time as a user goes it: the number, the code the server sent,
/// the name, the terms, the opt-in and the interests. Picked pictures come from the fake picker as files of this app.
/// </summary>
public sealed partial class TestApp
{
    public FakeImagePicker Picker { get; } = new();

    public const string Login = "Screens/UILogin/panel";
    public const string CreateProfile = "Screens/UICreateProfile/panel";
    public const string Terms = "Screens/UICreateProfile/panel/termsAndConditions";
    public const string Notify = "Screens/UINotify/panel";
    public const string Interests = "Screens/UIInterests/panel";
    public const string ProfileScreen = "Screens/UIProfile/panel";

    /// <summary>From the first start of a new install to the number panel.</summary>
    public TestApp ToNumberPanel()
    {
        Until(() => LanguageChoiceShown, "the language choice");
        Click("Screens/UILanguage/panel/next");
        Click("Screens/UIOnBoarding/panel/getStarted");
        return this;
    }

    /// <summary>Types the number (into an emptied field) and presses send; the reply is taken in by a later wait.</summary>
    public void SendNumber(string number)
    {
        Run(() => Ui.Find(Login + "/panelSendOTP/mobileNumberInput").Get<Engine.UI.Widgets.InputField>()!.text = "");
        Type(Login + "/panelSendOTP/mobileNumberInput", number);
        Click(Login + "/panelSendOTP/send");
    }

    public void SendCode(string code)
    {
        Run(() => Ui.Find(Login + "/panelVerifyOTP/otpInput").Get<Engine.UI.Widgets.InputField>()!.text = "");
        Type(Login + "/panelVerifyOTP/otpInput", code);
        if (code.Length == UILogin.CodeLength) Click(Login + "/panelVerifyOTP/verifyOTPButton");
    }

    /// <summary>Number and code through to the screen the login reply routes to.</summary>
    public void SignIn(string number)
    {
        SendNumber(number);
        Until(() => IsShown(Login + "/panelVerifyOTP"), "the code panel");
        SendCode(Server.LastOtp(number)!);
        Until(() => !IsShown(Login), "the login reply");
        RunIdle();
    }

    public void EnterName(string name, string referral = "")
    {
        Run(() =>
        {
            var screen = UICreateProfile.Instance!;
            screen.userNameInput.text = "";
            screen.referCodeInput.text = "";
        });
        if (name.Length > 0) Type(CreateProfile + "/userNameInput", name);
        if (referral.Length > 0) Type(CreateProfile + "/referCodeInput", referral);
    }

    /// <summary>Presses Next and takes in the reply.</summary>
    public void SendName()
    {
        Click(CreateProfile + "/nextBtn");
        Until(() => UICreateProfile.Instance!.RunningRoutines("HitCreateUserName") == 0, "the name reply");
        RunIdle();
    }

    /// <summary>Chooses the categories at these places of the catalogue.</summary>
    public void ChooseInterests(params int[] places)
    {
        foreach (var i in places) Click($"{Interests}/interests/{(i % 2 == 0 ? "odd" : "even")}/interest-{i}");
    }

    /// <summary>A picture file of this test, removed with it.</summary>
    public string PictureFile(byte[] content, string name = "picked.jpg")
    {
        var folder = pictureFolder ??= Own(new TempPictureFolder()).Path;
        var path = System.IO.Path.Combine(folder, name);
        File.WriteAllBytes(path, content);
        return path;
    }

    string? pictureFolder;

    sealed class TempPictureFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("quiz-pictures-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    public UserProfile UserProfileNow => Run(() => UserProfile.Instance);

    /// <summary>Signs in as a seeded account by one-time password from a fresh start.</summary>
    public SeededAccount SignInAs(AccountSeed seed)
    {
        var account = Server.SeedAccount(seed);
        ToNumberPanel();
        SignIn(account.MobileNumber);
        return account;
    }
}
