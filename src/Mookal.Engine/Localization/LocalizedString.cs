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

/// <summary>The scene's language. Everything that shows a localized text listens for its change and writes the new text.</summary>
public sealed class Localization
{
    public const string English = "en";
    public const string Russian = "ru";

    private string _language = English;

    private Localization() { }

    public static Localization Of(Scene scene) => scene.GetOrAdd(static _ => new Localization());

    public string Language
    {
        get => _language;
        set
        {
            if (value == _language) return;
            _language = value;
            LanguageChanged?.Invoke();
        }
    }

    public event Action? LanguageChanged;
}
