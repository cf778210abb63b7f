/*
 * Serves the route that changes the bumper show's settings while the server runs, refusing a bad
 * body before server.Bumper is touched.
 */
using LocalServer.Schedule;

namespace LocalServer.Control;

internal static partial class ControlApi
{
    /// <summary><c>PUT bumper {"active", "requiredReferral", "requiredPaidGames"}</c>: the bumper show's switch and needs.</summary>
    private static void MapBumper(RouteGroupBuilder group, QuizServer server) =>
        group.MapPut("/bumper", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("active", "requiredReferral", "requiredPaidGames");
            var (active, referral, paid) = (body.Flag("active"), body.Whole("requiredReferral", 0, 1000), body.Whole("requiredPaidGames", 0, 1000));
            if (body.Error is { } error) return Error(error);
            var now = server.Bumper;
            // A field left out keeps its current value: {"requiredReferral": 3} changes that
            // number and leaves the switch and the paid games as they are.
            server.Bumper = new BumperSettings(active ?? now.Active, referral ?? now.RequiredReferral, paid ?? now.RequiredPaidGames);
            return Results.NoContent();
        }));
}
