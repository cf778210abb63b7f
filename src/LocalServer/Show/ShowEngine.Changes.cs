using System.Globalization;

namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    /// <summary>
    /// Changes a show's fee, prize, capacity or count, scheduled or made, at once for every reply. The count may not
    /// fall below those registered nor rise above the capacity; a show that has ended is not changed.
    /// </summary>
    public ShowChangeResult Change(string quizId, ShowChange change)
    {
        var now = clock();
        lock (gate)
        {
            if (Find(quizId, now) is not { } show) return new(ShowChangeOutcome.UnknownQuiz, null, 0);
            var registered = show.Roster.Count;
            if (show.Terminated || now >= show.Timeline.End) return new(ShowChangeOutcome.Over, show.Info, show.PlacesTaken);
            if (change.Problem() is { } negative) return new(ShowChangeOutcome.Refused, show.Info, show.PlacesTaken, negative);
            var info = change.Apply(show.Info);
            var count = change.RegistrationCount ?? show.PlacesTaken;
            var problem = count < registered ? $"registrationCount {Text(count)} is below the {Text(registered)} registered already"
                : count > info.MaxParticipants ? $"registrationCount {Text(count)} is above maxparticipant {Text(info.MaxParticipants)}"
                : null;
            if (problem is not null) return new(ShowChangeOutcome.Refused, show.Info, show.PlacesTaken, problem);
            show.Info = info;
            show.OtherPlaces = count - registered;
            if (!show.MadeByControl) Schedule.Change(quizId, change);
            return new(ShowChangeOutcome.Changed, info, count);
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
