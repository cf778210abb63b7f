using System.Collections;
using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;

namespace QuizClient.LiveQuiz;

public sealed partial class SocketOutput
{
    /// <summary>The keep-alive: a ping at the end of this frame, then one every ping time (never less than a second).</summary>
    IEnumerator WaitAndPing()
    {
        yield return new WaitForEndOfFrame();
        while (true)
        {
            SocketInput.Instance.IfAlive()?.Ping();
            yield return new WaitForSeconds(Math.Max(1, GameConfig.Instance.GetSocketPingTime()));
        }
    }

    /// <summary>The quiz start fetched by REST or by the joining poll: acts as the socket's would, once per data id.</summary>
    public void QuizStarted_LocalBackend(JSONNode body) => Guarded("SocketOutput-QuizStarted-Exception ", true, body, () =>
    {
        if (!body.HasKey("dataId")) throw new JSONException("the body has no dataId");
        StartQuiz(body, body["dataId"].Value, "LOCAL");
    });

    /// <summary>A result fetched by REST or by the joining poll: recorded at once, handed to the question screen a frame later.</summary>
    public void UpdateResultAndQuestion_LocalBackend(JSONNode body) =>
        Guarded("SocketOutput-UpdateResultAndQuestion_LocalBackend-Exception ", true, body, () =>
        {
            Log.Info("UpdateResultAndQuestion_LocalBackend");
            if (!body.HasKey("dataId")) throw new JSONException("the body has no dataId");
            if (!body.HasKey("nextQuestionBody")) throw new JSONException("the body has no nextQuestionBody");
            var dataId = body["dataId"].Value;
            if (!QuizLocalBackend.Instance.AddIdToDataIdList(dataId)) return;
            if (!UserProfile.Instance.IsInLiveGame()) return;
            Log.Info("======== UpdateResultAndQuestion LOCAL ======== " + dataId);
            StartRoutine(nameof(WaitAndPassData), WaitAndPassData(body));
        });

    IEnumerator WaitAndPassData(JSONNode body)
    {
        yield return null;
        Guarded("SocketOutput-UpdateResultAndQuestion_LocalBackend-Exception ", true, body, () =>
        {
            if (InLobbyOrQuestion()) UIQuestion.Instance.IfAlive()?.UpdateResultAndQuestion(body);
        });
    }
}
