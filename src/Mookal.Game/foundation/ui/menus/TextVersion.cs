/*
 * Boot writes the line for the first time on request; while the component is enabled, a language
 * change writes it again.
 */
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>The version line of the settings: the localized word, then the game's version.</summary>
    public class TextVersion : Component
    {
        internal LocalizedString _localizedStringVersion = new("Version ", "Версия ");
        private Localization? _tables;
        private bool _booted;

        public void Boot()
        {
            Write();
            _booted = true;
        }

        protected override void OnEnable()
        {
            // Kept in a field so that OnDisable unsubscribes from the same instance.
            _tables = Localization.Of(Scene);
            _tables.LanguageChanged += Write;
            // A language change goes unheard while disabled, so the text is refreshed here, but
            // not before Boot has run.
            if (_booted) Write();
        }

        protected override void OnDisable()
        {
            if (_tables is not null) _tables.LanguageChanged -= Write;
        }

        private void Write() => GetComponent<Label>()!.Text = _localizedStringVersion.GetLocalizedString(Scene) + Scene.Application.Version;
    }
}
