using Engine.UI.Core;

namespace QuizClient.Media;

public sealed partial class DPHolder
{
    /// <summary>One player's picture: none until a download succeeds; downloaded once it finished either way.</summary>
    public sealed class UserDetail(string userId)
    {
        public string userId { get; } = userId;
        public TextureRef? dp;
        public bool isDownloaded;
    }
}
