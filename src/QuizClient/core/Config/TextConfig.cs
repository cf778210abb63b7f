using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Core.Config;

/// <summary>Cash-out limits with their texts, and the bumper quiz settings. Texts are kept as read; readers clean them when shown.</summary>
public sealed partial class TextConfig : Singleton<TextConfig>
{
    public CashoutEligibility cashoutEligibility = new();
    public BumperQuiz bumperQuiz = new();

    /// <summary>Error log line.</summary>
    public Action<string> LogError { get; set; } = (m => Log.Error(m));

    /// <summary>Reads each value straight into its field; a failure is logged and the fields after it keep their values.</summary>
    public void UpdateTextConfigConfiguration(JSONNode attributes)
    {
        try
        {
            var cash = ConfigReader.Object(attributes, "cashoutEligibility");
            cashoutEligibility.min = ConfigReader.Int32(cash, "min");
            cashoutEligibility.max = ConfigReader.Int32(cash, "max");
            cashoutEligibility.minMax = ConfigReader.Text(cash, "minMax");
            cashoutEligibility.minMax_u = ConfigReader.Text(cash, "minMax_u");
            cashoutEligibility.desc = ConfigReader.Text(cash, "desc");
            cashoutEligibility.desc_u = ConfigReader.Text(cash, "desc_u");
            cashoutEligibility.eligibleMessage = ConfigReader.Text(cash, "eligibleMessage");
            cashoutEligibility.eligibleMessage_u = ConfigReader.Text(cash, "eligibleMessage_u");

            var bumper = ConfigReader.Object(attributes, "bumperQuiz");
            bumperQuiz.active = ConfigReader.Flag(bumper, "active");
            bumperQuiz.prizeMoney = ConfigReader.Int32(bumper, "prizeMoney");
            bumperQuiz.popUpDesc = ConfigReader.Text(bumper, "popUpDesc");
            bumperQuiz.popUpDesc_u = ConfigReader.Text(bumper, "popUpDesc_u");
        }
        catch (Exception e)
        {
            LogError(e.Message);
        }
    }
}
