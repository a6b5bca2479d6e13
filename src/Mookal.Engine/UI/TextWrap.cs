namespace Mookal.Engine.UI;

/// <summary>How wide pieces of a label's text are at one font size, in pixels; the backend that draws text fills it.</summary>
public interface ITextMeasure
{
    float Width(string text);
    /// <summary>An inline sprite of the label's sprite asset (0 for one the asset lacks).</summary>
    float SpriteWidth(int spriteIndex);
}

/// <summary>
/// Breaks a label's text into lines between words only: at spaces and at the text's own line breaks, never
/// inside a word (a word may hold several runs: colours, inline sprites). A word wider than the line stands
/// alone on its line; the caller shrinks the text when it wants every word to fit.
/// </summary>
public static class TextWrap
{
    /// <summary>
    /// Appends <paramref name="runs"/> to <paramref name="lines"/> with a line break in place of the spaces where
    /// a line ends, so that no line is wider than <paramref name="width"/> unless one word is. Spaces at the ends
    /// of wrapped lines and of the text are left out. Returns the width of the widest word.
    /// </summary>
    public static float Wrap(IReadOnlyList<RichRun> runs, float width, ITextMeasure measure, List<RichRun> lines)
    {
        var state = new State(width, measure, lines);
        foreach (var run in runs)
        {
            switch (run.Kind)
            {
                case RichRunKind.LineBreak:
                    state.EndWord();
                    state.BreakLine(run, ownBreak: true);
                    break;
                case RichRunKind.Sprite:
                    state.AddToWord(run, measure.SpriteWidth(run.SpriteIndex));
                    break;
                default:
                    var text = run.Text;
                    var start = 0;
                    for (var i = 0; i <= text.Length; i++)
                    {
                        if (i < text.Length && text[i] != ' ') continue;
                        if (i > start)
                        {
                            var piece = text[start..i];
                            state.AddToWord(run with { Text = piece }, measure.Width(piece));
                        }
                        if (i < text.Length)
                        {
                            state.EndWord();
                            state.AddSpace(run);
                        }
                        start = i + 1;
                    }
                    break;
            }
        }
        state.EndWord();
        return state.Widest;
    }

    private sealed class State(float width, ITextMeasure measure, List<RichRun> lines)
    {
        private readonly List<RichRun> _word = new();
        private float _wordWidth;
        private int _spaces;
        private RichRun _spaceRun;
        private float _lineWidth;
        private bool _lineEmpty = true;
        // Spaces that open the text or follow its own line break are the text's; after a wrap they go.
        private bool _keepLeadingSpaces = true;

        public float Widest { get; private set; }

        public void AddToWord(RichRun piece, float pieceWidth)
        {
            _word.Add(piece);
            _wordWidth += pieceWidth;
        }

        public void AddSpace(RichRun run)
        {
            if (_spaces == 0) _spaceRun = run;
            _spaces++;
        }

        public void EndWord()
        {
            if (_word.Count == 0) return;
            Widest = MathF.Max(Widest, _wordWidth);
            var gap = _spaces > 0 ? new string(' ', _spaces) : "";
            var gapWidth = gap.Length > 0 ? measure.Width(gap) : 0;
            if (!_lineEmpty && _lineWidth + gapWidth + _wordWidth > width) BreakLine(new RichRun(RichRunKind.LineBreak, "", null, false, -1), ownBreak: false);
            else if (gap.Length > 0 && (!_lineEmpty || _keepLeadingSpaces))
            {
                lines.Add(_spaceRun with { Text = gap });
                _lineWidth += gapWidth;
            }
            lines.AddRange(_word);
            _lineWidth += _wordWidth;
            _lineEmpty = false;
            _word.Clear();
            _wordWidth = 0;
            _spaces = 0;
        }

        public void BreakLine(RichRun lineBreak, bool ownBreak)
        {
            lines.Add(lineBreak);
            _lineWidth = 0;
            _lineEmpty = true;
            _keepLeadingSpaces = ownBreak;
            _spaces = 0;
        }
    }
}
