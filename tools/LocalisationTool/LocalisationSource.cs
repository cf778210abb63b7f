/*
 * Turns the source table into rows, stopping with a FormatException that names the line at the
 * first one that breaks the format. Blank lines and lines starting with # are skipped, the first
 * other line must be the header, and each later one gives a row with an id used once.
 */
namespace LocalisationTool;

/// <summary>Reads the tab-separated source table of the interface texts.</summary>
public static class LocalisationSource
{
    public const string Header = "id\ten\thi\thi_legacy_kept";

    public static IReadOnlyList<LocalisationSourceRow> Parse(string text)
    {
        var rows = new List<LocalisationSourceRow>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var sawHeader = false;
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            // Skipped lines count too, so the number matches the line in the file.
            var lineNumber = n + 1;
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            if (!sawHeader)
            {
                if (line != Header)
                    throw new FormatException($"line {lineNumber}: expected the header \"{Header}\"");
                sawHeader = true;
                continue;
            }
            // The last cell may be empty but its tab must be there: "ID_A", tab, "Yes", tab,
            // Hindi, tab gives four cells.
            var cells = line.Split('\t');
            if (cells.Length != 4)
                throw new FormatException($"line {lineNumber}: expected 4 tab-separated cells, found {cells.Length}");
            var id = cells[0];
            if (!id.StartsWith("ID_", StringComparison.Ordinal) || !id.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                throw new FormatException($"line {lineNumber}: \"{id}\" is not a row id");
            if (!ids.Add(id))
                throw new FormatException($"line {lineNumber}: {id} appears twice");
            var en = Unescape(cells[1], lineNumber);
            var hi = Unescape(cells[2], lineNumber);
            if (en.Length == 0 || hi.Length == 0)
                throw new FormatException($"line {lineNumber}: {id} needs an English and a Hindi text");
            // An empty cell becomes null, meaning no legacy text is kept.
            var kept = cells[3].Length == 0 ? null : Unescape(cells[3], lineNumber);
            rows.Add(new LocalisationSourceRow(lineNumber, id, en, hi, kept));
        }
        if (!sawHeader)
            throw new FormatException("the table has no header");
        return rows;
    }

    // "\n" is a line break and "\\" a backslash; any other backslash stays as it is.
    private static string Unescape(string cell, int lineNumber)
    {
        if (cell.Contains('\r'))
            throw new FormatException($"line {lineNumber}: stray carriage return");
        // Double backslashes are parked as U+0001 first. Otherwise the second backslash of \\n
        // would pair with the n and become a line break, instead of giving a plain \n.
        return cell.Replace("\\\\", "\u0001", StringComparison.Ordinal)
            .Replace("\\n", "\n", StringComparison.Ordinal)
            .Replace('\u0001', '\\');
    }
}
