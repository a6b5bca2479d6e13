using System.Text;
using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>The pet's name as the player typed it, kept in the save.</summary>
public class CharacterName : Component, ISaveData<CharacterName.SaveData>, ISaveDataDirtiness
{
    public sealed class SaveData
    {
        public string? Name { get; set; }
    }

    internal TextInput _inputField = null!;
    internal TextInput? _inputFieldLegacy;
    private string _name = "";
    private bool _isDirty = true;

    /// <summary>The name; empty until the player names the pet.</summary>
    public string Name => _name;
    public bool IsDirty => _isDirty;

    public void MakeDirty() => _isDirty = true;
    public void MakeClean() => _isDirty = false;

    protected override void OnCreate()
    {
        _inputField.SceneObject.SetActive(true);
        _inputFieldLegacy?.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        _inputField.OnEndEdit.AddListener(OnEndEdit);
        _inputFieldLegacy?.OnEndEdit.AddListener(OnEndEdit);
    }

    protected override void OnDisable()
    {
        _inputField.OnEndEdit.RemoveListener(OnEndEdit);
        _inputFieldLegacy?.OnEndEdit.RemoveListener(OnEndEdit);
    }

    // Taken as typed: the empty text too, which gives the pet back its default name where one is shown.
    private void OnEndEdit(string text)
    {
        _name = text;
        _isDirty = true;
    }

    public SaveData Save()
    {
        _isDirty = false;
        return new SaveData { Name = _name };
    }

    public void Load(SaveData saveData)
    {
        var saved = saveData.Name ?? "";
        // The field's own limits have the last word, so the name is exactly what the field shows.
        _inputField.SetTextWithoutNotify(Typeable(saved, _inputField.UnitLimit));
        _name = _inputField.Text;
        _inputFieldLegacy?.SetTextWithoutNotify(_name);
        if (_name != saved)
            Log.Warning($"CharacterName: the saved name of {saved.Length} characters has control characters or is longer than the field's {_inputField.CharacterLimit}; it reads as \"{_name}\".");
    }

    /// <summary>
    /// The name without control characters, which the field could not have taken, and no longer than one unit
    /// past the field's budget of UTF-16 units (none for 0): only that much of the text is walked, so an edited
    /// name of any length costs no more.
    /// </summary>
    private static string Typeable(string name, int units)
    {
        var kept = new StringBuilder();
        for (var i = 0; i < name.Length && (units <= 0 || kept.Length <= units); i++)
            if (!char.IsControl(name[i])) kept.Append(name[i]);
        return kept.ToString();
    }
}
