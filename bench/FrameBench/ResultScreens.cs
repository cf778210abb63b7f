/*
 * Puts the app into each state that can end a game, using made-up players and scores, so that
 * ResultTable can time and capture it. Each entry of All clears the open screens, sets the
 * player's own figures through Me, then fills and activates its screen. StartScrolling is
 * separate, so the winners can be captured at rest first; it reuses a scroller that is already
 * there.
 */
using System.Globalization;
using Engine.Platform;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace FrameBench;

/// <summary>The end of a live show as the app shows it: the top ten over a question, the win screen, the winners.</summary>
static class ResultScreens
{
    public const int Winners = 50;

    /// <summary>
    /// ResultTable names its screenshots after the text before the first space, so that part must
    /// differ between entries. It also finds the winners' screen by the start of its name.
    /// </summary>
    public static IReadOnlyList<(string Name, Action Show)> All() =>
    [
        ("UITopTen (over UIQuestion)", TopTenOverQuestion),
        ("UIwin", Win),
        ("UIwin2 (duel lost)", () => { Clean(); Duel(won: false); }),
        ("UIwin2-won (duel)", () => { Clean(); Duel(won: true); }),
        ("UIwin2-practice", () => { Clean(); Me(0, 57.5f); UIwin2.Instance!.Initialise(true, true, null, 0); UIwin2.Instance.Activate(); }),
        ($"UILastGameLeadeboard ({Winners} winners with pictures)", WinnersWithPictures),
    ];

    static void Clean() => UIController.Instance.DeactivateAll();

    /// <summary>
    /// Writes to the shared profile, so the values last until the next call; each entry therefore
    /// sets its own before its screen is shown.
    /// </summary>
    static void Me(int rank, float total)
    {
        var profile = UserProfile.Instance;
        (profile.userId, profile.userName, profile.totalScore) = ("me", "meera", total);
        (profile.currentPerformance.rank, profile.currentPerformance.score, profile.currentPerformance.winningAmount) =
            (rank, total.ToString(CultureInfo.InvariantCulture), "1,250");
        // Made only when the profile has no picture yet, so later screens reuse the first one.
        profile.profilePicture ??= Avatars.Png(99, 256);
    }

    static void TopTenOverQuestion()
    {
        Clean();
        Me(4, 61.5f);
        var question = UIQuestion.Instance!;
        question.Activate();
        question.question.text = "Which river flows through Varanasi?";
        string[] options = ["Ganga", "Yamuna", "Godavari", "Narmada"];
        for (var i = 0; i < 4; i++) question.optionTexts[i].text = options[i];
        // Scores fall by 9.5 a place: 90.5 for the first, 62 for the player's own entry at 4, and
        // -14 for the twelfth.
        var items = string.Join(",", Enumerable.Range(1, 12).Select(i =>
            $"{{\"userName\":\"{(i == 4 ? "meera" : "player" + i)}\",\"totalScore\":\"{(100 - 9.5 * i).ToString(CultureInfo.InvariantCulture)}\"}}"));
        var board = UITopTen.Instance!;
        board.Activate(90);
        board.UpdateTopTenList(JSON.Parse($"{{\"nextQuestionBody\":{{\"currentLeaderboardItems\":[{items}]}}}}"));
    }

    static void Win()
    {
        Clean();
        Me(4, 61.5f);
        UIwin.Instance!.Activate();
    }

    static void Duel(bool won)
    {
        Me(0, 42);
        UserProfile.Instance.targetUserName = "ravi";
        // The last score is chosen to agree with the flag: the player has 42, against 31.5 when
        // won and 48.25 when lost.
        UIwin2.Instance!.Initialise(false, won, null, won ? 31.5f : 48.25f);
        UIwin2.Instance.Activate();
    }

    /// <summary>Every winner's picture already in the store, as after the downloads; the list scrolls under the band.</summary>
    static void WinnersWithPictures()
    {
        Clean();
        Me(4, 61.5f);
        var store = DPHolder.Instance;
        var decoder = AppServices.ImageDecoder;
        var items = new List<string>();
        for (var i = 1; i <= Winners; i++)
        {
            var id = i == 4 ? "me" : "player-" + i.ToString(CultureInfo.InvariantCulture);
            // The store outlives this call, so an id already in it is skipped and its picture is
            // not decoded again. The player's own id is left out, as Me sets that picture on the
            // profile.
            if (i != 4 && store.GetUserDetailByUserId(id) == null)
                store.userDetailList.Add(new DPHolder.UserDetail(id) { dp = decoder.Load(Avatars.Png(i)), isDownloaded = true });
            var name = i == 4 ? "meera" : "player" + i.ToString(CultureInfo.InvariantCulture);
            // Scores run from 98.5 for the first winner down to 25 for the fiftieth.
            items.Add($"{{\"userId\":\"{id}\",\"userName\":\"{name}\",\"totalScore\":\"{(100 - 1.5 * i).ToString(CultureInfo.InvariantCulture)}\"}}");
        }
        var screen = UILastGameLeadeboard.Instance!;
        screen.UpdateTopWinnerList(JSON.Parse("[" + string.Join(",", items) + "]"));
        screen.Activate();
    }

    /// <summary>The winners' list scrolls down and back, as under a finger.</summary>
    public static void StartScrolling() =>
        UILastGameLeadeboard.Instance!.winnerParent.Parent!.GetOrAdd<AutoScroll>();
}
