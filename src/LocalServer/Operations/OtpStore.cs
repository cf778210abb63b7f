using LocalServer.Security;

namespace LocalServer.Operations;

/// <summary>
/// One-time passwords in memory only, each bound to what it was sent for (a mobile number, or a
/// user with an e-mail address). A code works once, for a limited time and a few attempts.
/// </summary>
internal sealed class OtpStore(TimeSpan lifetime)
{
    public const int MaxAttempts = 5;

    private sealed class Entry(string code, DateTimeOffset expires)
    {
        public string Code { get; } = code;
        public DateTimeOffset Expires { get; } = expires;
        public int Attempts { get; set; }
    }

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public string Issue(string binding, DateTimeOffset now)
    {
        var code = Secrets.NewOtp();
        lock (_gate) _entries[binding] = new Entry(code, now + lifetime);
        return code;
    }

    /// <summary>True once for the right code in time; the code is then used up.</summary>
    public bool Verify(string binding, string code, DateTimeOffset now)
    {
        lock (_gate)
        {
            if (!_entries.TryGetValue(binding, out var entry)) return false;
            if (now > entry.Expires || ++entry.Attempts > MaxAttempts)
            {
                _entries.Remove(binding);
                return false;
            }
            if (!Secrets.FixedTimeEquals(entry.Code, code)) return false;
            _entries.Remove(binding);
            return true;
        }
    }

    public string? Peek(string binding)
    {
        lock (_gate) return _entries.TryGetValue(binding, out var entry) ? entry.Code : null;
    }

    /// <summary>The pending code of a mobile number under any country code, for tests.</summary>
    public string? PeekMobile(string mobileNumber)
    {
        lock (_gate)
            return _entries.FirstOrDefault(e => e.Key.StartsWith("mobile:", StringComparison.Ordinal)
                && e.Key.EndsWith(":" + mobileNumber, StringComparison.Ordinal)).Value?.Code;
    }
}
