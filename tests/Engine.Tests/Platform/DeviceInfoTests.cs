/*
 * Checks the facts DesktopDeviceInfo reports by pointing it at a temporary folder used as the file
 * system root. Put writes system files at their usual relative paths, so the results don't depend
 * on the real machine. One test fills in the files and checks how they are read; the other leaves
 * the root empty and checks the defaults.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class DeviceInfoTests : IDisposable
{
    readonly TempFolder root = new();
    static readonly AppBuildInfo Build = new("1.2.3", "com.example.quiz", "Quiz", "Example", "guid-1");

    public void Dispose() => root.Dispose();

    void Put(string relative, string text)
    {
        var path = root.Combine(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Facts_come_from_the_system_files()
    {
        Put("etc/machine-id", "4b1d3e5f0a2c4e6f8a0b1c2d3e4f5a6b\n");
        // Memory is reported in whole mebibytes: 8141524 / 1024 = 7950.7, cut to 7950.
        Put("proc/meminfo", "MemTotal:        8141524 kB\nMemFree:  1 kB\n");
        // The mains supply has no capacity file, so the battery has to be picked out by its type.
        Put("sys/class/power_supply/AC/type", "Mains\n");
        Put("sys/class/power_supply/BAT0/type", "Battery\n");
        Put("sys/class/power_supply/BAT0/capacity", "87\n");
        Put("sys/devices/virtual/dmi/id/sys_vendor", "LENOVO\n");
        Put("sys/devices/virtual/dmi/id/product_name", "ThinkPad X1\n");
        Put("etc/os-release", "NAME=\"Debian GNU/Linux\"\nPRETTY_NAME=\"Debian GNU/Linux 12 (bookworm)\"\n");
        Put("proc/sys/kernel/osrelease", "6.1.0-13-amd64\n");

        var device = new DesktopDeviceInfo(Build, root.Path);
        Assert.Equal(7950, device.SystemMemorySize);
        Assert.Equal(0.87f, device.BatteryLevel);
        Assert.Equal("LENOVO ThinkPad X1", device.DeviceModel);
        Assert.Equal("Debian GNU/Linux 12 (bookworm) (Linux 6.1.0-13-amd64)", device.OperatingSystem);
        Assert.Equal("1.2.3", device.AppVersion);
        Assert.False(device.IsMobilePlatform);

        var id = device.DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The identifier must not give away the machine id. It stays the same across instances but
        // changes with the bundle identifier, so two apps on one machine get different ones.
        Assert.DoesNotContain("4b1d3e5f", id);
        Assert.Equal(id, new DesktopDeviceInfo(Build, root.Path).DeviceUniqueIdentifier);
        Assert.NotEqual(id, new DesktopDeviceInfo(Build with { BundleIdentifier = "other.app" }, root.Path).DeviceUniqueIdentifier);
    }

    [Fact]
    public void Unknown_facts_have_their_stated_defaults()
    {
        var device = new DesktopDeviceInfo(Build, root.Path);
        Assert.Equal(-1f, device.BatteryLevel);
        Assert.Equal("PC", device.DeviceModel);
        // With no meminfo under the root, the size must still be positive.
        Assert.True(device.SystemMemorySize > 0);
        Assert.Matches("^[0-9a-f]{32}$", device.DeviceUniqueIdentifier);
    }
}
