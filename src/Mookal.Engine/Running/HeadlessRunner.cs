namespace Mookal.Engine;

/// <summary>Steps a scene with frames of a fixed length and no window; tests and benchmarks use it.</summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(Scene scene, double frameSeconds = 1.0 / 60)
    {
        Scene = scene;
        FrameSeconds = frameSeconds;
    }

    public Scene Scene { get; }
    /// <summary>Length of one frame; the default is exactly a sixtieth of a second.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>When set, this clock moves forward with every frame, so the local time follows game time.</summary>
    public ManualClock? Clock { get; init; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void Frame()
    {
        Clock?.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Scene.Step(FrameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Frames(frames);
    }

    /// <summary>Steps frames until the condition holds; false if it never did within the limit.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
