/*
 * Checks how TextConfig reads the cashoutEligibility and bumperQuiz sections, and what remains
 * when a value cannot be read. Tests pass the Full sample, or a copy with one value spoiled by
 * Replace, to UpdateTextConfigConfiguration and compare the fields. Fields are assigned one after
 * another, so a failure keeps what was read before it and leaves the later fields at their
 * defaults.
 */
using Engine.Platform;
using QuizClient.Core.Config;

namespace QuizClient.Tests.Core;

public class TextConfigTests
{
    private readonly List<string> errors = new();
    private readonly TextConfig config;

    public TextConfigTests() => config = new TextConfig { LogError = errors.Add };

    private static JSONNode Json(string text) => JSON.Parse(text);

    /// <summary>
    /// Numbers come both quoted and bare, and the flag as upper-case text, so the sample tests the
    /// conversions too.
    /// </summary>
    private const string Full = """
        {"cashoutEligibility":{"min":"250","max":50000,"minMax":"Min \u20b9250","minMax_u":"U;ure","desc":"Cash \u0026 go",
          "desc_u":"d_u","eligibleMessage":"Need \u20b9250","eligibleMessage_u":"e_u"},
         "bumperQuiz":{"active":"TRUE","prizeMoney":"5000","popUpDesc":"Win big","popUpDesc_u":"p_u"}}
        """;

    [Fact]
    public void Starts_with_the_defaults()
    {
        Assert.Equal((100, 200000, 1000, false), (config.cashoutEligibility.min, config.cashoutEligibility.max,
            config.bumperQuiz.prizeMoney, config.bumperQuiz.active));
    }

    [Fact]
    public void Reads_both_sections_keeping_texts_as_sent()
    {
        config.UpdateTextConfigConfiguration(Json(Full));

        Assert.Empty(errors);
        var cash = config.cashoutEligibility;
        Assert.Equal((250, 50000), (cash.min, cash.max));
        Assert.Equal([@"Min \u20b9250", "U;ure", @"Cash \u0026 go", "d_u", @"Need \u20b9250", "e_u"],
            new[] { cash.minMax, cash.minMax_u, cash.desc, cash.desc_u, cash.eligibleMessage, cash.eligibleMessage_u });
        var bumper = config.bumperQuiz;
        Assert.Equal((true, 5000, "Win big", "p_u"), (bumper.active, bumper.prizeMoney, bumper.popUpDesc, bumper.popUpDesc_u));
    }

    [Fact]
    public void A_max_that_is_not_a_number_keeps_it_and_every_later_field()
    {
        // The bare 50000 occurs once in the sample; the bumper's "5000" is a digit shorter and is
        // not touched.
        config.UpdateTextConfigConfiguration(Json(Full.Replace("50000", "\"lots\"")));

        Assert.Contains("max", Assert.Single(errors));
        Assert.Equal(250, config.cashoutEligibility.min);
        Assert.Equal(200000, config.cashoutEligibility.max);
        Assert.Equal("", config.cashoutEligibility.minMax);
        // The failure in the first section also keeps the second from being read, so 5000 does not
        // arrive.
        Assert.Equal(1000, config.bumperQuiz.prizeMoney);
    }

    [Fact]
    public void A_bad_bumper_section_keeps_the_cash_out_values()
    {
        // The quotes belong to the search text; without them the 5000 inside 50000 would be
        // replaced as well.
        config.UpdateTextConfigConfiguration(Json(Full.Replace("\"5000\"", "\"5k\"")));

        Assert.Single(errors);
        Assert.Equal(250, config.cashoutEligibility.min);
        Assert.Equal("e_u", config.cashoutEligibility.eligibleMessage_u);
        // active is read before prizeMoney and keeps its new value, while popUpDesc comes after it
        // and stays empty.
        Assert.True(config.bumperQuiz.active);
        Assert.Equal(1000, config.bumperQuiz.prizeMoney);
        Assert.Equal("", config.bumperQuiz.popUpDesc);
    }

    [Fact]
    public void Without_the_section_the_limit_stays_100()
    {
        config.UpdateTextConfigConfiguration(Json("{}"));
        // Looking up a key that is absent must end in a logged error too, giving one error per
        // call.
        config.UpdateTextConfigConfiguration(JSON.Parse("{}")["textConfig"]);

        Assert.Equal(2, errors.Count);
        Assert.Equal(100, config.cashoutEligibility.min);
    }
}
