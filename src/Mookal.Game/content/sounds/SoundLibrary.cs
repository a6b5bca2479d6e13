/*
 * Holds the game's sound effects, pet voices and looping tune as recipes for Synth. Each recipe
 * adds tones, noises, plucks and voices at set times in seconds, may filter the mix, and ends in
 * Build, which names the clip and sets its level. A recipe sits in a Lazy field that a public
 * property opens, so the first reader pays for the synthesis and later readers get the same shared
 * clip. Reading All or Loops reads those properties at once and so makes every clip listed there.
 * Should a recipe throw, its Lazy keeps the exception and throws it again on each later read.
 */
using Mookal.Engine.Audio;
using W = Synth.Wave;

/// <summary>
/// Every sound of the game, synthesised on first use: short, soft and levelled to the same peak
/// (loops and music a little quieter). The clips are never changed after they are made, so every
/// scene may share them.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Recipes scale this to set a sound's place in the mix: the shy mew, for instance, is built at
    /// 0.7 * 0.6 = 0.42.
    /// </summary>
    private const float Peak = 0.7f;
    /// <summary>
    /// Used together with a loudness value, which only the looping clips pass to Build.
    /// </summary>
    private const float LoopPeak = 0.5f;
    // Loops and the tune sit under everything else.
    private const float LoopLoudness = 0.13f;

    // Notes (Hz) the tunes use.
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, A4 = 440f, B4 = 493.88f;
    /// <summary>
    /// Equal-tempered pitches with A4 at 440 Hz; a new note must follow the same tuning or it will
    /// sound sour against the chords.
    /// </summary>
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, F5 = 698.46f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f, E6 = 1318.5f;

    // Vowel resonances for the pet's voice.
    private static readonly (float, float) Ee = (320, 2300), Ah = (750, 1250), Ow = (520, 900), Ih = (420, 1900), Oo = (340, 820);

    /// <summary>
    /// Two rising notes, the second starting at 0.07 s while the first still sounds until 0.09 s,
    /// so no gap is heard. The pluck doubles the second note an octave up (2637 Hz) for sparkle.
    /// </summary>
    private static readonly Lazy<AudioClip> CoinAddClip = new(() => new Synth(0.4f)
        .Tone(0f, 0.09f, 988, 988, 0.6f, W.Triangle, release: 0.04f).Tone(0.07f, 0.3f, 1319, 1319, 0.6f, W.Triangle, release: 0.25f)
        .Pluck(0.07f, 2637, 0.15f, 9f, 0.3f).Build("coin_add", Peak));

    /// <summary>
    /// Uses the same two pitches as the coin gained but in falling order, then sinks further to 784
    /// Hz, so gain and loss are told apart by direction.
    /// </summary>
    private static readonly Lazy<AudioClip> CoinSpendClip = new(() => new Synth(0.35f)
        .Tone(0f, 0.08f, 1319, 1319, 0.5f, W.Triangle, release: 0.04f).Tone(0.07f, 0.08f, 988, 988, 0.5f, W.Triangle, release: 0.04f)
        .Tone(0.14f, 0.2f, 784, 740, 0.5f, W.Triangle, release: 0.16f).Build("coin_spend", Peak * 0.85f));

    /// <summary>
    /// The pitch drops from 700 to 560 Hz on the press, and the release clip rises from 900 to 1150
    /// Hz, so the two read as one movement down and up.
    /// </summary>
    private static readonly Lazy<AudioClip> ButtonDownClip = new(() => new Synth(0.07f)
        .Noise(0f, 0.02f, 0.5f, 3000, 1500, 0.001f, 0.015f).Tone(0f, 0.06f, 700, 560, 0.6f, W.Sine, 0.001f, 0.05f).Build("button_down", Peak * 0.7f));

    private static readonly Lazy<AudioClip> ButtonUpClip = new(() => new Synth(0.08f)
        .Noise(0f, 0.015f, 0.3f, 4000, 2500, 0.001f, 0.01f).Tone(0f, 0.07f, 900, 1150, 0.5f, W.Sine, 0.001f, 0.06f).Build("button_up", Peak * 0.6f));

    private static readonly Lazy<AudioClip> MunchClip = new(() =>
    {
        var s = new Synth(0.9f, seed: 3);
        // Four bites 0.2 s apart, each a crunch of noise over a low thud. The crunch weakens from
        // 0.55 to 0.4, and the last bite, at 0.62 s, ends by 0.71 s, within the 0.9 s clip.
        for (var i = 0; i < 4; i++)
        {
            var at = 0.02f + i * 0.2f;
            // The modulation swings between 0.2 and 1 about 67 times a second (420 / Tau), which
            // roughens the noise into a crunch.
            s.Noise(at, 0.08f, 0.55f - i * 0.05f, 3200, 900, 0.002f, 0.06f, t => 0.6f + 0.4f * MathF.Sin(t * 420f));
            s.Tone(at, 0.09f, 170, 90, 0.35f, W.Sine, 0.002f, 0.07f);
        }
        return s.Build("munch", Peak);
    });

    /// <summary>
    /// In these pitch functions k runs from 0 to 1 over the voice. The first grunt falls from 420
    /// to 380 Hz and the second from 370 to 300 Hz, so the whole keeps sinking.
    /// </summary>
    private static readonly Lazy<AudioClip> RefusalClip = new(() => new Synth(0.55f)
        .Voice(0f, 0.22f, k => 420 - 40 * k, Oo, Oo, 0.5f, 0.02f, 0.08f)
        .Voice(0.26f, 0.28f, k => 370 - 70 * k, Oo, Ow, 0.5f, 0.02f, 0.12f).Build("refusal", Peak * 0.85f));

    private static readonly Lazy<AudioClip> PurrClip = new(() =>
    {
        // 1.2 s that loops: a low rumble pulsing 25 times a second, breathing in and out once.
        const float length = 1.2f;
        // Everything periodic here must fit the length a whole number of times or the loop would
        // click: 25 pulses a second give 30, the 50 Hz tone gives 60 cycles, and the breath gives
        // one. Attack and release are zero for the same reason, as a fade would leave a dip at the
        // seam.
        var s = new Synth(length, loop: true, seed: 5);
        s.Noise(0f, length, 0.8f, 220, 220, 0f, 0f, t => (0.55f + 0.45f * MathF.Sin(t * 25f * MathF.Tau)) * (0.7f + 0.3f * MathF.Sin(t / length * MathF.Tau)));
        s.Tone(0f, length, 50, 50, 0.25f, W.Sine, 0f, 0f);
        return s.Build("purr", LoopPeak, LoopLoudness);
    });

    private static readonly Lazy<AudioClip> SnoreClip = new(() =>
    {
        const float length = 2.8f;
        // The breath in lasts from 0.1 to 1.3 s and the breath out from 1.5 to 2.4 s. The quiet
        // 0.4 s left at the end is the pause between breaths, and it also hides the loop's seam.
        var s = new Synth(length, loop: true, seed: 7);
        // Breathing in with a soft rattle, then out with a whistle.
        s.Noise(0.1f, 1.2f, 0.5f, 350, 600, 0.5f, 0.25f, t => 0.6f + 0.4f * MathF.Sin(t * 32f * MathF.Tau));
        s.Tone(0.1f, 1.2f, 85, 95, 0.18f, W.Soft, 0.5f, 0.25f);
        s.Noise(1.5f, 0.9f, 0.25f, 1400, 900, 0.15f, 0.4f);
        s.Tone(1.55f, 0.7f, 720, 560, 0.05f, W.Sine, 0.15f, 0.35f);
        return s.Build("snore", LoopPeak, LoopLoudness);
    });

    private static readonly Lazy<AudioClip> FlushClip = new(() =>
    {
        var s = new Synth(1.9f, seed: 9);
        s.Noise(0f, 1.85f, 0.7f, 1600, 500, 0.12f, 0.9f, t => 0.75f + 0.25f * MathF.Sin(t * 7f * MathF.Tau));
        s.Tone(0.1f, 1.5f, 380, 140, 0.12f, W.Sine, 0.2f, 0.6f);
        // Gurgles: little bubbles rising in pitch.
        for (var i = 0; i < 9; i++)
        {
            // The sine term shifts each bubble by up to 0.05 s, so they come unevenly yet
            // identically each time. The last one starts at about 1.41 s.
            var at = 0.35f + i * 0.13f + 0.05f * MathF.Sin(i * 2.7f);
            // Four starting pitches in turn, 260 to 440 Hz; each bubble climbs to 2.2 times its
            // start, such as 260 to 572 Hz.
            var f = 260f + 60f * (i % 4);
            s.Tone(at, 0.06f, f, f * 2.2f, 0.18f, W.Sine, 0.004f, 0.04f);
        }
        return s.Build("flush", Peak);
    });

    private static readonly Lazy<AudioClip> FoamClip = new(() =>
    {
        // A loop of tiny bubbles popping.
        const float length = 1f;
        var s = new Synth(length, loop: true, seed: 11);
        for (var i = 0; i < 26; i++)
        {
            // Steps by the golden ratio and keeps the fraction, which scatters the pops without
            // clumps: 0, 0.618, 0.236, 0.854 and so on. The latest, i = 21, starts at 0.979 s and
            // ends just before the 1 s seam; a longer pop would cross it.
            var at = (i * 0.61803f) % 1f * length;
            // Other multipliers vary pitch and strength out of step with the timing, so no pattern
            // is heard. For i = 1 the pop starts at 900 + 1100 * 0.3819 = 1320 Hz.
            var f = 900f + 1100f * ((i * 0.3819f) % 1f);
            s.Tone(at, 0.02f, f, f * 2f, 0.25f + 0.2f * ((i * 0.7071f) % 1f), W.Sine, 0.001f, 0.015f);
        }
        s.Noise(0f, length, 0.08f, 4000, 4000, 0f, 0f);
        return s.Build("foam", LoopPeak, LoopLoudness);
    });

    /// <summary>
    /// A small lip pop, then a voice that glides from a closed vowel to an open one while rising
    /// from 480 to 640 Hz.
    /// </summary>
    private static readonly Lazy<AudioClip> MouthClip = new(() => new Synth(0.35f)
        .Tone(0f, 0.03f, 300, 500, 0.4f, W.Sine, 0.001f, 0.02f)
        .Voice(0.02f, 0.3f, k => 480 + 160 * k, Oo, Ah, 0.55f, 0.04f, 0.1f).Build("mouth_open", Peak * 0.85f));

    /// <summary>
    /// A falling thud with a short slap of noise comes first; the voice enters at 0.08 s, as a
    /// reaction, and arches from 700 to 950 Hz and back.
    /// </summary>
    private static readonly Lazy<AudioClip> PunchClip = new(() => new Synth(0.32f, seed: 13)
        .Tone(0f, 0.14f, 240, 110, 0.8f, W.Sine, 0.002f, 0.1f)
        .Noise(0f, 0.04f, 0.3f, 1800, 600, 0.001f, 0.03f)
        .Voice(0.08f, 0.22f, k => 700 + 250 * MathF.Sin(k * MathF.PI), Ih, Ee, 0.35f, 0.02f, 0.08f).Build("boop", Peak));

    private static readonly Lazy<AudioClip> LevelUpClip = new(() =>
    {
        var s = new Synth(1.3f);
        float[] notes = [C5, E5, G5, C6];
        // The four notes start at 0, 0.09, 0.18 and 0.27 s, so the held chord at 0.36 s lands on
        // the next step of the same rhythm.
        for (var i = 0; i < notes.Length; i++) s.Pluck(i * 0.09f, notes[i], 0.5f, 4f, 0.5f, 0.25f);
        foreach (var f in new[] { C5, E5, G5, C6 }) s.Tone(0.36f, 0.9f, f, f, 0.12f, W.Triangle, 0.02f, 0.6f, vibrato: 0.004f);
        // The pitches cycle through 2093, 2344 and 2595 Hz twice, as glitter over the chord.
        for (var i = 0; i < 6; i++) s.Pluck(0.4f + i * 0.08f, 2093f * (1 + 0.12f * (i % 3)), 0.08f, 10f, 0.25f, 0f);
        return s.Build("level_up", Peak);
    });

    private static readonly Lazy<AudioClip> LoseClip = new(() =>
    {
        var s = new Synth(1.5f);
        float[] notes = [G4, 370f, F4, E4];
        // Stops at three notes because the fourth, E4, is the long one added below at 3 * 0.28 =
        // 0.84 s. Each note sags by 2 percent.
        for (var i = 0; i < 3; i++) s.Tone(i * 0.28f, 0.3f, notes[i], notes[i] * 0.98f, 0.5f, W.Soft, 0.02f, 0.08f);
        // The closing note sags further, from about 330 to 310 Hz, and wobbles; it ends at 1.46 s,
        // inside the 1.5 s clip.
        s.Tone(0.84f, 0.62f, E4, E4 * 0.94f, 0.5f, W.Soft, 0.02f, 0.3f, vibrato: 0.02f, vibratoRate: 6f);
        return s.LowPass(1400).Build("lose", Peak * 0.9f);
    });

    /// <summary>
    /// One Lazy holds the whole array, so asking for any note makes all six. The voice scoops into
    /// its note and settles on it: for C5 it starts at 0.92 * 523 = 481 Hz, overshoots to about 531
    /// Hz and ends at 523 Hz, in tune with the pluck beneath.
    /// </summary>
    private static readonly Lazy<AudioClip[]> MemoryNoteClips = new(() =>
        new[] { C5, D5, E5, G5, A5, C6 }.Select((f, i) => new Synth(0.42f)
            .Voice(0f, 0.4f, k => f * (0.92f + 0.12f * MathF.Sin(MathF.Min(1f, k * 1.6f) * MathF.PI * 0.5f) - 0.04f * k), Ee, Ow, 0.6f, 0.02f, 0.15f)
            .Pluck(0f, f, 0.15f, 7f, 0.4f, 0f)
            .Build($"pet_note_{i + 1}", Peak)).ToArray());

    /// <summary>
    /// Sweeps up exactly one octave in a tenth of a second.
    /// </summary>
    private static readonly Lazy<AudioClip> SnakeEatClip = new(() => new Synth(0.12f)
        .Tone(0f, 0.1f, 620, 1240, 0.5f, W.Soft, 0.002f, 0.04f).Build("snake_eat", Peak * 0.8f));

    /// <summary>
    /// The rising sweep is the pop itself; the pluck at 0.05 s adds a bright tail before the sweep
    /// has ended.
    /// </summary>
    private static readonly Lazy<AudioClip> MergePopClip = new(() => new Synth(0.22f, seed: 17)
        .Tone(0f, 0.12f, 380, 950, 0.6f, W.Sine, 0.002f, 0.08f).Pluck(0.05f, 1400, 0.15f, 14f, 0.15f, 0f)
        .Noise(0f, 0.03f, 0.2f, 2500, 1200, 0.001f, 0.02f).Build("merge_pop", Peak));

    /// <summary>
    /// Noise alone, its band swept upwards from 600 to 2400 Hz, gives a rush of air without a
    /// pitch.
    /// </summary>
    private static readonly Lazy<AudioClip> FlapClip = new(() => new Synth(0.2f, seed: 19)
        .Noise(0f, 0.18f, 0.7f, 600, 2400, 0.02f, 0.1f).Build("flap", Peak * 0.8f));

    /// <summary>
    /// Two plucks a fourth apart, E5 to A5, overlapping so they ring as one chime.
    /// </summary>
    private static readonly Lazy<AudioClip> PassClip = new(() => new Synth(0.3f)
        .Pluck(0f, E5, 0.4f, 9f, 0.25f, 0.1f).Pluck(0.07f, A5, 0.4f, 8f, 0.23f, 0.1f).Build("pass", Peak * 0.8f));

    private static readonly Lazy<AudioClip> DropClip = new(() => new Synth(0.25f, seed: 23)
        .Tone(0f, 0.22f, 190, 60, 0.8f, W.Sine, 0.002f, 0.15f).Noise(0f, 0.03f, 0.25f, 1500, 500, 0.001f, 0.02f).Build("drop", Peak));

    /// <summary>
    /// The second pluck is a fifth above the first (1568 against 1046.5 Hz), a bright rise that
    /// contrasts with the low falling buzz for a wrong answer.
    /// </summary>
    private static readonly Lazy<AudioClip> SortRightClip = new(() => new Synth(0.5f)
        .Pluck(0f, C6, 0.5f, 6f, 0.5f, 0.2f).Pluck(0.06f, 1568f, 0.35f, 6f, 0.44f, 0.1f).Build("sort_right", Peak));

    /// <summary>
    /// Two dull notes, the second lower; the low-pass runs before Build, so the level is set on the
    /// filtered sound.
    /// </summary>
    private static readonly Lazy<AudioClip> SortWrongClip = new(() => new Synth(0.32f)
        .Tone(0f, 0.12f, 160, 150, 0.5f, W.Soft, 0.005f, 0.04f).Tone(0.15f, 0.15f, 140, 125, 0.5f, W.Soft, 0.005f, 0.08f)
        .LowPass(900).Build("sort_wrong", Peak * 0.8f));

    /// <summary>
    /// Two clicks 0.07 s apart, the second lower, like a button going in and catching.
    /// </summary>
    private static readonly Lazy<AudioClip> CassetteClickClip = new(() => new Synth(0.14f, seed: 29)
        .Noise(0f, 0.012f, 0.7f, 5000, 3000, 0.0005f, 0.008f).Tone(0f, 0.03f, 1800, 1200, 0.3f, W.Sine, 0.0005f, 0.02f)
        .Noise(0.07f, 0.015f, 0.6f, 3500, 2000, 0.0005f, 0.01f).Tone(0.07f, 0.04f, 900, 700, 0.3f, W.Sine, 0.0005f, 0.03f)
        .Build("cassette_click", Peak * 0.7f));

    /// <summary>
    /// The rise is complete at k = 1 / 1.3 = 0.77, after which the pitch holds at 820 Hz, giving a
    /// firm, cheerful ending.
    /// </summary>
    private static readonly Lazy<AudioClip> MeowYesClip = new(() => new Synth(0.5f)
        .Voice(0f, 0.48f, k => 560 + 260 * MathF.Sin(MathF.Min(1f, k * 1.3f) * MathF.PI * 0.5f), Ee, Ow, 0.6f).Build("meow_yes", Peak));

    /// <summary>
    /// Falls in a straight line from 640 to 380 Hz, the opposite contour of the yes.
    /// </summary>
    private static readonly Lazy<AudioClip> MeowNoClip = new(() => new Synth(0.55f)
        .Voice(0f, 0.52f, k => 640 - 260 * k, Ih, Oo, 0.6f).LowPass(3000).Build("meow_no", Peak));

    /// <summary>
    /// Climbs from 520 Hz to 780 Hz at the middle and comes to rest at 640 Hz, above where it
    /// began, so it stays open like a question.
    /// </summary>
    private static readonly Lazy<AudioClip> MeowMaybeClip = new(() => new Synth(0.6f)
        .Voice(0f, 0.58f, k => 520 + 200 * MathF.Sin(k * MathF.PI) + 120 * k, Oo, Ee, 0.6f).Build("meow_maybe", Peak));

    private static readonly Lazy<AudioClip> MeowLaughClip = new(() =>
    {
        var s = new Synth(0.75f);
        // Four short syllables, each 80 Hz lower than the last (820, 740, 660, 580) and arching by
        // 150 Hz. The lambda captures the loop variable itself, so these steps depend on Voice
        // calling it before the loop moves on.
        for (var i = 0; i < 4; i++) s.Voice(i * 0.17f, 0.14f, k => 820 - 80 * i + 150 * MathF.Sin(k * MathF.PI), Ee, Ah, 0.55f, 0.01f, 0.06f);
        return s.Build("meow_laugh", Peak);
    });

    private static readonly Lazy<AudioClip> MeowShyClip = new(() => new Synth(0.45f)
        .Voice(0f, 0.42f, k => 900 - 120 * k, Ih, Ee, 0.4f, 0.06f, 0.2f).LowPass(4000).Build("meow_shy", Peak * 0.6f));

    // "Hmmm": a closed-mouth hum wandering up and down, then a small questioning rise.
    private static readonly Lazy<AudioClip> MeowThinkClip = new(() => new Synth(0.8f)
        .Voice(0f, 0.55f, k => 430 + 40 * MathF.Sin(k * MathF.PI * 2f), Oo, Oo, 0.45f, 0.06f, 0.1f)
        .Voice(0.5f, 0.28f, k => 480 + 220 * k, Oo, Ih, 0.45f, 0.03f, 0.1f).LowPass(2500).Build("meow_think", Peak * 0.8f));

    // "Mrrp?!": a quick rolled chirp that jumps up.
    private static readonly Lazy<AudioClip> MeowSurpriseClip = new(() => new Synth(0.4f)
        .Voice(0f, 0.36f, k => 620 + 520 * MathF.Sin(MathF.Min(1f, k * 1.6f) * MathF.PI * 0.5f), Ow, Ee, 0.6f, 0.01f, 0.1f)
        .Build("meow_surprise", Peak * 0.9f));

    // A soft trill that melts into a long, warm mew.
    private static readonly Lazy<AudioClip> MeowLoveClip = new(() =>
    {
        var s = new Synth(0.9f);
        // The three trill notes start 0.07 s apart and last 0.08 s, so they run together, and the
        // last ends at 0.22 s, exactly where the long mew starts. The pitch lambda captures i here
        // as well.
        for (var i = 0; i < 3; i++) s.Voice(i * 0.07f, 0.08f, k => 560 + 40 * i, Oo, Ow, 0.4f, 0.01f, 0.03f);
        // Swells from 600 Hz to 690 Hz at the middle and sinks to 540 Hz.
        s.Voice(0.22f, 0.66f, k => 600 + 120 * MathF.Sin(k * MathF.PI) - 60 * k, Ow, Ee, 0.5f, 0.05f, 0.25f);
        return s.LowPass(3500).Build("meow_love", Peak * 0.8f);
    });

    /// <summary>
    /// By far the longest recipe, so it has a method of its own; the Lazy sees to it that the
    /// method is not run again for each reader.
    /// </summary>
    private static readonly Lazy<AudioClip> MusicClip = new(MakeMusic);

    /// <summary>Coins gained.</summary>
    public static AudioClip CoinAdd => CoinAddClip.Value;
    /// <summary>Coins spent.</summary>
    public static AudioClip CoinSpend => CoinSpendClip.Value;
    public static AudioClip ButtonDown => ButtonDownClip.Value;
    public static AudioClip ButtonUp => ButtonUpClip.Value;
    /// <summary>A meal being eaten.</summary>
    public static AudioClip Munch => MunchClip.Value;
    /// <summary>A refused meal, toilet visit or game.</summary>
    public static AudioClip Refusal => RefusalClip.Value;
    /// <summary>A loop while the pet is stroked.</summary>
    public static AudioClip Purr => PurrClip.Value;
    /// <summary>A loop while the pet sleeps.</summary>
    public static AudioClip Snore => SnoreClip.Value;
    public static AudioClip Flush => FlushClip.Value;
    /// <summary>A loop while the soap foams.</summary>
    public static AudioClip Foam => FoamClip.Value;
    /// <summary>The pet opening its mouth for food.</summary>
    public static AudioClip MouthOpen => MouthClip.Value;
    /// <summary>A tap on the pet.</summary>
    public static AudioClip Punch => PunchClip.Value;
    public static AudioClip LevelUp => LevelUpClip.Value;
    /// <summary>A mini-game run lost.</summary>
    public static AudioClip Lose => LoseClip.Value;
    /// <summary>The memory game's pet notes, low to high (C, D, E, G, A, C).</summary>
    public static IReadOnlyList<AudioClip> MemoryNotes => MemoryNoteClips.Value;
    public static AudioClip SnakeEat => SnakeEatClip.Value;
    public static AudioClip MergePop => MergePopClip.Value;
    public static AudioClip Flap => FlapClip.Value;
    public static AudioClip Drop => DropClip.Value;
    /// <summary>The tap-to-fly game's chime for an obstacle passed.</summary>
    public static AudioClip Pass => PassClip.Value;
    public static AudioClip SortRight => SortRightClip.Value;
    public static AudioClip SortWrong => SortWrongClip.Value;
    /// <summary>The music player's button.</summary>
    public static AudioClip CassetteClick => CassetteClickClip.Value;
    /// <summary>Voices for the answers: yes, no, maybe, a laugh, a shy one, a thinking hum, a surprised chirp, a loving trill.</summary>
    public static AudioClip MeowYes => MeowYesClip.Value;
    public static AudioClip MeowNo => MeowNoClip.Value;
    public static AudioClip MeowMaybe => MeowMaybeClip.Value;
    public static AudioClip MeowLaugh => MeowLaughClip.Value;
    public static AudioClip MeowShy => MeowShyClip.Value;
    public static AudioClip MeowThink => MeowThinkClip.Value;
    public static AudioClip MeowSurprise => MeowSurpriseClip.Value;
    public static AudioClip MeowLove => MeowLoveClip.Value;
    /// <summary>A short, gentle tune that loops: eight bars at 100 beats a minute.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>Every clip, for checks and for warming up at start.</summary>
    public static IEnumerable<AudioClip> All =>
    [
        CoinAdd, CoinSpend, ButtonDown, ButtonUp, Munch, Refusal, Purr, Snore, Flush, Foam, MouthOpen, Punch, LevelUp, Lose,
        .. MemoryNotes, SnakeEat, MergePop, Flap, Drop, Pass, SortRight, SortWrong, CassetteClick,
        MeowYes, MeowNo, MeowMaybe, MeowLaugh, MeowShy, MeowThink, MeowSurprise, MeowLove, Music,
    ];

    /// <summary>The clips made to loop (sources playing them should loop).</summary>
    public static IEnumerable<AudioClip> Loops => [Purr, Snore, Foam, Music];

    private static AudioClip MakeMusic()
    {
        // One beat is 60 / 100 = 0.6 s, which makes a bar 2.4 s and the eight bars 19.2 s. All
        // times below derive from it, so changing this value changes the tempo of every part
        // together.
        const float beat = 0.6f;
        const float bar = 4 * beat;
        // The length in bars must agree with the number of entries in the bars table and with the
        // 32 beats of the melody.
        var s = new Synth(8 * bar, 22050, loop: true, seed: 31);
        // Bass root and chord of each bar: C, Am, F, G, C, Am, Dm, G.
        (float Root, float[] Chord)[] bars =
        [
            (130.81f, [C4, E4, G4]), (110f, [A4, C5, E4]), (87.31f, [F4, A4, C5]), (98f, [G4, B4, D5]),
            (130.81f, [C4, E4, G4]), (110f, [A4, C5, E4]), (146.83f, [D4, F4, A4]), (98f, [G4, B4, D5]),
        ];
        for (var b = 0; b < bars.Length; b++)
        {
            var at = b * bar;
            // Each chord lasts 0.3 s longer than its bar and fades slowly at both ends, so it
            // blends into the next one.
            foreach (var f in bars[b].Chord) s.Tone(at, bar + 0.3f, f, f, 0.045f, W.Triangle, 0.35f, 0.6f);
            // The bass plays the root on the first and third beats, softer the second time.
            s.Pluck(at, bars[b].Root, 0.3f, 2.5f, 1.1f, 0.4f);
            s.Pluck(at + 2 * beat, bars[b].Root, 0.22f, 2.5f, 1.1f, 0.4f);
            // One and a half times the root is the fifth above it, for C 130.81 * 1.5 = 196 Hz; it
            // comes half a beat before the bar ends and leads into the next.
            s.Pluck(at + 3.5f * beat, bars[b].Root * 1.5f, 0.12f, 4f, 0.5f, 0.3f);
            for (var k = 0; k < 4; k++)
            {
                // A faint tick halfway between beats, 0.3 s after each one.
                s.Noise(at + k * beat + beat / 2, 0.05f, 0.035f, 7000, 5000, 0.002f, 0.04f);
                // Only k = 0 and k = 2 pass, so the soft drum, a quick fall from 110 to 48 Hz,
                // falls together with the bass.
                if (k % 2 == 0) s.Tone(at + k * beat, 0.16f, 110, 48, 0.22f, W.Sine, 0.002f, 0.12f);
            }
        }
        // The melody: (beat within the tune, note, length in beats), played as plucks with a soft echo.
        (float Beat, float Note, float Length)[] melody =
        [
            (0, E5, 1), (1, G5, 1), (2, E5, 0.5f), (2.5f, D5, 0.5f), (3, C5, 1),
            (4, A4, 1), (5, C5, 1), (6, E5, 1.5f), (7.5f, D5, 0.5f),
            (8, A4, 1), (9, C5, 1), (10, A5, 1), (11, G5, 1),
            (12, G5, 1.5f), (13.5f, E5, 0.5f), (14, D5, 2),
            (16, E5, 1), (17, G5, 1), (18, A5, 0.5f), (18.5f, G5, 0.5f), (19, E5, 1),
            (20, C5, 1), (21, E5, 1), (22, A5, 1.5f), (23.5f, G5, 0.5f),
            (24, A5, 1), (25, G5, 0.5f), (25.5f, E5, 0.5f), (26, D5, 1), (27, E5, 1),
            (28, D5, 1), (29, E5, 0.5f), (29.5f, D5, 0.5f), (30, B4, 1), (31, G4, 1),
        ];
        foreach (var (at, note, length) in melody)
        {
            var t = at * beat;
            // Adds 0.25 s so that a note rings into the next. Half a beat gives 0.3 + 0.25 = 0.55
            // s; the floor of 0.4 s would matter only for notes shorter than a quarter of a beat.
            var d = MathF.Max(0.4f, length * beat + 0.25f);
            s.Pluck(t, note, 0.2f, 3.2f, d, 0.25f);
            // The echo comes half a beat (0.3 s) later at 0.06 against 0.2, quiet enough not to be
            // taken for a melody note.
            s.Pluck(t + beat / 2, note, 0.06f, 3.5f, d, 0.1f);
        }
        // The filter softens the finished mix, so it must come after all parts are added and
        // before Build. The tune passes 0.1 instead of LoopLoudness and so sits below the other
        // loops.
        return s.LowPass(5000).Build("music_loop", LoopPeak, 0.1f);
    }
}
