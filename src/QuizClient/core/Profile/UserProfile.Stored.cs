using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Core.Profile;

public sealed partial class UserProfile
{
    static readonly string[] PasswordPath = ["credentials", "attributes", "userSecretPassword"];

    /// <summary>The stored-profile key of the build's environment.</summary>
    public static string ProfileKey() => ProfileKey(APIConst.GetEnvironment());

    public static string ProfileKey(APIConst.Enviromemnt environment) => environment switch
    {
        APIConst.Enviromemnt.DEVELOPMENT => KeyConstant.PrefsKeys.DEV_PROFILE_VERSION,
        APIConst.Enviromemnt.PRODUCTION => KeyConstant.PrefsKeys.PROD_PROFILE_VERSION,
        _ => KeyConstant.PrefsKeys.LOCAL_PROFILE_VERSION,
    };

    public bool HasProfile() => AppServices.Preferences.HasKey(ProfileKey());

    /// <summary>
    /// Stores the server's profile text for the next automatic login. The password goes to the protected store and
    /// the text is kept without it, every other value in its source text. A text without a password keeps the one
    /// stored before, so the next automatic login still works.
    /// </summary>
    private bool SaveProfile(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("Null profile");
            return false;
        }
        JSONNode profile;
        try
        {
            profile = JSON.Parse(text);
        }
        catch (JSONException e)
        {
            // Without a tree the password cannot be taken out, so nothing is stored.
            Log.Error(e.Message);
            Log.Debug(e);
            return false;
        }
        var key = ProfileKey();
        if (!StorePassword(key, profile)) return false;
        AppServices.Preferences.SetString(key, profile.TextWithout(PasswordPath));
        AppServices.Preferences.Save();
        Log.Info(key + "saved");
        return true;
    }

    /// <summary>Reads the stored profile back at start-up. Catches nothing: a stored text that does not read is the caller's.</summary>
    public void LoadProfile()
    {
        if (!HasProfile())
        {
            ForgetOrphanedPassword();
            return;
        }
        Log.Info("Loading profile...");
        var key = ProfileKey();
        var profile = JSON.Parse(AppServices.Preferences.GetString(key));
        if (HasPassword(profile)) MoveLegacyPassword(key, profile);

        UpdateDashboard(profile["dashboard"]["attributes"]);
        UpdateWallet(profile["wallet"]["attributes"]);
        UpdateStoredCredentials(key, profile["credentials"]["attributes"]);
        UpdateTermsAndConditions(profile["termsAndConditions"]["attributes"]);
    }

    /// <summary>Logout: the stored profile and its password go.</summary>
    public void ClearProfile()
    {
        if (!HasProfile()) return;
        var key = ProfileKey();
        AppServices.Preferences.DeleteKey(key);
        AppServices.Preferences.Save();
        LogFailure(() => AppServices.Credentials.Delete(key));
        Log.Info("Profile deleted");
    }

    /// <summary>
    /// A password whose profile is gone (a damaged preferences file set aside, a file deleted by hand) can sign nobody
    /// in and must not outlive it.
    /// </summary>
    private static void ForgetOrphanedPassword()
    {
        var key = ProfileKey();
        LogFailure(() =>
        {
            if (AppServices.Credentials.Get(key) is null) return;
            AppServices.Credentials.Delete(key);
            Log.Warning("A stored password without its profile was removed (" + key + ")");
        });
    }

    private static bool HasPassword(JSONNode profile) =>
        profile.HasKey("credentials") && profile["credentials"].Kind == JSONKind.Object
        && profile["credentials"].HasKey("attributes") && profile["credentials"]["attributes"].Kind == JSONKind.Object
        && profile["credentials"]["attributes"].HasKey("userSecretPassword");

    /// <summary>
    /// False when a password in the text could not be put away; the text is then not stored either. A password that is
    /// null or empty leaves the stored one as it is.
    /// </summary>
    private static bool StorePassword(string key, JSONNode profile)
    {
        if (!HasPassword(profile)) return true;
        var password = profile["credentials"]["attributes"]["userSecretPassword"];
        if (password.Kind != JSONKind.String || password.Value.Length == 0) return true;
        try
        {
            AppServices.Credentials.Set(key, password.Value);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
            return false;
        }
    }

    /// <summary>A profile stored by an older build still holds the password: it moves to the protected store.</summary>
    private static void MoveLegacyPassword(string key, JSONNode profile)
    {
        if (!StorePassword(key, profile)) return;
        AppServices.Preferences.SetString(key, profile.TextWithout(PasswordPath));
        AppServices.Preferences.Save();
    }

    private void UpdateStoredCredentials(string key, JSONNode attributes)
    {
        LogFailure(() =>
        {
            userId = attributes["userId"].Value;
            var password = attributes.HasKey("userSecretPassword")
                ? attributes["userSecretPassword"].Value
                : AppServices.Credentials.Get(key);
            if (password is null) Log.Warning("No stored password for " + key);
            else
            {
                userSecretPassword = password;
                Log.AddSecret(password);
            }
        });
    }
}
