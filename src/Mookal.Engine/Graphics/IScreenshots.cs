namespace Mookal.Engine.Graphics;

/// <summary>
/// Saves what the window shows as a PNG. The window registers one in <see cref="Scene.Services"/>;
/// headless scenes have none. The picture is taken at the end of the frame being drawn.
/// </summary>
public interface IScreenshots
{
    void Capture(string path);
}
