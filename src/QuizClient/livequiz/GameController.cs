using System.Collections;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The number of players online, shown on the lobby and the question screen, and the poll that refreshes it while
/// the lobby waits: a second's wait, the request, the configured pause, and again, until someone stops it.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public int totalOnlinePlayers;

    public void SetTotalOnlinePlayers(int onlinePlayers)
    {
        totalOnlinePlayers = onlinePlayers;
        UIQuestion.Instance.IfAlive()?.OnlinePlayers(onlinePlayers);
        UIJoinLobby.Instance.IfAlive()?.OnlinePlayers(onlinePlayers);
    }

    public int GetTotalOnlinePlayers() => totalOnlinePlayers;

    public void CheckOnlinePlayersCountInLoop()
    {
        StopRoutine(nameof(HitOnlinePlayersCount));
        StartRoutine(nameof(HitOnlinePlayersCount), HitOnlinePlayersCount());
    }

    /// <summary>Stopping the routine abandons a request in flight: its reply, when it comes, has no one to read it.</summary>
    public void StopCheckConnectionCountInLoop()
    {
        Log.Debug("GameController.StopCheckConnectionCountInLoop");
        StopRoutine(nameof(HitOnlinePlayersCount));
    }

    /// <summary>One cycle of the poll; it starts the next itself. The reply is read without the response gate.</summary>
    public IEnumerator HitOnlinePlayersCount()
    {
        yield return new WaitForSeconds(1);
        var request = new ApiRequest<HttpReply>(complete => OnlinePlayers.Instance.Request(complete));
        yield return request;
        var reply = request.response!;
        if (!reply.IsTransportError)
        {
            try
            {
                var json = JSON.Parse(reply.Text);
                var success = json["success"].Text;
                if (success == "true") SetTotalOnlinePlayers(json["result"]["resultBody"]["onlinePlayersCount"].AsInt());
                else if (success != "false") Log.Error("NoResponseCode");
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
                Log.Debug(e);
            }
        }
        yield return new WaitForSeconds(GameConfig.Instance.GetCheckConnectionCountTime());
        StartRoutine(nameof(HitOnlinePlayersCount), HitOnlinePlayersCount());
    }
}
