using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;

/// <summary>The one master volume: every volume slider shows it, the listener plays at it, and it is saved with the game.</summary>
public class ApplicationSettings : Component, ISaveData<ApplicationSettings.SaveData>, ISaveDataDirtiness
{
    public sealed class SaveData
    {
        public float Volume { get; set; }
    }

    internal Slider[] _sliders = [];
    internal float _volume = 1f;
    private bool _isDirty = true;

    public float Volume => _volume;
    public bool IsDirty => _isDirty;
    public void MakeDirty() => _isDirty = true;
    public void MakeClean() => _isDirty = false;

    protected override void OnCreate()
    {
        foreach (var slider in _sliders) slider.OnValueChanged.AddListener(UpdateVolume);
    }

    public void UpdateVolume(float value)
    {
        // A slider that already shows the value reports no change, so the chain ends after one pass.
        foreach (var slider in _sliders) slider.Value = value;
        _volume = value;
        SceneAudio.Of(Scene).MasterVolume = value;
        _isDirty = true;
    }

    public SaveData Save()
    {
        _isDirty = false;
        return new SaveData { Volume = _volume };
    }

    public void Load(SaveData saveData)
    {
        var volume = saveData.Volume;
        if (!float.IsFinite(volume) || volume < 0f || volume > 1f)
        {
            Log.Warning($"[VORIX] The saved volume {volume} is outside 0..1; {Clamp(volume)} is used");
            volume = Clamp(volume);
        }
        _volume = volume;
        // Quietly: the sliders are moved to the loaded value, not heard as a player's change.
        foreach (var slider in _sliders) slider.SetValueWithoutNotify(volume);
        UpdateVolume(volume);
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
