using System.Globalization;
using System.Text.Json;
using LocalServer.Questions;

namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    /// <summary>
    /// The most a right answer can earn with this much of the window left, as the app scores it: the seconds and
    /// hundredths left, capped at 9.999, doubled on questions 4 and 8. Half a second over is let through for the
    /// trip to the server and the app's own rounding.
    /// </summary>
    public static double ScoreCap(double secondsLeft, int questionNumber)
    {
        var cap = Math.Min(Math.Max(0, secondsLeft) + 0.5, 9.999);
        return questionNumber % 4 == 0 ? cap * 2 : cap;
    }

    /// <summary>
    /// An answer from a user's connection. It counts only for a registered user, for the question whose window is
    /// open on the server's clock, the first time; the score is the app's, capped by the time left. Why it did not
    /// count is returned, for the log.
    /// </summary>
    public string? SubmitAnswer(string userId, JsonElement message, DateTimeOffset now)
    {
        lock (gate)
        {
            var (show, n) = Answering(userId, now);
            if (show is null) return "no show is taking this user's answers now";
            if (Text(message, "questionNumber") != n.ToString(CultureInfo.InvariantCulture)) return "the answer is not for question " + n;
            var letter = Text(message, "selectedAnswer");
            if (letter is null || !Question.Letters.Contains(letter)) return "the letter is not one of a to d";
            var question = show.Question(n);
            var claimed = Number(message, "currentScore");
            var right = letter == question.Answer;
            var left = (show.Timeline.CloseAt(n) - now).TotalSeconds;
            var score = right ? Math.Min(claimed, ScoreCap(left, n)) : 0;
            return show.Player(userId)!.Answer(n, new ShowAnswer(letter, claimed, score, right, now))
                ? null : "question " + n + " was answered already";
        }
    }

    /// <summary>The two wrong letters of the open question, once per show for a player still in; null when refused.</summary>
    public byte[]? Lifeline(string userId, JsonElement message, DateTimeOffset now)
    {
        lock (gate)
        {
            var (show, n) = Answering(userId, now);
            if (show is null || Text(message, "questionNumber") != n.ToString(CultureInfo.InvariantCulture)) return null;
            var player = show.Player(userId)!;
            if (!player.IsSelected || player.LifelineUsedAt != 0) return null;
            player.LifelineUsedAt = n;
            var wrong = show.Question(n).Wrong;
            return LiveMessages.WrongAnswers(wrong[0], wrong[1]);
        }
    }

    private (QuizShow? Show, int Question) Answering(string userId, DateTimeOffset now)
    {
        foreach (var show in shows.Values)
        {
            if (!show.Started || show.IsOver || !show.IsRegistered(userId)) continue;
            var n = show.Timeline.AnsweringAt(now);
            if (n > show.DeclaredCount) return (show, n);
        }
        return (null, 0);
    }

    /// <summary>Ranks by total score (ties by user id, so every copy agrees); prizes go to ranks in a band for players still in.</summary>
    private static void Rank(QuizShow show)
    {
        var rank = 0;
        foreach (var player in show.Players.OrderByDescending(p => p.TotalScore).ThenBy(p => p.UserId, StringComparer.Ordinal))
        {
            player.Rank = ++rank;
            var band = show.Info.Bands.FirstOrDefault(b => b.Holds(player.Rank));
            player.WinningAmount = player.IsSelected && band is not null ? band.PrizeOf(show.Info.PrizeMoney) : 0;
        }
    }

    private static string? Text(JsonElement message, string key)
    {
        if (!message.TryGetProperty(key, out var value)) return null;
        try
        {
            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Number => value.GetRawText(),
                _ => null,
            };
        }
        catch (InvalidOperationException)
        {
            return null; // a lone surrogate escape
        }
    }

    /// <summary>A score as a number or numeric text; anything else, or below zero, or not finite, counts as 0.</summary>
    private static double Number(JsonElement message, string key)
    {
        var text = Text(message, key);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value > 0 ? value : 0;
    }
}
