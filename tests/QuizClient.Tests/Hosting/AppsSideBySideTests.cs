/*
 * Starts several apps against one server, each with a seeded account stored beforehand, and waits
 * until all are at home. It then checks that each app sees its own account and its own singletons,
 * and that the server got one login per account. Last, it logs the first app out and checks that
 * the others keep their login, profile and home screen.
 */
using Com.Project.Api;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;

namespace QuizClient.Tests.Hosting;

/// <summary>Whole apps side by side in one process, each with its own profile, stores, singletons, screens and log.</summary>
public class AppsSideBySideTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Apps_sign_in_with_their_own_accounts_and_a_forced_logout_of_one_leaves_the_others_signed_in(int count)
    {
        using var apps = TestApps.Make(count);
        // ToList seeds the accounts once, before any app starts; a lazy query would seed new ones
        // each time it was read.
        var accounts = apps.All.Select(app =>
        {
            var account = apps.Server.SeedAccount();
            app.StoreProfile(account);
            return account;
        }).ToList();

        foreach (var app in apps.All) app.Start();
        apps.Until(() => apps.All.All(a => a.HomeShown), "every app at home");

        for (var i = 0; i < count; i++)
        {
            var app = apps[i];
            // Static instances are read inside app.Run, so the answer is that app's own and not
            // another's.
            Assert.Equal(accounts[i].UserId, app.Run(() => UserProfile.Instance.userId));
            Assert.Contains(accounts[i].UserId, app.Run(() => AppServices.Preferences.GetString(UserProfile.ProfileKey())));
            Assert.Equal(1, app.Log.Count("LoadData"));
        }
        // One instance of each per app, never shared.
        Assert.Equal(count, apps.All.Select(a => a.Run(() => GameConfig.Instance)).Distinct().Count());
        Assert.Equal(count, apps.All.Select(a => a.Run(() => UIHome.Instance)).Distinct().Count());
        Assert.Equal(count, apps.All.Select(a => a.Run(() => UserProfile.Instance)).Distinct().Count());
        Assert.Equal(count, apps.All.Select(a => a.TopLayer).Distinct().Count());
        // Both sides are sorted because the logins may arrive in any order. An account logged in
        // twice, or not at all, would make the lists differ.
        Assert.Equal(accounts.Select(a => a.UserId).Order(), apps.Server.Requests.Where(r => r.Operation == "Login")
            .Select(r => System.Text.Json.JsonDocument.Parse(r.BodyText).RootElement.GetProperty("userId").GetString()).Order());

        var first = apps[0];
        first.Run(() => ApiHooks.ForcedLogout());
        apps.Until(() => first.LanguageChoiceShown, "the first app back at the language choice");
        // Gives the other apps a further second in which a leaked logout would show.
        apps.Advance(1);

        Assert.Equal(KeyConstant.Api.Body.blank, first.Run(() => UserProfile.Instance.userId));
        Assert.False(first.Run(() => AppServices.Preferences.HasKey(UserProfile.ProfileKey())));
        foreach (var (app, account) in apps.All.Zip(accounts).Skip(1))
        {
            Assert.True(app.HomeShown);
            Assert.Equal(account.UserId, app.Run(() => UserProfile.Instance.userId));
            Assert.True(app.Run(() => AppServices.Preferences.HasKey(UserProfile.ProfileKey())));
            Assert.DoesNotContain("Logout", app.Log.Lines);
        }
    }
}
