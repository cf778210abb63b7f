using System.Collections;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace Com.Project.LiveGame;

/// <summary>
/// The live events already acted on, so that each acts once whichever path brings it first (the socket, the fetch
/// here or the joining poll), and the REST fetch of a start or result that is late: one request, then one a second
/// later while the server has not got it, up to the configured number of tries.
/// </summary>
public sealed class QuizLocalBackend : UISingleton<QuizLocalBackend>
{
    public const string DECLARE_START = "DECLARE-START";
    public const string DECLARE_ANSWER_QUESTION = "DECLARE-ANSWER-QUESTION-";

    /// <summary>Data ids acted on, in order of arrival; emptied at the end of a live quiz and with the scene.</summary>
    public readonly List<string> dataIdList = [];
    /// <summary>Requests made for the data id being fetched, sent in each request's body.</summary>
    public int tryCount;
    /// <summary>The question on the question screen; only written to the log here.</summary>
    public int currentQuestionNumber;

    protected override void Awake()
    {
        base.Awake();
        RequestSources.LiveDataTryCount = () => HasInstance ? Instance.tryCount : 0;
    }

    /// <summary>False when the id was acted on already; otherwise records it.</summary>
    public bool AddIdToDataIdList(string dataId)
    {
        if (dataIdList.Contains(dataId)) return false;
        dataIdList.Add(dataId);
        return true;
    }

    public void UpdateLiveQuizData_DeclareStart()
    {
        Log.Info("UpdateLiveQuizData_DeclareStart");
        if (UserProfile.Instance.IsInLiveGame()) GetLiveData(DECLARE_START);
    }

    public void UpdateLiveQuizData_DeclaredAnswer(int questionNumber)
    {
        Log.Info("UpdateLiveQuizData_DeclaredAnswer ");
        Log.Info("currentQuestionNumber " + currentQuestionNumber + " questionNumber " + questionNumber);
        if (UserProfile.Instance.IsInLiveGame()) GetLiveData(DECLARE_ANSWER_QUESTION + questionNumber);
    }

    /// <summary>Fetches one event unless it was acted on; a fetch of another id running is given up.</summary>
    public void GetLiveData(string dataId)
    {
        if (SocketInput.Instance.IfAlive() == null || dataIdList.Contains(dataId)) return;
        tryCount = 0;
        UserProfile.Instance.dataId = dataId;
        StopRoutine(nameof(HitFetchLiveQuizData));
        StartRoutine(nameof(HitFetchLiveQuizData), HitFetchLiveQuizData());
    }

    IEnumerator HitFetchLiveQuizData()
    {
        tryCount++;
        var request = new ApiRequest<HttpReply>(complete => LiveQuizData.Instance.Request(complete));
        yield return request;
        var reply = request.response!;
        if (reply.IsTransportError) yield break;
        try
        {
            var json = JSON.Parse(reply.Text);
            if (ApiController.Instance.IsLogout(json) || json["success"].Text != "true") yield break;
            var resultBody = json["result"]["resultBody"];
            if (resultBody.HasKey(KeyConstant.Api.Body.dataIdBody)) Replay(resultBody[KeyConstant.Api.Body.dataIdBody]);
            else
            {
                StopRoutine(nameof(WaitAndTryAgainToFetchData));
                StartRoutine(nameof(WaitAndTryAgainToFetchData), WaitAndTryAgainToFetchData());
            }
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>
    /// A live event fetched by REST, handed to the socket's own handlers, which act on each id once; another id, or
    /// no socket client, replays nothing.
    /// </summary>
    public static void Replay(JSONNode dataIdBody)
    {
        var dataId = dataIdBody["dataId"].Value;
        var output = SocketOutput.Instance.IfAlive();
        if (SocketClient.HasInstance == null || output == null) return;
        if (dataId == DECLARE_START) output.QuizStarted_LocalBackend(dataIdBody);
        else if (dataId.Contains(DECLARE_ANSWER_QUESTION, StringComparison.Ordinal)) output.UpdateResultAndQuestion_LocalBackend(dataIdBody);
    }

    IEnumerator WaitAndTryAgainToFetchData()
    {
        yield return new WaitForSeconds(1);
        if (tryCount >= GameConfig.Instance.GetMaxTryCountToFetchLiveData()) yield break;
        StopRoutine(nameof(HitFetchLiveQuizData));
        StartRoutine(nameof(HitFetchLiveQuizData), HitFetchLiveQuizData());
    }

    /// <summary>The end of a live quiz: its ids are forgotten and any fetch stops.</summary>
    public void Clear()
    {
        dataIdList.Clear();
        currentQuestionNumber = 0;
        StopRoutine(nameof(WaitAndTryAgainToFetchData));
        StopRoutine(nameof(HitFetchLiveQuizData));
    }

    /// <summary>The server ended the quiz: the fetch stops, and so does a retry waiting its second, which would start it again.</summary>
    public void OnQuizTerminated()
    {
        try
        {
            StopRoutine(nameof(HitFetchLiveQuizData));
            StopRoutine(nameof(WaitAndTryAgainToFetchData));
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            Log.Debug(e);
        }
    }
}
