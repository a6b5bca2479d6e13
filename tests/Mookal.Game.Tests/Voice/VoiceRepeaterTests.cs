/*
 * Tests the talk button from recording to playback: a press starts the microphone, capture runs on
 * for the stop time after the release, and the pet then plays the recording at a higher pitch.
 * Touches, questions and new presses are thrown in at different stages to see what they cut short.
 * Record collects the repeater's events with their game time, while Press and Release drive the
 * button one frame at a time. The waits are sums of the stop time, the length of the hold and a
 * small margin, so a change to one of these must be carried into the others.
 */
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;
using Tavimoor.UI;

namespace Mookal.Game.Tests;

public class VoiceRepeaterTests
{
    /// <summary>
    /// The stop time given to the house, and the term that the tests use for both the wait after a
    /// release and the extra length of the recording.
    /// </summary>
    private const float S = 0.4f;
    private static HouseTuning Tuning => HouseTuning.Default with { VoiceStopRecordingTime = S, StatusTimerDelay = 100_000 };

    private static VoiceObjects.Objects Voice(TestHouse t) => t.House.Voice;
    private static FakeMicrophone Microphone(TestHouse t) => (FakeMicrophone)SceneAudio.Of(t.Scene).Microphone;

    /// <summary>What the repeater raised, with the game time it came at.</summary>
    private sealed class Record
    {
        public readonly List<(string Event, double At)> Events = new();

        /// <summary>
        /// Hears only what is raised after it is made. Tests that care about an interruption create
        /// it once playback is running, so the earlier events stay out of the list.
        /// </summary>
        public Record(TestHouse t)
        {
            var r = Voice(t).VoiceRepeater;
            r.ListeningStarted += () => Events.Add(("ListeningStarted", t.Scene.Time.Now));
            r.TalkingStarted += () => Events.Add(("TalkingStarted", t.Scene.Time.Now));
            r.TalkingStopped += () => Events.Add(("TalkingStopped", t.Scene.Time.Now));
            r.AnalyticsVoiceRepeat += h => Events.Add(($"AnalyticsVoiceRepeat {h:0.000}", t.Scene.Time.Now));
        }

        public IEnumerable<string> Names => Events.Select(e => e.Event);
        /// <summary>
        /// Single throws when the event is missing or came twice, so reading a time also checks
        /// that it happened exactly once.
        /// </summary>
        public double At(string name) => Events.Single(e => e.Event == name).At;
    }

    /// <summary>
    /// Runs the frame that handles the press, so times read afterwards already include it.
    /// </summary>
    private static void Press(TestHouse t, ButtonHold button)
    {
        t.Scene.Pointer.Press(t.PixelOf(button.RectTransform));
        t.Runner.Frame();
    }

    private static void Release(TestHouse t, ButtonHold button)
    {
        t.Scene.Pointer.Release(t.PixelOf(button.RectTransform));
        t.Runner.Frame();
    }

    /// <summary>
    /// True while the trigger is set and not yet consumed; tests pair it with the Idle state, or
    /// expect it to stay unset after an interruption.
    /// </summary>
    private static bool TalkStopSet(TestHouse t) => t.House.Model.Pet.Animator.GetTrigger(Animator.StringToHash(MookalTriggers.TalkStop));

