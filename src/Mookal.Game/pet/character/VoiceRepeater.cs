using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Tavimoor.Interaction;

/// <summary>
/// The talk button: while it is held the microphone records; a moment after release the pet says it back
/// in its own voice, for as long as the recording lasted. A touch on the pet or a question cuts it short.
/// The microphone never records without the button held: a cut between release and playback ends the capture too.
/// </summary>
public class VoiceRepeater : BootedComponent
{
    private const int CaptureSeconds = 180;
    private const int CaptureFrequency = 44100;

    internal Tavimoor.UI.ButtonHold _button = null!;
    internal AudioSource _source = null!;
    internal float _stopRecordingTime = 0.3f;
    /// <summary>Turns the recording into the pet's voice; none plays the recording as it is.</summary>
    internal CatVoice? _voice;
    private MicrophoneSettings _microphoneSettings = null!;
    private InteractionManager _interactionManager = null!;
    private QuestionAnswerer _questionAnswerer = null!;
    private Routine? _stopRecordingRoutine;
    private double _pressedTime;
    // One buffer for every recording, made at the first press.
    private AudioClip? _recording;

    /// <summary>Recording began.</summary>
    public event Action? ListeningStarted;
    /// <summary>Playback began.</summary>
    public event Action? TalkingStarted;
    /// <summary>Playback ended.</summary>
    public event Action? TalkingStopped;
    /// <summary>The hold time in seconds, after playback ended.</summary>
    public event Action<float>? AnalyticsVoiceRepeat;

    private Microphone Microphone => SceneAudio.Of(Scene).Microphone;
    private string Device => _microphoneSettings.Device;

    /// <summary>The buffer the microphone records into (none before the first press).</summary>
    public AudioClip? Recording => _recording;

    public void Boot(MicrophoneSettings microphoneSettings, InteractionManager interactionManager, QuestionAnswerer questionAnswerer)
    {
        _microphoneSettings = microphoneSettings;
        _interactionManager = interactionManager;
        _questionAnswerer = questionAnswerer;
        BootDone();
    }

    protected override void Subscribe()
    {
        _button.Pressed += OnPressed;
        _button.Released += OnReleased;
        _interactionManager.CharacterInteract += OnCharacterInteract;
        _questionAnswerer.ListeningStart += ForcedStop;
    }

    protected override void Unsubscribe()
    {
        _button.Pressed -= OnPressed;
        _button.Released -= OnReleased;
        _interactionManager.CharacterInteract -= OnCharacterInteract;
        _questionAnswerer.ListeningStart -= ForcedStop;
    }

    private void OnPressed()
    {
        Log.Info("[MICROPHONE] BUTTON PRESSED");
        ForcedStop();
        // A capture that a cut left running ends before the new one begins.
        Microphone.End(Device);
        _recording ??= new AudioClip("Voice recording", new float[CaptureSeconds * CaptureFrequency], CaptureFrequency);
        // Without a device (or permission) the recording is silence and the pet still listens and talks.
        Microphone.StartInto(Device, false, _recording);
        _source.Clip = _recording;
        _pressedTime = Time.Now;
        ListeningStarted?.Invoke();
    }

    private void OnReleased()
    {
        var held = (float)(Time.Now - _pressedTime);
        _stopRecordingRoutine = StartRoutine(Playback(held));
    }

    private IEnumerator Playback(float held)
    {
        var s = _stopRecordingTime;
        // The capture goes on a little, catching the end of the phrase.
        yield return Wait.Seconds(s);
        Microphone.End(Device);
        _source.Clip = _voice is not null && _recording is not null ? _voice.Render(_recording) : _recording;
        _source.Play();
        TalkingStarted?.Invoke();
        yield return Wait.Seconds(held + s);
        _source.Stop();
        TalkingStopped?.Invoke();
        AnalyticsVoiceRepeat?.Invoke(held);
    }

    private void OnCharacterInteract(CharacterInteraction _) => ForcedStop();

    /// <summary>Ends a pending or running playback at once, raising nothing; a capture is ended unless the talk button is held.</summary>
    public void ForcedStop()
    {
        if (_stopRecordingRoutine is not null)
        {
            StopRoutine(_stopRecordingRoutine);
            _source.Stop();
        }
        if (!_button.IsHeld && Microphone.IsRecording(Device)) Microphone.End(Device);
    }
}
