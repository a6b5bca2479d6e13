/*
 * Checks how the pet answers a question: which answer the random draws select, how often each kind
 * comes up, and what happens without other answers or without voices. Ask presses the question
 * button, and the answer is then read from the Answer event, the voice source and the pet's
 * animator. Scripted draws are queued only after the house has been built and has run its first
 * frames, so start-up cannot use them up.
 */
using Mookal.Engine;
using Mookal.Engine.Animation;
using Tavimoor.UI;

namespace Mookal.Game.Tests;

public class QuestionAnswererTests
{
    private static HouseTuning Tuning => HouseTuning.Default with { StatusTimerDelay = 100_000 };

    /// <summary>
    /// Press and release fall in separate frames, so a question costs two frames, and the 2400
    /// questions below run 4800.
    /// </summary>
    private static void Ask(TestHouse t)
    {
        var button = t.House.Voice.QuestionButton;
        t.Scene.Pointer.Press(t.PixelOf(button.RectTransform));
        t.Runner.Frame();
        t.Scene.Pointer.Release(t.PixelOf(button.RectTransform));
        t.Runner.Frame();
    }

    [Theory]
    // r at the chance gives a plain answer; a second draw of exactly 0.5 gives yes.
    [InlineData(0.75f, 0.5f, -1, "AnswerYes")]
    [InlineData(0.75f, 0.5001f, -1, "AnswerNo")]
    [InlineData(0f, 0f, -1, "AnswerYes")]
    [InlineData(0.7501f, float.NaN, 0, "AnswerMaybe")]
    [InlineData(1f, float.NaN, 5, "AnswerLove")]
    public void The_draws_choose_the_answer_and_the_pet_shows_and_says_it(float r, float second, int k, string expected)
    {
        var random = new ScriptedRandom();
        using var t = new TestHouse(Tuning, random: random);
        var answers = new List<AnswerData>();
        t.House.Voice.QuestionAnswerer.Answer += answers.Add;
        var listened = 0;
        t.House.Voice.QuestionAnswerer.ListeningStart += () => listened++;
        var source = t.House.Voice.AnswerSource;

        // The first draw decides the kind: up to 0.75 a second draw picks yes or no, above it an
        // integer picks from the library. With 0.7501 and index 0 the answer is AnswerMaybe. NaN
        // and -1 mean that the case queues no such draw.
        random.Values.Enqueue(r);
        if (!float.IsNaN(second)) random.Values.Enqueue(second);
        if (k >= 0) random.Integers.Enqueue(k);
        Ask(t);

        Assert.Equal(1, listened);
        var answer = Assert.Single(answers);
        Assert.Equal(expected, answer.AnimatorTrigger);
        Assert.True(source.IsPlaying);
        Assert.Contains(source.Clip, answer.AudioClips);
        var animator = t.House.Model.Pet.Animator;
        Assert.True(animator.NextState?.Name == expected || animator.IsInState(expected) || animator.GetTrigger(Animator.StringToHash(expected)),
            $"the pet is in {animator.CurrentState?.Name}");
    }

    [Fact]
    public void Over_many_questions_three_in_eight_are_yes_three_in_eight_no_and_the_rest_share_the_library()
    {
        using var t = new TestHouse(Tuning, seed: 12345);
        var counts = new Dictionary<string, int>();
        t.House.Voice.QuestionAnswerer.Answer += a => counts[a.AnimatorTrigger] = counts.GetValueOrDefault(a.AnimatorTrigger) + 1;
        // Yes is expected 2400 * 0.375 = 900 times with a deviation of about 23.7, hence 95. The
        // library expects 600 with about 21.2, hence 85. The fixed seed makes the counts
        // repeatable.
        const int n = 2400;
        for (var i = 0; i < n; i++) Ask(t);

        // Four standard deviations either way.
        Assert.InRange(counts["AnswerYes"], n * 0.375 - 95, n * 0.375 + 95);
        Assert.InRange(counts["AnswerNo"], n * 0.375 - 95, n * 0.375 + 95);
        var library = MookalTriggers.OtherAnswers;
        Assert.True(library.Count >= 6);
        Assert.InRange(library.Sum(a => counts.GetValueOrDefault(a)), n * 0.25 - 85, n * 0.25 + 85);
        foreach (var a in library) Assert.InRange(counts.GetValueOrDefault(a), n * 0.25 / library.Count - 45, n * 0.25 / library.Count + 45);
    }

    [Fact]
    public void An_empty_library_answers_yes_or_no_and_says_why()
    {
        var random = new ScriptedRandom();
        using var t = new TestHouse(Tuning, random: random);
        var answerer = t.House.Voice.QuestionAnswerer;
        answerer._secondaryAnswerLibrary.Clear();
        var answers = new List<AnswerData>();
        answerer.Answer += answers.Add;

        // 0.9 lies above the chance of a plain answer and would go to the library; as that is
        // empty, the second draw of 0.2 decides, and gives yes.
        random.Values.Enqueue(0.9f);
        random.Values.Enqueue(0.2f);
        Ask(t);
        Assert.Equal("AnswerYes", Assert.Single(answers).AnimatorTrigger);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("library of other answers is empty"));
    }

    [Fact]
    public void An_answer_without_voices_is_only_shown()
    {
        var random = new ScriptedRandom();
        using var t = new TestHouse(Tuning, random: random);
        var answerer = t.House.Voice.QuestionAnswerer;
        answerer._answerYes._audioClips = [];
        // Both draws are low, which leads to yes, the answer whose clips were just removed.
        random.Values.Enqueue(0.1f);
        random.Values.Enqueue(0.1f);
        Ask(t);
        Assert.False(t.House.Voice.AnswerSource.IsPlaying);
        var animator = t.House.Model.Pet.Animator;
        Assert.True(animator.NextState?.Name == "AnswerYes" || animator.IsInState("AnswerYes") || animator.GetTrigger(Animator.StringToHash("AnswerYes")));
    }
}