    [Fact]
    public void A_quick_press_plays_the_voice_a_fifth_higher_about_the_stop_time_after_release_for_as_long_as_was_recorded()
    {
        using var t = new TestHouse(Tuning);
        // A 250 Hz tone gives the pitch check something to measure: a fifth higher is 250 * 1.5 =
        // 375 Hz, give or take five percent.
        Microphone(t).Signal = time => 0.3f * MathF.Sin((float)(time * 250 * Math.Tau));
        var record = new Record(t);
        var voice = Voice(t);

        Press(t, voice.TalkButton);
        var pressed = t.Scene.Time.Now;
        Assert.Contains("[MICROPHONE] BUTTON PRESSED", t.Log.Lines.Select(l => l.Text));
        Assert.Equal(["ListeningStarted"], record.Names);
        Assert.True(Microphone(t).IsRecording(""));
        Release(t, voice.TalkButton);
        var released = t.Scene.Time.Now;
        // Both times are read after their own frame, so the hold is one frame, about 0.017 s. With
        // the stop time the recording lasts about 0.417 s, or some 18,375 samples at 44,100 a
        // second.
        var held = released - pressed;

        t.Runner.Seconds(S + 0.05);
        Assert.Equal(["ListeningStarted", "TalkingStarted"], record.Names);
        // The end of the delay is noticed on a frame, so playback may start up to one frame late.
        Assert.InRange(record.At("TalkingStarted") - released, S - 0.001, S + 1 / 60.0 + 0.001);
        Assert.False(Microphone(t).IsRecording(""));
        Assert.True(voice.VoiceSource.IsPlaying);
        Assert.True(t.House.Model.Pet.Animator.IsInState("Talk") || t.House.Model.Pet.Animator.NextState?.Name == "Talk");

        // What plays is the recording made higher, and just as long.
        var recording = voice.VoiceRepeater.Recording!;
        var played = voice.VoiceSource.Clip!;
        Assert.InRange(recording.AudibleSampleCount / 44100.0, held + S - 0.02, held + S + 0.04);
        Assert.Equal(recording.AudibleSampleCount, played.AudibleSampleCount);
        Assert.InRange(Frequency(played), 250 * 1.5 * 0.95, 250 * 1.5 * 1.05);

        t.Runner.Seconds(held + S + 0.05);
        // The analytics value is the time the button was held, without the stop time that the
        // recording also contains.
        Assert.Equal(["ListeningStarted", "TalkingStarted", "TalkingStopped", $"AnalyticsVoiceRepeat {held:0.000}"], record.Names);
        Assert.InRange(record.At("TalkingStopped") - record.At("TalkingStarted"), held + S - 0.001, held + S + 1 / 60.0 + 0.001);
        Assert.False(voice.VoiceSource.IsPlaying);
        Assert.True(TalkStopSet(t) || t.House.Model.Pet.Animator.IsInState("Idle") || t.House.Model.Pet.Animator.NextState?.Name == "Idle");
    }

    [Fact]
    public void A_talk_press_during_playback_starts_a_new_recording_and_the_old_one_never_stops_talking()
    {
        using var t = new TestHouse(Tuning);
        var voice = Voice(t);
        Press(t, voice.TalkButton);
        t.Runner.Seconds(0.5);
        Release(t, voice.TalkButton);
        t.Runner.Seconds(S + 0.1);
        Assert.True(voice.VoiceSource.IsPlaying);
        var first = voice.VoiceRepeater.Recording;
        var record = new Record(t);

        Press(t, voice.TalkButton);
        Assert.False(voice.VoiceSource.IsPlaying);
        Assert.True(Microphone(t).IsRecording(""));
        Assert.Equal(["ListeningStarted"], record.Names);
        // One buffer serves every recording.
        Assert.Same(first, voice.VoiceRepeater.Recording);
        // Three seconds outlast the 0.9 s or so of the first recording, so a stop still pending
        // from it would have shown up by now.
        t.Runner.Seconds(3);
        Assert.DoesNotContain("TalkingStopped", record.Names);
        Release(t, voice.TalkButton);
        // Covers the stop time, then a playback as long as the hold of just over 3 s plus the stop
        // time, and a margin.
        t.Runner.Seconds(S + 3.1 + S + 0.1);
        // Take(3) leaves out the analytics event, whose name carries the exact hold time.
        Assert.Equal(["ListeningStarted", "TalkingStarted", "TalkingStopped"], record.Names.Take(3));
    }

    [Fact]
    public void A_touch_during_playback_stops_the_voice_and_the_pet_reacts_to_the_touch_without_talk_stop()
    {
        using var t = new TestHouse(Tuning);
        var voice = Voice(t);
        var animator = t.House.Model.Pet.Animator;
        Press(t, voice.TalkButton);
        t.Runner.Seconds(1);
        Release(t, voice.TalkButton);
        t.Runner.Seconds(S + 0.1);
        var record = new Record(t);
        string? touched = null;
        t.House.Care.Touch.InteractionManager.CharacterInteract += i => touched = i.AnimatorTrigger;

        t.Scene.Pointer.Press(t.PetPixel());
        t.Scene.Pointer.Release(t.PetPixel());
        t.Scene.Step(0); // the touch's own frame, before the controller consumes the trigger
        Assert.NotNull(touched);
        Assert.True(animator.GetTrigger(Animator.StringToHash(touched!)) || animator.NextState?.Name == touched || animator.IsInState(touched!));
        Assert.False(voice.VoiceSource.IsPlaying);
        // The interrupted playback had less than 1.5 s left, so any late event from it would fall
        // within this wait.
        t.Runner.Seconds(3);
        Assert.Empty(record.Events);
        Assert.False(TalkStopSet(t));
    }

