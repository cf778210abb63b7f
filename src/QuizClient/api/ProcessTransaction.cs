namespace Com.Project.Paytm;

/// <summary>A payment order as the server returned it, handed to the page posts.</summary>
public sealed class ProcessTransaction
{
    /// <summary>The amount as the server wrote it; sent on unchanged.</summary>
    public string TXN_AMOUNT = "";
    public string request_id = "";
    public string adminPaymentOrderUrl = "";
}
