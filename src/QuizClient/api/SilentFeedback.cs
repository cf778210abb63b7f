namespace Com.Project.Api;

/// <summary>Stands in until a top layer is set: nothing is shown.</summary>
public sealed class SilentFeedback : IApiFeedback
{
    public void ShowServerError() { }
    public void ShowApiLoading() { }
    public void HideApiLoading() { }
    public void ShowToastMessage(string message) { }
}
