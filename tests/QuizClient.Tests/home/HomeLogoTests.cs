/*
 * Checks how UIHome waits for a category's logo after SetCategorySprite has been given a picture.
 * Setup registers category 4 without a logo, and the tests count the running wait routines to see
 * whether a wait began or ended. It can end by the logo's arrival, the time limit or the picture's
 * destruction.
 */
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.Back;
using QuizClient.Home;

namespace QuizClient.Tests.Home;

/// <summary>A category's picture: the icon at once, the downloaded logo when it comes, and waits that end.</summary>
public class HomeLogoTests
{
    /// <summary>
    /// Call only once the app has started, because it uses UIHome's instance. The category goes
    /// into the catalogue's static list, where UIHome looks up the id.
    /// </summary>
    static (UIHome home, CategoryConfig category, Image image) Setup()
    {
        var category = new CategoryConfig { categoryId = 4, active = true };
        CategoryCatalogue.categoryConfigList.Add(category);
        var image = new SceneObject("picture").Add<Image>();
        return (UIHome.Instance!, category, image);
    }

    [Fact]
    public void The_logo_replaces_the_icon_when_it_comes()
    {
        using var app = TestApp.Start();
        var (home, category, image) = Setup();
        home.SetCategorySprite(image, "4");
        app.Advance(seconds: 2);
        // Two seconds without a logo are within the limit, so the wait must still be running.
        Assert.Equal(1, home.RunningRoutines(UIHome.LogoRoutine));

        var logo = new TextureRef(77, 64, 64);
        category.logoSprite = logo;
        // One frame is enough for the wait to notice the logo, set the texture and finish.
        app.Frames(1);
        Assert.Same(logo, image.texture);
        Assert.Equal(0, home.RunningRoutines(UIHome.LogoRoutine));
    }

    [Fact]
    public void A_logo_that_never_comes_ends_the_wait_after_its_bound_and_a_newer_wait_replaces_an_older()
    {
        using var app = TestApp.Start();
        var (home, _, image) = Setup();
        home.SetCategorySprite(image, "4");
        // The second call for the same picture must replace the first wait; two at once would
        // count as 2 below.
        home.SetCategorySprite(image, "4");
        Assert.Equal(1, home.RunningRoutines(UIHome.LogoRoutine));

        app.Advance(seconds: home.logoWaitSeconds - 1);
        Assert.Equal(1, home.RunningRoutines(UIHome.LogoRoutine));
        // Goes from one second before the limit to half a second past it.
        app.Advance(seconds: 1.5);
        Assert.Equal(0, home.RunningRoutines(UIHome.LogoRoutine));
    }

    /// <summary>
    /// Covers a number that is not in the catalogue, a text that is no number and null. None may
    /// throw or start a wait.
    /// </summary>
    [Theory]
    [InlineData("99")]
    [InlineData("four")]
    [InlineData(null)]
    public void An_id_not_in_the_catalogue_keeps_the_icon_and_waits_for_nothing(string? id)
    {
        using var app = TestApp.Start();
        var (home, _, image) = Setup();
        home.SetCategorySprite(image, id);
        Assert.Equal(0, home.RunningRoutines(UIHome.LogoRoutine));
    }

    [Fact]
    public void A_picture_gone_mid_wait_ends_it()
    {
        using var app = TestApp.Start();
        var (home, _, image) = Setup();
        home.SetCategorySprite(image, "4");
        image.gameObject.Destroy();
        // The wait has to notice that its image is gone; otherwise it would go on until the limit.
        app.Frames(2);
        Assert.Equal(0, home.RunningRoutines(UIHome.LogoRoutine));
    }
}
