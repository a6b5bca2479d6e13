using Mookal.Platform;

public sealed partial record HouseTuning
{
    // The developer tools (panel, cheat codes, coin button, screenshots, wobbly vision) are in the house only when
    // a developer asks for them: `--developer` or MOOKAL_DEVELOPER=1. A player never meets them.
    public bool DeveloperTools { get; init; }
    // With the tools in, the panel's log is on.
    public bool DeveloperLog { get; init; } = true;
    public CheatCodeSettings CheatCodes { get; init; } = new();
    // Screenshots go to the data folder unless a path prefix is given.
    public string? ScreenshotPathPrefix { get; init; }

    // The analytics stand-in: ready half a second after start.
    public AnalyticsSettings Analytics { get; init; } = new();
}
