using QuizClient.Core;
using QuizClient.Core.Config;
using Keys = QuizClient.Core.KeyConstant.PrefsKeys;

namespace QuizClient.Media;

public sealed partial class VideoDownloader
{
    public string IntroSource() => Source(Keys.INTRO_DOWNLOADED, "/Intro.mp4", GameConfig.Instance.videoIntro);
    public string RulesSource() => Source(Keys.RULES_DOWNLOADED, "/Rules.mp4", GameConfig.Instance.videoRules);
    public string WinnersSource() => Source(Keys.WINNERS_DOWNLOADED, "/Winners.mp4", GameConfig.Instance.videoWinners);
    public string FreeGamesSource() => Source(Keys.FREEGAME_DOWNLOADED, "/FreeGames.mp4", GameConfig.Instance.videoFreeGame);

    /// <summary>The copy while its flag is set and its file is there and not empty; else the configured address.</summary>
    static string Source(string flagKey, string fileName, string url)
    {
        var path = PathOf(fileName);
        if (AppServices.Preferences.GetInt(flagKey) == 0 || path.Length == 0) return url;
        return new FileInfo(path) is { Exists: true, Length: > 0 } ? path : url;
    }

    /// <summary>
    /// An ISO media file starts with a box whose type is four letters ("ftyp", "moov", ...); an error page or an empty
    /// answer does not.
    /// </summary>
    static string? NotAVideo(byte[] data)
    {
        if (data.Length < 12) return "the reply is too short to be a video";
        for (var i = 4; i < 8; i++)
            if (data[i] is < (byte)'a' or > (byte)'z') return "the reply is not a video";
        return null;
    }
}
