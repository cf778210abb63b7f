using Engine.Runtime;
using LocalServer;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.Desktop;

/// <summary>
/// A profile folder as an earlier run leaves it after sign-in: an account in the local server's store, and the
/// app's stored profile with its password in the protected store.
/// </summary>
public static class StoredProfile
{
    /// <summary>
    /// Prepares the profile folder (the user's own where none is given) and hands back the seeded account; the app then
    /// opens with this profile. Refused while an app runs on the profile; a profile stored there before is replaced.
    /// </summary>
    public static SeededAccount Prepare(string? profileDir)
    {
        // Written as the app would write them, in a context of its own, since no app runs here.
        using var scope = new HostContext(new SystemClock()).Enter();
        DesktopApp.UseProfileFolders(profileDir);
        var data = DesktopApp.DataFolder;
        using var profileLock = ProfileLock.Take(data, DesktopApp.ProfileName(profileDir));
        var stores = DesktopApp.WithStores(new AppOptions(), profileDir);

        SeededAccount account;
        QuizServer server;
        try
        {
            server = QuizServer.StartAsync(new ServerOptions
            {
                DatabasePath = Path.Combine(data, "local-server.db"),
                ControlInterface = false,
                Console = TextWriter.Null,
            }).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw DesktopApp.LocalServerFailed(Path.Combine(data, "local-server.db"), e);
        }
        try
        {
            account = server.SeedAccount();
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        var key = UserProfile.ProfileKey();
        stores.Preferences!.SetString(key,
            "{\"isNewUser\":false," +
            "\"dashboard\":{\"attributes\":{\"countryCode\":\"" + account.CountryCode + "\",\"mobileNumber\":\"" + account.MobileNumber +
            "\",\"refCode\":\"-\",\"lastUpdated\":\"-\"}}," +
            "\"wallet\":{\"attributes\":{\"balance_1\":0,\"balance_2\":0,\"balance_3\":0,\"balance_4\":0}}," +
            "\"credentials\":{\"attributes\":{\"userId\":\"" + account.UserId + "\"}}," +
            "\"termsAndConditions\":{\"attributes\":{\"agree\":1}}}");
        stores.Preferences!.Save();
        stores.Credentials!.Set(key, account.UserSecretPassword);
        return account;
    }
}
