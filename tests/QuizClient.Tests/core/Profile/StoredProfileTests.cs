/*
 * Checks how the profile of a login reply is stored, loaded, moved from its legacy form and
 * cleared. UpdateProfile splits a reply in two: the profile text without its password goes to the
 * preferences, and the password goes to the credential store under the same key. LoadProfile joins
 * the two again, usually after Restart has put a fresh UserProfile in place while both stores live
 * on. The tests compare stored text as exact strings, so a change in spacing, escapes or member
 * order fails them.
 */
using Com.Project.Api;
using Engine.Platform;
using QuizClient.Core.Profile;
using static QuizClient.Tests.Core.Profile.Replies;

namespace QuizClient.Tests.Core.Profile;

public class StoredProfileTests
{
    /// <summary>
    /// One key serves both stores, which is how a password is matched to its profile.
    /// </summary>
    const string Key = "PROD_PROFILE_VERSION_1";

    [Fact]
    public void Saving_keeps_every_value_as_sent_and_puts_the_password_away()
    {
        using var app = TestApp.ProfileScreens();
        app.Profile.UpdateProfile(Node(Login()));

        Assert.Equal(StoredText, app.Prefs.GetString(Key));
        Assert.Equal(Password, app.Secrets.Get(Key));
        Assert.Contains("PROD_PROFILE_VERSION_1saved", app.Log.Lines);
    }

