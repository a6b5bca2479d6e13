/*
 * Each request's subject is drawn by the shared world renderer into an off-screen target, read
 * back to the CPU and written as straight-alpha bytes into the request's own texture. Draw does
 * this for each pending request in turn and marks it completed only once its bytes are filled in.
 * It leaves the device on the window's back buffer after each picture.
 */
using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mookal.Desktop.Rendering;

/// <summary>
/// Draws the pictures a scene asked for once (item icons) into their textures, before the frame. Costs nothing
/// on frames without a request.
/// </summary>
internal sealed class OneOffRenderPass : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly WorldRenderer _world;
    private readonly List<OneOffRender> _taken = new();
    /// <summary>
    /// Keyed by width and height and kept until Dispose. Requests of equal size share a target, so
    /// its pixels must be read back before the next one draws.
    /// </summary>
    private readonly Dictionary<(int, int), RenderTarget2D> _targets = new();

    public OneOffRenderPass(GraphicsDevice device, WorldRenderer world)
    {
        _device = device;
        _world = world;
    }

    public void Draw(Scene scene)
    {
        var renders = OneOffRenders.Of(scene);
        if (renders.Pending.Count == 0) return;
        _taken.Clear();
        renders.TakePending(_taken);
        foreach (var render in _taken)
        {
            var texture = render.Target;
            var target = TargetOf(texture.Width, texture.Height);
            _device.SetRenderTarget(target);
            // A subject destroyed while its request waited is drawn as an empty list, and the
            // request still completes.
            var subject = render.Subject.IsDestroyed ? [] : render.Subject.GetComponentsInChildren<MeshRenderer>();
            _world.DrawSubject(scene, render.Camera, subject, texture.Width, texture.Height);
            _device.SetRenderTarget(null);
            var pixels = new XnaColor[texture.Width * texture.Height];
            target.GetData(pixels);
            var rgba = texture.Rgba;
            // The picture is premultiplied; engine textures keep straight colours (a lens edge over the clear
            // background would otherwise come out dark).
            for (var i = 0; i < pixels.Length; i++)
            {
                var p = pixels[i];
                var a = p.A;
                rgba[i * 4] = Straight(p.R, a);
                rgba[i * 4 + 1] = Straight(p.G, a);
                rgba[i * 4 + 2] = Straight(p.B, a);
                rgba[i * 4 + 3] = a;
            }
            renders.MarkCompleted(render);
        }
        _taken.Clear();
    }

    /// <summary>
    /// Divides the alpha back out, rounding to nearest: c = 64 at a = 128 gives (16320 + 64) / 128
    /// = 128. Alpha 0 would divide by zero, and the cap stops a c above a from wrapping in the
    /// cast.
    /// </summary>
    private static byte Straight(byte c, byte a) => a is 0 or 255 ? c : (byte)Math.Min(255, (c * 255 + a / 2) / a);

    private RenderTarget2D TargetOf(int width, int height)
    {
        if (!_targets.TryGetValue((width, height), out var target))
        {
            target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
            _targets[(width, height)] = target;
        }
        return target;
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) t.Dispose();
        _targets.Clear();
    }
}
