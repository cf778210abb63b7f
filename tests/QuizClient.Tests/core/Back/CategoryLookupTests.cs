/*
 * Tests how the container turns a category id, given as text, into an icon, a name, a colour or a
 * configuration entry. Icons come from a fixed table and need no catalogue, while the other
 * look-ups search the static categoryConfigList, which Catalogue fills. Tests that need entries
 * call Catalogue after creating the app.
 */
using Engine.UI.Core;
using QuizClient.Core.Back;
using QuizClient.Languages;

namespace QuizClient.Tests.Core.Back;

public class CategoryLookupTests
{
    static readonly Color LightBlue = new(0, 0.61f, 1, 1);

    /// <summary>
    /// The entries set up two edge cases: id 3 has no nameColor, and id 7 occurs twice.
    /// </summary>
    static void Catalogue()
    {
        CategoryCatalogue.categoryConfigList.AddRange([
            new CategoryConfig { categoryId = 3, categoryName = "English", categoryName_u = "vaxzsth" },
            new CategoryConfig
            {
                categoryId = 7, categoryName = "Maths", categoryName_u = "xf.kr",
                nameColor = new NameColor { R = 1, G = 0.5f, B = 0.25f, A = 1 },
            },
            new CategoryConfig { categoryId = 7, categoryName = "Second maths" },
        ]);
    }

    /// <summary>
    /// Icon ids are matched as text: "4" gives gk, but "04" falls back to defaultImg.
    /// </summary>
    [Theory]
    [InlineData("1", "cricket")]
    [InlineData("2", "bollywood")]
    [InlineData("3", "english")]
    [InlineData("4", "gk")]
    [InlineData("5", "geography")]
    [InlineData("6", "defaultImg")]
    [InlineData("7", "maths")]
    [InlineData("8", "science")]
    [InlineData("9", "brands")]
    [InlineData("10", "music")]
    [InlineData("11", "whoami")]
    [InlineData("12", "foodTravel")]
    [InlineData("13", "defaultImg")]
    [InlineData("04", "defaultImg")]
    [InlineData(null, "defaultImg")]
    public void Icons_come_from_a_fixed_table_that_never_gives_history(string? id, string icon)
    {
        using var app = TestApp.BackKeys();
        var icons = app.Container.categoryIcons;
        var fields = typeof(CategoryIcons).GetFields();
        // Every field gets its own object, so the returned reference leads back to exactly one
        // field name. For id "7" that field must be maths.
        for (var i = 0; i < fields.Length; i++) fields[i].SetValue(icons, new TextureRef(i, 1, 1));
        var got = app.Container.GetIconFromId(id);
        Assert.Equal(icon, fields.Single(f => ReferenceEquals(f.GetValue(icons), got)).Name);
    }

    /// <summary>
    /// The "fr" row shows that a language other than "en" can also lead to categoryName_u.
    /// </summary>
    [Theory]
    [InlineData("en", "Maths")]
    [InlineData("hi", "xf.kr")]
    [InlineData("fr", "xf.kr")]
    public void Names_and_colour_of_a_known_category(string language, string name)
    {
        using var app = TestApp.BackKeys();
        Catalogue();
        UILanguage.language = language;
        var c = app.Container;
        Assert.Equal(name, c.GetCategoryFromId("7"));
        Assert.Equal("Maths", c.GetCategoryEnglishNameFromId("7"));
        Assert.Equal(new Color(1, 0.5f, 0.25f, 1), c.GetCategoryColorFromId("7"));
        // A known category without a nameColor gives transparent black, not the light blue used
        // for unknown ids.
        Assert.Equal(new Color(0, 0, 0, 0), c.GetCategoryColorFromId("3"));
        // Of the two entries with id 7, the first in the list wins.
        Assert.Same(CategoryCatalogue.categoryConfigList[1], c.GetCategoryConfigFromId("7"));
    }

    /// <summary>
    /// "7.0" counts as unknown although the catalogue holds id 7, so the text has to be a whole
    /// number.
    /// </summary>
    [Theory]
    [InlineData("99")]
    [InlineData("seven")]
    [InlineData("")]
    [InlineData("7.0")]
    [InlineData(null)]
    public void An_unknown_category_gives_the_fallbacks_and_never_throws(string? id)
    {
        using var app = TestApp.BackKeys();
        Catalogue();
        UILanguage.language = "hi";
        var c = app.Container;
        Assert.Null(c.GetCategoryConfigFromId(id));
        Assert.Equal(LightBlue, c.GetCategoryColorFromId(id));
        Assert.Equal(("-", "-"), (c.GetCategoryFromId(id), c.GetCategoryEnglishNameFromId(id)));
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void Before_the_catalogue_is_filled_every_look_up_falls_back()
    {
        using var app = TestApp.BackKeys();
        Assert.Equal(LightBlue, app.Container.GetCategoryColorFromId("1"));
        Assert.Equal("-", app.Container.GetCategoryFromId("1"));
        // A miss is written to the log with the id that was asked for, which helps to trace a
        // fallback.
        Assert.Contains("index Not Found from Category 1", app.Log.Lines);
    }
}
