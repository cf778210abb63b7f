using LocalServer.Security;

namespace LocalServer.Operations;

/// <summary>
/// One-time passwords in memory only, each bound to what it was sent for (a mobile number, or a user with an
/// e-mail address). A code works once and for a limited time, and a few wrong tries void it. Wrong codes are also
/// counted per subject (the number, or the user) across resends; too many lock the subject for a while. At most a set number of subjects are held:
/// expired ones are pruned, and past the bound new subjects are refused, never old ones forgotten.
/// </summary>
internal sealed class OtpStore(TimeSpan lifetime, int maxFailures, TimeSpan lockout, int capacity, int triesPerCode = int.MaxValue)
{
    private sealed class Subject
    {
        public string? Binding;
        public string? Code;
        public DateTimeOffset Expires;
        public int Failures;
        public int CodeFailures;
        public DateTimeOffset LastFailure;
        public DateTimeOffset LockedUntil;

        public bool Pending(DateTimeOffset now) => Code is not null && now <= Expires;

        /// <summary>Nothing of it matters any more: no live code, no lock, no failure recent enough to count.</summary>
        public bool Spent(DateTimeOffset now, TimeSpan lockout) =>
            !Pending(now) && now >= LockedUntil && (Failures == 0 || now - LastFailure >= lockout);
    }

    private readonly object gate = new();
    private readonly Dictionary<string, Subject> subjects = new(StringComparer.Ordinal);

    public int Count
    {
        get { lock (gate) return subjects.Count; }
    }

    public bool IsLocked(string subject, DateTimeOffset now)
    {
        lock (gate) return subjects.TryGetValue(subject, out var s) && now < s.LockedUntil;
    }

    /// <summary>A new code for the binding, replacing the subject's pending one; null when the store is full.</summary>
    public string? Issue(string subject, string binding, DateTimeOffset now)
    {
        lock (gate)
        {
            if (!subjects.TryGetValue(subject, out var entry))
            {
                if (subjects.Count >= capacity) Prune(now);
                if (subjects.Count >= capacity) return null;
                subjects[subject] = entry = new Subject();
            }
            Forgive(entry, now);
            entry.Binding = binding;
            entry.Code = Secrets.NewOtp();
            entry.CodeFailures = 0;
            entry.Expires = now + lifetime;
            return entry.Code;
        }
    }

    /// <summary>True once for the right code in time; the code is then used up and the wrong-code count cleared.</summary>
    public bool Verify(string subject, string binding, string code, DateTimeOffset now)
    {
        lock (gate)
        {
            if (!subjects.TryGetValue(subject, out var entry) || now < entry.LockedUntil) return false;
            Forgive(entry, now);
            if (!entry.Pending(now) || entry.Binding != binding) return false;
            if (Secrets.FixedTimeEquals(entry.Code!, code))
            {
                subjects.Remove(subject);
                return true;
            }
            entry.LastFailure = now;
            // Four digits are quickly guessed: the code goes after a few tries, the count towards the lock stays.
            if (++entry.CodeFailures >= triesPerCode) entry.Code = null;
            if (++entry.Failures >= maxFailures)
            {
                entry.LockedUntil = now + lockout;
                entry.Code = null;
            }
            return false;
        }
    }

    public string? Peek(string binding)
    {
        lock (gate) return subjects.Values.FirstOrDefault(s => s.Binding == binding && s.Code is not null)?.Code;
    }

    /// <summary>The pending code of a mobile number under any country code, for tests.</summary>
    public string? PeekMobile(string mobileNumber)
    {
        lock (gate)
            return subjects.FirstOrDefault(e => e.Key.StartsWith("mobile:", StringComparison.Ordinal)
                && e.Key.EndsWith(":" + mobileNumber, StringComparison.Ordinal) && e.Value.Code is not null).Value?.Code;
    }

    /// <summary>A lock that has run out, or failures long enough ago, start the count afresh.</summary>
    private void Forgive(Subject entry, DateTimeOffset now)
    {
        if (entry.LockedUntil != default && now >= entry.LockedUntil || entry.Failures > 0 && now - entry.LastFailure >= lockout)
        {
            entry.Failures = 0;
            entry.LockedUntil = default;
        }
    }

    private void Prune(DateTimeOffset now)
    {
        foreach (var (key, entry) in subjects.ToArray())
            if (entry.Spent(now, lockout)) subjects.Remove(key);
    }
}
