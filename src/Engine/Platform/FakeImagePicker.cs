namespace Engine.Platform;

/// <summary>A picker for tests: it records each open, and the test answers it with a fixture path, an error or a cancel.</summary>
public sealed class FakeImagePicker : IImagePicker
{
    public event Action<string>? ImageLoaded;
    public event Action<string>? Error;
    public event Action? Cancelled;

    public List<ImagePickOptions> Opens { get; } = [];

    /// <summary>Answered with this path at once when set, as a picker that the user clicks through.</summary>
    public string? AnswerAtOnce { get; set; }

    public bool Showing { get; private set; }

    public bool Open(ImagePickOptions options)
    {
        if (Showing) return false;
        Opens.Add(options);
        Showing = true;
        if (AnswerAtOnce is { } path) Choose(path);
        return true;
    }

    public void Choose(string path) => Answer(() => ImageLoaded?.Invoke(path));

    public void Fail(string error) => Answer(() => Error?.Invoke(error));

    public void Cancel() => Answer(() => Cancelled?.Invoke());

    void Answer(Action raise)
    {
        Showing = false;
        raise();
    }
}
