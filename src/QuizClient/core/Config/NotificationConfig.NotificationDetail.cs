namespace QuizClient.Core.Config;

public sealed partial class NotificationConfig
{
    /// <summary>One local-notification template; "userName" and "categoryName" in its texts are placeholders.</summary>
    public sealed class NotificationDetail
    {
        /// <summary>Seconds added to a quiz's remaining wait (negative: before the quiz).</summary>
        public int difference;
        public bool active;
        public bool isHindi;
        public string body = "";
        public string title = "";
        public string bodyHindi = "";
        public string titleHindi = "";

        /// <summary>"Good_Morning" or "Good_Night"; good-morning and good-night entries only.</summary>
        public string type = "";
    }
}
