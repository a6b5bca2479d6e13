/*
 * Checks how rich text is broken into lines of a given width. RichText.Parse makes the runs,
 * TextWrap.Wrap fills a list with them and the line breaks and returns the width of the widest
 * word, and Monospace makes widths countable by eye.
 */
using System.Text;
using Mookal.Engine.UI;

namespace Mookal.Engine.Tests.UI;

public class TextWrapTests
{
    /// <summary>Every character one pixel wide, every inline sprite two.</summary>
    private sealed class Monospace : ITextMeasure
    {
        public float Width(string text) => text.Length;
        public float SpriteWidth(int spriteIndex) => 2;
    }

    /// <summary>
    /// Flattens runs for comparing, with | for a line break and [3] for a sprite; colour and weight
    /// are lost.
    /// </summary>
    private static string Lines(IEnumerable<RichRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
            sb.Append(r.Kind switch { RichRunKind.LineBreak => "|", RichRunKind.Sprite => $"[{r.SpriteIndex}]", _ => r.Text });
        return sb.ToString();
    }

    /// <summary>
    /// In the sprite row the first word is 2 + 2 = 4 wide and " и" brings the line to 6, the limit,
    /// so "ещё" moves down.
    /// </summary>
    [Theory]
    [InlineData("Посадить новое", 10, "Посадить|новое", 8)]
    [InlineData("Посадить новое", 14, "Посадить новое", 8)]
    [InlineData("Оживить", 5, "Оживить", 7)]
    [InlineData("Ещё раз за рекламу", 8, "Ещё раз|за|рекламу", 7)]
    [InlineData("<color=#F00>1</color>20 монет", 4, "120|монет", 5)]
    [InlineData("<sprite=3>25 и ещё", 6, "[3]25 и|ещё", 4)]
    [InlineData("Урове<b>нь</b> 3", 9, "Уровень 3", 7)]
    [InlineData("один два\nтри четыре", 20, "один два|три четыре", 6)]
    [InlineData("  отступ остаётся, хвост нет  ", 9, "  отступ|остаётся,|хвост нет", 9)]
    [InlineData("два  пробела", 30, "два  пробела", 7)]
    [InlineData("слова\u00A0вместе", 6, "слова\u00A0вместе", 12)]
    public void Lines_break_only_between_words_and_a_word_too_wide_stands_alone(string text, float width, string expected, float widest)
    {
        var lines = new List<RichRun>();
        var widestWord = TextWrap.Wrap(RichText.Parse(text), width, new Monospace(), lines);
        Assert.Equal(expected, Lines(lines));
        Assert.Equal(widest, widestWord);
    }

    [Fact]
    public void A_word_split_by_a_colour_keeps_both_colours()
    {
        var lines = new List<RichRun>();
        // "aa bc" needs 5 of 3, so it breaks at the space, which is dropped; b and c stay separate
        // runs on one line.
        TextWrap.Wrap(RichText.Parse("aa <color=#FF0000>b</color>c"), 3, new Monospace(), lines);
        Assert.Equal(["aa", "|", "b", "c"], lines.Select(r => r.Kind == RichRunKind.LineBreak ? "|" : r.Text));
        Assert.Equal(Color.FromHex("#FF0000"), lines[2].Color);
        Assert.Null(lines[3].Color);
    }
}
