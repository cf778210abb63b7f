/*
 * Answers device questions from three sources: the app's facts from the build record passed in,
 * machine facts from small text files under the root, and the rest from .NET's own environment
 * calls. The id, model, system name and memory size are worked out on first use and then kept,
 * while the battery is read again at each call. Text files are read through ReadLines, which turns
 * a missing or unreadable file into no lines, so a reader moves on to its next source or a
 * default.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Platform;

/// <summary>Device facts of a Linux desktop, read from /etc, /proc and /sys (under a root that tests can move).</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    readonly AppBuildInfo build;
    readonly string root;
    readonly Lazy<string> uniqueId, model, operatingSystem;
    readonly Lazy<int> memory;

    public DesktopDeviceInfo(AppBuildInfo build, string systemRoot = "/")
    {
        this.build = build;
        root = systemRoot;
        uniqueId = new(ReadUniqueId);
        model = new(ReadModel);
        operatingSystem = new(ReadOperatingSystem);
        memory = new(ReadMemory);
    }

    public string DeviceModel => model.Value;
    public string DeviceName => Environment.MachineName;
    public string DeviceUniqueIdentifier => uniqueId.Value;
    public int SystemMemorySize => memory.Value;
    /// <summary>The window backend may fill this in when its graphics driver tells.</summary>
    public int GraphicsMemorySize { get; set; }
    public float BatteryLevel => ReadBattery();
    public string OperatingSystem => operatingSystem.Value;

    public RuntimePlatform Platform =>
        System.OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : System.OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public bool IsMobilePlatform => false;
    public bool IsConsolePlatform => false;

    public string AppVersion => build.AppVersion;
    public string BundleIdentifier => build.BundleIdentifier;
    public string ProductName => build.ProductName;
    public string CompanyName => build.CompanyName;
    public string BuildGUID => build.BuildGUID;
    public string CloudProjectId => build.CloudProjectId;
    public string DataPath => Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
    public string InstallerName => build.InstallerName;
    public InstallMode InstallMode => build.InstallMode;

    // The machine id is keyed with the app's identifier, as the machine-id rules ask, so the raw id never leaves the machine.
    string ReadUniqueId()
    {
        // ReadLine gives null for a blank file as well as a missing one, so either falls through.
        // The last resort follows the machine and user names, so renaming either changes the id.
        var machineId = ReadLine("etc/machine-id") ?? ReadLine("var/lib/dbus/machine-id")
            ?? Environment.MachineName + "/" + Environment.UserName;
        // The same machine gives a different id for each bundle identifier; changing that
        // identifier or this derivation changes the id of existing installs.
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(machineId), Encoding.UTF8.GetBytes(build.BundleIdentifier));
        // The 32-byte hash makes 64 hex digits, of which the first 32 are kept.
        return Convert.ToHexStringLower(mac)[..32];
    }

    string ReadModel()
    {
        var vendor = ReadLine("sys/devices/virtual/dmi/id/sys_vendor") ?? "";
        var product = ReadLine("sys/devices/virtual/dmi/id/product_name") ?? "";
        // Avoids naming the vendor twice: "Acme" with "Acme Book" gives "Acme Book", and "Acme"
        // with "Book" gives the same. An empty vendor counts as a prefix, leaving the product
        // alone.
        var text = product.StartsWith(vendor, StringComparison.OrdinalIgnoreCase) ? product : (vendor + " " + product).Trim();
        return text.Length > 0 ? text : "PC";
    }

    string ReadOperatingSystem()
    {
        if (!System.OperatingSystem.IsLinux()) return RuntimeInformation.OSDescription;
        var pretty = ReadOsRelease("etc/os-release") ?? ReadOsRelease("usr/lib/os-release") ?? "Linux";
        var kernel = ReadLine("proc/sys/kernel/osrelease");
        return kernel is null ? pretty : $"{pretty} (Linux {kernel})";
    }

    string? ReadOsRelease(string file)
    {
        foreach (var line in ReadLines(file))
            if (line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal))
                return line["PRETTY_NAME=".Length..].Trim().Trim('"', '\'');
        return null;
    }

    int ReadMemory()
    {
        foreach (var line in ReadLines("proc/meminfo"))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            // The line gives kB: "MemTotal: 16384000 kB" leaves 16384000, which is 16000 after the
            // division.
            var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
            if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kb)) return (int)(kb / 1024);
        }
        // Without a usable MemTotal line, takes the memory the runtime sees as available, from
        // bytes to the same unit.
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>
    /// Gives the charge as a fraction from 0 to 1, or -1 when no battery can be read.
    /// </summary>
    float ReadBattery()
    {
        var supplies = Path.Combine(root, "sys/class/power_supply");
        if (!Directory.Exists(supplies)) return -1;
        // Sorted so that with several batteries the same one is chosen each time; one without a
        // readable capacity is passed over.
        foreach (var dir in Directory.EnumerateDirectories(supplies).Order(StringComparer.Ordinal))
        {
            // Made relative again because ReadLines puts the root in front itself.
            var name = Path.GetRelativePath(root, dir);
            if (ReadLine(Path.Combine(name, "type")) != "Battery") continue;
            if (int.TryParse(ReadLine(Path.Combine(name, "capacity")), NumberStyles.None, CultureInfo.InvariantCulture, out var pct))
                return Math.Clamp(pct, 0, 100) / 100f;
        }
        return -1;
    }

    string? ReadLine(string relative) => ReadLines(relative).Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0);

    IEnumerable<string> ReadLines(string relative)
    {
        try
        {
            // The relative path must not begin with a slash, or Path.Combine would drop the root.
            var path = Path.Combine(root, relative);
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
