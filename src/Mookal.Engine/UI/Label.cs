using Mookal.Engine.Graphics;

namespace Mookal.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>Numbered sprites that labels put inline with <c>&lt;sprite=N&gt;</c>.</summary>
public sealed class SpriteAsset
{
    private readonly List<Sprite> _sprites;

    public SpriteAsset(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        _sprites = sprites.ToList();
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Sprites => _sprites;
    public Sprite? Get(int index) => index >= 0 && index < _sprites.Count ? _sprites[index] : null;
}

/// <summary>
/// Text in a rectangle, with the markup of <see cref="RichText"/>: colours, bold and inline sprites.
/// Sizes are canvas units. The renderer wraps at the rectangle's width between words only (<see cref="TextWrap"/>);
/// a word wider than the rectangle shrinks the whole text first, and <see cref="AutoSize"/> shrinks it further
/// until it fits; neither goes below a legible size.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private IReadOnlyList<RichRun>? _runs;

    public Label()
    {
        RaycastTarget = false;
        Color = new Color(0.29f, 0.23f, 0.21f);
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runs = null;
            Version++;
        }
    }

    /// <summary>Changes whenever the text does; the renderer rebuilds its layout then.</summary>
    public int Version { get; private set; }
    public float FontSize { get; set; } = 40;
    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool WordWrap { get; set; } = true;
    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits its rectangle.</summary>
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 18;
    /// <summary>No text shrinks below this many screen pixels, whatever its <see cref="MinFontSize"/>: smaller is not read.</summary>
    public const int LegiblePixels = 11;
    /// <summary>
    /// A plain one-line text too wide for its rectangle is cut and marked with "…": at its end, or at its start
    /// while a caret shows, so the end being typed stays in view.
    /// </summary>
    public bool Ellipsis { get; set; }
    public bool RichTextEnabled { get; set; } = true;
    public SpriteAsset? SpriteAsset { get; set; }
    /// <summary>Where a text field's caret stands (a character index), or -1 for none.</summary>
    public int CaretIndex { get; set; } = -1;

    /// <summary>The parsed text (cached until the text changes).</summary>
    public IReadOnlyList<RichRun> Runs => _runs ??= RichTextEnabled ? RichText.Parse(_text) : [new RichRun(RichRunKind.Text, _text, null, false, -1)];

    /// <summary>The text without markup.</summary>
    public string PlainText => RichText.Plain(Runs);
}
