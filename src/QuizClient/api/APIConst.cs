namespace Com.Project.Api;

/// <summary>The one way the app reads its server addresses, the shared key, the JSON headers and the build's environment.</summary>
public static partial class APIConst
{
    public enum Enviromemnt
    {
        LOCALHOST = 0,
        DEVELOPMENT = 1,
        PRODUCTION = 2,
    }

    public enum Server
    {
        LOCAL = 0,
        GLOBAL = 1,
    }

    static readonly Lazy<Enviromemnt> BuiltFor = new(ReadBuildSetting);

    /// <summary>
    /// This build's environment, the build setting <c>QuizEnvironment</c> (PRODUCTION unless the build names another);
    /// the host getters read the live record whatever it says.
    /// </summary>
    public static Enviromemnt GetEnvironment() => BuiltFor.Value;

    static Enviromemnt ReadBuildSetting()
    {
        var value = typeof(APIConst).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "QuizEnvironment")?.Value;
        return Enum.TryParse<Enviromemnt>(value, ignoreCase: false, out var environment) && Enum.IsDefined(environment)
            ? environment : Enviromemnt.PRODUCTION;
    }

    public static string BASEURL => Data.PRODUCTION.baseURL;
    public static string SOCKET_HOST => Data.PRODUCTION.SOCKET_HOST;
    public static int SOCKET_PORT => Data.PRODUCTION.SOCKET_PORT;
    public static string SHARED_KEY_APP => Data.PRODUCTION.SHARED_KEY_APP;

    /// <summary>The fixed token of the app-information record, a build setting.</summary>
    public static string CREDENTIALS => Data.credentials;

    /// <summary>Seconds before an unanswered request counts as a transport error; 30 unless the build sets another.</summary>
    public static double REQUEST_TIMEOUT_SECONDS => Data.requestTimeoutSeconds > 0 ? Data.requestTimeoutSeconds : 30;

    internal static CommonData Data =>
        ResourceLoader.GetCommonData() ?? throw new InvalidOperationException("The CommonData resource is missing, so no server call can be made");
}
