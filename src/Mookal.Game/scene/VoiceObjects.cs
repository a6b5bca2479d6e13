using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// Mookal's voice: the talk button (hold and speak, and he says it back higher, like a cat) and the
/// question button (hold and ask, and he answers with a gesture and a mew), in a column at the left edge
/// of the house's interface; the microphone settings, the repeater, the answerer and its voice.
/// </summary>
internal static class VoiceObjects
{
    public sealed record Objects(
        MicrophoneSettings MicrophoneSettings, VoiceRepeater VoiceRepeater, QuestionAnswerer QuestionAnswerer, AudioAnswer AudioAnswer,
        ButtonHold TalkButton, ButtonHold QuestionButton, AudioSource VoiceSource, AudioSource AnswerSource);

    public static Objects Build(Scene scene, HouseTuning t, HouseInterface ui, HouseModel model, PageManager pages)
    {
        var root = scene.Create("Voice");
        var settings = new SceneObject("MicrophoneSettings", root).AddComponent<MicrophoneSettings>();
        settings.Device = t.MicrophoneDevice;

        var talk = HoldButton(ui.SafeArea.SceneObject, "TalkButton", "mic", t.TalkButtonPosition, t.TalkButtonLandscapePosition, t.VoiceButtonSize);
        var question = HoldButton(ui.SafeArea.SceneObject, "QuestionButton", "question", t.QuestionButtonPosition, t.QuestionButtonLandscapePosition, t.VoiceButtonSize);
        // Outside, each view has its own lower left: the garden's tool bar and labels, the fishing pet and its bucket.
        float Lift() => pages.Current is not PageOutside outside ? 0f
            : outside.CurrentStatement == PageOutside.Statement.Garden ? t.VoiceButtonsGardenLift : t.VoiceButtonsFishingLift;
        foreach (var button in new[] { talk, question }) button.GetComponent<ShapePlacement>()!._portraitLift = Lift;

        // The pet speaks from its own head.
        var voiceObject = new SceneObject("Voice", model.Pet.HeadCollider.SceneObject);
        var voice = voiceObject.AddComponent<AudioSource>();
        voice.Volume = t.VoiceVolume;
        // A cut (a touch, a question, a new press) ends the voice softly.
        voice.StopFade = 0.05f;
        var repeater = new VoiceRepeater
        {
            _button = talk,
            _source = voice,
            _stopRecordingTime = t.VoiceStopRecordingTime,
            _voice = new CatVoice(t.VoicePitch),
        };
        root.AddComponent(repeater);

        var answerer = new QuestionAnswerer
        {
            _button = question,
            _primaryAnswerChance = t.PrimaryAnswerChance,
            _answerYes = Answer(MookalTriggers.AnswerYes, SoundLibrary.MeowYes),
            _answerNo = Answer(MookalTriggers.AnswerNo, SoundLibrary.MeowNo),
            _secondaryAnswerLibrary =
            [
                Answer(MookalTriggers.AnswerMaybe, SoundLibrary.MeowMaybe),
                Answer(MookalTriggers.AnswerLaugh, SoundLibrary.MeowLaugh),
                Answer(MookalTriggers.AnswerShy, SoundLibrary.MeowShy),
                Answer(MookalTriggers.AnswerThink, SoundLibrary.MeowThink),
                Answer(MookalTriggers.AnswerSurprise, SoundLibrary.MeowSurprise),
                Answer(MookalTriggers.AnswerLove, SoundLibrary.MeowLove),
            ],
        };
        root.AddComponent(answerer);
        var answerObject = new SceneObject("AudioAnswer", model.Pet.HeadCollider.SceneObject);
        var answerSource = answerObject.AddComponent<AudioSource>();
        answerSource.Volume = t.AnswerVolume;
        var audioAnswer = answerObject.AddComponent(new AudioAnswer { _questionAnswerer = answerer });
        return new Objects(settings, repeater, answerer, audioAnswer, talk, question, voice, answerSource);
    }

    private static AnswerData Answer(string trigger, params AudioClip[] clips) => new() { _animatorTrigger = trigger, _audioClips = clips };

    /// <summary>A round teal button to hold, with a white icon; placed by its centre from the top left (the bottom left in a landscape window).</summary>
    private static ButtonHold HoldButton(SceneObject parent, string name, string icon, Vector2 centre, Vector2 landscapeCentre, float size)
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0, 1), new Vector2(size, size), centre, new Vector2(0.5f, 0.5f));
        rt.SceneObject.AddComponent(new ShapePlacement
        {
            _portraitAnchor = new Vector2(0, 1),
            _portraitPosition = centre,
            _landscapeAnchor = Vector2.Zero,
            _landscapePosition = landscapeCentre,
        });
        var face = rt.SceneObject.AddComponent<Image>();
        face.Sprite = UiTheme.Default.Sprites.Circle;
        face.Color = UiTheme.Teal;
        var button = rt.SceneObject.AddComponent<ButtonHold>();
        UiKit.Icon(rt.SceneObject, icon, size * 0.58f);
        return button;
    }

    /// <summary>What boots the voice.</summary>
    public static void Wire(Objects voice, Bootstrap bootstrap)
    {
        bootstrap._microphoneSettings = voice.MicrophoneSettings;
        bootstrap._voiceRepeater = voice.VoiceRepeater;
        bootstrap._questionAnswerer = voice.QuestionAnswerer;
    }
}
