/*
 * Turns the pet's committed eye, glasses and hat into one save record and back. TargetHolder marks
 * it changed on a commit; Save clears that mark, and loading commits again, so it sets the mark
 * while enabled.
 */
using Tavimoor.Shopping;

/// <summary>The pet's outfit for the save: its eyes, glasses and hat.</summary>
public class CharacterCustomization : TargetHolder, ISaveData<CharacterCustomization.SaveData>
{
    public sealed class SaveData
    {
        public TargetTexture.SaveData? Eye { get; set; }
        public TargetPrefab.SaveData? Glasses { get; set; }
        public TargetPrefab.SaveData? Hat { get; set; }
    }

    internal TargetTexture _eye = null!;
    internal TargetPrefab _glasses = null!;
    internal TargetHat _hat = null!;

    public TargetTexture Eye => _eye;
    public TargetPrefab Glasses => _glasses;
    public TargetHat Hat => _hat;

    protected override Target?[] Slots => [_eye, _glasses, _hat];

    public SaveData Save()
    {
        MakeClean();
        return new SaveData { Eye = _eye.Save(), Glasses = _glasses.Save(), Hat = _hat.Save() };
    }

    public void Load(SaveData saveData)
    {
        Load(_eye, saveData.Eye);
        Load(_glasses, saveData.Glasses);
        // The hat takes the TargetPrefab overload, but its own Accept still runs and raises
        // ViewUpdated.
        Load(_hat, saveData.Hat);
    }
}
