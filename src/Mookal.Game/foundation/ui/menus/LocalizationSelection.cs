/*
 * Waits for the language tables, fills the drop-down from them, selects the current language and
 * only then starts listening for choices.
 */
using System.Collections;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tables = Mookal.Engine.Localization.Localization;

/// <summary>The language drop-down: one option per language the game offers; a choice switches the whole interface.</summary>
public class LocalizationSelection : Component
{
    internal Dropdown _dropdown = null!;

    protected override void OnStart() => StartRoutine(Fill());

    private IEnumerator Fill()
    {
        var tables = Tables.Of(Scene);
        yield return Wait.Until(() => tables.IsInitialized);
        _dropdown.Options.Clear();
        foreach (var language in Tables.Available) _dropdown.Options.Add(new DropdownOption(language.DisplayName));
        // Options follow the order of Tables.Available, so an option's index is also its
        // language's index. If no code matches, the first option is selected.
        var selected = 0;
        for (var i = 0; i < Tables.Available.Count; i++)
            if (Tables.Available[i].Code == tables.Language) selected = i;
        // Set quietly, so showing the current language does not count as a choice.
        _dropdown.SetValueWithoutNotify(selected);
        _dropdown.OnValueChanged.AddListener(index => tables.Language = Tables.Available[index].Code);
    }
}
