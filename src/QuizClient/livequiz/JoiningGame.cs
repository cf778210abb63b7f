using System.Collections;
using Com.Project.Api;
using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.Session;
using QuizClient.Core.UI;
using QuizClient.Home;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The joining overlay's poll, on its panel so that showing the panel starts it and hiding it stops it: a check at
/// once, then one every configured interval. The last live event the server names is replayed through the socket's
/// own handlers, which act on each event once.
/// </summary>
public sealed class JoiningGame : Component
{
    /// <summary>A shorter interval, or none configured yet, would ask the server every frame.</summary>
    public const int ShortestInterval = 1;

    protected override void OnEnable()
    {
        StopRoutine(nameof(WaitAndCheck));
        StartRoutine(nameof(WaitAndCheck), WaitAndCheck());
    }

    protected override void OnDisable()
    {
        StopRoutine(nameof(WaitAndCheck));
        StopRoutine(nameof(HitCheckQuizQuestionRemaining));
    }

    public IEnumerator WaitAndCheck()
    {
        while (true)
        {
            try
            {
                StopRoutine(nameof(HitCheckQuizQuestionRemaining));
                StartRoutine(nameof(HitCheckQuizQuestionRemaining), HitCheckQuizQuestionRemaining());
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
                Log.Debug(e);
            }
            yield return new WaitForSeconds(Math.Max(ShortestInterval, GameConfig.Instance.GetCheckForQuizQuestionRemainingTime()));
        }
    }

    public IEnumerator HitCheckQuizQuestionRemaining()
    {
        var request = new ApiRequest<HttpReply>(complete => CheckQuizQuestionRemaining.Instance.Request(complete));
        yield return request;
        var reply = request.response!;
        if (reply.IsTransportError) yield break;
        try
        {
            var json = JSON.Parse(reply.Text);
            Log.Info(json.Text);
            if (ApiController.Instance.IsLogout(json)) yield break;
            if (json["success"].Text != "true")
            {
                if (gameObject.activeSelf && IsFinal(json["responseCode"].Value)) Refused(json["error"].Value);
                yield break;
            }
            var body = json["result"]["resultBody"];
            if (body["isQuizQuestionRemaining"].AsBool()) Replay(body);
            else if (gameObject.activeSelf) QuizOver();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    void Replay(JSONNode body)
    {
        if (gameObject.activeSelf && body.HasKey(KeyConstant.Api.Body.dataIdBody)) QuizLocalBackend.Replay(body[KeyConstant.Api.Body.dataIdBody]);
    }

    /// <summary>
    /// Refusals that no later check can turn: the server has no such quiz, or it has ended. Any other refusal may pass,
    /// so the poll goes on.
    /// </summary>
    public static readonly IReadOnlySet<string> FinalRefusals = new HashSet<string>(StringComparer.Ordinal)
    {
        "QUIZ_NOT_FOUND", ResponseCode.Fail.JOIN_QUIZ_NOT_FOUND, "QUIZ_TERMINATED", ResponseCode.Success.QUIZ_OVER,
    };

    static bool IsFinal(string code) => FinalRefusals.Contains(code.Trim());

    /// <summary>Polling on would keep the overlay up for good: the user is told and taken home.</summary>
    void Refused(string error)
    {
        Log.Warning("The live quiz cannot be joined: " + error);
        ApiHooks.TopLayer.ShowToastMessage(string.IsNullOrWhiteSpace(error) ? NotJoinable : error);
        QuizOver();
    }

    public const string NotJoinable = "This quiz is no longer live";

    /// <summary>No question is left: the quiz is over for this user, and home opens.</summary>
    void QuizOver()
    {
        UIQuestion.Instance.IfAlive()?.ResetUIForQuizCompleted();
        UserEvent.OnQuizCompleted();
        UIController.Instance.IfAlive()?.DeactivateAll();
        UIHome.Instance.IfAlive()?.Activate();
        StopRoutine(nameof(WaitAndCheck));
        gameObject.SetActive(false);
    }
}
