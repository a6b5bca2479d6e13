using Mookal.Engine.Audio;

/// <summary>The arcade games' small sounds beyond the shared library: the snake's step and the tiles' slide.</summary>
public static class ArcadeSounds
{
    private static readonly Lazy<AudioClip> StepClip = new(() => new Synth(0.09f, seed: 41)
        .Tone(0f, 0.06f, 620, 520, 0.35f, Synth.Wave.Sine, 0.002f, 0.05f).Build("snake_step", 0.35f), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<AudioClip> SlideClip = new(() => new Synth(0.16f, seed: 43)
        .Noise(0f, 0.12f, 0.4f, 2400, 900, 0.01f, 0.08f).Tone(0f, 0.1f, 300, 240, 0.25f, Synth.Wave.Sine, 0.005f, 0.08f)
        .LowPass(2500).Build("merge_slide", 0.45f), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A soft tick for each of the snake's steps; played at a pitch per direction.</summary>
    public static AudioClip SnakeStep => StepClip.Value;
    /// <summary>Tiles sliding without a merge.</summary>
    public static AudioClip MergeSlide => SlideClip.Value;
}
