using Com.Project.Api;
using QuizClient.Core.Config;

namespace QuizClient.Core.Reporting;

/// <summary>Posts a log record while the server's "submitLogs" switch is on; ready for records shaped like the exception reports.</summary>
public sealed class LogsInfo : ReportInfo<LogsInfo>
{
    protected override bool Enabled => GameConfig.Instance.submitLogs;
    protected override IApi Api => SubmitLogs.Instance;
    protected override string RoutineName => "HitSubmitLogs";
}
