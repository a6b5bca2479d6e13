using System.Globalization;
using System.Text;
using Mookal.Engine.Input;

namespace Mookal.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it; typed characters go in at the end, Backspace takes the last
/// one off; Enter submits and ends the edit, Escape or a press elsewhere only ends it.
/// </summary>
public sealed class TextInput : Selectable, IPointerClickHandler
{
    private readonly StringBuilder _text = new();
    private string _cached = "";
    private bool _subscribed;

    /// <summary>Shows the text; its caret is placed while the field is focused.</summary>
    public Label? TextComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }
    /// <summary>
    /// The most characters as the player sees them (an emoji or a letter with its accent is one), 0 for no
    /// limit. Counting text elements never cuts a surrogate pair in half.
    /// </summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// Under a limit, the UTF-16 units the text may spend on each character: enough for an emoji or a letter with
    /// a few accents, while a letter under thousands of combining marks cannot pass for one character.
    /// </summary>
    public const int UnitsPerCharacter = 4;

    /// <summary>The most UTF-16 units the text may hold, 0 for no limit.</summary>
    public int UnitLimit => CharacterLimit * UnitsPerCharacter;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    public bool IsFocused => UiSystem.For(Scene).Focused == this;

    public string Text
    {
        get => _cached;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    private void SetText(string value, bool notify)
    {
        value = Fit(value);
        if (value == _cached) { Refresh(); return; }
        _text.Clear().Append(value);
        _cached = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(_cached);
    }

    /// <summary>
    /// The longest start of the text within both limits, cut between characters as seen. Only as much of the
    /// text is read as the limits could hold, so a text of any length costs no more.
    /// </summary>
    private string Fit(string value)
    {
        if (CharacterLimit <= 0) return value;
        var units = UnitLimit;
        var end = 0;
        for (var count = 0; count < CharacterLimit && end < value.Length; count++)
        {
            // One unit past the budget shows whether the next character still fits.
            var length = StringInfo.GetNextTextElementLength(value.AsSpan(end, Math.Min(value.Length - end, units - end + 1)));
            if (end + length > units) break;
            end += length;
        }
        return end == value.Length ? value : value[..end];
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Focus();
    }

    public void Focus()
    {
        var ui = UiSystem.For(Scene);
        if (ui.Focused == this) return;
        ui.SetFocus(this);
        if (!_subscribed)
        {
            ui.Keys.Typed += OnTyped;
            ui.Keys.KeyPressed += OnKey;
            _subscribed = true;
        }
        Refresh();
    }

    /// <summary>Ends editing (raises the end-of-edit event once).</summary>
    public void EndEdit()
    {
        var ui = UiSystem.For(Scene);
        if (!_subscribed) return;
        // What was typed before the edit ended belongs in it.
        ui.Keys.HandOutTyped();
        if (!_subscribed) return; // a listener of the typing ended it already
        ui.Keys.Typed -= OnTyped;
        ui.Keys.KeyPressed -= OnKey;
        _subscribed = false;
        ui.ClearFocus(this);
        Refresh();
        OnEndEdit.Invoke(_cached);
    }

    private void OnTyped(char c)
    {
        if (!IsInteractable()) return;
        _text.Append(c);
        // A surrogate's second half, or a mark joining the letter before it, makes no new character.
        if (CharacterLimit > 0 && _text.Length > CharacterLimit
            && (_text.Length > UnitLimit || new StringInfo(_text.ToString()).LengthInTextElements > CharacterLimit))
        {
            _text.Length--;
            // Half an emoji is no character: its first half goes too.
            if (!char.IsLowSurrogate(c) || _text.Length == 0 || !char.IsHighSurrogate(_text[^1])) return;
            _text.Length--;
        }
        Changed();
    }

    private void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _text.Length > 0 && IsInteractable():
                // A surrogate pair goes as one character.
                var n = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
                _text.Length -= n;
                Changed();
                break;
            case Key.Enter:
                UiSystem.For(Scene).Keys.HandOutTyped();
                OnSubmit.Invoke(_cached);
                EndEdit();
                break;
            case Key.Escape:
                EndEdit();
                break;
        }
    }

    private void Changed()
    {
        _cached = _text.ToString();
        Refresh();
        OnValueChanged.Invoke(_cached);
    }

    private void Refresh()
    {
        var focused = _subscribed;
        if (TextComponent is { } t)
        {
            t.RichTextEnabled = false;
            t.Text = _cached;
            t.CaretIndex = focused ? _cached.Length : -1;
        }
        if (Placeholder is { } p) p.SceneObject.SetActive(_cached.Length == 0 && !focused);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_subscribed) EndEdit();
    }
}
