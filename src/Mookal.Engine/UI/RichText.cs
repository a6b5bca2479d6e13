/*
 * Turns label markup into a flat list of runs that each carry their own style, so a reader needs
 * no tag state. Parse scans the text once, asks TryTag about each complete tag, and TryTag leaves
 * colour values to TryColor. Plain goes the other way, from runs to bare text. Label calls Parse
 * for its cached Runs and passes them to Plain.
 */
using System.Text;

namespace Mookal.Engine.UI;

public enum RichRunKind { Text, Sprite, LineBreak }

/// <summary>A piece of parsed label text: plain text in one colour and weight, an inline sprite, or a line break.</summary>
public readonly record struct RichRun(RichRunKind Kind, string Text, Color? Color, bool Bold, int SpriteIndex);

/// <summary>
/// The labels' markup: <c>&lt;color=#RRGGBB&gt;</c> (or #RGB, #RRGGBBAA, a few names) … <c>&lt;/color&gt;</c>,
/// <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c>, <c>&lt;sprite=N&gt;</c>, <c>&lt;br&gt;</c>. Tags left open run to the end;
/// anything that is not a known tag stays as text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Keys ignore case, so "Red" and "red" both match.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["orange"] = new(1, 0.5f, 0),
        ["grey"] = new(0.5f, 0.5f, 0.5f), ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// Keeps open colours on a stack and open bolds in a counter, so tags nest. For example,
    /// "a&lt;color=red&gt;b&lt;/color&gt;c" gives "a" with a null colour, "b" in red and "c" with
    /// null again.
    /// </summary>
    public static List<RichRun> Parse(string text)
    {
        var runs = new List<RichRun>();
        var colors = new Stack<Color>();
        var bold = 0;
        var sb = new StringBuilder();

        // Ends the pending text as one run in the style now in force. It must run before a tag
        // changes that style or adds a run, or earlier text would take the new look or land out of
        // order.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new RichRun(RichRunKind.Text, sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, -1));
            sb.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n') { Flush(); runs.Add(new RichRun(RichRunKind.LineBreak, "", null, false, -1)); i++; continue; }
            if (ch != '<') { sb.Append(ch); i++; continue; }
            var close = text.IndexOf('>', i + 1);
            var nextOpen = text.IndexOf('<', i + 1);
            // A '<' with no '>' after it, or with another '<' coming first, is plain text: in "1 <
            // 2 <b>x</b>" the first '<' is kept and "<b>" still works.
            if (close < 0 || (nextOpen >= 0 && nextOpen < close)) { sb.Append(ch); i++; continue; }
            var tag = text.Substring(i + 1, close - i - 1).Trim();
            if (TryTag(tag, out var kind, out var arg))
            {
                Flush();
                switch (kind)
                {
                    case "color": colors.Push(arg is Color c ? c : default); break;
                    // A closing tag with nothing open is dropped without effect, and so is an
                    // extra "/b".
                    case "/color": if (colors.Count > 0) colors.Pop(); break;
                    case "b": bold++; break;
                    case "/b": if (bold > 0) bold--; break;
                    case "br": runs.Add(new RichRun(RichRunKind.LineBreak, "", null, false, -1)); break;
                    // The cast holds because TryTag accepts a sprite only with an int in arg.
                    case "sprite": runs.Add(new RichRun(RichRunKind.Sprite, "", colors.Count > 0 ? colors.Peek() : null, bold > 0, (int)arg!)); break;
                }
                i = close + 1;
            }
            else
            {
                // Only the '<' is added here; the rest of an unknown tag follows as ordinary
                // characters, so "<foo>" comes out whole.
                sb.Append(ch);
                i++;
            }
        }
        Flush();
        return runs;
    }

    /// <summary>
    /// On success kind is one of the lower-case names that Parse switches on, and arg holds a
    /// Color, an int or null. On false, Parse ignores both.
    /// </summary>
    private static bool TryTag(string tag, out string kind, out object? arg)
    {
        arg = null;
        kind = tag.ToLowerInvariant();
        if (kind is "b" or "/b" or "/color" or "br" or "br/" or "br /")
        {
            if (kind.StartsWith("br", StringComparison.Ordinal)) kind = "br";
            return true;
        }
        var eq = tag.IndexOf('=');
        if (eq < 0) return false;
        var name = tag[..eq].Trim().ToLowerInvariant();
        // Quotes around the value are optional: color="red" equals color=red.
        var value = tag[(eq + 1)..].Trim().Trim('"', '\'');
        kind = name;
        switch (name)
        {
            case "color":
                if (TryColor(value, out var c)) { arg = c; return true; }
                return false;
            case "sprite":
            case "sprite index":
                kind = "sprite";
                // A negative or non-numeric index fails, which leaves the tag visible as text.
                // There is no upper limit here; SpriteAsset.Get returns null past its end.
                if (int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 0) { arg = n; return true; }
                return false;
            default:
                return false;
        }
    }

    private static bool TryColor(string value, out Color c)
    {
        if (Names.TryGetValue(value, out c)) return true;
        if (!value.StartsWith('#')) return false;
        var hex = value[1..];
        // Doubles each digit of the short form, so "f80" becomes "ff8800".
        if (hex.Length == 3) hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
        return Color.TryFromHex(hex, out c);
    }

    /// <summary>
    /// Sprites add nothing and line breaks become '\n', so positions here differ from those in the
    /// marked-up text.
    /// </summary>
    public static string Plain(IReadOnlyList<RichRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            if (r.Kind == RichRunKind.Text) sb.Append(r.Text);
            else if (r.Kind == RichRunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }
}
