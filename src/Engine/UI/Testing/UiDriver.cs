using System.Numerics;
using Engine.Hosting;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Testing;

/// <summary>
/// Drives the UI of a headless host as a user would: presses go through hit-testing at the control's centre, so a
/// hidden, blocked or disabled control fails the test with the reason. Paths start at a root ("TopLayer/popup/ok").
/// Pointer actions are handled at once; the back key takes two frames (held, then released) without moving time.
/// </summary>
public sealed class UiDriver
{
    readonly HeadlessHost? host;

    public UiDriver(HeadlessHost? host = null) => this.host = host;

    static UiInput Input => UiSystem.Input;

    public SceneObject Find(string path) =>
        SceneManager.Find(path) is { IsAlive: true } o ? o : throw new UiDriverException($"No object at \"{path}\"");

    /// <summary>Active in the hierarchy and not faded out by a group.</summary>
    public bool IsShown(string path)
    {
        var o = Find(path);
        return o.activeInHierarchy && CanvasGroup.AlphaOf(o) > 0;
    }

    /// <summary>The text of the label at the path (or of its input field, or of the first label inside it).</summary>
    public string Text(string path)
    {
        var o = Find(path);
        if (o.Get<InputField>() is { } field) return field.text;
        if (o.Get<Text>() is { } text) return text.text;
        return o.GetInChildren<Text>(includeInactive: true)?.text ?? throw new UiDriverException($"\"{path}\" has no text");
    }

    public void Click(string path)
    {
        var o = Find(path);
        var at = Reachable<IPointerClickHandler>(o, path, "be clicked");
        Tap(at);
    }

    /// <summary>A press and release at a point in reference units.</summary>
    public void Tap(Vector2 point)
    {
        Input.PressPointer(point);
        Input.ReleasePointer(point);
        Process();
    }

    /// <summary>Focuses the field by a press (unless it has the keyboard already) and types the text.</summary>
    public void Type(string path, string text)
    {
        FocusField(path);
        Input.Type(text);
        Process();
    }

    public void Paste(string path, string text)
    {
        FocusField(path);
        Input.Paste(text);
        Process();
    }

    /// <summary>Editing keys go to the field that has the keyboard.</summary>
    public void Key(UiKey key, int times = 1)
    {
        for (var i = 0; i < times; i++) Input.PressKey(key);
        Process();
    }

    public void Submit() => Key(UiKey.Enter);

    /// <summary>Picks an option of a dropdown through its open list.</summary>
    public void Choose(string path, int index)
    {
        var o = Find(path);
        if (o.Get<Dropdown>() is not { } dropdown) throw new UiDriverException($"\"{path}\" is not a dropdown");
        if (!dropdown.IsExpanded) Click(path);
        Click(o.Root.Path + "/Dropdown List/list/item " + index);
    }

    /// <summary>The back key held for one frame, then released in the next.</summary>
    public void PressBack()
    {
        Input.PressBackKey();
        Frame();
        Input.ReleaseBackKey();
        Frame();
    }

    /// <summary>Wheel notches over the object's centre; positive scrolls towards the top.</summary>
    public void Scroll(string path, float notches)
    {
        var at = Centre(Find(path));
        Input.MovePointer(at);
        Input.Scroll(notches);
        Process();
    }

    /// <summary>A drag from the object's centre by <paramref name="delta"/> (reference units, y down), in a few moves.</summary>
    public void Drag(string path, Vector2 delta, int steps = 5)
    {
        var o = Find(path);
        var start = Reachable<IDragHandler>(o, path, "be dragged");
        Input.PressPointer(start);
        for (var i = 1; i <= steps; i++) Input.MovePointer(start + delta * i / steps);
        Input.ReleasePointer(start + delta);
        Process();
    }

    void FocusField(string path)
    {
        var o = Find(path);
        if (o.Get<InputField>() is not { } field) throw new UiDriverException($"\"{path}\" is not an input field");
        if (!field.isFocused) Click(path);
        if (!field.isFocused) throw new UiDriverException($"\"{path}\" did not take the keyboard");
    }

    /// <summary>The centre of the object, checked to be shown, on top there and, for controls, interactable.</summary>
    Vector2 Reachable<T>(SceneObject o, string path, string what) where T : class
    {
        EnsureShown(o, path);
        UiLayout.Run();
        var own = UiRaycast.Handler<T>(o) ?? throw new UiDriverException($"\"{path}\" cannot {what}: nothing there takes it");
        var at = Centre(o);
        var hit = UiRaycast.Hit(at);
        if (UiRaycast.Handler<T>(hit) != own)
            throw new UiDriverException(hit == null
                ? $"\"{path}\" cannot {what}: nothing is hit at its centre {at} (clipped, outside the screen or not a target)"
                : $"\"{path}\" cannot {what}: \"{hit.Path}\" is on top of it");
        if (own is Selectable s && !s.IsInteractable()) throw new UiDriverException($"\"{path}\" is not interactable");
        return at;
    }

    static void EnsureShown(SceneObject o, string path)
    {
        for (var n = o; n != null; n = n.Parent)
            if (!n.activeSelf) throw new UiDriverException($"\"{path}\" is not shown: \"{n.Path}\" is inactive");
        if (CanvasGroup.AlphaOf(o) <= 0) throw new UiDriverException($"\"{path}\" is not shown: its group alpha is 0");
    }

    static Vector2 Centre(SceneObject o)
    {
        UiLayout.Run();
        return UiLayout.Bounds(UiLayout.RectOf(o), UiLayout.WorldMatrixOf(o)).center;
    }

    static void Process() => UiSystem.Events.Process(Input);

    void Frame()
    {
        if (host != null) host.RunFramesWithoutTime(1);
        else Process();
    }
}
