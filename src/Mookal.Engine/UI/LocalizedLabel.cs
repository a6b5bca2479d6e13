using Mookal.Engine.Localization;

namespace Mookal.Engine.UI;

/// <summary>Keeps the label on its object in the scene's language: written when enabled and again on every language change.</summary>
public sealed class LocalizedLabel : Component
{
    private Localization.Localization? _tables;

    public LocalizedString? Text { get; set; }

    protected internal override void OnEnable()
    {
        _tables = Localization.Localization.Of(Scene);
        _tables.LanguageChanged += Write;
        Write();
    }

    protected internal override void OnDisable()
    {
        if (_tables is not null) _tables.LanguageChanged -= Write;
    }

    private void Write()
    {
        if (Text is not null && GetComponent<Label>() is { } label) label.Text = Text.GetLocalizedString(Scene);
    }
}
