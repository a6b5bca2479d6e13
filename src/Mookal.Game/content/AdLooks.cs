using Mookal.Engine;

/// <summary>The made-up products the stand-in ad service advertises: a name, a line and a colour each.</summary>
public static class AdLooks
{
    public readonly record struct Creative(string Title, string Line, Color Color);

    public static readonly Creative[] Creatives =
    [
        new("Yarn Tangle", "Untangle 500 cosy puzzles!", UiTheme.Teal),
        new("Fish Fry Tycoon", "Run the busiest fish stall in town", UiTheme.Coral),
        new("Sunny Seeds", "Grow a garden that never sleeps", UiTheme.Sage),
        new("Pillow Fort", "Build it. Guard it. Nap in it.", UiTheme.Sleepiness),
    ];

    public static Creative CreativeAt(int n) => Creatives[(n % Creatives.Length + Creatives.Length) % Creatives.Length];

    /// <summary>Behind a full-screen ad: the house darkened almost away.</summary>
    public static readonly Color Dim = new(0.12f, 0.09f, 0.08f, 0.75f);
}
