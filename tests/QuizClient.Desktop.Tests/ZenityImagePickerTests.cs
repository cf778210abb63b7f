/*
 * Runs the picker against small shell scripts in a temporary folder, so each test decides what the
 * dialog prints and how it exits. Work the picker posts lands in a queue instead of on a main
 * thread, and its three events are written as text lines into one shared list. A test opens the
 * picker, drains the queue on its own thread until a line appears, then compares the list.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Platform;

namespace QuizClient.Desktop.Tests;

/// <summary>The desktop picker over stand-in dialog programs: answers, cancel, failure, a missing program, closing with the app.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ZenityImagePickerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zenity-test-").FullName;
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<string> events = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Program(string body)
    {
        var path = Path.Combine(folder, "dialog-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the script could not be started as a program of its own.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    ZenityImagePicker Picker(string program)
    {
        // Posting is only an Enqueue, so posted work does not run until the test dequeues it.
        var picker = new ZenityImagePicker(posted.Enqueue, program);
        picker.ImageLoaded += p => events.Add("picked " + p);
        picker.Cancelled += () => events.Add("cancelled");
        picker.Error += e => events.Add("error " + e);
        return picker;
    }

    /// <summary>Runs posted work as the main thread would, until an answer came (a process: bounded by the wall clock).</summary>
    void AwaitAnswer()
    {
        var watch = Stopwatch.StartNew();
        while (events.Count == 0)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "no answer from the dialog");
            while (posted.TryDequeue(out var work)) work();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void The_chosen_path_comes_back_and_the_title_goes_as_one_argument()
    {
        var seen = Path.Combine(folder, "args");
        // The script writes each argument on its own line: a title split at its spaces would shift
        // the lines after it, and quotes or $(picture) read by a shell would change args[1]. The
        // answer holds a space too.
        using var picker = Picker(Program($"printf '%s\\n' \"$@\" > '{seen}'; echo '/home/u/My Pictures/face.jpg'"));
        Assert.True(picker.Open(new ImagePickOptions("Asha's \"profile\" $(picture)", Crop: true)));
        AwaitAnswer();
        Assert.Equal(["picked /home/u/My Pictures/face.jpg"], events);
        var args = File.ReadAllLines(seen);
        Assert.Equal("--file-selection", args[0]);
        Assert.Equal("--title=Asha's \"profile\" $(picture)", args[1]);
        Assert.Equal("--file-filter=" + ZenityImagePicker.Filter, args[2]);
    }

    /// <summary>
    /// Exit 1, and exit 0 with nothing printed, both mean cancelled. Exit 255 is an error that
    /// carries the code and the text from standard error.
    /// </summary>
    [Theory]
    [InlineData("exit 1", "cancelled")]
    [InlineData("exit 0", "cancelled")]
    [InlineData("echo 'cannot open display' >&2; exit 255", "error The file dialog failed (255): cannot open display")]
    public void Cancel_and_failure_are_told_apart(string body, string expected)
    {
        using var picker = Picker(Program(body));
        picker.Open(new ImagePickOptions("Pick", true));
        AwaitAnswer();
        Assert.Equal([expected], events);
    }

    [Fact]
    public void A_missing_dialog_program_is_an_error_that_says_what_to_install()
    {
        using var picker = Picker(Path.Combine(folder, "no-such-program"));
        picker.Open(new ImagePickOptions("Pick", true));
        AwaitAnswer();
        Assert.StartsWith("error The file dialog (zenity) is not installed", events.Single());
    }

    [Fact]
    public void One_dialog_at_a_time_and_an_open_one_closes_with_the_app()
    {
        var marker = Path.Combine(folder, "still-running");
        // The dialog stays open for 30 s, so the second Open below meets a running one and returns
        // false.
        var picker = Picker(Program($"sleep 30; touch '{marker}'; echo /x.png"));
        Assert.True(picker.Open(new ImagePickOptions("Pick", true)));
        Assert.False(picker.Open(new ImagePickOptions("Pick", true)));
        picker.Dispose();
        // Leaves time for the ended process to post something; once that has run, there must be
        // neither a pick nor a cancel after Dispose.
        Thread.Sleep(200);
        while (posted.TryDequeue(out var work)) work();
        Assert.Empty(events);
        Assert.False(File.Exists(marker));
    }
}
