using Com.Project.Api;

namespace QuizClient.Tests.Api;

/// <summary>Stands in for the top layer and the other hooks, writing down every call in order.</summary>
public sealed class RecordingFeedback : IApiFeedback
{
    public List<string> Calls { get; } = new();

    public void ShowServerError() => Calls.Add("ServerError");
    public void ShowApiLoading() => Calls.Add("ShowLoading");
    public void HideApiLoading() => Calls.Add("HideLoading");
    public void ShowToastMessage(string message) => Calls.Add("Toast:" + message);
}
