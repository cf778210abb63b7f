using System.Text.Json;
using Engine.Runtime;

namespace Com.Project.Api;

/// <summary>Loads the "CommonData" resource once per app and keeps it for the life of the app.</summary>
public static class ResourceLoader
{
    public const string CommonDataResource = "CommonData";

    static readonly HostLocal<CommonData?> commonDataSlot = new(() => null);

    static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    /// <summary>The loaded asset, or null when it cannot be loaded; a failed load is tried again on the next call.</summary>
    public static CommonData? GetCommonData()
    {
        if (commonDataSlot.Value != null) return commonDataSlot.Value;
        commonDataSlot.Value = Load();
        return commonDataSlot.Value;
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

    /// <summary>A fresh copy of the shipped resource, read outside any app; null when it is missing.</summary>
    public static CommonData? ReadShipped()
    {
        using var stream = typeof(ResourceLoader).Assembly.GetManifestResourceStream(CommonDataResource);
        return stream == null ? null : JsonSerializer.Deserialize<CommonData>(stream, ReadOptions);
    }

    static CommonData? Load()
    {
        try
        {
            return ReadShipped();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error("CommonData could not be read: " + e.Message);
            Log.Debug(e);
            return null;
        }
    }
}
