namespace Mookal.Engine.Localization;

/// <summary>
/// A text the player reads, written once per language the game offers. Resolved for the scene's current
/// language; a language it lacks falls back to English, then to the first text it has.
/// </summary>
public sealed class LocalizedString
{
    private readonly (string Language, string Text)[] _texts;

    public LocalizedString(string english, string? russian = null)
        : this(russian is null ? [(Localization.English, english)] : [(Localization.English, english), (Localization.Russian, russian)]) { }

    public LocalizedString(params (string Language, string Text)[] texts)
    {
        if (texts.Length == 0) throw new ArgumentException("A localized text needs at least one language.", nameof(texts));
        _texts = texts;
    }

    public string Get(string language)
    {
        foreach (var (l, t) in _texts)
            if (l == language) return t;
        foreach (var (l, t) in _texts)
            if (l == Localization.English) return t;
        return _texts[0].Text;
    }

    /// <summary>The text in the scene's current language.</summary>
    public string GetLocalizedString(Scene scene) => Get(Localization.Of(scene).Language);

    public override string ToString() => Get(Localization.English);
}

/// <summary>A language the game offers: its code and its name as its speakers write it.</summary>
public sealed record Language(string Code, string DisplayName);

/// <summary>
/// The scene's language tables: the languages the game offers and the one selected. Everything that shows a
/// localized text listens for its change and writes the new text. The choice is remembered in the
/// preferences; a first run takes the computer's language when the game offers it.
/// </summary>
public sealed class Localization
{
    public const string English = "en";
    public const string Russian = "ru";
    private const string SelectedKey = "localization.selected";

    public static IReadOnlyList<Language> Available { get; } = [new(English, "English"), new(Russian, "Русский")];

    private readonly Preferences? _preferences;
    private string _language = English;

    private Localization(Preferences? preferences)
    {
        _preferences = preferences;
        var saved = preferences?.GetInt(SelectedKey, -1) ?? -1;
        if (saved >= 0 && saved < Available.Count) _language = Available[saved].Code;
        else if (Available.Any(l => l.Code == System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName))
            _language = System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    }

    public static Localization Of(Scene scene) => scene.GetOrAdd(static s => new Localization(Preferences.Of(s)));

    /// <summary>The tables are part of the game, so they are ready from the start.</summary>
    public bool IsInitialized => true;

    public string Language
    {
        get => _language;
        set
        {
            if (value == _language) return;
            _language = value;
            var index = IndexOf(value);
            if (index >= 0) _preferences?.SetInt(SelectedKey, index);
            LanguageChanged?.Invoke();
        }
    }

    public Language Selected => Available[Math.Max(0, IndexOf(_language))];

    private static int IndexOf(string code)
    {
        for (var i = 0; i < Available.Count; i++)
            if (Available[i].Code == code) return i;
        return -1;
    }

    public event Action? LanguageChanged;
}
