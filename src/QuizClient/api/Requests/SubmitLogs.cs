namespace Com.Project.Api;

/// <summary>Posts the logs report. Sends overlap: a new one does not stop a running one.</summary>
public sealed class SubmitLogs : ReportRequest<SubmitLogs>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.SUBMIT_LOGS;

    protected override string Message() => RequestSources.LogsMessage();

    protected override string Tag() => RequestSources.LogsTag();
}
