/*
 * Sums this process's resident memory into groups and passes the figures between processes as one
 * line of text. Take reads smaps from top to bottom: a mapping's header line picks the group
 * through GroupOf, and the Rss line after it is added to that group and to the total. Parse turns
 * the printed line back into an array. Position is all that ties a figure to its name, so the
 * order of Groups, the indexes in GroupOf and those in Take have to change together.
 */
using System.Globalization;
using System.Text;

namespace StartupBench;

/// <summary>
/// Resident memory of this process by where it lies (from /proc/self/smaps), the .NET heap's share, and apart from
/// them the local server's own process when it runs in one.
/// </summary>
public static class MemorySample
{
    public const string Prefix = "memory ";

    /// <summary>The groups, in the order printed.</summary>
    public static readonly string[] Groups =
        ["total", "GL driver (files)", ".NET runtime and assemblies (files)", "other libraries (files)", "native heap",
         "anonymous", "JIT code", "other", ".NET heap committed",
         "local server process (apart)"];

    /// <summary>
    /// Entries 1 to 7 add up to entry 0. The last two stand outside that sum: the committed heap is
    /// a second view of memory already counted, and the server is another process.
    /// </summary>
    public static string Take(int? serverProcess = null)
    {
        var kb = new double[Groups.Length];
        // Starts at index 7, "other", so an Rss line before any header would still have a place.
        var group = Groups.Length - 3;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingLine(line))
            {
                group = GroupOf(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            var value = double.Parse(line.AsSpan(4).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture);
            kb[group] += value;
            kb[0] += value;
        }
        kb[^2] = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024.0;
        // Without a server process the last entry stays 0.
        if (serverProcess is { } pid) kb[^1] = ResidentKb(pid);
        var text = new StringBuilder(Prefix);
        // Figures are gathered in kB and written in MB: 2048 becomes "2.0".
        text.AppendJoin('|', kb.Select(k => (k / 1024).ToString("F1", CultureInfo.InvariantCulture)));
        return text.ToString();
    }

    static double ResidentKb(int pid)
    {
        var rss = File.ReadLines($"/proc/{pid}/smaps_rollup").First(l => l.StartsWith("Rss:", StringComparison.Ordinal));
        return double.Parse(rss.AsSpan(4).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-');
        // A header starts with an address range such as 7f00a000-7f00b000, in lowercase hex; field
        // lines such as "Rss:" fail this.
        return dash > 0 && line.AsSpan(0, dash).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    static int GroupOf(string mapping)
    {
        // The limit of six keeps a path with spaces whole in the last field; an anonymous mapping
        // has only five.
        var fields = mapping.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var name = fields.Length > 5 ? fields[5].Trim() : "";
        var file = Path.GetFileName(name);
        if (name.Length == 0) return 5;
        if (name == "[heap]") return 4;
        // Tested before the slash checks, since such a name can begin with a slash and would
        // otherwise count as a library.
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return 6;
        if (!name.StartsWith('/')) return 7;
        if (file.StartsWith("libLLVM", StringComparison.Ordinal) || file.Contains("_dri", StringComparison.Ordinal)
            || file.StartsWith("libgallium", StringComparison.Ordinal) || file.StartsWith("libGL", StringComparison.Ordinal)
            || file.StartsWith("libglapi", StringComparison.Ordinal) || file.StartsWith("libz3", StringComparison.Ordinal)) return 1;
        if (file.EndsWith(".dll", StringComparison.Ordinal) || file.StartsWith("libcoreclr", StringComparison.Ordinal)
            || file.StartsWith("libclrjit", StringComparison.Ordinal) || file.StartsWith("libSystem.", StringComparison.Ordinal)
            || file.StartsWith("libhostfxr", StringComparison.Ordinal) || file.StartsWith("libhostpolicy", StringComparison.Ordinal)) return 2;
        return 3;
    }

    /// <summary>A line of an older build, with fewer groups, reads as nothing in the ones it lacks.</summary>
    public static double[] Parse(string line)
    {
        var values = line[Prefix.Length..].Trim().Split('|').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        // Zeros are added at the end, so a new group must be appended last for older lines to keep
        // their meaning.
        return values.Length >= Groups.Length ? values : [.. values, .. new double[Groups.Length - values.Length]];
    }
}
