/*
 * Loads the listed assemblies by name, turns each pair of types that TypeReferences finds into a
 * pair of rooms, and checks the pairs against the Layering table. The pairs are read afresh
 * whenever a test enumerates them. A planted edge and a known lambda use test the checker and the
 * reader themselves, since a reader that found nothing would pass the table tests.
 */
using System.Reflection;

namespace QuizClient.Desktop.Tests.Layering;

public class LayeringTests
{
    static readonly string[] Assemblies = ["Engine", "Engine.Raylib", "QuizClient", "QuizClient.Desktop", "LocalServer"];

    static IEnumerable<(string From, string To, string Example)> Edges()
    {
        // A pair counts only when both types have a room, so uses of framework types drop out
        // here.
        foreach (var name in Assemblies)
            foreach (var (user, used) in TypeReferences.Of(Assembly.Load(name)))
                if (Rooms.Of(user) is { } from && Rooms.Of(used) is { } to)
                    yield return (from, to, user.FullName + " uses " + used.FullName);
    }

    [Fact]
    public void Every_use_between_rooms_is_one_the_table_allows()
    {
        var forbidden = Layering.Forbidden(Edges());
        Assert.True(forbidden.Count == 0, "Forbidden edges:\n" + string.Join("\n", forbidden));
    }

    [Fact]
    public void Every_room_of_the_tree_is_in_the_table()
    {
        // An app namespace that Rooms does not know becomes "app:" plus its name, which has no
        // row, so a new namespace fails here.
        var rooms = Edges().SelectMany(e => new[] { e.From, e.To }).Distinct();
        Assert.DoesNotContain(rooms, r => !Layering.Allowed.ContainsKey(r));
    }

    [Theory]
    [InlineData("engine/Runtime", "core")]
    [InlineData("engine/UI", "raylib")]
    [InlineData("api", "home")]
    [InlineData("localisation", "media")]
    [InlineData("core", "raylib")]
    [InlineData("server", "api")]
    public void A_planted_forbidden_edge_is_reported_with_its_example(string from, string to)
    {
        var planted = Edges().Append((from, to, "Planted.Type uses Other.Type"));
        // The list must match exactly, so this also fails while a real forbidden edge exists.
        Assert.Equal([$"{from} -> {to} (Planted.Type uses Other.Type)"], Layering.Forbidden(planted));
    }

    [Fact]
    public void The_reader_sees_uses_inside_method_bodies_lambdas_and_iterators()
    {
        var used = TypeReferences.Of(typeof(QuizClient.Core.AppComposition).Assembly)
            .Where(e => e.User == typeof(QuizClient.Core.AppComposition)).Select(e => e.Used).ToHashSet();
        // only reached inside a lambda the composition root hands to the API client
        Assert.Contains(typeof(QuizClient.Core.Session.LoginController), used);
    }
}
