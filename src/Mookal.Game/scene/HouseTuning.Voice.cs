using System.Numerics;

public sealed partial record HouseTuning
{
    // The microphone: empty is the system's default one.
    public string MicrophoneDevice { get; init; } = "";
    // The capture runs 0.4 s past the release, catching the end of the phrase, and the pet starts talking then.
    public float VoiceStopRecordingTime { get; init; } = 0.4f;
    // The pet's voice is the player's a fifth higher (1.5 times the pitch, its vowel colour raised alike): small and
    // cat-like, yet the words stay clear; the length stays the player's, so the talking animation ends with the sound.
    public float VoicePitch { get; init; } = 1.5f;
    public float VoiceVolume { get; init; } = 0.9f;
    // The answers' mews are made at a loudness of about 0.2; at 0.4 they sit at the tune's.
    public float AnswerVolume { get; init; } = 0.4f;
    // Three answers in four are a plain yes or no.
    public float PrimaryAnswerChance { get; init; } = 0.75f;
    // The foam keeps fizzing through the short pauses of a scrub and fades a moment after the last bubble.
    public float FoamStopDelay { get; init; } = 0.45f;

    // The talk and question buttons, a column at the left edge under the games and shop buttons, clear of the pet and the
    // props in every room: top-left anchored positions of their centres on the 1080×1920 canvas, and their size.
    public Vector2 TalkButtonPosition { get; init; } = new(110, -1122);
    public Vector2 QuestionButtonPosition { get; init; } = new(110, -1267);
    public float VoiceButtonSize { get; init; } = 130f;
    // In the garden the tree's labels and tool bar take the lower left: the column stands this much higher there.
    public float VoiceButtonsGardenLift { get; init; } = 190f;
    // By the pond the pet and its bucket stand where the column would: it goes down, just above the navigation bar.
    public float VoiceButtonsFishingLift { get; init; } = -190f;
    // In a landscape window the column stands at the bottom left, beside the navigation bar, from the bottom left corner.
    public Vector2 TalkButtonLandscapePosition { get; init; } = new(110, 255);
    public Vector2 QuestionButtonLandscapePosition { get; init; } = new(110, 110);
}
