/*
 * Types a name into the pet's name field with simulated clicks and keys, then checks the name the
 * house holds and, where saving matters, the name a second house loads from the same folder. For
 * that round trip the first house saves and is disposed before the second opens the folder.
 * TypedAndLoadedAgain does this for both theories on the length limit, which counts visible
 * characters and UTF-16 units. The other tests cover an emptied name and Return arriving in the
 * same frame as letters.
 */
using Mookal.Engine.Input;

namespace Mookal.Game.Tests;

public class CharacterNameTests
{
    [Fact]
    public void The_name_typed_into_the_field_is_saved_and_shown_again_after_a_restart()
    {
        using var folder = new SaveFolder();
        using (var a = new TestHouse(dataDir: folder.Path))
        {
            var name = a.House.CharacterName;
            // Saving clears the dirty flag first, so the flag seen after typing can only come from
            // the new name.
            a.SaveAndWait();
            Assert.False(name.IsDirty);

            a.Click(name._inputField.RectTransform);
            a.TypeAndEnter("Барсик");
            Assert.Equal("Барсик", name.Name);
            Assert.True(name.IsDirty);
            a.SaveAndWait();
        }
        Assert.Contains("\"CharacterName\":{\"Name\":\"Барсик\"}", folder.Read());

        using var b = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute));
        Assert.Equal("Барсик", b.House.CharacterName.Name);
        Assert.Equal("Барсик", b.House.CharacterName._inputField.Text);
    }

    [Fact]
    public void A_name_edited_down_to_nothing_is_kept_empty()
    {
        using var t = new TestHouse();
        var field = t.House.CharacterName._inputField;
        t.Click(field.RectTransform);
        t.TypeAndEnter("Tom");
        t.Click(field.RectTransform);
        // One Backspace for each letter of "Tom", so Enter confirms an empty text.
        for (var i = 0; i < 3; i++) t.Press(Key.Backspace);
        t.Press(Key.Enter);
        Assert.Equal("", t.House.CharacterName.Name);
        Assert.True(t.House.CharacterName.IsDirty);
    }

    [Theory]
    [InlineData("Mookal the cat!", "🐈🐾", "Mookal the cat!🐈")]           // 15 letters: the 16th is the whole cat
    [InlineData("🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈", "x", "🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈🐈")] // sixteen cats are sixteen characters
    [InlineData("Zoe\u0301", "", "Zoe\u0301")]                       // an accent joins its letter
    public void The_name_limit_counts_characters_as_seen_and_never_splits_an_emoji(string typed, string more, string expected) =>
        TypedAndLoadedAgain(typed + more, expected);

    // Each row: what is typed (or pasted in one go) and the name the field keeps of it, in at most 64 UTF-16 units.
    public static TheoryData<string, string> HeavilyAccented() => new()
    {
        { Accented(16, 2000), Accented(1, 63) },                       // the first letter keeps what fits of its accents
        { Accented(14, 3) + Accented(1, 6) + "🐈", Accented(14, 3) + Accented(1, 6) }, // no half cat in the last unit
    };

    /// <summary>Letters, each under as many combining accents.</summary>
    internal static string Accented(int letters, int accents) =>
        string.Concat(Enumerable.Repeat("a" + new string('\u0301', accents), letters));

    /// <summary>
    /// In the first row one letter and 63 accents fill all 64 units, so the other fifteen letters
    /// find no room. In the second, 14 letters of 4 units make 56 and the last letter with 6
    /// accents makes 63; the cat needs two units, would end at 65, and is dropped whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeavilyAccented))]
    public void A_name_under_many_accents_is_held_to_the_fields_units_as_well_as_its_characters(string typed, string expected) =>
        TypedAndLoadedAgain(typed, expected);

    private static void TypedAndLoadedAgain(string typed, string expected)
    {
        using var folder = new SaveFolder();
        using (var a = new TestHouse(dataDir: folder.Path))
        {
            a.Click(a.House.CharacterName._inputField.RectTransform);
            a.TypeAndEnter(typed);
            Assert.Equal(expected, a.House.CharacterName.Name);
            a.SaveAndWait();
        }
        // U+FFFD is what half of a surrogate pair becomes when text is encoded, so finding it
        // would mean an emoji was cut in two.
        Assert.DoesNotContain("\uFFFD", folder.Read());
        using var b = new TestHouse(dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute));
        Assert.Equal(expected, b.House.CharacterName._inputField.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the window reports the Return before the text typed ahead of it
    public void Return_pressed_in_the_frame_of_the_last_letters_keeps_them_in_the_name(bool returnFirst)
    {
        using var t = new TestHouse();
        t.Click(t.House.CharacterName._inputField.RectTransform);
        foreach (var c in "Bisc") t.Scene.Keyboard.Type(c);
        // "Bisc" gets a frame of its own, so only "uit" shares its frame with Return.
        t.Runner.Frame();
        if (returnFirst) t.Scene.Keyboard.KeyDown(Key.Enter);
        foreach (var c in "uit") t.Scene.Keyboard.Type(c);
        if (!returnFirst) t.Scene.Keyboard.KeyDown(Key.Enter);
        t.Runner.Frame();
        Assert.Equal("Biscuit", t.House.CharacterName.Name);
        Assert.False(t.House.CharacterName._inputField.IsFocused);
    }
}
