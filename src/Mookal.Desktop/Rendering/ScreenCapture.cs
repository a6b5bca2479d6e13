using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mookal.Desktop.Rendering;

/// <summary>Writes the finished frame to PNG files asked for during the frame.</summary>
internal sealed class ScreenCapture : IScreenshots
{
    private readonly Log _log;
    private readonly List<string> _pending = new();

    public ScreenCapture(Log log) => _log = log;

    /// <summary>Raised after a file was written, with its path.</summary>
    public event Action<string>? Written;

    public void Capture(string path) => _pending.Add(path);

    /// <summary>Called after everything is drawn, before the frame is shown.</summary>
    public void AfterDraw(GraphicsDevice device)
    {
        if (_pending.Count == 0) return;
        var w = device.PresentationParameters.BackBufferWidth;
        var h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        // The back buffer's alpha means nothing on screen; a PNG would show it as holes.
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        foreach (var path in _pending)
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using (var file = File.Create(path)) texture.SaveAsPng(file, w, h);
                _log.Info($"Screenshot saved: {path}");
                Written?.Invoke(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _log.Warning($"Screenshot could not be saved to '{path}': {e.Message}");
            }
        }
        _pending.Clear();
    }
}
