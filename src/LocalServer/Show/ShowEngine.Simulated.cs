using LocalServer.Questions;

namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    /// <summary>Chance that a made-up player lets a question pass without an answer.</summary>
    private const double SkipChance = 0.03;

    /// <summary>More made-up players for a show still to start (1000 at most in all): registered, closed or unknown.</summary>
    public RegistrationResult AddSimulatedPlayers(string quizId, int count)
    {
        var now = clock();
        lock (gate)
        {
            if (Find(quizId, now) is not { } show) return RegistrationResult.UnknownQuiz;
            if (show.Started || show.IsOver) return RegistrationResult.Closed;
            show.SimulatedWanted = Math.Min(SimulatedPool.Size, show.SimulatedWanted + Math.Max(0, count));
            return RegistrationResult.Registered;
        }
    }

    /// <summary>
    /// The made-up players of a show, drawn from the pool in an order of the show's own, none with the name of a
    /// registered player or of an account (the app finds its own row on the board by name).
    /// </summary>
    private void TakeSimulated(QuizShow show)
    {
        if (show.SimulatedWanted <= 0) return;
        var names = show.Players.Select(p => p.UserName).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var random = new Random(StableHash.Seed(show.Info.QuizId));
        var order = Enumerable.Range(0, SimulatedPool.Size).ToArray();
        random.Shuffle(order);
        foreach (var index in order)
        {
            if (show.Simulated.Count >= show.SimulatedWanted) break;
            var player = SimulatedPool.Get(index);
            if (names.Contains(player.Handle) || store.IsNameTaken(player.Handle)) continue;
            show.AddSimulated(player);
        }
    }

    /// <summary>
    /// Each made-up player's answer to question <paramref name="n"/>, decided by the show, the player and the
    /// question alone, so a show plays the same whatever the pumps: mostly right by the player's accuracy, at about
    /// their usual time, scored as the app scores (the seconds left, at most 9.999, doubled on the double-up questions).
    /// </summary>
    private static void SimulatedAnswers(QuizShow show, int n)
    {
        var question = show.Question(n);
        var timings = show.Timeline.Timings;
        foreach (var sim in show.Simulated.Values)
        {
            var random = new Random(StableHash.Seed(show.Info.QuizId) ^ (sim.Index * 7919) ^ (n * 104729));
            if (random.NextDouble() < SkipChance) continue;
            var seconds = Math.Clamp(sim.AnswerSeconds + (random.NextDouble() * 2 - 1) * sim.Spread, 0.4, timings.AnswerTime - 0.1);
            var right = random.NextDouble() < sim.Accuracy;
            var wrong = Question.Letters.Where(l => l != question.Answer).ToArray();
            var letter = right ? question.Answer : wrong[random.Next(wrong.Length)];
            var score = right ? Math.Round(Math.Min(timings.AnswerTime - seconds, 9.999) * (n % 4 == 0 ? 2 : 1), 2) : 0;
            show.Player(sim.UserId)!.Answer(n, new ShowAnswer(letter, score, score, right, show.Timeline.OpenAt(n) + TimeSpan.FromSeconds(seconds)));
        }
    }
}
