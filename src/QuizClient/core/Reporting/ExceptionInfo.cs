using Com.Project.Api;
using QuizClient.Core.Config;

namespace QuizClient.Core.Reporting;

/// <summary>Posts a caught failure of the live-quiz code while the server's "submitExceptions" switch is on.</summary>
public sealed class ExceptionInfo : ReportInfo<ExceptionInfo>
{
    protected override bool Enabled => GameConfig.Instance.submitExceptions;
    protected override IApi Api => SubmitExceptions.Instance;
    protected override string RoutineName => "HitSubmitException";
}
