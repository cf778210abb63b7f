namespace QuizClient.Core.Profile;

/// <summary>The bank account verification record; <see cref="status"/> takes the values of <see cref="KeyConstant.Status"/>.</summary>
[Serializable]
public sealed class BankDetail
{
    public string bankName = "";
    public string accountNumber = "";
    public string ifscCode = "";
    public string branchName = "";
    public int status = KeyConstant.Status.NotStarted;
}