    [Fact]
    public void A_question_during_playback_silences_the_voice_before_the_pet_listens()
    {
        using var t = new TestHouse(Tuning);
        var voice = Voice(t);
        Press(t, voice.TalkButton);
        t.Runner.Seconds(1);
        Release(t, voice.TalkButton);
        t.Runner.Seconds(S + 0.1);
        var record = new Record(t);
        // Stays null if listening never starts, and the assertion fails on null as well. The ??=
        // keeps the reading from the first time the event is raised.
        bool? playingWhenListening = null;
        voice.QuestionAnswerer.ListeningStart += () => playingWhenListening ??= voice.VoiceSource.IsPlaying;

        Press(t, voice.QuestionButton);
        Assert.False(playingWhenListening);
        Release(t, voice.QuestionButton);
        t.Runner.Seconds(3);
        Assert.Empty(record.Events);
    }

    [Fact]
    public void A_touch_between_release_and_playback_ends_the_capture_and_nothing_is_said()
    {
        using var t = new TestHouse(Tuning);
        var voice = Voice(t);
        var record = new Record(t);
        Press(t, voice.TalkButton);
        t.Runner.Seconds(0.5);
        Release(t, voice.TalkButton);
        // The button is up but the stop time is still running, so the touch arrives while the
        // microphone records.
        Assert.True(Microphone(t).IsRecording(""));

        t.Click(t.PetPixel());
        Assert.False(Microphone(t).IsRecording(""));
        t.Runner.Seconds(3);
        Assert.Equal(["ListeningStarted"], record.Names);
        Assert.False(voice.VoiceSource.IsPlaying);
    }

    [Fact]
    public void A_touch_while_the_button_is_held_keeps_recording_and_the_release_plays_it_back()
    {
        using var t = new TestHouse(Tuning);
        var voice = Voice(t);
        var record = new Record(t);
        Press(t, voice.TalkButton);
        t.Runner.Seconds(0.3);
        // A second finger on the pet while the first holds the button.
        t.House.Care.Touch.InteractionManager.Interact(t.House.Care.Touch.TapHead);
        t.Runner.Seconds(0.3);
        Assert.True(Microphone(t).IsRecording(""));
        // The hold adds up to about 0.6 s, the figure used in the wait that follows.
        Release(t, voice.TalkButton);
        t.Runner.Seconds(S + 0.6 + S + 0.1);
        Assert.Equal(["ListeningStarted", "TalkingStarted", "TalkingStopped"], record.Names.Take(3));
    }

    [Fact]
    public void Without_a_microphone_the_button_still_works_and_the_pet_says_silence()
    {
        using var t = new TestHouse(Tuning with { MicrophoneDevice = "No such microphone" });
        var voice = Voice(t);
        var record = new Record(t);
        Press(t, voice.TalkButton);
        t.Runner.Seconds(0.5);
        Release(t, voice.TalkButton);
        t.Runner.Seconds(S + 0.5 + S + 0.1);
        Assert.Equal(["ListeningStarted", "TalkingStarted", "TalkingStopped"], record.Names.Take(3));
        Assert.Contains(t.Log.Lines, l => l.Text.Contains("no device named 'No such microphone'"));
        // Playback goes ahead at its usual length, with nothing but zeros in the audible part.
        Assert.All(voice.VoiceSource.Clip!.Samples.Take(voice.VoiceSource.Clip.AudibleSampleCount), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_new_recording_holds_nothing_of_the_last_one()
    {
        using var t = new TestHouse(Tuning);
        var voice = Voice(t);
        // A constant, non-zero signal fills about 2.4 s of the buffer, so anything left over from
        // it would be easy to find.
        Microphone(t).Signal = _ => 0.5f;
        Press(t, voice.TalkButton);
        t.Runner.Seconds(2);
        Release(t, voice.TalkButton);
        t.Runner.Seconds(S + 2 + S + 0.1);

        Microphone(t).Signal = _ => 0f;
        Press(t, voice.TalkButton);
        Release(t, voice.TalkButton);
        t.Runner.Seconds(S + 0.05);
        var recording = voice.VoiceRepeater.Recording!;
        Assert.InRange(recording.AudibleSampleCount, 1, 44100);
        // Looks through three seconds, well past the new recording of about 0.4 s, to cover all
        // that the first one had written.
        Assert.All(recording.Samples.Take(44100 * 3), s => Assert.Equal(0f, s));
    }

    /// <summary>The main frequency of a clip's audible part, from its upward zero crossings.</summary>
    internal static double Frequency(AudioClip clip)
    {
        // Needs at least ten audible samples, so that the loop starts at index 1 or later and can
        // read the sample before.
        var n = clip.AudibleSampleCount;
        var crossings = 0;
        // Skip the faded ends.
        for (var i = n / 10; i < n * 9 / 10; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        // Divides by the seconds in the middle 80 percent. For 18,375 samples at 44,100 that is a
        // third of a second, so about 125 crossings give 375 Hz.
        return crossings / (n * 0.8 / clip.SampleRate);
    }
}
