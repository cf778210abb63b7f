namespace LocalServer.Config;

internal sealed partial class StartupConfig
{
    /// <summary>Registration closes this long before a show starts; the app is told the same in its configuration.</summary>
    public const int CloseRegistrationBeforeSeconds = 60;
}
