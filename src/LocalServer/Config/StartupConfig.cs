using System.Text.Json.Nodes;
using LocalServer.Media;
using LocalServer.Schedule;

namespace LocalServer.Config;

/// <summary>
/// The start-up configuration reply's result body: the path suffix and every section the app
/// reads, each with its values under "attributes". Numbers and flags go out as JSON numbers
/// and booleans, texts as strings.
/// </summary>
internal sealed partial class StartupConfig(string baseUrl, string extension, AppUpdateSettings appUpdate, MediaSettings media)
{
    public JsonObject Build() => new()
    {
        ["extension"] = extension,
        ["gameConfig"] = Section(GameConfig()),
        ["notificationConfig"] = Section(NotificationConfig()),
        ["serverConfig"] = Section(ServerConfig()),
        ["categoryConfig"] = Section(CategoryConfig()),
        ["appUpdateAndroid"] = Section(AppUpdate("https://play.google.com/store/apps/details?id=com.quizshow.live")),
        ["appUpdateIOS"] = Section(AppUpdate("https://apps.apple.com/app/id0000000000")),
        ["appUpdate"] = Section(AppUpdate(baseUrl + "pages/download")),
        ["textConfig"] = Section(TextConfig()),
    };

    private static JsonObject Section(JsonObject attributes) => new() { ["attributes"] = attributes };

    private JsonObject AppUpdate(string storeLink) => new()
    {
        ["forceUpdateVersion"] = appUpdate.ForceUpdateVersion,
        ["updatedVersion"] = appUpdate.UpdatedVersion,
        ["maintenanceMode"] = appUpdate.MaintenanceMode,
        ["forceUpdateLink"] = storeLink,
        ["rateUsLink"] = storeLink,
        ["rateUsButton"] = true,
    };

    /// <summary>The live quiz servers by address; the socket's "Connected" message names this server by its base URL.</summary>
    private JsonObject ServerConfig() => new()
    {
        ["serverHostDetail"] = new JsonArray(new JsonObject { ["ip"] = baseUrl, ["hostName"] = "127.0.0.1" }),
    };

    private JsonObject CategoryConfig()
    {
        var list = new JsonArray();
        foreach (var category in CategoryCatalogue.All)
        {
            list.Add(new JsonObject
            {
                ["active"] = category.Active,
                ["categoryId"] = category.Id,
                ["categoryName"] = category.Name,
                ["categoryName_u"] = category.NameHindi,
                ["logo"] = media.LogoOf(category, baseUrl),
                ["version"] = media.VersionOf(category),
                ["color"] = new JsonObject
                {
                    ["R"] = category.Colour.R,
                    ["G"] = category.Colour.G,
                    ["B"] = category.Colour.B,
                    ["A"] = 1f,
                },
            });
        }
        return new JsonObject { ["categoryList"] = list };
    }
}
