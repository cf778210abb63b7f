namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    /// <summary>The number registered for a show, or null when there is no such show.</summary>
    public int? RegisteredCount(string quizId)
    {
        var now = clock();
        lock (gate) return Find(quizId, now)?.PlacesTaken;
    }

    /// <summary>The shows a user was registered for that are over, latest first.</summary>
    public IReadOnlyList<ShowInfo> PlayedBy(string userId)
    {
        lock (gate)
            return shows.Values.Where(s => s.IsRegistered(userId) && s.IsOver && !s.Cancelled)
                .OrderByDescending(s => s.Info.Start).Select(s => s.Info).ToList();
    }
}
