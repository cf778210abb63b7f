namespace QuizClient.Desktop.Tests;

/// <summary>Where window tests leave their screenshots for a person to look at.</summary>
static class Shots
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "quiz-desktop-shots");

    public static string PathOf(string name)
    {
        Directory.CreateDirectory(Folder);
        return Path.Combine(Folder, name);
    }
}
