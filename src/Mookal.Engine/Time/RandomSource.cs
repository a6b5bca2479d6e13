namespace Mookal.Engine;

/// <summary>Random numbers for the game; seed one to make a run repeatable.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);
    /// <summary>A uniform real in [min, max], both ends included.</summary>
    float Range(float min, float max);
    /// <summary>A uniform real in [0, 1], both ends included.</summary>
    float Value { get; }
}

public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * Value;

    // 2^24 + 1 steps so that both 0 and 1 can come out.
    public float Value => _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