    [Fact]
    public void Round_trip_through_a_restart_reads_awkward_texts_back_exactly_and_resaving_changes_nothing()
    {
        using var app = TestApp.ProfileScreens();
        app.Profile.UpdateProfile(Node(Login()));

        var p = app.Restart();
        // The fresh instance holds only its defaults until LoadProfile is called, so the values
        // below can come only from the stores.
        Assert.Equal("-", p.userId);
        p.LoadProfile();
        Assert.Contains("Loading profile...", app.Log.Lines);
        // The stored text still says "+91"; the plus sign goes when the value is set on the
        // profile. The password is not in that text and comes from the credential store.
        Assert.Equal(("a+b@x.in", "O'NEIL", "91", "u-42", Password), (p.email, p.refCode, p.countryCode, p.userId, p.userSecretPassword));
        Assert.Equal((10.5f, 1f, true, true), (p.balance_1, p.balance_4, p.isEmailVerified, p.isAgreeOnTermsAndConditions));

        // The automatic login stores the reply's profile again: the stored text must not drift.
        p.UpdateProfile(Node(Login()));
        Assert.Equal(StoredText, app.Prefs.GetString(Key));
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_legacy_profile_with_the_password_is_read_and_the_password_moves_to_protected_storage()
    {
        using var app = TestApp.ProfileScreens();
        // Puts the text in place directly, password member included, as a profile saved before the
        // split would have it.
        app.Prefs.SetString(Key, ProfileText);

        app.Profile.LoadProfile();

        Assert.Equal(Password, app.Profile.userSecretPassword);
        Assert.Equal(Password, app.Secrets.Get(Key));
        Assert.Equal(StoredText, app.Prefs.GetString(Key));
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_profile_text_without_a_password_keeps_the_password_stored_before()
    {
        using var app = TestApp.ProfileScreens();
        // The second reply below has no password member, and the reader logs that as an error
        // without giving up the update.
        app.ExpectError("no value at $.result.resultBody.profile.credentials.attributes.userSecretPassword");
        app.Profile.UpdateProfile(Node(Login()));
        app.Profile.UpdateProfile(Node(Login(StoredText)));

        Assert.Equal(Password, app.Secrets.Get(Key));
        var p = app.Restart();
        p.LoadProfile();
        Assert.Equal(Password, p.userSecretPassword);
    }

    [Theory]
    [InlineData(APIConst.Enviromemnt.PRODUCTION, "PROD_PROFILE_VERSION_1")]
    [InlineData(APIConst.Enviromemnt.DEVELOPMENT, "DEV_PROFILE_VERSION_1")]
    [InlineData(APIConst.Enviromemnt.LOCALHOST, "LOCAL_PROFILE_VERSION_1")]
    public void Each_environment_has_its_own_stored_profile_key(APIConst.Enviromemnt environment, string key)
    {
        Assert.Equal(key, UserProfile.ProfileKey(environment));
    }

    [Fact]
    public void This_build_stores_the_production_profile_alone()
    {
        using var app = TestApp.ProfileScreens();
        app.Profile.UpdateProfile(Node(Login()));
        // Compares the whole key list of each store, so a stray entry for another environment or a
        // second copy would fail here.
        Assert.Equal([Key], app.Prefs.Keys);
        Assert.Equal([Key], app.Secrets.Secrets.Keys);
    }

    [Fact]
    public void Clearing_deletes_the_stored_profile_and_its_password()
    {
        using var app = TestApp.ProfileScreens();
        app.Profile.UpdateProfile(Node(Login()));
        app.Profile.ClearProfile();
        Assert.False(app.Profile.HasProfile());
        Assert.Null(app.Secrets.Get(Key));
        Assert.Contains("Profile deleted", app.Log.Lines);
    }

    [Fact]
    public void Without_a_stored_profile_load_and_clear_do_nothing()
    {
        using var app = TestApp.ProfileScreens();
        // Drops the lines logged while the scene woke, so the empty log below speaks for the two
        // calls alone.
        app.Log.Clear();
        app.Profile.LoadProfile();
        app.Profile.ClearProfile();
        Assert.Empty(app.Log.Lines);
        Assert.Equal("-", app.Profile.userId);
    }

    [Fact]
    public void A_password_left_without_its_profile_is_removed_when_the_profile_is_loaded()
    {
        using var app = TestApp.ProfileScreens();
        app.Profile.UpdateProfile(Node(Login()));
        // As a damaged preferences file set aside leaves it: the password alone.
        app.Prefs.DeleteAll();

        // The credential store outlives the restart, so the lone password is still there for
        // LoadProfile to find.
        var p = app.Restart();
        p.LoadProfile();

        Assert.Null(app.Secrets.Get(Key));
        Assert.Contains("A stored password without its profile was removed (" + Key + ")", app.Log.Lines);
        Assert.Equal("-", p.userSecretPassword);
    }

    [Fact]
    public void A_stored_profile_that_does_not_read_is_the_callers_error()
    {
        using var app = TestApp.ProfileScreens();
        // The text breaks off after the colon, so it cannot be parsed and LoadProfile lets the
        // exception out.
        app.Prefs.SetString(Key, "{\"dashboard\":");
        Assert.ThrowsAny<Exception>(() => app.Profile.LoadProfile());
    }

    [Fact]
    public void The_password_never_reaches_the_preferences_file_or_a_log_line()
    {
        var folder = Directory.CreateTempSubdirectory("quiz-prefs-").FullName;
        try
        {
            var warnings = new List<string>();
            var prefs = new DesktopPreferences(folder, warnings.Add);
            // The inner using ends the app before the warnings are checked and the folder is
            // deleted.
            using (var app = TestApp.ProfileScreens(prefs: prefs))
            {
                void NowhereInClear()
                {
                    // Reads the file from disk at each stage, so a password written at one stage
                    // and overwritten later is still caught.
                    var file = File.ReadAllText(prefs.FilePath);
                    Assert.Contains("a+b@x.in", file);
                    Assert.DoesNotContain(Password, file);
                    Assert.DoesNotContain(app.Log.Lines, line => line.Contains(Password));
                }

                // The legacy password contains the current one ("legacy-" in front), so the same
                // search finds either of them. The login further down replaces it, which is why
                // the last load expects the plain value.
                prefs.SetString(Key, ProfileText.Replace(Password, "legacy-" + Password));
                app.Profile.LoadProfile();
                NowhereInClear();
                app.Profile.UpdateProfile(Node(Login(extra: UserNameAndInterest)));
                NowhereInClear();
                var p = app.Restart();
                p.LoadProfile();
                Assert.Equal(Password, p.userSecretPassword);
                NowhereInClear();
            }
            Assert.Empty(warnings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
