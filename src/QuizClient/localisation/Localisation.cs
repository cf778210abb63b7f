using System.Globalization;

namespace QuizClient.Languages;

/// <summary>
/// The table of every fixed interface text, built in memory on first use. Rows are addressed
/// by <see cref="rowIds"/>, whose value is the row index.
/// </summary>
public sealed partial class Localisation : IGenTable
{
    /// <summary>The row ids in row order.</summary>
    public readonly IReadOnlyList<string> rowNames;

    public readonly IReadOnlyList<LocalisationRow> Rows;

    private readonly Dictionary<string, rowIds> byName;

    private Localisation()
    {
        rowNames = Array.AsReadOnly(LocalisationTable.Ids());
        Rows = Array.AsReadOnly(LocalisationTable.Rows());
        byName = new Dictionary<string, rowIds>(StringComparer.Ordinal);
        for (var i = 0; i < rowNames.Count; i++)
            byName.Add(rowNames[i], (rowIds)i);
    }

    public static Localisation Instance => NestedLocalisation.instance;

    /// <summary>The row of an id; an id outside the table is the caller's fault and throws.</summary>
    public LocalisationRow GetRow(rowIds in_RowID)
    {
        var i = (int)in_RowID;
        if (i < 0 || i >= Rows.Count)
            throw new ArgumentOutOfRangeException(nameof(in_RowID), in_RowID, "no such row");
        return Rows[i];
    }

    /// <summary>The row named by an id or a decimal row index; null, with an error logged, otherwise.</summary>
    public LocalisationRow? GetRow(string? in_RowString)
    {
        if (in_RowString is not null)
        {
            if (byName.TryGetValue(in_RowString, out var id))
                return Rows[(int)id];
            if (int.TryParse(in_RowString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
                && index >= 0 && index < Rows.Count)
                return Rows[index];
        }
        LocalisationLog.Error(in_RowString + " is not a member of the rowIds enumeration.");
        return null;
    }

    public IGenRow GetGenRow(rowIds in_RowID) => GetRow(in_RowID);

    public IGenRow? GetGenRow(string? in_RowString) => GetRow(in_RowString);

    private static class NestedLocalisation
    {
        internal static readonly Localisation instance;

        // An explicit static constructor keeps the table from being built before first use.
        static NestedLocalisation() => instance = new Localisation();
    }
}
