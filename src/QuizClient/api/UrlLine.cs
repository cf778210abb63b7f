namespace Com.Project.Api;

/// <summary>How a send writes its URL to the log before it posts.</summary>
public enum UrlLine
{
    /// <summary>"completeURL " and the URL.</summary>
    Complete,
    /// <summary>The URL alone.</summary>
    Bare,
    None,
}
