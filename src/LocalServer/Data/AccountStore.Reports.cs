/*
 * Keeps reports in a table up to a bound on their text and reads them back in the order they were
 * stored. The running total lives in memory: the constructor seeds it through StoredReportBytes,
 * AddReport checks and raises it inside Write, and ReportBytes reads it without taking the gate.
 * Size and StoredReportBytes must count the same four columns, or the total would jump at a
 * restart.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    private long reportBytes;

    /// <summary>Bytes of report text stored now.</summary>
    public long ReportBytes => Interlocked.Read(ref reportBytes);

    /// <summary>Stores the report unless the store's report bound would be passed; false then, and nothing is written.</summary>
    public bool AddReport(StoredReport report)
    {
        var size = Size(report);
        return Write(connection =>
        {
            // Check and insert share one turn at the write gate, so two reports can't both take
            // the last room. Landing exactly on the bound is allowed: with 90 stored and a bound
            // of 100, a size of 10 goes in and 11 is refused.
            if (reportBytes + size > maxReportBytes) return false;
            Execute(connection, """
                INSERT INTO reports (kind, label, status, message, tag, received_at)
                VALUES ($kind, $label, $status, $message, $tag, $at)
                """, ("$kind", report.Kind), ("$label", report.Label), ("$status", report.Status),
                ("$message", report.Message), ("$tag", report.Tag), ("$at", report.ReceivedAt.ToString("O", CultureInfo.InvariantCulture)));
            // Raised only once the insert has succeeded, so one that throws leaves the total
            // unchanged.
            Interlocked.Add(ref reportBytes, size);
            return true;
        });
    }

    public IReadOnlyList<StoredReport> Reports() => Read(connection =>
    {
        using var command = Command(connection, "SELECT kind, label, status, message, tag, received_at FROM reports ORDER BY id");
        using var reader = command.ExecuteReader();
        var list = new List<StoredReport>();
        while (reader.Read())
            list.Add(new StoredReport(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                reader.GetString(4), DateTimeOffset.Parse(reader.GetString(5), CultureInfo.InvariantCulture)));
        return (IReadOnlyList<StoredReport>)list;
    });

    private static long Size(StoredReport r) =>
        Encoding.UTF8.GetByteCount(r.Label) + Encoding.UTF8.GetByteCount(r.Status) + Encoding.UTF8.GetByteCount(r.Message) + Encoding.UTF8.GetByteCount(r.Tag);

    /// <summary>
    /// The casts to BLOB make length count bytes instead of characters, as Size does; total gives 0
    /// for an empty table where sum would give NULL.
    /// </summary>
    private static long StoredReportBytes(SqliteConnection connection) => Scalar<long>(connection, """
        SELECT CAST(total(length(CAST(label AS BLOB)) + length(CAST(status AS BLOB)) + length(CAST(message AS BLOB))
            + length(CAST(tag AS BLOB))) AS INTEGER) FROM reports
        """);
}
