namespace QuizClient.Core.Config;

public sealed partial class TextConfig
{
    /// <summary>Cash-out limits in rupees; the "_u" texts are Hindi in the legacy font encoding.</summary>
    public sealed class CashoutEligibility
    {
        public int min = 100;
        public int max = 200000;
        public string minMax = "";
        public string minMax_u = "";
        public string desc = "";
        public string desc_u = "";
        public string eligibleMessage = "";
        public string eligibleMessage_u = "";
    }
}
