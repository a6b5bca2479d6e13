using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>Saves the window as "…screenshot0.png", "…screenshot1.png" and on, past the files already there.</summary>
public class ScreenshotMaker : Component
{
    internal string _path = "";
    private int _counter;

    public void Shot()
    {
        // Never over a picture of an earlier run: the counter skips the numbers already taken.
        while (File.Exists(PathOf(_counter))) _counter++;
        var path = PathOf(_counter);
        if (Scene.Services.Get<IScreenshots>() is not { } screenshots)
        {
            Log.Warning($"No screen to capture for {path}");
            return;
        }
        try
        {
            screenshots.Capture(path);
            _counter++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"The screenshot {path} could not be written: {e.Message}");
        }
    }

    private string PathOf(int counter) => _path + "screenshot" + counter.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
}
