/// <summary>
/// The parameters of the pet's animation controller. The first ten are the ones the pet view sets;
/// the others are the triggers the scene gives the touch targets and the answers.
/// </summary>
public static class MookalTriggers
{
    public const string Listen = "Listen";
    public const string Talk = "Talk";
    public const string TalkStop = "TalkStop";
    public const string Eat = "Eat";
    public const string GoSleep = "GoSleep";
    public const string GoSleepImmediately = "GoSleepImmediately";
    public const string WakeUp = "WakeUp";
    public const string WakeUpImmediately = "WakeUpImmediately";
    public const string NoDesire = "NoDesire";
    /// <summary>A boolean: the mouth stays open while it is set (a food card is being dragged).</summary>
    public const string OpenMouth = "OpenMouth";

    /// <summary>Tap reactions: on the head, on the body.</summary>
    public const string TapHead = "TapHead";
    public const string TapBody = "TapBody";
    /// <summary>The stroking loop and the trigger that ends it.</summary>
    public const string Stroke = "Stroke";
    public const string StrokeStop = "StrokeStop";

    /// <summary>Answer gestures: the two plain answers, then the library of others.</summary>
    public const string AnswerYes = "AnswerYes";
    public const string AnswerNo = "AnswerNo";
    public const string AnswerMaybe = "AnswerMaybe";
    public const string AnswerLaugh = "AnswerLaugh";
    public const string AnswerShy = "AnswerShy";
    public const string AnswerThink = "AnswerThink";
    public const string AnswerSurprise = "AnswerSurprise";
    public const string AnswerLove = "AnswerLove";

    /// <summary>The answers other than yes and no.</summary>
    public static IReadOnlyList<string> OtherAnswers { get; } = [AnswerMaybe, AnswerLaugh, AnswerShy, AnswerThink, AnswerSurprise, AnswerLove];

    /// <summary>Every trigger the controller defines, in its parameter order.</summary>
    public static IReadOnlyList<string> Triggers { get; } =
    [
        Listen, Talk, TalkStop, Eat, GoSleep, GoSleepImmediately, WakeUp, WakeUpImmediately, NoDesire,
        TapHead, TapBody, Stroke, StrokeStop, AnswerYes, AnswerNo, AnswerMaybe, AnswerLaugh, AnswerShy,
        AnswerThink, AnswerSurprise, AnswerLove,
    ];
}
