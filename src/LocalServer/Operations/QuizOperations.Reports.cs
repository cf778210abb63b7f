using LocalServer.Data;
using LocalServer.Http;

namespace LocalServer.Operations;

/// <summary>
/// Reports need no sign-in, so they are bounded: per sender (the client address, and the user id the report names)
/// over a sliding window, and in total by the bytes stored. Past either bound the report is refused with a failure
/// envelope and nothing is written; stored reports are never dropped to make room.
/// </summary>
internal sealed partial class QuizOperations
{
    private Reply SubmitAnalytics(OperationRequest request) => Store(request, new StoredReport("analytics", Cap(request.Text("id")),
        Cap(request.Text("status")), Cap(request.Text("logs")), Cap(request.Text("timeStamp")), request.Now));

    /// <summary>The user id of a report is only a label: reports need no sign-in.</summary>
    private Reply SubmitReport(string kind, OperationRequest request) => Store(request, new StoredReport(kind, Cap(request.Text("userId")),
        "-", Cap(request.Text("message")), Cap(request.Text("tag")), request.Now));

    private Reply Store(OperationRequest request, StoredReport report)
    {
        var limit = options.ReportsPerSender;
        if (!reports.TryAdd(request.Now, ("address:" + request.ClientAddress, limit), ("label:" + report.Label, limit)))
            return Reply.Of(Envelope.Failure(ResponseCodes.RUNTIME_EXCEPTION, "Too many reports, please try again later"));
        if (!store.AddReport(report))
            return Reply.Of(Envelope.Failure(ResponseCodes.RUNTIME_EXCEPTION, "The report store is full"));
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new()));
    }

    /// <summary>The text cut to the setting's length, never between the halves of a surrogate pair.</summary>
    private string Cap(string text)
    {
        var max = options.MaxReportTextChars;
        if (text.Length <= max) return text;
        return text[..(char.IsHighSurrogate(text[max - 1]) ? max - 1 : max)];
    }
}
