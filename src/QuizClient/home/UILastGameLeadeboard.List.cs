using System.Collections;
using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Home;

public sealed partial class UILastGameLeadeboard
{
    public const string HomeRoutine = nameof(OpenHomeScreen);

    /// <summary>
    /// The own row from the user's standing ("-" without one), then a cell per item in the server's order, its position
    /// the rank; the own row follows the user's id in the list. A bad item stops the build there, keeping what was built.
    /// </summary>
    public void UpdateTopWinnerList(JSONNode topUserList)
    {
        var profile = UserProfile.Instance;
        try
        {
            topScorer.rankTxt.text = "-";
            topScorer.userId = profile.userId;
            var standing = profile.currentPerformance;
            if (topScorer.scoreTxt != null) topScorer.scoreTxt.text = standing.rank > 0 ? standing.score : "-";
            topScorer.rankTxt.text = standing.rank > 0 ? standing.rank.ToString(CultureInfo.InvariantCulture) : "-";
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
        try
        {
            var i = 0;
            foreach (var item in topUserList.Children)
            {
                var detail = new WinnerDetail
                {
                    userId = item["userId"].Value,
                    userName = item["userName"].Value,
                    score = item["totalScore"].Value,
                    rank = ++i,
                };
                if (string.Equals(detail.userId, profile.userId, StringComparison.Ordinal)) topScorer.Initialise(detail);
                var holder = WinnerDetailUI.BuildHolder(winnerParent, detail.userName, theme);
                holder.gameObject.Scale(1, 1);
                holder.winnerDetail!.Initialise(detail);
                holder.gameObject.SetActive(true);
                winnersList.Add(holder.winnerDetail);
                DPHolder.Instance.AddUserId(detail.userId);
            }
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
        gridLayoutGroup.gameObject.SetActive(false);
        gridLayoutGroup.gameObject.SetActive(true);
    }

    /// <summary>Destroys every winner's cell.</summary>
    public void ClearWinnerList()
    {
        foreach (var row in winnersList) row.gameObject.Parent?.Destroy();
        winnersList.Clear();
    }

    /// <summary>The close button: the winners clip (the cached copy while it is whole), then home once it has ended.</summary>
    public void Close()
    {
        var path = VideoDownloader.Instance.WinnersSource();
        AudioVideoManager.Instance.IfAlive()?.PlayVideo(path, 100, true, true, 0, false);
        StopRoutine(HomeRoutine);
        StartRoutine(HomeRoutine, OpenHomeScreen());
    }

    IEnumerator OpenHomeScreen()
    {
        Deactivate();
        yield return new WaitUntil(() => AudioVideoManager.Instance.IfAlive()?.CurrentVideoPlaying() != false);
        UIHome.Instance.IfAlive()?.Activate();
        Deactivate();
    }
}
