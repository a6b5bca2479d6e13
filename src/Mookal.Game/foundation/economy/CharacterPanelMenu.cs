using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>
/// The pet panel of the menu window: each time the menu opens, the level and the experience of the level
/// ("12.3 / 200"), with their captions in the current language.
/// </summary>
public class CharacterPanelMenu : Component
{
    internal Window _windowMenu = null!;
    internal LevelSystem _levelSystem = null!;
    internal Label _textLevel = null!;
    internal Label _textExperience = null!;
    internal LocalizedString _localizedStringLevel = new("Level");
    internal LocalizedString _localizedStringExperience = new("Experience");

    /// <summary>The portrait camera's one frame, drawn when the menu opens; set once the cameras exist.</summary>
    internal Action? _renderPortrait;

    protected override void OnEnable() => _windowMenu.Opened += OnMenuOpened;
    protected override void OnDisable() => _windowMenu.Opened -= OnMenuOpened;

    private void OnMenuOpened()
    {
        var culture = CultureInfo.CurrentCulture;
        _textLevel.Text = _localizedStringLevel.GetLocalizedString(Scene) + ": " + _levelSystem.Level.ToString(culture);
        _textExperience.Text = _localizedStringExperience.GetLocalizedString(Scene) + ": " + _levelSystem.Experience.ToString("0.#", culture) + " / " + _levelSystem.ExperienceMax.ToString(culture);
        _renderPortrait?.Invoke();
    }
}
