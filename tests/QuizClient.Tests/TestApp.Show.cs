using LocalServer.Show;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests;

public sealed partial class TestApp
{
    /// <summary>
    /// The app in the lobby of a show, as its home card leaves it: the show's ids, registered unless watching, the live
    /// flags and the show's option delay and answer time; the declared-answer fallback a second after a window closes.
    /// </summary>
    public void InShowLobby(ShowInfo info, ShowTimings timings, bool watching) => Run(() =>
    {
        var profile = UserProfile.Instance;
        (profile.quiz_id, profile.quizCompleteIdWithTime) = (info.QuizId, info.QuizCompleteIdWithTime);
        if (!watching) profile.AddQuizRegistration(info.QuizId);
        profile.SetInLiveGame();
        UIHome.Instance!.isWatchingGame = watching;
        UISelectMode.Instance!.isLive = true;
        UIQuestion.Instance!.currentQuiz = new QuizDetail(info.QuizId, info.QuizCompleteIdWithTime, 1);
        var config = GameConfig.Instance;
        (config.showOptionDelay, config.answerTime, config.autoFetchLiveDataTime) = (timings.OptionDelay, timings.AnswerTime, 1);
        UIJoinLobby.Instance!.Activate();
    });
}
