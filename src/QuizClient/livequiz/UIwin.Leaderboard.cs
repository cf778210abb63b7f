using System.Collections;
using Com.Project.Api;
using QuizClient.Core;
using QuizClient.Home;

namespace QuizClient.LiveQuiz;

public sealed partial class UIwin
{
    public const string LeaderboardRoutine = nameof(HitLeaderboardLiveGame);

    /// <summary>The overlay this screen's fetch put up and has not yet taken down.</summary>
    bool holdsLoading;

    /// <summary>The next button, and the end of a watcher's quiz: the live game's winners, fetched afresh.</summary>
    public void Next()
    {
        StopRoutine(LeaderboardRoutine);
        // A fetch stopped half-way never reaches its end, so its overlay is taken down here.
        ReleaseLoading();
        StartRoutine(LeaderboardRoutine, HitLeaderboardLiveGame());
    }

    /// <summary>
    /// On success the winners screen takes the list and this screen closes; a refusal says why in a toast; after a
    /// transport error this screen stays as it is.
    /// </summary>
    IEnumerator HitLeaderboardLiveGame() => ApiHit.Run(LeaderboardLiveGame.Instance, new HitOptions
    {
        Indicator = HitIndicator.Own,
        ShowIndicator = HoldLoading,
        HideIndicator = ReleaseLoading,
        OnSuccess = reply =>
        {
            Deactivate();
            var winners = UILastGameLeadeboard.Instance.IfAlive();
            winners?.UpdateTopWinnerList(reply.resultBody["liveLeaderboardItems"]);
            winners?.Activate();
        },
    });

    void HoldLoading()
    {
        ApiHooks.TopLayer.ShowApiLoading();
        holdsLoading = true;
    }

    void ReleaseLoading()
    {
        if (!holdsLoading) return;
        holdsLoading = false;
        ApiHooks.TopLayer.HideApiLoading();
    }

    protected override void OnDisable() => ReleaseLoading();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseLoading();
    }
}
