/*
 * Exercises file storage on temporary folders: text and bytes round trip, names are kept inside
 * their folder, and only some places may be written. PathIn turns a folder and a relative name
 * into a full path, which the other calls then take.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class FileStorageTests : IDisposable
{
    readonly TempFileStorage files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void Text_round_trips_as_utf8_without_bom_and_folders_are_made()
    {
        var path = files.PathIn(StorageFolder.Persistent, "logos/ID_HISTORY_Logo.txt");
        files.WriteText(path, "राम a+b");
        Assert.True(files.Exists(path));
        Assert.Equal("राम a+b", files.ReadText(path));
        // The first letter starts with 0xE0 in UTF-8; a byte order mark would put 0xEF here.
        Assert.Equal(0xE0, files.ReadBytes(path)[0]);
        files.Delete(path);
        // Deleting a file that is already gone must not throw.
        files.Delete(path);
        Assert.False(files.Exists(path));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Names_that_leave_the_folder_are_refused(string name) =>
        Assert.Throws<ArgumentException>(() => files.PathIn(StorageFolder.Cache, name));

    [Fact]
    public void Resources_and_outside_paths_are_read_only()
    {
        var resource = files.PathIn(StorageFolder.Resources, "CommonData.json");
        // Written directly, because the storage refuses to write to resources.
        File.WriteAllText(resource, "{}");
        Assert.Equal("{}", files.ReadText(resource));
        Assert.Throws<UnauthorizedAccessException>(() => files.WriteText(resource, "x"));
        Assert.Throws<UnauthorizedAccessException>(() => files.Delete(resource));
        // This path begins with the same characters as the persistent folder but lies beside it,
        // so a plain prefix comparison would wrongly allow it.
        Assert.Throws<UnauthorizedAccessException>(() => files.WriteText(files.PersistentDataPath + "-sibling/x", "x"));
    }

    [Fact]
    public void Cache_wipe_touches_only_the_cache_folder()
    {
        var kept = files.PathIn(StorageFolder.Persistent, "video.mp4");
        files.WriteBytes(kept, [1, 2, 3]);
        files.WriteBytes(files.PathIn(StorageFolder.Cache, "a/b/c.bin"), [1]);
        files.WriteBytes(files.PathIn(StorageFolder.Cache, "d.bin"), [1]);
        // The link leads to the persistent folder. The wipe must remove the link without following
        // it, or the video would be lost.
        Directory.CreateSymbolicLink(files.PathIn(StorageFolder.Cache, "link"), files.PersistentDataPath);

        files.ClearCache();

        Assert.Empty(Directory.EnumerateFileSystemEntries(files.TemporaryCachePath));
        Assert.Equal([1, 2, 3], files.ReadBytes(kept));
    }
}
