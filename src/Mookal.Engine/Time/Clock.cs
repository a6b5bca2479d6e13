namespace Mookal.Engine;

/// <summary>The local date and time; tests hand in a clock they control.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}
