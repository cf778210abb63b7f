namespace LocalServer.Schedule;

public static partial class BumperQuiz
{
    public static readonly IReadOnlyList<string> RulesEnglish =
    [
        "The bumper quiz is one big live show with a prize pool far above the daily quizzes.",
        "Refer friends who sign up with your user name as their referral code.",
        "Play paid live quizzes before the bumper quiz starts.",
        "Only players who meet both requirements can register.",
        "Prizes are shared among the top ranks as the prize breakup shows.",
    ];

    /// <summary>
    /// The same rules in the legacy Hindi layout the app draws, made from Unicode Hindi by the repository's converter
    /// (tools/LocalisationTool --convert).
    /// </summary>
    public static readonly IReadOnlyList<string> RulesHindi =
    [
        "cEij fDot ,d cM+k ykbo 'kks gS ftldk buke jkst dh fDot ls dgha T;knk gSA",
        ",sls nksLrksa dks cqyk,\u00a1 tks vkids ;wtj uke dks jsQjy dksM cukdj tqM+saA",
        "cEij fDot 'kq: gksus ls igys iSls okyh ykbo fDot [ksysaA",
        "nksuksa 'krsaZ iwjh djus okys f[kykM+h gh jftLVj dj ldrs gSaA",
        "buke \u00c5ij ds jSadksa esa buke ds caVokjs ds vuqlkj c\u00a1Vrk gSA",
    ];
}
