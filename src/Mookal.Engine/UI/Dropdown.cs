/*
 * Holds a chosen index into a list of options and, when clicked, builds a temporary list of
 * buttons under the outermost canvas. Show hangs the panel and its items below one blocker object
 * kept in _list, so Hide has a single root to destroy. A pick runs Choose, Hide and then the Value
 * setter, whose Set clamps the index, refreshes the caption and raises the event. UiSystem's
 * OpenList names the open dropdown from Show until Hide.
 */
using System.Numerics;
using Mookal.Engine.Graphics;

namespace Mookal.Engine.UI;

public sealed record DropdownOption(string Text, Sprite? Image = null);

/// <summary>
/// Shows the chosen option; a click opens the list of options over everything else, a click on one
/// chooses it, a click outside closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private SceneObject? _list;

    public List<DropdownOption> Options { get; } = new();
    /// <summary>Shows the chosen option's text.</summary>
    public Label? CaptionText { get; set; }
    public UiEvent<int> OnValueChanged { get; } = new();

    // The list's look.
    public Sprite? ListSprite { get; set; }
    public Color ListColor { get; set; } = Color.White;
    public Sprite? ItemSprite { get; set; }
    public Color ItemColor { get; set; } = Color.White;
    public Color SelectedItemColor { get; set; } = new(0.9f, 0.95f, 0.95f);
    public Color TextColor { get; set; } = new(0.29f, 0.23f, 0.21f);
    public float ItemHeight { get; set; } = 110;
    public float ItemFontSize { get; set; } = 40;
    public float ListPadding { get; set; } = 12;

    /// <summary>
    /// Also false when the list was destroyed other than through Hide, so Show can build a new one
    /// over the stale reference.
    /// </summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The empty case stands apart because
        // Math.Clamp throws when the maximum, here -1, is below the minimum.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        // Raised last, so listeners already read the new value and caption. The comparison uses
        // the clamped index: asking for 9 when the last option, 2, is chosen raises nothing.
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    /// <summary>
    /// Call this after editing Options directly, since the plain list reports no changes. The index
    /// is clamped for display only; _value stays as it was.
    /// </summary>
    public void RefreshShownValue()
    {
        if (CaptionText is { } c) c.Text = Options.Count > 0 ? Options[Math.Clamp(_value, 0, Options.Count - 1)].Text : "";
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Show();
    }

    /// <summary>Opens the list under the root canvas, just below the dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = RootCanvas();
        if (canvas is null) return;
        var canvasRt = canvas.RectTransform;

        var blocker = Ui.Create("Dropdown Blocker", canvas.SceneObject).Stretch();
        blocker.SceneObject.AddComponent<Image>().Color = Color.Clear;
        blocker.SceneObject.AddComponent<Button>().OnClick.AddListener(Hide);
        _list = blocker.SceneObject;
        UiSystem.For(Scene).OpenList = this;

        // Where the dropdown's lower edge is, in the canvas's own units.
        var mine = RectTransform.ScreenRect;
        var s = canvas.ScaleFactor;
        var topLeft = canvasRt.ScreenToLocal(new Vector2(mine.X, mine.Y));
        // Screen pixels to canvas units: 540 pixels at a scale of 0.5 make 1080 units.
        var width = mine.Width / s;
        // Three options at the default sizes give 3 × 110 + 2 × 12 = 354.
        var height = Options.Count * ItemHeight + 2 * ListPadding;

        var panel = Ui.Create("Dropdown List", blocker.SceneObject);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.Pivot = new Vector2(0, 1);
        panel.SizeDelta = new Vector2(width, height);
        panel.AnchoredPosition = topLeft;
        var bg = panel.SceneObject.AddComponent<Image>();
        bg.Sprite = ListSprite;
        bg.Type = ListSprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        bg.Color = ListColor;

        for (var i = 0; i < Options.Count; i++)
        {
            // A copy for each pass: the click handler would otherwise capture the shared loop
            // variable and choose Options.Count for every item.
            var index = i;
            var item = Ui.Create($"Item {i}: {Options[i].Text}", panel.SceneObject);
            item.AnchorMin = new Vector2(0, 1);
            item.AnchorMax = new Vector2(1, 1);
            item.Pivot = new Vector2(0.5f, 1);
            item.SizeDelta = new Vector2(-2 * ListPadding, ItemHeight);
            item.AnchoredPosition = new Vector2(0, -ListPadding - i * ItemHeight);
            var img = item.SceneObject.AddComponent<Image>();
            img.Sprite = ItemSprite;
            img.Type = ItemSprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
            img.Color = i == _value ? SelectedItemColor : ItemColor;
            item.SceneObject.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var text = Ui.Create("Text", item.SceneObject).Stretch(24, 0, 24, 0).SceneObject.AddComponent<Label>();
            text.Text = Options[i].Text;
            text.FontSize = ItemFontSize;
            text.Color = TextColor;
            text.Alignment = TextAlign.Left;
            text.RichTextEnabled = false;
        }
    }

    public void Hide()
    {
        if (_list is null) return;
        _list.Destroy();
        _list = null;
        var ui = UiSystem.For(Scene);
        // Leaves the entry alone if another dropdown has taken it since.
        if (ui.OpenList == this) ui.OpenList = null;
    }

    private void Choose(int index)
    {
        // Closed first, so listeners of the change run with the list gone.
        Hide();
        Value = index;
    }

    /// <summary>
    /// Walks to the top of the tree, each canvas found replacing the one below it, so the outermost
    /// wins. Null without any canvas, and Show then opens nothing.
    /// </summary>
    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var o = SceneObject; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The list hangs under the canvas, not under this object, so it has to be closed
        // explicitly.
        Hide();
    }
}
