/*
 * Bumper quiz settings that TextConfig overwrites in place; prizeMoney is 1000 until then.
 */
namespace QuizClient.Core.Config;

public sealed partial class TextConfig
{
    public sealed class BumperQuiz
    {
        public bool active;
        public int prizeMoney = 1000;
        public string popUpDesc = "";
        public string popUpDesc_u = "";
    }
}
