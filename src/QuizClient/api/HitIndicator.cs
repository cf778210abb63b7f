namespace Com.Project.Api;

public enum HitIndicator
{
    /// <summary>The top layer's API loading overlay.</summary>
    ApiLoading,
    /// <summary>The screen's own indicator, through the options' show and hide actions.</summary>
    Own,
    /// <summary>Background calls show nothing.</summary>
    None,
}
