namespace Com.Project.Api;

public enum ReplyLog
{
    None,
    /// <summary>"responseCode " and the code only.</summary>
    CodeOnly,
    Whole,
}
