using System.Collections;
using System.Globalization;
using Com.Project.Api;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.Home;

public sealed partial class QuizDetailUI
{
    public const string ParticipantsRoutine = nameof(HitQuizParticipants);
    public const string MailRoutine = nameof(HitDownloadRankingOnMail);

    /// <summary>Fetches the participants, then opens the detail popup on this card.</summary>
    public void CompleteDetail()
    {
        if (quizDetail == null) return;
        StageIds();
        OverlayOf(h => h.participantsOverlay).Restart(ServerHost, ParticipantsRoutine, HitQuizParticipants);
    }

    /// <summary>Asks the server to mail this played quiz's rankings.</summary>
    public void Rankings()
    {
        if (quizDetail == null) return;
        StageIds();
        OverlayOf(h => h.mailOverlay).Restart(ServerHost, MailRoutine, HitDownloadRankingOnMail);
    }

    public void ShowPrizeDistribution()
    {
        var popup = UIPrizeDistribution.Instance.IfAlive();
        if (popup == null) return;
        popup.SetPrizeDistribution(pDAAlgorithmList, prizeMoney);
        popup.Activate();
    }

    void StageIds()
    {
        var profile = UserProfile.Instance;
        profile.quiz_id = quizDetail!.quiz_id;
        profile.quizIdWithDate = quizDetail.quizIdWithDate;
        profile.quizCompleteIdWithTime = quizDetail.quizCompleteIdWithTime;
    }

    /// <summary>
    /// Server routines run on home, whose object stays active, so a card hidden or gone mid-request still has its
    /// reply recorded and the overlay released.
    /// </summary>
    Engine.Runtime.Component ServerHost => (Engine.Runtime.Component?)UIHome.Instance.IfAlive() ?? this;

    /// <summary>Home's overlay for a routine it hosts for the cards, or this card's own without home.</summary>
    HeldOverlay OverlayOf(Func<UIHome, HeldOverlay> ofHome) => UIHome.Instance.IfAlive() is { } home ? ofHome(home) : ownOverlay;

    readonly HeldOverlay ownOverlay = new();

    IEnumerator HitQuizParticipants() => ApiHit.Run(QuizParticipants.Instance, OverlayOf(h => h.participantsOverlay).On(new HitOptions
    {
        OnSuccess = reply =>
        {
            var body = reply.resultBody;
            if (quizDetail != null && body.HasKey("itemQuizRegistrationUserCount"))
                quizDetail.register_user_count = int.Parse(body["itemQuizRegistrationUserCount"]["attributes"]["registrationCount"].Value,
                    NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            if (!IsAlive) return;
            var popup = UIExtraQuizDetail.Instance.IfAlive();
            popup?.ShowExtraDetail(this);
            popup?.Activate();
        },
    }));

    IEnumerator HitDownloadRankingOnMail() => ApiHit.Run(DownloadRanking.Instance, OverlayOf(h => h.mailOverlay).On(new HitOptions
    {
        OnSuccess = _ => UIMyGames.Instance.IfAlive()?.RankingSentSuccesfully(),
    }));
}
