using LocalServer.Data;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>Longest report text kept; a runaway client cannot fill the disk.</summary>
    public const int MaxReportText = 4000;

    private Reply SubmitAnalytics(OperationRequest request)
    {
        _store.AddReport(new StoredReport("analytics", Cap(request.Text("id")), Cap(request.Text("status")),
            Cap(request.Text("logs")), Cap(request.Text("timeStamp")), request.Now));
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new()));
    }

    /// <summary>The user id of a report is only a label: reports need no sign-in.</summary>
    private Reply SubmitReport(string kind, OperationRequest request)
    {
        _store.AddReport(new StoredReport(kind, Cap(request.Text("userId")), "-", Cap(request.Text("message")),
            Cap(request.Text("tag")), request.Now));
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new()));
    }

    private static string Cap(string text) => text.Length <= MaxReportText ? text : text[..MaxReportText];
}
