namespace Com.Project.Api;

/// <summary>What the API client shows the user; the top layer implements it.</summary>
public interface IApiFeedback
{
    void ShowServerError();
    void ShowApiLoading();
    void HideApiLoading();
    void ShowToastMessage(string message);
}
