using System.Globalization;
using System.Text;

namespace LocalServer.Show;

/// <summary>
/// The made-up players every show draws from: the same ones on every run (a fixed seed), ids "sim" + their index.
/// Handles follow the sign-up rules for user names (1 to 16 of a-z, 0-9, "." and "_"), none twice.
/// </summary>
public static class SimulatedPool
{
    public const int Size = 1000;
    public const string IdPrefix = "sim";
    private const int Seed = 20260305;

    private static readonly string[] Names =
    [
        "aarav", "aditi", "akash", "amit", "ananya", "anjali", "arjun", "bhavna", "chetan", "deepa", "dev", "divya", "farhan",
        "gaurav", "geeta", "harsh", "isha", "jay", "kavya", "kiran", "lakshmi", "manish", "meera", "mohit", "neha", "nikhil",
        "pooja", "pranav", "priya", "rahul", "rajesh", "ravi", "riya", "rohan", "sachin", "sana", "sanjay", "shreya", "sneha",
        "sunil", "tanvi", "uday", "varun", "vikram", "yash", "zoya", "quiz", "brainy", "topper", "champ",
    ];

    private static readonly string[] Tails = ["", "_", "."];

    private static readonly string[] Words = ["star", "pro", "king", "queen", "ace", "wiz", "guru", "rocks", "fan", "boss", "dil", "jeet"];

    private static readonly Lazy<SimulatedPlayer[]> All = new(Build);

    private static readonly Lazy<HashSet<string>> Handles = new(() => All.Value.Select(p => p.Handle).ToHashSet(StringComparer.Ordinal));

    public static SimulatedPlayer Get(int index) => All.Value[index];

    /// <summary>The pool's player of an id, or null for any text that is not exactly one of their ids.</summary>
    public static SimulatedPlayer? Find(string userId)
    {
        if (!userId.StartsWith(IdPrefix, StringComparison.Ordinal)) return null;
        var digits = userId.AsSpan(IdPrefix.Length);
        if (digits.Length is 0 or > 4 || digits.Length > 1 && digits[0] == '0') return null;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < Size ? All.Value[index] : null;
    }

    /// <summary>Whether a made-up player goes by this name (in any letter case), which a real user then cannot take.</summary>
    public static bool HasHandle(string name) => Handles.Value.Contains(name.ToLowerInvariant());

    private static SimulatedPlayer[] Build()
    {
        var random = new Random(Seed);
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var players = new SimulatedPlayer[Size];
        for (var i = 0; i < Size; i++)
        {
            string handle;
            do handle = Handle(random);
            while (!taken.Add(handle));
            // Most are good (a show needs winners), a few are very good; some answer fast, some take their time.
            var accuracy = Math.Round(0.80 + 0.19 * Math.Sqrt(random.NextDouble()), 3);
            var answerSeconds = Math.Round(0.8 + 4.5 * random.NextDouble() * random.NextDouble(), 2);
            var spread = Math.Round(0.3 + 1.2 * random.NextDouble(), 2);
            players[i] = new SimulatedPlayer(i, IdPrefix + i.ToString(CultureInfo.InvariantCulture), handle, accuracy, answerSeconds, spread,
                HasPicture: random.Next(8) != 0);
        }
        return players;
    }

    private static string Handle(Random random)
    {
        var text = new StringBuilder(Names[random.Next(Names.Length)]);
        switch (random.Next(4))
        {
            case 0:
                text.Append(random.Next(1, 100).ToString(CultureInfo.InvariantCulture));
                break;
            case 1:
                text.Append(Tails[random.Next(Tails.Length)]).Append(Words[random.Next(Words.Length)]);
                break;
            case 2:
                text.Append('_').Append(Names[random.Next(Names.Length)][..1]).Append(random.Next(10, 1000).ToString(CultureInfo.InvariantCulture));
                break;
            default:
                text.Append(Words[random.Next(Words.Length)]).Append(random.Next(1, 10).ToString(CultureInfo.InvariantCulture));
                break;
        }
        return text.Length <= 16 ? text.ToString() : text.ToString(0, 16).TrimEnd('.', '_');
    }
}
