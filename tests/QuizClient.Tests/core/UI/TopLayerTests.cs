/*
 * Checks the top layer's timed toasts and banners, its loading overlay with the request count, and
 * the reset done by Init. Tests call the Show and Hide methods, move time with Advance, and ask
 * whether a panel is visible. Timed panels are tested just before and just after their limit,
 * which shows when the wait began. The API client reaches the same layer through
 * ApiHooks.TopLayer.
 */
using Com.Project.Api;

namespace QuizClient.Tests.Core.UI;

public class TopLayerTests
{
    [Fact]
    public void Second_toast_restarts_the_wait()
    {
        using var app = TestApp.Start();
        app.TopLayer.ShowToastMessage("first");
        Assert.Equal("first", app.Text("TopLayer/toast/message"));
        app.Advance(seconds: 1);
        app.TopLayer.ShowToastMessage("second");
        Assert.Equal("second", app.Text("TopLayer/toast/message"));
        // The first toast's wait would end two seconds after the second call. The toast is still
        // up at 2.9 and gone at 3.1, so the wait of three seconds runs from the second call.
        app.Advance(seconds: 2.9);
        Assert.True(app.IsShown("TopLayer/toast"));
        app.Advance(seconds: 0.2);
        Assert.False(app.IsShown("TopLayer/toast"));
        Assert.Equal(0, app.TopLayer.RunningRoutines());
    }

    [Fact]
    public void A_toast_stays_for_the_wait_the_scene_sets()
    {
        using var app = TestApp.Start();
        // The wait is set before the toast is shown, and 4.9 seconds is well past the default of
        // three, so the new value is clearly in use.
        app.TopLayer.toastWaitTime = 5;
        app.TopLayer.ShowToastMessage("saved");
        Assert.Equal(5, app.TopLayer.GetToastWaitTime());
        app.Advance(seconds: 4.9);
        Assert.True(app.IsShown("TopLayer/toast"));
        app.Advance(seconds: 0.2);
        Assert.False(app.IsShown("TopLayer/toast"));
    }

    [Fact]
    public void Overlapping_requests_hide_the_overlay_at_the_first_finish_and_log_every_count()
    {
        using var app = TestApp.Start();
        app.TopLayer.ShowApiLoading();
        app.TopLayer.ShowApiLoading();
        Assert.True(app.IsShown("TopLayer/apiLoading"));
        app.TopLayer.HideApiLoading();
        // One request is still open with the count at 1, yet the overlay is gone: hiding does not
        // wait for zero.
        Assert.False(app.IsShown("TopLayer/apiLoading"));
        app.TopLayer.HideApiLoading();
        // Values and order both count: the number is logged after it changes, giving 1, 2, 1, 0.
        Assert.Equal(new[]
        {
            "ShowApiLoading loadingCount 1", "ShowApiLoading loadingCount 2",
            "HideApiLoading loadingCount 1", "HideApiLoading loadingCount 0",
        }, app.Log.Lines.Where(l => l.Contains("ApiLoading loadingCount")));
    }

    [Fact]
    public void A_hide_without_a_show_counts_below_zero_and_says_so_only_in_the_log()
    {
        using var app = TestApp.Start();
        app.TopLayer.HideApiLoading();
        // The count is not held at zero: an unmatched hide takes it to -1, where it stays until
        // Init resets it.
        Assert.Equal(-1, app.TopLayer.loadingCount);
        Assert.Equal(new[] { "HideApiLoading loadingCount -1" }, app.Lines("HideApiLoading"));
        app.TopLayer.Init();
        Assert.Equal(0, app.TopLayer.loadingCount);
    }

    [Fact]
    public void The_api_client_shows_its_overlay_toasts_and_server_error_on_this_layer()
    {
        using var app = TestApp.Start();
        // The calls go through the hook and the checks look at the scene, which proves that the
        // two are connected.
        ApiHooks.TopLayer.ShowApiLoading();
        Assert.True(app.IsShown("TopLayer/apiLoading"));
        ApiHooks.TopLayer.ShowServerError();
        Assert.True(app.IsShown("TopLayer/serverError"));
    }

    [Fact]
    public void Slow_connection_banner_hides_five_seconds_after_the_last_call()
    {
        using var app = TestApp.Start();
        app.TopLayer.ShowSlowInternetConnection();
        app.Advance(seconds: 3);
        app.TopLayer.ShowSlowInternetConnection();
        // This ends 7.9 seconds after the first call, past that call's five, so the second call
        // must have restarted the wait.
        app.Advance(seconds: 4.9);
        Assert.True(app.IsShown("TopLayer/slowInternet"));
        app.Advance(seconds: 0.2);
        Assert.False(app.IsShown("TopLayer/slowInternet"));
    }

    [Fact]
    public void Connectivity_banner_follows_the_monitor()
    {
        using var app = TestApp.Start();
        app.TopLayer.ShowInternetNotAvailable();
        Assert.True(app.IsShown("TopLayer/noInternet"));
        Assert.Equal("No internet connection", app.Text("TopLayer/noInternet/message"));
        // Thirty seconds is far beyond the other banner's five: this one has no time limit and
        // stays until ShowInternetAvailable is called.
        app.Advance(seconds: 30);
        Assert.True(app.IsShown("TopLayer/noInternet"));
        app.TopLayer.ShowInternetAvailable();
        Assert.False(app.IsShown("TopLayer/noInternet"));
    }

    [Fact]
    public void Init_hides_every_panel_and_resets_the_count()
    {
        using var app = TestApp.Start();
        var t = app.TopLayer;
        // Ten panels are opened and the count raised to 1, so that Init has something to undo in
        // every case checked below.
        t.ShowApiLoading(); t.ShowInternetNotAvailable(); t.ShowForceUpdate(); t.ShowNormalUpdate(); t.ShowMaintenanceMode();
        t.ShowTerminate(); t.ShowRandomQuizFailed(); t.ShowToastMessage("x"); t.ShowServerError(); t.ShowSlowInternetConnection();
        t.Init();
        // The names are the nodes under TopLayer and match the ten calls above; a new panel needs
        // an entry in both places. The name is also the failure message.
        foreach (var panel in new[] { "apiLoading", "noInternet", "forceUpdate", "normalUpdate", "maintenanceMode", "terminate",
                     "randomQuizFailed", "toast", "serverError", "slowInternet" })
            Assert.False(app.IsShown("TopLayer/" + panel), panel);
        Assert.Equal(0, t.loadingCount);
    }
}
