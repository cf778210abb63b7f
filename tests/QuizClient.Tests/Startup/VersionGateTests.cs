/*
 * Sets the versions and the maintenance flag the server replies with, then checks which popup the
 * gate raises and whether a login follows. A forced update outranks maintenance, and both hold the
 * app on the loading screen without a login; an optional update only lays its popup over a login
 * that goes on. The reply values must be set after loopback.App, which puts them back to 1.0.0
 * without maintenance, and before Start, which sends the request.
 */
using QuizClient.Core.Startup;
using QuizClient.Languages;

namespace QuizClient.Tests.Startup;

/// <summary>The version gate on the start-up reply: forced update, maintenance and the optional update.</summary>
public class VersionGateTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    TestApp AppWithStoredProfile(string appVersion, string force, string updated, bool maintenance)
    {
        var app = loopback.App(appVersion);
        loopback.Server.AppUpdate.ForceUpdateVersion = force;
        loopback.Server.AppUpdate.UpdatedVersion = updated;
        loopback.Server.AppUpdate.MaintenanceMode = maintenance;
        app.StoreProfile(loopback.Server.SeedAccount());
        return app.Start();
    }

    [Fact]
    public void Installed_version_below_the_forced_one_shows_the_forced_update_and_never_logs_in()
    {
        // Parts are compared as numbers: 9 is below 10, so 1.9 is outdated. Compared as text,
        // "1.9" would rank above "1.10" and pass.
        using var app = AppWithStoredProfile("1.9", force: "1.10", updated: "1.10", maintenance: false);
        // Waiting for the configuration routine to end as well makes sure that the steps after the
        // popup have had their turn.
        app.Until(() => app.ConfigIdle && app.TopLayer.forceUpdate.activeSelf, "the forced update");

        Assert.True(AppUpdateConfig.Instance.forceUpdate);
        Assert.Contains("----- Force Update ------", app.Log.Lines);
        // Ten seconds give a merely delayed login the time to show itself.
        app.Advance(10);
        Assert.Equal(0, app.Requests("Login"));
        Assert.True(app.LoadingShown);
        Assert.StartsWith("https://", AppUpdateConfig.Instance.forceUpdateLink);
    }

    [Fact]
    public void Outdated_app_during_maintenance_shows_the_forced_update_not_the_maintenance()
    {
        // Both conditions hold at once, as 1.0.0 is below 1.0.1 and maintenance is on, so the test
        // shows which one wins.
        using var app = AppWithStoredProfile("1.0.0", force: "1.0.1", updated: "1.0.1", maintenance: true);
        app.Until(() => app.ConfigIdle && app.TopLayer.forceUpdate.activeSelf, "the forced update");
        Assert.False(app.TopLayer.maintenanceMode.activeSelf);
    }

    [Fact]
    public void Maintenance_shows_its_popup_starts_the_logos_and_attempts_no_login()
    {
        // The three versions are equal, which leaves the maintenance flag as the only reason to
        // stop.
        using var app = AppWithStoredProfile("1.0.0", force: "1.0.0", updated: "1.0.0", maintenance: true);
        app.Until(() => app.ConfigIdle && app.TopLayer.maintenanceMode.activeSelf, "the maintenance popup");

        // Without storage the logo run walks the whole catalogue and fetches nothing.
        Assert.Equal(QuizClient.Core.Back.CategoryCatalogue.categoryConfigList.Count,
            app.Lines("No storage for ").Count(l => l.Contains("/logo/", StringComparison.Ordinal)));
        // Backs up the count above, which an empty catalogue would meet with 0 equal to 0.
        Assert.NotEmpty(QuizClient.Core.Back.CategoryCatalogue.categoryConfigList);
        app.Advance(10);
        Assert.Equal(0, app.Requests("Login"));
        Assert.False(app.TopLayer.normalUpdate.activeSelf);
        Assert.True(app.LoadingShown);
    }

    [Fact]
    public void Optional_update_shows_its_popup_and_the_login_runs_beneath_it()
    {
        // 1.2 and 1.2.0 count as the same version, so nothing is forced; 1.10 is newer than 1.2
        // because 10 is above 2, so the update is offered.
        using var app = AppWithStoredProfile("1.2", force: "1.2.0", updated: "1.10", maintenance: false);
        app.Until(() => app.HomeShown, "the home screen under the popup");

        Assert.True(app.TopLayer.normalUpdate.activeSelf);
        Assert.True(app.HomeShown);
        Assert.Contains("----- Show Normal Update ------", app.Log.Lines);
        Assert.Equal(1, app.Requests("Login"));
        Assert.False(AppUpdateConfig.Instance.forceUpdate);
    }

    [Fact]
    public void Current_app_with_build_metadata_passes_the_gate_without_popups()
    {
        // The text after the plus sign plays no part in the comparison: 1.4.0 matches both 1.4 and
        // 1.4.0, so no update is due.
        using var app = loopback.App("1.4.0+3f2a9c1");
        loopback.Server.AppUpdate.ForceUpdateVersion = "1.4";
        loopback.Server.AppUpdate.UpdatedVersion = "1.4.0";
        app.Start();
        // No profile is stored, so a start that gets through the gate ends at the language choice.
        app.Until(() => UILanguage.Instance!.parentObject.activeSelf, "the language choice");
        Assert.False(app.TopLayer.forceUpdate.activeSelf || app.TopLayer.normalUpdate.activeSelf || app.TopLayer.maintenanceMode.activeSelf);
    }

    [Fact]
    public void Unreadable_forced_version_never_locks_the_app_out()
    {
        using var app = loopback.App("1.0.0");
        // This text cannot be read as a version number, and the gate then lets the start go on
        // instead of forcing an update.
        loopback.Server.AppUpdate.ForceUpdateVersion = "latest";
        loopback.Server.AppUpdate.UpdatedVersion = "";
        app.Start();
        app.Until(() => UILanguage.Instance!.parentObject.activeSelf, "the language choice");
        Assert.False(app.TopLayer.forceUpdate.activeSelf);
        Assert.False(app.TopLayer.normalUpdate.activeSelf);
    }
}
