/*
 * Holds an index into a list of strings and builds the pop-up from ordinary scene objects at each
 * opening, destroying it again on closing. Both ways of choosing an index go through Set, which
 * clamps it, refreshes the caption and only then raises the event. The pop-up closes through Hide,
 * whether by an item, the blocker, a second click or disabling. The option list is public, so code
 * that edits it directly has to call RefreshShownValue itself.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// A choice among text options. A click opens the list ("Dropdown List" on top of its canvas, with a blocker
/// behind it that closes it); a click on "item N" picks that option and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    int current;
    SceneObject? list;

    public List<string> options = new();
    public Text? captionText;
    public UiEvent<int> onValueChanged { get; } = new();

    public float itemHeight = 110;
    public Color listColor = Color.white;
    public Color itemTextColor = Color.black;
    public float itemFontSize = 44;
    public string itemFont = Text.DefaultFont;

    public int value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// The alive check makes a list destroyed from elsewhere count as closed, so Show can build a
    /// new one.
    /// </summary>
    public bool IsExpanded => list is { IsAlive: true };

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IEnumerable<string> items)
    {
        options.AddRange(items);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Goes back to the first index without raising onValueChanged.
        current = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = current >= 0 && current < options.Count ? options[current] : "";
    }

    void Set(int index, bool notify)
    {
        // With three options an index of 7 becomes 2 and -1 becomes 0. The empty case is separate
        // because Math.Clamp throws when the maximum, here -1, is below the minimum.
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        var changed = clamped != current;
        current = clamped;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(current);
    }

    protected override void Awake() => RefreshShownValue();

    void IPointerClickHandler.OnPointerClick()
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || options.Count == 0) return;
        var root = gameObject.Root;
        var own = UiLayout.RectOf(gameObject);
        var rootRect = UiLayout.RectOf(root);
        list = root.AddChild("Dropdown List");
        list.Add<Image>().color = Color.clear;
        list.Add<DropdownBlocker>().owner = this;
        var panel = list.AddChild("list");
        var rt = panel.Add<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        // Layout y grows downwards while anchored y grows upwards, hence the minus. With the root
        // at 0,0 and a control whose left is 140 and bottom 300, the panel's top left corner lands
        // at (140, -300), right under the control.
        rt.anchoredPosition = new Vector2(own.x - rootRect.x, -(own.yMax - rootRect.y));
        rt.sizeDelta = new Vector2(own.width, itemHeight * options.Count);
        panel.Add<Image>().color = listColor;
        for (var i = 0; i < options.Count; i++)
        {
            // A for loop's variable is shared by its closures, so without this copy each item
            // would pick options.Count after the loop.
            var index = i;
            var item = panel.AddChild("item " + i);
            var irt = item.Add<RectTransform>();
            irt.anchorMin = new Vector2(0, 1);
            irt.anchorMax = new Vector2(1, 1);
            irt.pivot = new Vector2(0.5f, 1);
            irt.anchoredPosition = new Vector2(0, -itemHeight * i);
            irt.sizeDelta = new Vector2(0, itemHeight);
            item.Add<Image>().color = i == current ? new Color(0.9f, 0.9f, 0.9f) : listColor;
            // Listeners of onValueChanged run while the list is still open. Picking the current
            // option raises no event but still closes it.
            item.Add<Button>().onClick.AddListener(() => { value = index; Hide(); });
            var label = item.AddChild("text");
            var lrt = label.Add<RectTransform>();
            lrt.offsetMin = new Vector2(30, 0);
            lrt.offsetMax = new Vector2(-30, 0);
            var t = label.Add<Text>();
            t.text = options[i];
            t.font = itemFont;
            t.fontSize = itemFontSize;
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
            t.wrap = false;
            // Lets the pointer through to the item's image behind the label.
            t.raycastTarget = false;
        }
    }

    public void Hide()
    {
        list?.Destroy();
        list = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list hangs under the root, not under this object, so it would stay on screen if not
        // closed here.
        Hide();
    }
}
