using System.Reflection;
using System.Text.Json;
using Engine.Runtime;

namespace Com.Project.Api;

/// <summary>Loads the "CommonData" resource once and keeps it for the life of the process.</summary>
public static class ResourceLoader
{
    public const string CommonDataResource = "CommonData";

    static CommonData? _commonData;

    static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    /// <summary>The loaded asset, or null when it cannot be loaded; a failed load is tried again on the next call.</summary>
    public static CommonData? GetCommonData()
    {
        if (_commonData != null) return _commonData;
        _commonData = Load();
        return _commonData;
    }

    /// <summary>Points the live host record at another server, such as a local one started in-process.</summary>
    public static void UseServer(string baseURL, string socketHost, int socketPort)
    {
        var data = GetCommonData() ?? throw new InvalidOperationException("The CommonData resource is missing");
        var host = data.PRODUCTION;
        host.baseURL = baseURL;
        host.SOCKET_HOST = socketHost;
        host.SOCKET_PORT = socketPort;
        host.dpURL = baseURL + "dp/";
        host.panURL = baseURL + "pan/";
    }

    /// <summary>Forgets the loaded asset, so the next read loads the shipped one again.</summary>
    public static void Reload() => _commonData = null;

    static CommonData? Load()
    {
        try
        {
            using var stream = typeof(ResourceLoader).Assembly.GetManifestResourceStream(CommonDataResource);
            if (stream == null) return null;
            return JsonSerializer.Deserialize<CommonData>(stream, ReadOptions);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error("CommonData could not be read: " + e.Message);
            return null;
        }
    }
}
