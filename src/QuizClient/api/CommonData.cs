using Engine.Runtime;
namespace Com.Project.Api;

/// <summary>
/// Every address of the server side and the build's shared secrets, shipped as the app resource "CommonData".
/// Only <see cref="PRODUCTION"/> is read; the other two records are kept for the other builds.
/// </summary>
public sealed partial class CommonData
{
    public HOST LOCAL = new();
    public HOST DEVELOPMENT = new();
    public HOST PRODUCTION = new();
    public EXTENSION POST = new();

    /// <summary>The fixed 46-character token every app-information record carries.</summary>
    public string credentials = "";

    /// <summary>Seconds a request may stay unanswered before it is reported as a transport error.</summary>
    public double requestTimeoutSeconds = 30;

    /// <summary>The path suffix the start-up configuration hands out; absent until its reply is read.</summary>
    static readonly HostLocal<string?> sALTSlot = new(() => null);
    public static string? SALT
    {
        get => sALTSlot.Value;
        set => sALTSlot.Value = value;
    }
}
