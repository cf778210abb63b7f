namespace LocalServer.Limits;

/// <summary>
/// Counts events per key over a sliding window of the server's clock. At most <paramref name="maxKeys"/> keys are
/// tracked; keys whose events have all left the window are forgotten when room is needed, and past the bound new
/// keys are refused rather than old ones dropped, so nobody can wipe a count by flooding it out.
/// </summary>
internal sealed class SlidingWindow(TimeSpan window, int maxKeys)
{
    private readonly object gate = new();
    private readonly Dictionary<string, Queue<DateTimeOffset>> events = new(StringComparer.Ordinal);

    /// <summary>Counts one event for every key when each is under its limit; otherwise counts none and returns false.</summary>
    public bool TryAdd(DateTimeOffset now, params (string Key, int Limit)[] keys)
    {
        lock (gate)
        {
            var fresh = 0;
            foreach (var (key, limit) in keys)
            {
                if (events.TryGetValue(key, out var times))
                {
                    Expire(times, now);
                    if (times.Count >= limit) return false;
                }
                else fresh++;
            }
            if (fresh > 0 && events.Count + fresh > maxKeys)
            {
                Prune(now);
                if (events.Count + fresh > maxKeys) return false;
            }
            foreach (var (key, _) in keys)
            {
                if (!events.TryGetValue(key, out var times)) events[key] = times = new Queue<DateTimeOffset>();
                times.Enqueue(now);
            }
            return true;
        }
    }

    public int Count(string key, DateTimeOffset now)
    {
        lock (gate)
        {
            if (!events.TryGetValue(key, out var times)) return 0;
            Expire(times, now);
            return times.Count;
        }
    }

    private void Expire(Queue<DateTimeOffset> times, DateTimeOffset now)
    {
        while (times.Count > 0 && now - times.Peek() >= window) times.Dequeue();
    }

    private void Prune(DateTimeOffset now)
    {
        foreach (var (key, times) in events.ToArray())
        {
            Expire(times, now);
            if (times.Count == 0) events.Remove(key);
        }
    }
}
