using System.Globalization;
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
        // The field's own limit has the last word, so the name is exactly what the field shows.
        _inputField.SetTextWithoutNotify(Typeable(saved, _inputField.CharacterLimit));
        _name = _inputField.Text;
        _inputFieldLegacy?.SetTextWithoutNotify(_name);
        if (_name != saved)
            Log.Warning($"CharacterName: the saved name of {saved.Length} characters has control characters or is longer than the field's {_inputField.CharacterLimit}; it reads as \"{_name}\".");
    }

    /// <summary>
    /// What the field could have held: control characters dropped, at most the limit of characters as seen (none
    /// for 0). Only that much of the text is walked, so an edited name of any length costs no more.
    /// </summary>
    private static string Typeable(string name, int limit)
    {
        var kept = new StringBuilder();
        for (int i = 0, count = 0; i < name.Length && (limit <= 0 || count < limit);)
        {
            var length = StringInfo.GetNextTextElementLength(name, i);
            var before = kept.Length;
            foreach (var c in name.AsSpan(i, length))
                if (!char.IsControl(c)) kept.Append(c);
            if (kept.Length > before) count++;
            i += length;
        }
        return kept.ToString();
    }
}
