namespace Mookal.Engine.Audio;

public enum AudioSourceState { Stopped, Playing, Paused }

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> always starts the clip from its beginning; a disabled
/// source is silent and ignores <see cref="Play"/>. The playing position runs in real time (not scaled
/// game time) and stands still while the application is paused, so <see cref="IsPlaying"/> turns false
/// when an unlooped clip has run out, also headless.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
    /// <summary>Playback speed: 1 normal, 2 an octave up, 0.5 an octave down.</summary>
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    /// <summary>
    /// Seconds over which the sound fades out after <see cref="Stop"/> (0: it ends at once). The source counts as
    /// stopped straight away; only what is heard fades, so a loop cut mid-wave does not click.
    /// </summary>
    public float StopFade { get; set; }

    public AudioSourceState State { get; private set; }
    public bool IsPlaying => State == AudioSourceState.Playing;
    /// <summary>Position in the clip, in seconds.</summary>
    public float PlaybackTime { get; private set; }
    /// <summary>Counts calls of <see cref="Play"/> that started the clip; the backend restarts its voice when it changes.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        PlaybackTime = 0;
        State = AudioSourceState.Playing;
        PlayCount++;
    }

    public void Pause()
    {
        if (State == AudioSourceState.Playing) State = AudioSourceState.Paused;
    }

    public void UnPause()
    {
        if (State == AudioSourceState.Paused && IsActiveAndEnabled) State = AudioSourceState.Playing;
    }

    public void Stop()
    {
        State = AudioSourceState.Stopped;
        PlaybackTime = 0;
    }

    protected internal override void OnEnable()
    {
        SceneAudio.Of(Scene).Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        SceneAudio.Of(Scene).Remove(this);
    }

    protected internal override void OnUpdate()
    {
        if (State != AudioSourceState.Playing) return;
        if (Clip is not { } clip) { Stop(); return; }
        // The backend holds the sound while the game is paused (also under a full-screen ad, where real time goes on).
        if (Scene.Application.IsPaused) return;
        PlaybackTime += Scene.Time.RealDelta * MathF.Max(Pitch, 0f);
        if (PlaybackTime < clip.Length) return;
        if (Loop && clip.Length > 0) PlaybackTime %= clip.Length;
        else Stop();
    }
}

/// <summary>Marks the camera that hears the scene; the mini-game camera brings its own and the house camera's is switched off.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => SceneAudio.Of(Scene).Listeners++;
    protected internal override void OnDisable() => SceneAudio.Of(Scene).Listeners--;
}

/// <summary>The scene's sound: the master volume, the playing sources and the microphone.</summary>
public sealed class SceneAudio
{
    private readonly List<AudioSource> _sources = new();
    private float _masterVolume = 1f;
    private Microphone? _microphone;
    private readonly Scene _scene;

    private SceneAudio(Scene scene) => _scene = scene;

    public static SceneAudio Of(Scene scene) => scene.GetOrAdd(static s => new SceneAudio(s));

    /// <summary>0..1, applied on top of every source's own volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    /// <summary>Every enabled source, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Number of enabled listeners.</summary>
    public int Listeners { get; internal set; }

    /// <summary>The capture devices; headless scenes get a fake one that records silence.</summary>
    public Microphone Microphone
    {
        get => _microphone ??= new FakeMicrophone(_scene);
        set => _microphone = value;
    }

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);
}
