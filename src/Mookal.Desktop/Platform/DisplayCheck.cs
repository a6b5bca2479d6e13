namespace Mookal.Desktop.Platform;

/// <summary>
/// With no display to open a window on, SDL falls back to a driver that draws nowhere, and the game would run
/// on for ever with nothing to see. Asked once the window exists.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>
    /// True when SDL draws nowhere on its own accord. A driver named in SDL_VIDEODRIVER is a choice, not a
    /// fallback: that run asked for no window.
    /// </summary>
    public static bool FoundNoDisplay(out string driver)
    {
        driver = SdlLibrary.VideoDriver() ?? "";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return false;
        return driver is "offscreen" or "dummy";
    }
}
