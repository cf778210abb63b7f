using Com.Project.Api;

namespace QuizClient.Tests.Startup;

/// <summary>The top layer's feedback as the API client sees it, noting toasts and the server error in the journal.</summary>
public sealed class JournalFeedback(IApiFeedback inner, List<string> journal) : IApiFeedback
{
    public void ShowServerError()
    {
        journal.Add("TopLayer.ShowServerError");
        inner.ShowServerError();
    }

    public void ShowApiLoading() => inner.ShowApiLoading();
    public void HideApiLoading() => inner.HideApiLoading();

    public void ShowToastMessage(string message)
    {
        journal.Add("TopLayer.ShowToastMessage " + message);
        inner.ShowToastMessage(message);
    }
}
