using LocalServer.Http;

namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    /// <summary>
    /// A registration with its rules: closed from <paramref name="closeBeforeSeconds"/> before the start, full at the
    /// show's capacity, paid through <paramref name="pay"/> under the show's gate so two requests cannot both take the
    /// last place. A user already registered is answered as the first time, unless the show was ended early. Gives the response code and the show.
    /// </summary>
    public (string Code, ShowInfo? Show) Admit(string quizId, string userId, int closeBeforeSeconds, Func<ShowInfo, bool> pay)
    {
        var account = store.FindById(userId);
        var now = clock();
        lock (gate)
        {
            if (Find(quizId, now) is not { } show) return (QUIZ_NOT_FOUND, null);
            if (account is null) return (ResponseCodes.USER_NOT_FOUND, null);
            // Ended early, it takes nobody: not even those registered, whose fees were given back.
            if (show.Terminated) return (ResponseCodes.REGISTRATION_CLOSED, show.Info);
            if (show.IsRegistered(userId)) return (ResponseCodes.QUIZ_REGISTRATION_SUCCESS, show.Info);
            if (show.Started || now >= show.Info.Start - TimeSpan.FromSeconds(closeBeforeSeconds))
                return (ResponseCodes.REGISTRATION_CLOSED, show.Info);
            if (show.PlacesTaken >= show.Info.MaxParticipants) return (ResponseCodes.REGISTRATION_FULL, show.Info);
            if (!pay(show.Info)) return (ResponseCodes.INSUFFICIENT_BALANCE, show.Info);
            show.Register(account.UserId, account.UserName ?? "-");
            if (show.LobbyOpened) SendLobby(show, now, account.UserId);
            return (ResponseCodes.QUIZ_REGISTRATION_SUCCESS, show.Info);
        }
    }
}
