namespace Mookal.Engine;

/// <summary>
/// The running program as the game sees it: pause and resume (the window minimised or unfocused, or the
/// platform holding the game while something of its own covers the screen), quitting, the frame-rate cap,
/// the version text and links opened in the browser.
/// </summary>
public sealed class Application
{
    private readonly GuardedEvent<Action<bool>> _pauseChanged = new();
    private readonly GuardedEvent<Action> _quitting = new();

    /// <summary>Where a failing listener is reported; the scene sets it.</summary>
    internal Log? Log { get; init; }

    /// <summary>The game is paused: its window is in the background or the platform holds it.</summary>
    public bool IsPaused => InBackground || IsHeld;
    /// <summary>The window is minimised or unfocused: all time stands still.</summary>
    public bool InBackground { get; private set; }
    /// <summary>
    /// The platform has taken the screen over (a full-screen ad): game time stands still under it, while real
    /// time goes on for what covers it.
    /// </summary>
    public bool IsHeld { get; private set; }
    public bool IsQuitting { get; private set; }
    public string Version { get; set; } = "1.0.0";
    /// <summary>Frames per second the window loop aims at; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Opens a web address in the system browser, false (with a log line of its own) where it cannot; set by the desktop program.</summary>
    public Func<Uri, bool>? UrlOpener { get; set; }

    /// <summary>True on pause, false on resume.</summary>
    public event Action<bool>? PauseChanged { add => _pauseChanged.Add(value); remove => _pauseChanged.Remove(value); }
    /// <summary>Raised once when the program is about to end (window closed, SIGTERM, SIGINT).</summary>
    public event Action? Quitting { add => _quitting.Add(value); remove => _quitting.Remove(value); }

    /// <summary>The window went to the background (true) or came back to the front (false). Called every frame by the window.</summary>
    public void SetPaused(bool paused)
    {
        var was = IsPaused;
        InBackground = paused;
        Announce(was);
    }

    /// <summary>The platform takes the screen over (true) or gives it back (false); the game sees a pause and a resume.</summary>
    public void SetHeld(bool held)
    {
        var was = IsPaused;
        IsHeld = held;
        Announce(was);
    }

    // One pause and one resume however the two causes overlap.
    private void Announce(bool wasPaused)
    {
        if (IsPaused != wasPaused) _pauseChanged.Raise(IsPaused, Log, IsPaused ? "the pause" : "the resume");
    }

    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        _quitting.Raise(Log, "quitting");
    }

    /// <summary>
    /// Opens an http or https address in the browser. False for any other address, and where no browser can be
    /// opened (no opener, or it failed: each says so in the log).
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!IsWebAddress(address, out var uri)) return false;
        if (UrlOpener is null)
        {
            Log?.Warning($"The address '{address}' was not opened: this program has no browser to open it in.");
            return false;
        }
        return UrlOpener(uri);
    }

    /// <summary>An absolute http or https address: the only kind a link opens.</summary>
    public static bool IsWebAddress(string address, out Uri uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
