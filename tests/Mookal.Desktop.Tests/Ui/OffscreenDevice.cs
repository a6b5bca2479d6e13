using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mookal.Desktop.Tests.Ui;

/// <summary>A graphics device without a window (SDL's offscreen driver when there is no display), drawing into a render target.</summary>
internal sealed class OffscreenDevice : IDisposable
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    private readonly Game _game;
    private static OffscreenDevice? _shared;

    /// <summary>The process's one device: a second device in one process crashes the software GL.</summary>
    public static OffscreenDevice Shared(int width, int height) => _shared ??= new OffscreenDevice(width, height);

    public OffscreenDevice(int width, int height)
    {
        // Native code does not see Environment.SetEnvironmentVariable; SDL reads the C environment.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) SetEnv("SDL_VIDEODRIVER", "offscreen", 1);
        _game = new Game();
        var gdm = new GraphicsDeviceManager(_game) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height };
        _game.RunOneFrame();
        Device = _game.GraphicsDevice;
        Target = new RenderTarget2D(Device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
        _ = gdm;
    }

    public GraphicsDevice Device { get; }
    public RenderTarget2D Target { get; }

    public Color[] Render(Action<GraphicsDevice> draw, Color clear, string? png = null)
    {
        Device.SetRenderTarget(Target);
        Device.Viewport = new Viewport(0, 0, Target.Width, Target.Height);
        Device.Clear(clear);
        draw(Device);
        Device.SetRenderTarget(null);
        var data = new Color[Target.Width * Target.Height];
        Target.GetData(data);
        if (png is not null)
        {
            using var f = File.Create(png);
            Target.SaveAsPng(f, Target.Width, Target.Height);
        }
        return data;
    }

    public void Dispose()
    {
        Target.Dispose();
        _game.Dispose();
    }
}
