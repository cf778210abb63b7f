/*
 * Checks the endpoint configuration from ResourceLoader and the paths that APIConst derives from
 * it. Reflection pairs each field of CommonData.EXTENSION with the property of the same name on
 * APIConst.Extension.POST, so a new endpoint joins the suffix test by itself but changes the fixed
 * count of 37. The suffix lives in the static CommonData.SALT, so it has to be set before a path
 * is read.
 */
using Com.Project.Api;

namespace QuizClient.Tests.Api;

/// <summary>The shipped endpoint configuration and the path suffix.</summary>
public class EndpointTests : IDisposable
{
    readonly TestApp app = TestApp.Bare();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Shipped_resource_holds_37_distinct_paths_and_the_build_secrets()
    {
        var data = ResourceLoader.GetCommonData()!;

        var paths = typeof(CommonData.EXTENSION).GetFields().Select(f => (string)f.GetValue(data.POST)!).ToList();
        Assert.Equal(37, paths.Count);
        // Leaving blanks out of the distinct count lets one number catch both faults: one blank or
        // one repeated path among 37 gives 36.
        Assert.Equal(37, paths.Distinct().Count(p => p.Length > 0));
        Assert.Matches("^[A-Za-z0-9_-]{46}$", data.credentials);
        Assert.NotEmpty(APIConst.SHARED_KEY_APP);
        Assert.Equal(30, APIConst.REQUEST_TIMEOUT_SECONDS);
        // A second call must return the same object, not an equal copy.
        Assert.Same(data, ResourceLoader.GetCommonData());
        Assert.Equal(APIConst.Enviromemnt.PRODUCTION, APIConst.GetEnvironment());
    }

    public static TheoryData<string?, string> Suffixes => new()
    {
        { null, "" },
        { "", "" },
        { "/v1", "/v1" },
    };

    [Theory]
    [MemberData(nameof(Suffixes))]
    public void Paths_carry_the_suffix_but_start_up_and_pictures_never_do(string? salt, string suffix)
    {
        CommonData.SALT = salt;
        var paths = ResourceLoader.GetCommonData()!.POST;

        foreach (var field in typeof(CommonData.EXTENSION).GetFields())
        {
            var getter = typeof(APIConst.Extension.POST).GetProperty(field.Name)!;
            // With "/v1" a path p is expected as p + "/v1", except GET_UPDATE_V2, which stays p.
            var expected = (string)field.GetValue(paths)! + (field.Name == nameof(CommonData.EXTENSION.GET_UPDATE_V2) ? "" : suffix);
            Assert.True(expected == (string)getter.GetValue(null)!, field.Name);
        }
        Assert.Equal(APIConst.BASEURL + "dp/", APIConst.Extension.GET.DPURL);
    }

    [Fact]
    public void Header_texts_are_exact()
    {
        Assert.Equal(("Content-type", "authorization", "quizauthorization", "application/Json"),
            (APIConst.Header.key.CONTENT_TYPE, APIConst.Header.key.AUTHORIZATION, APIConst.Header.key.QUIZ_AUTHORIZATION,
                APIConst.Header.Detail.APPLICATION_JSON));
    }
}
