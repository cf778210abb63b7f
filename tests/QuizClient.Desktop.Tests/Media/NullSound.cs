using System.Runtime.InteropServices;

namespace QuizClient.Desktop.Tests.Media;

/// <summary>
/// ALSA's null device for the code inside the scope, so sound plays (to nowhere) on a machine without a sound card.
/// The variable is set in the native environment, where ALSA reads it; the null device never waits, so its mixing
/// thread keeps a core busy while open, which is why only one test asks for it.
/// </summary>
sealed class NullSound : IDisposable
{
    const string Variable = "ALSA_CONFIG_PATH";
    readonly string file = Path.Combine(Path.GetTempPath(), "alsa-null-" + Guid.NewGuid().ToString("N") + ".conf");

    public NullSound()
    {
        File.WriteAllText(file, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        _ = SetEnv(Variable, file, 1);
    }

    public void Dispose()
    {
        _ = UnsetEnv(Variable);
        File.Delete(file);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
