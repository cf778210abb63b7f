namespace Com.Project.Api;

/// <summary>Posts the exception report. Sends overlap: a new one does not stop a running one.</summary>
public sealed class SubmitExceptions : ReportRequest<SubmitExceptions>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.SUBMIT_EXCEPTION;

    protected override string Message() => RequestSources.ExceptionMessage();

    protected override string Tag() => RequestSources.ExceptionTag();
}
