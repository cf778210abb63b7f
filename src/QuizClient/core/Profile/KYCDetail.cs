namespace QuizClient.Core.Profile;

/// <summary>The PAN card verification record; <see cref="status"/> takes the values of <see cref="KeyConstant.Status"/>.</summary>
[Serializable]
public sealed class KYCDetail
{
    public string panName = "";
    public string panNumber = "";
    public string panImageURL = "";
    public string dob = "";
    public string state = "";
    public int status = KeyConstant.Status.NotStarted;
}
