/*
 * Feeds hand-built category JSON to the interest screen and checks the catalogue and the views
 * that come out. Each test gets its own headless host and log capture from the constructor, builds
 * input with Entry and Section, calls UpdateInterestList and reads the screen's lists and
 * containers back. Views alternate between oddParent and evenParent by position, and a bad entry
 * stops the fill where it stands.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Account;
using QuizClient.Core.UI;

namespace QuizClient.Tests.Startup;

/// <summary>The category catalogue filled from the start-up reply, and one view per entry.</summary>
public sealed class InterestListTests : IDisposable
{
    readonly HeadlessHost host;
    readonly LogCapture log;

    public InterestListTests()
    {
        host = new HeadlessHost(_ => UIInterests.Build(new SceneObject("Canvas").Stretch().Canvas(), Theme.Default));
        // Capturing starts after the host is constructed but before its first frame, so lines
        // logged by that frame are included.
        log = Log.Capture();
        host.RunFrames(1);
    }

    /// <summary>
    /// Looked up on each use, so after a scene reload the tests read the instance that is current
    /// then.
    /// </summary>
    static UIInterests Screen => UIInterests.Instance!;

    static JSONNode Section(params string[] entries) => JSON.Parse("{\"categoryList\":[" + string.Join(",", entries) + "]}");

    /// <summary>
    /// active and r are pasted in as raw JSON, so a caller adds its own quotes to send text, as
    /// with "False". Green is text and blue a number, so one colour covers both kinds.
    /// </summary>
    static string Entry(int id, string name, string active = "true", string r = "0.5") =>
        $"{{\"active\":{active},\"categoryId\":\"{id}\",\"categoryName\":\"{name}\",\"categoryName_u\":\"fØdsV\",\"logo\":\"http://x/{id}.png\"," +
        $"\"version\":\"3\",\"color\":{{\"R\":{r},\"G\":\"0.25\",\"B\":1,\"A\":1}}}}";

    [Fact]
    public void Entries_are_read_in_order_and_every_second_view_is_mirrored_in_the_second_container()
    {
        Screen.UpdateInterestList(Section(Entry(1, "Cricket"), Entry(2, "Bollywood", active: "\"False\""), Entry(3, "GK  Quiz")));

        var list = Screen.categoryConfigList;
        Assert.Equal([1, 2, 3], list.Select(c => c.categoryId));
        Assert.False(list[1].active);
        Assert.Equal("GK Quiz", list[2].categoryName);
        Assert.Equal((0.5f, 0.25f, 1f, 1f), (list[0].nameColor.R, list[0].nameColor.G, list[0].nameColor.B, list[0].nameColor.A));
        Assert.Equal(["Cricket", "GK Quiz"], Screen.oddParent.Children.Select(c => c.Get<Interest>()!.interest));
        Assert.Equal(["Bollywood"], Screen.evenParent.Children.Select(c => c.Get<Interest>()!.interest));
        // The background is mirrored, the label is not, so every name reads the right way round.
        Assert.Equal([1f, -1f, 1f], Screen.interestBtn.Select(i => i.gameObject.Find("background")!.Rect().localScale.X));
        Assert.Equal([1f, 1f, 1f], Screen.interestBtn.Select(i => i.gameObject.Rect().localScale.X * i.interestText.gameObject.Rect().localScale.X));
        Assert.Equal([1, 2, 3], Screen.interestBtn.Select(i => i.interestId));
    }

    /// <summary>
    /// The second entry's red value is not a number, so neither it nor the valid third entry is
    /// added, and one error is logged.
    /// </summary>
    [Fact]
    public void Malformed_entry_ends_the_fill_and_the_entries_before_it_keep_their_views()
    {
        Screen.UpdateInterestList(Section(Entry(1, "Cricket"), Entry(2, "Music", r: "\"bright\""), Entry(3, "Maths")));

        Assert.Equal([1], Screen.categoryConfigList.Select(c => c.categoryId));
        Assert.Single(Screen.interestBtn);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Empty_list_gives_an_empty_catalogue_and_no_views()
    {
        Screen.UpdateInterestList(Section(Entry(1, "Cricket")));
        Screen.UpdateInterestList(Section());
        Assert.Empty(Screen.categoryConfigList);
        // This one view is left from the first fill; the empty second fill adds none.
        Assert.Single(Screen.interestBtn);
    }

    [Fact]
    public void Scene_reload_starts_the_catalogue_empty()
    {
        Screen.UpdateInterestList(Section(Entry(1, "Cricket")));
        SceneManager.ReloadScene();
        host.RunFrames(1);
        Assert.Empty(Screen.categoryConfigList);
        Assert.Empty(Screen.interestBtn);
    }

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }
}
