using Engine.UI.Core;

namespace QuizClient.Media;

public sealed partial class DPHolder
{
    /// <summary>One player's picture: none until a download succeeds; downloaded once it finished either way.</summary>
    public sealed class UserDetail(string userId)
    {
#pragma warning disable IDE1006 // the system's own names
        public string userId { get; } = userId;
#pragma warning restore IDE1006
        public TextureRef? dp;
        public bool isDownloaded;
    }
}
