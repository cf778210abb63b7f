/*
 * Checks how ServerConfig turns the serverHostDetail list into a map from address to host name. A
 * test feeds JSON through UpdateServerConfig, then reads the result through GetHostName,
 * hostDetail and the collected errors. An address without an entry gets what the SocketHost
 * delegate returns, here socket.default. xUnit creates a new instance of the class per test, so
 * map and error list start empty.
 */
using Engine.Platform;
using QuizClient.Core.Config;

namespace QuizClient.Tests.Core;

public class ServerConfigTests
{
    private readonly List<string> errors = new();
    private readonly ServerConfig config;

    /// <summary>
    /// LogError appends to the list, so a test can count the reported errors and read their text.
    /// </summary>
    public ServerConfigTests() =>
        config = new ServerConfig { SocketHost = () => "socket.default", LogError = errors.Add };

    private static JSONNode Json(string text) => JSON.Parse(text);

    [Fact]
    public void Before_any_reply_every_address_gets_the_socket_host()
    {
        Assert.Equal("socket.default", config.GetHostName("10.0.0.1"));
        Assert.Equal("socket.default", config.GetHostName(null));
    }

    [Fact]
    public void The_first_entry_for_an_address_wins_and_keys_compare_exactly()
    {
        config.UpdateServerConfig(Json("""
            {"serverHostDetail":[
              {"ip":"10.0.0.1","hostName":"live-a.example"},
              {"ip":"10.0.0.1","hostName":"live-b.example"},
              {"ip":"Host-X","hostName":"live-x.example"}]}
            """));

        Assert.Empty(errors);
        Assert.Equal("live-a.example", config.GetHostName("10.0.0.1"));
        Assert.Equal("live-x.example", config.GetHostName("Host-X"));
        Assert.Equal("socket.default", config.GetHostName("host-x"));
        Assert.Equal("socket.default", config.GetHostName("10.0.0.2"));
    }

    [Fact]
    public void A_missing_list_empties_the_map()
    {
        config.UpdateServerConfig(Json("""{"serverHostDetail":[{"ip":"1.1.1.1","hostName":"h"}]}"""));
        // The second update logs one error and also drops the pair stored by the first.
        config.UpdateServerConfig(Json("{}"));

        Assert.Single(errors);
        Assert.Empty(config.hostDetail);
        Assert.Equal("socket.default", config.GetHostName("1.1.1.1"));
    }

    [Fact]
    public void A_bad_entry_keeps_the_pairs_before_it()
    {
        config.UpdateServerConfig(Json("""
            {"serverHostDetail":[{"ip":"1.1.1.1","hostName":"h1"},{"ip":"2.2.2.2"},{"ip":"3.3.3.3","hostName":"h3"}]}
            """));

        Assert.Contains("hostName", Assert.Single(errors));
        Assert.Equal(["1.1.1.1"], config.hostDetail.Keys);
    }

    [Fact]
    public void A_deeply_nested_member_the_tree_reader_accepted_does_not_escape_the_update()
    {
        // The 100 nested arrays stand before the list, so the update has to get past them to reach
        // h1.
        var deep = new string('[', 100) + new string(']', 100);
        var section = JSON.Parse("{\"extra\":" + deep + ",\"serverHostDetail\":[{\"ip\":\"1.1.1.1\",\"hostName\":\"h1\"}]}");

        config.UpdateServerConfig(section);

        Assert.Empty(errors);
        Assert.Equal("h1", config.GetHostName("1.1.1.1"));
    }
}
