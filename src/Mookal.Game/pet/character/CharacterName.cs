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
        _name = saveData.Name ?? "";
        _inputField.SetTextWithoutNotify(_name);
        _inputFieldLegacy?.SetTextWithoutNotify(_name);
    }
}
