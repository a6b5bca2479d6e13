/*
 * Mirrors the state of the scene's audio sources onto MonoGame sound instances by polling. Start
 * has to find a device before Update does anything; Update then stamps each listed source's voice
 * with the frame number, lets Sync bring its instance in line, and drops voices whose stamp is
 * old. Effect turns clips into sound effects and caches them by version; a replaced effect waits
 * in the retired list until no voice holds an instance of it. Dispose stops the voices before it
 * frees the effects they were made from.
 */
using Microsoft.Xna.Framework.Audio;
using Mookal.Engine;
using Mookal.Engine.Audio;
using AudioSource = Mookal.Engine.Audio.AudioSource;

namespace Mookal.Desktop.Sound;

/// <summary>
/// Plays the scene's audio sources through MonoGame: one voice per source, restarted when the source
/// plays again, paused and resumed with it and with the application, its volume times the master volume.
/// Without a sound device it logs one line and stays silent.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    private readonly Scene _scene;
    /// <summary>
    /// Keyed by reference, so each source object has its own voice whatever its equality says.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Uploaded> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within one Update; kept as a field so that no list is allocated each
    /// frame.
    /// </summary>
    private readonly List<AudioSource> _gone = new();
    private readonly List<SoundEffect> _retired = new();
    /// <summary>
    /// Number of the current update. A voice whose Seen differs belongs to a source that was not
    /// listed this time.
    /// </summary>
    private long _frame;

    public SoundOutput(Scene scene) => _scene = scene;

    public bool Available { get; private set; }

    /// <summary>Opens the sound device; false (with one log line) when there is none.</summary>
    public bool Start()
    {
        // Has to come before the probe, because opening the device is what makes ALSA print.
        AlsaMessages.Silence();
        try
        {
            // Creating any effect opens the audio device, so 32 silent 16-bit samples are enough
            // to learn whether there is one.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            Available = true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            _scene.Log.Warning("Sound: no sound device, the game plays silently.");
            Available = false;
        }
        return Available;
    }

    /// <summary>Once a frame, after the scene stepped.</summary>
    public void Update()
    {
        if (!Available) return;
        _frame++;
        var audio = SceneAudio.Of(_scene);
        var paused = _scene.Application.IsPaused;
        var master = audio.MasterVolume;
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_voices.TryGetValue(source, out var voice))
            {
                voice = new Voice();
                _voices[source] = voice;
            }
            voice.Seen = _frame;
            // Caught for each source on its own, so that one that cannot play does not keep the
            // rest from being updated.
            try { Sync(source, voice, master, paused); }
            catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or ArgumentException)
            {
                _scene.Log.Warning($"Sound: '{source.SceneObject.Name}' could not play: {e.Message}");
                voice.Stop();
                voice.LastPlay = source.PlayCount;
            }
        }
        // Sources that were switched off or destroyed fall silent.
        foreach (var (source, voice) in _voices)
            if (voice.Seen != _frame) _gone.Add(source);
        // These voices no longer reach Sync, so they are cut at once, without the source's stop
        // fade.
        foreach (var source in _gone)
        {
            _voices[source].Stop();
            _voices.Remove(source);
        }
        _gone.Clear();
        // Comes after the voices are synced and removed, so an effect whose last voice stopped in
        // this update is freed in it too.
        if (_retired.Count > 0) DisposeUnusedRetired();
    }

    private void DisposeUnusedRetired()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _retired.Count - 1; i >= 0; i--)
        {
            var effect = _retired[i];
            var used = false;
            foreach (var voice in _voices.Values)
                if (voice.Effect == effect && voice.Instance is not null) used = true;
            if (used) continue;
            effect.Dispose();
            _retired.RemoveAt(i);
        }
    }

    private void Sync(AudioSource source, Voice voice, float master, bool appPaused)
    {
        if (source.State == AudioSourceState.Stopped || source.Clip is null)
        {
            voice.LastPlay = source.PlayCount;
            // Only a playing instance can fade. When it is paused or ended, or FadeOut returns
            // false, control falls through to Stop. The application's pause is not consulted here,
            // so a fade runs on through it.
            if (source.StopFade > 0 && voice.Instance is { State: SoundState.Playing } playing && FadeOut(voice, playing, source.StopFade)) return;
            voice.Stop();
            return;
        }
        if (source.PlayCount != voice.LastPlay || voice.Instance is null)
        {
            voice.LastPlay = source.PlayCount;
            // Lets go of the old effect before Effect may retire it, so this voice does not hold
            // it back from disposal.
            voice.Stop();
            var effect = Effect(source.Clip);
            if (effect is null) return;
            voice.Instance = effect.CreateInstance();
            voice.Effect = effect;
            voice.Instance.IsLooped = source.Loop;
            // Neither value can equal what Apply computes, so both settings are written to the new
            // instance.
            voice.Volume = -1;
            voice.Pitch = float.NaN;
            Apply(source, voice, master);
            if (!appPaused && source.State == AudioSourceState.Playing) voice.Instance.Play();
            return;
        }
        Apply(source, voice, master);
        var instance = voice.Instance;
        var shouldPlay = source.State == AudioSourceState.Playing && !appPaused;
        // An instance created during a pause is still Stopped and needs Play, not Resume. The time
        // test keeps a clip that ran to its end from starting over: at 1.2 seconds a stopped
        // instance is left alone.
        if (shouldPlay && instance.State == SoundState.Paused) instance.Resume();
        else if (shouldPlay && instance.State == SoundState.Stopped && source.PlaybackTime <= 0.05f) instance.Play();
        else if (!shouldPlay && instance.State == SoundState.Playing) instance.Pause();
    }

    // One frame of a stopped source's fade; false once it has faded away.
    private bool FadeOut(Voice voice, SoundEffectInstance instance, float seconds)
    {
        // Nothing left means no fade is under way, so one starts from the volume last applied.
        // With 0.5 seconds and volume 0.8, after 0.1 seconds the instance is at 0.8 * 0.4 / 0.5 =
        // 0.64.
        if (voice.FadeLeft <= 0)
        {
            voice.FadeLeft = seconds;
            voice.FadeFrom = Math.Max(voice.Volume, 0f);
        }
        voice.FadeLeft -= (float)_scene.Time.RealDelta;
        if (voice.FadeLeft <= 0) return false;
        instance.Volume = voice.FadeFrom * voice.FadeLeft / seconds;
        return true;
    }

    /// <summary>
    /// Writes only values that changed. A speed ratio of 2 gives pitch 1 and 0.5 gives -1; a ratio
    /// of 4 is clamped to 1, and zero or less, which has no logarithm, plays at normal pitch.
    /// </summary>
    private static void Apply(AudioSource source, Voice voice, float master)
    {
        var volume = Math.Clamp(source.Volume * master, 0f, 1f);
        if (volume != voice.Volume) voice.Instance!.Volume = voice.Volume = volume;
        // MonoGame's pitch is in octaves (-1..1); the source's is a speed ratio.
        var pitch = source.Pitch > 0 ? Math.Clamp(MathF.Log2(source.Pitch), -1f, 1f) : 0f;
        if (pitch != voice.Pitch) voice.Instance!.Pitch = voice.Pitch = pitch;
    }

    private SoundEffect? Effect(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var up) && up.Version == clip.Version) return up.Effect;
        if (clip.SampleRate is < 8000 or > 48000)
        {
            _scene.Log.Warning($"Sound: clip '{clip.Name}' has an unplayable sample rate {clip.SampleRate}.");
            return null;
        }
        // Voices still playing the old upload keep it until they stop (a recording is uploaded anew each time it plays).
        if (up.Effect is not null) _retired.Add(up.Effect);
        // Only the part that holds sound: a recording's buffer is far longer than what was said into it.
        var count = Math.Clamp(clip.AudibleSampleCount, 1, clip.SampleCount);
        var pcm = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            // Clamped first, since a sample beyond 1 would overflow the short. 0.5 becomes 16384,
            // stored low byte first as 0x00, 0x40.
            var s = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            pcm[i * 2] = (byte)s;
            pcm[i * 2 + 1] = (byte)(s >> 8);
        }
        var effect = new SoundEffect(pcm, clip.SampleRate, AudioChannels.Mono);
        _clips[clip] = new Uploaded(effect, clip.Version);
        return effect;
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) voice.Stop();
        _voices.Clear();
        foreach (var up in _clips.Values) up.Effect.Dispose();
        foreach (var e in _retired) e.Dispose();
        _clips.Clear();
        _retired.Clear();
    }

    private readonly record struct Uploaded(SoundEffect Effect, int Version);

    /// <summary>
    /// Instance and Effect are set and cleared together; Volume and Pitch remember what Apply last
    /// wrote.
    /// </summary>
    private sealed class Voice
    {
        public SoundEffectInstance? Instance;
        public SoundEffect? Effect;
        public int LastPlay;
        public long Seen;
        public float Volume = -1;
        public float Pitch = float.NaN;
        public float FadeLeft;
        public float FadeFrom;

        /// <summary>
        /// Clearing FadeLeft makes the next fade start at its full length; LastPlay and Seen are
        /// kept.
        /// </summary>
        public void Stop()
        {
            if (Instance is null) return;
            Instance.Stop();
            Instance.Dispose();
            Instance = null;
            Effect = null;
            FadeLeft = 0;
        }
    }
}
