using Com.Project.Api;

namespace QuizClient.Core.UI;

/// <summary>The API client's feedback: the current app's top layer, looked up at each call; nothing while there is none.</summary>
public sealed class TopLayerFeedback : IApiFeedback
{
    public void ShowServerError() => TopLayer.Instance.IfAlive()?.ShowServerError();
    public void ShowApiLoading() => TopLayer.Instance.IfAlive()?.ShowApiLoading();
    public void HideApiLoading() => TopLayer.Instance.IfAlive()?.HideApiLoading();
    public void ShowToastMessage(string message) => TopLayer.Instance.IfAlive()?.ShowToastMessage(message);
}
