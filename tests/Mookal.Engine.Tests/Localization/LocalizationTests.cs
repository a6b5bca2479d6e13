/*
 * Checks the language choice of a scene and the preferences file it is remembered in. Every scene
 * built here reads and writes one temporary folder, so a second scene stands for the next start of
 * the program. The computer's language is imitated by swapping the UI culture for the length of a
 * using block.
 */
using Mookal.Engine.Localization;

namespace Mookal.Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test starts with an empty folder and
    /// deletes it at the end.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("mookal-l10n-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Scene NewScene() => new(new SceneServices { Files = new DataFolder(_folder) });

    [Fact]
    public void A_text_follows_the_scenes_language_and_falls_back_to_english()
    {
        // Pins the first-run language; without it the first assertion would depend on the machine
        // running the test.
        using var culture = new UiCulture("en-US");
        var scene = NewScene();
        var both = new LocalizedString("Play", "Играть");
        var english = new LocalizedString("Score");
        var changes = 0;
        var localization = Engine.Localization.Localization.Of(scene);
        localization.LanguageChanged += () => changes++;

        Assert.Equal("Play", both.GetLocalizedString(scene));
        localization.Language = Engine.Localization.Localization.Russian;
        // Setting the same language again must raise no event, hence the single change counted
        // below.
        localization.Language = Engine.Localization.Localization.Russian;
        Assert.Equal("Играть", both.GetLocalizedString(scene));
        Assert.Equal("Score", english.GetLocalizedString(scene));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_choice_is_remembered_and_a_first_run_takes_the_computers_language_when_offered()
    {
        using (new UiCulture("ru-RU"))
            Assert.Equal(Engine.Localization.Localization.Russian, Engine.Localization.Localization.Of(NewScene()).Language);
        // Runs on the same folder as the Russian case above and still gets English, so a language
        // merely detected is not stored as a choice. German is not offered, which leads to
        // English.
        using (new UiCulture("de-DE"))
        {
            var first = Engine.Localization.Localization.Of(NewScene());
            Assert.Equal(Engine.Localization.Localization.English, first.Language);
            first.Language = Engine.Localization.Localization.Russian;
            // The culture is still German here, so Russian can come from the stored choice alone.
            Assert.Equal("Русский", Engine.Localization.Localization.Of(NewScene()).Selected.DisplayName);
        }
    }

    [Fact]
    public void Preferences_keep_their_keys_refuse_odd_ones_and_survive_a_broken_file()
    {
        var log = new Log();
        var preferences = new Preferences(new DataFolder(_folder), log);
        Assert.True(preferences.SetInt("promo-MEOW", 1));
        // One character over the limit, the shortest key that is too long.
        Assert.False(preferences.SetInt(new string('k', Preferences.MaxKeyLength + 1), 1));
        Assert.False(preferences.SetInt("line\nbreak", 1));
        // A key that looks like a path is only a key: everything stays in the one file.
        Assert.True(preferences.SetInt("promo-../../SAVE.JSON", 1));
        Assert.Equal([Preferences.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        // A second instance has to read the key from disk, which shows that setting it also wrote
        // it.
        Assert.True(new Preferences(new DataFolder(_folder), log).HasKey("promo-MEOW"));

        File.WriteAllText(Path.Combine(_folder, Preferences.FileName), "{ not json");
        var broken = new Preferences(new DataFolder(_folder), log);
        Assert.False(broken.HasKey("promo-MEOW"));
        // The broken content is kept under another name rather than lost, and the load goes on
        // with no keys and a warning.
        Assert.True(File.Exists(Path.Combine(_folder, Preferences.FileName + ".unreadable")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be read"));
    }

    private sealed class UiCulture : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the culture from
        /// before the switch and Dispose can put it back.
        /// </summary>
        private readonly System.Globalization.CultureInfo _previous = System.Globalization.CultureInfo.CurrentUICulture;

        public UiCulture(string name) => System.Globalization.CultureInfo.CurrentUICulture = new System.Globalization.CultureInfo(name);

        public void Dispose() => System.Globalization.CultureInfo.CurrentUICulture = _previous;
    }
}
