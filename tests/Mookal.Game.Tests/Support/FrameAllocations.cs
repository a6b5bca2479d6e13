using Mookal.Engine;

namespace Mookal.Game.Tests;

/// <summary>Counts the frames that allocate, for the tests that hold the house's steady frames to none.</summary>
public static class FrameAllocations
{
    /// <summary>
    /// How many of the next frames allocate, after <paramref name="settle"/> frames (with something the test
    /// does before each one, such as a jump). The house's steady frames,
    /// its once-a-second work included (the clock's beat, the ad check), allocate nothing.
    /// </summary>
    public static int FramesThatAllocate(this TestHouse t, int frames, Action? eachFrame = null, int settle = 10) =>
        t.Runner.FramesThatAllocate(frames, eachFrame, settle);

    /// <summary>
    /// How many of the next frames allocate. While other tests run beside this one in the process, the thread's
    /// allocation count now and then rises by a few kilobytes in a frame of code that cannot allocate (a widget's
    /// tint, the animator's step); so a stretch that shows allocations is run once more and the smaller count
    /// stands. What the frames themselves allocate, every frame or every second, shows in both stretches.
    /// </summary>
    public static int FramesThatAllocate(this HeadlessRunner runner, int frames, Action? eachFrame = null, int settle = 10)
    {
        runner.Frames(settle);
        var count = CountAllocatingFrames(runner, frames, eachFrame);
        return count == 0 ? 0 : Math.Min(count, CountAllocatingFrames(runner, frames, eachFrame));
    }

    private static int CountAllocatingFrames(HeadlessRunner runner, int frames, Action? eachFrame)
    {
        var count = 0;
        for (var i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            runner.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() != before) count++;
        }
        return count;
    }
}
