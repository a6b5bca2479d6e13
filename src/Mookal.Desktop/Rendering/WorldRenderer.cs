using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Camera = Mookal.Engine.Graphics.Camera;
using EngineColor = Mookal.Engine.Color;
using Color = Microsoft.Xna.Framework.Color;
using N = System.Numerics;

namespace Mookal.Desktop.Rendering;

/// <summary>
/// Draws a scene's 3D world from its active camera with MonoGame's BasicEffect: the two-colour sky,
/// opaque meshes lit per pixel by the key light, the fill light and ambient light, a dirt overlay for
/// "_Dirtiness", planar shadows with a soft rim, transparent meshes far to near, particles and lines.
/// Steady frames allocate nothing.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly N.Vector3 DefaultKeyDirection = N.Vector3.Normalize(new(0.55f, -0.75f, -0.4f));
    private const int SkyRows = 12;

    private readonly GraphicsDevice _device;
    private readonly GpuCache _cache;
    private readonly BasicEffect _lit;
    private readonly BasicEffect _flat;
    private readonly BasicEffect _sky;
    private readonly BillboardBatch _billboards;
    private readonly BoundingFrustum _frustum = new(Matrix.Identity);
    private readonly VertexPositionColor[] _skyVertices = new VertexPositionColor[(SkyRows + 1) * 2];
    private readonly Mookal.Engine.Graphics.Texture _dot = GeneratedTextures.SoftDot(), _dirt = GeneratedTextures.Dirt(), _white = GeneratedTextures.White();
    private readonly RasterizerState _cullBack = RasterizerState.CullClockwise;
    private readonly RasterizerState _cullFront = RasterizerState.CullCounterClockwise;
    private readonly DepthStencilState _overlay = new() { DepthBufferEnable = true, DepthBufferWriteEnable = false, DepthBufferFunction = CompareFunction.LessEqual };
    // Opaque meshes mark the stencil with what is seen at each pixel: 1 where a shadow receiver is, 0 elsewhere.
    private readonly DepthStencilState _receiver = Marking(1), _nonReceiver = Marking(0);
    // Shadows darken receiver pixels only, each pixel once (1 becomes 2).
    private readonly DepthStencilState _shadow = new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false,
        StencilEnable = true, StencilFunction = CompareFunction.Equal, ReferenceStencil = 1,
        StencilPass = StencilOperation.Increment, StencilFail = StencilOperation.Keep, StencilDepthBufferFail = StencilOperation.Keep,
    };
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private float[] _transparentKeys = new float[64];
    private N.Matrix4x4[] _worlds = new N.Matrix4x4[256];

    private static DepthStencilState Marking(int value) => new()
    {
        DepthBufferEnable = true, DepthBufferWriteEnable = true, DepthBufferFunction = CompareFunction.LessEqual,
        StencilEnable = true, StencilFunction = CompareFunction.Always, ReferenceStencil = value, StencilPass = StencilOperation.Replace,
    };

    public WorldRenderer(GraphicsDevice device, GpuCache cache)
    {
        _device = device;
        _cache = cache;
        _lit = new BasicEffect(device) { PreferPerPixelLighting = true, VertexColorEnabled = true, LightingEnabled = true };
        _flat = new BasicEffect(device) { LightingEnabled = false, VertexColorEnabled = false, TextureEnabled = false };
        _sky = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false, World = Matrix.Identity, View = Matrix.Identity, Projection = Matrix.Identity };
        _billboards = new BillboardBatch(device);
    }

    /// <summary>Renderers drawn in the last frame (opaque and transparent), for the benchmark's notes.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(Scene scene, int width, int height)
    {
        var world = RenderWorld.Of(scene);
        var settings = world.Settings;
        var camera = world.ActiveCamera;
        DrawnLastFrame = 0;
        if (camera is null)
        {
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, ToColor(settings.SkyBottom), 1f, 0);
            return;
        }

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(width / (float)Math.Max(1, height));
        var xView = view.ToXna();
        var xProjection = projection.ToXna();
        _frustum.Matrix = xView * xProjection;
        var background = camera.Clear == CameraClear.SolidColor ? camera.Background : settings.SkyBottom;
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, ToColor(background), 1f, 0);
        if (camera.Clear == CameraClear.Sky) DrawSky(camera, view * projection, settings);

        var keyDirection = SetUpLights(world, settings);
        _lit.View = xView;
        _lit.Projection = xProjection;
        _flat.View = xView;
        _flat.Projection = xProjection;

        var renderers = world.Renderers;
        if (_worlds.Length < renderers.Count) _worlds = new N.Matrix4x4[renderers.Count * 2];
        var cameraPosition = camera.Transform.Position;
        var transparentCount = 0;

        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            _worlds[i] = r.LocalToWorld;
            if (!r.IsDrawn || !InView(r, _worlds[i])) continue;
            if (r.Material!.Transparent)
            {
                AddTransparent(ref transparentCount, r, N.Vector3.DistanceSquared(cameraPosition, r.Mesh!.Bounds.Transformed(_worlds[i]).Center));
                continue;
            }
            _device.DepthStencilState = IsReceiver(r, _worlds[i], settings) ? _receiver : _nonReceiver;
            DrawMesh(r, _worlds[i]);
        }

        DrawDirt(renderers);
        DrawShadows(renderers, keyDirection, settings);

        // Transparent meshes, far to near.
        Array.Sort(_transparentKeys, _transparent, 0, transparentCount);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        for (var i = 0; i < transparentCount; i++) DrawMesh(_transparent[i], _transparent[i].LocalToWorld);
        Array.Clear(_transparent, 0, transparentCount);

        DrawParticles(world, camera, xView, xProjection);
        DrawLines(world, camera, xView, xProjection);
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
    }

    // Receivers lie on the floor plane, so a shadow flattened onto it lands on them and on nothing upright.
    private static bool IsReceiver(MeshRenderer r, N.Matrix4x4 world, RenderSettings settings) =>
        r.ReceiveShadows && r.Mesh!.Bounds.Transformed(world).Max.Y <= settings.ShadowPlaneHeight + ReceiverHeight;

    private const float ReceiverHeight = 0.08f;

    private bool InView(MeshRenderer r, N.Matrix4x4 world)
    {
        var b = r.Mesh!.Bounds.Transformed(world);
        return _frustum.Contains(new BoundingBox(b.Min.ToXna(), b.Max.ToXna())) != ContainmentType.Disjoint;
    }

    private void AddTransparent(ref int count, MeshRenderer r, float distanceSquared)
    {
        if (count == _transparent.Length)
        {
            Array.Resize(ref _transparent, count * 2);
            Array.Resize(ref _transparentKeys, count * 2);
        }
        _transparent[count] = r;
        _transparentKeys[count] = -distanceSquared;
        count++;
    }

    private N.Vector3 SetUpLights(RenderWorld world, RenderSettings settings)
    {
        var lights = world.Lights;
        var key = lights.Count > 0 ? lights[0] : null;
        var keyDirection = key is null ? DefaultKeyDirection : SafeDirection(key.Direction);
        var keyColor = key is null ? EngineColor.FromHex("#FFF1DC").Rgb() * 0.9f : key.Color.Rgb() * key.Intensity;
        _lit.AmbientLightColor = settings.AmbientColor.Rgb() * settings.AmbientIntensity;
        var l0 = _lit.DirectionalLight0;
        l0.Enabled = true;
        l0.Direction = keyDirection.ToXna();
        l0.DiffuseColor = keyColor;
        l0.SpecularColor = keyColor;
        var l1 = _lit.DirectionalLight1;
        l1.Enabled = settings.FillIntensity > 0;
        l1.Direction = SafeDirection(settings.FillDirection).ToXna();
        l1.DiffuseColor = settings.FillColor.Rgb() * settings.FillIntensity;
        l1.SpecularColor = Vector3.Zero;
        var l2 = _lit.DirectionalLight2;
        l2.Enabled = lights.Count > 1;
        if (lights.Count > 1)
        {
            l2.Direction = SafeDirection(lights[1].Direction).ToXna();
            l2.DiffuseColor = lights[1].Color.Rgb() * lights[1].Intensity;
            l2.SpecularColor = Vector3.Zero;
        }
        return keyDirection;
    }

    private static N.Vector3 SafeDirection(N.Vector3 d) => d.LengthSquared() > 1e-12f ? N.Vector3.Normalize(d) : DefaultKeyDirection;

    private void DrawMesh(MeshRenderer r, N.Matrix4x4 world)
    {
        var material = r.Material!;
        var gpu = _cache.Get(r.Mesh!);
        var vertices = gpu.VerticesFor(_device, material);
        if (vertices is null) return;
        _lit.World = world.ToXna();
        _lit.LightingEnabled = !material.Unlit;
        _lit.DiffuseColor = material.Color.Rgb();
        _lit.Alpha = material.Transparent ? Math.Clamp(material.Color.A, 0f, 1f) : 1f;
        _lit.EmissiveColor = material.Emission.Rgb();
        _lit.SpecularColor = new Vector3(material.Specular);
        _lit.SpecularPower = MathF.Max(1f, material.SpecularPower);
        if (material.MainTexture is { } texture)
        {
            _lit.TextureEnabled = true;
            _lit.Texture = _cache.Get(texture);
            _device.SamplerStates[0] = texture.Repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        }
        else _lit.TextureEnabled = false;
        _device.RasterizerState = material.DoubleSided ? RasterizerState.CullNone : world.GetDeterminant() < 0 ? _cullFront : _cullBack;
        Submit(_lit, vertices, gpu);
        DrawnLastFrame++;
    }

    private void Submit(BasicEffect effect, VertexBuffer vertices, GpuMesh gpu)
    {
        _device.SetVertexBuffer(vertices);
        _device.Indices = gpu.Indices;
        effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, gpu.PrimitiveCount);
    }

    /// <summary>Renderers whose material is dirty get their mesh again with mud blotches, as opaque as the dirt.</summary>
    private void DrawDirt(IReadOnlyList<MeshRenderer> renderers)
    {
        var any = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || r.Material!.Transparent) continue;
            var dirt = Math.Clamp(r.Material.GetFloat(Material.DirtinessId), 0f, 1f);
            if (dirt <= 0.01f) continue;
            if (!any)
            {
                _device.BlendState = BlendState.AlphaBlend;
                _device.DepthStencilState = _overlay;
                _device.SamplerStates[0] = SamplerState.LinearWrap;
                any = true;
            }
            var gpu = _cache.Get(r.Mesh!);
            if (gpu.Vertices is null) continue;
            _lit.World = _worlds[i].ToXna();
            _lit.LightingEnabled = true;
            _lit.TextureEnabled = true;
            _lit.Texture = _cache.Get(_dirt);
            _lit.DiffuseColor = Vector3.One;
            _lit.EmissiveColor = Vector3.Zero;
            _lit.Alpha = dirt;
            _device.RasterizerState = _worlds[i].GetDeterminant() < 0 ? _cullFront : _cullBack;
            Submit(_lit, gpu.Vertices, gpu);
        }
    }

    /// <summary>
    /// Each caster flattened onto the floor plane along the key light: a darker core and a lighter, slightly
    /// larger rim, each floor pixel darkened once (the stencil keeps overlaps from stacking).
    /// </summary>
    private void DrawShadows(IReadOnlyList<MeshRenderer> renderers, N.Vector3 light, RenderSettings settings)
    {
        if (light.Y > -0.15f || settings.ShadowStrength <= 0) return;
        var h = settings.ShadowPlaneHeight;
        var project = new N.Matrix4x4(
            1, 0, 0, 0,
            -light.X / light.Y, 0, -light.Z / light.Y, 0,
            0, 0, 1, 0,
            light.X / light.Y * h, h, light.Z / light.Y * h, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = _shadow;
        _device.RasterizerState = RasterizerState.CullNone;
        _flat.DiffuseColor = settings.ShadowColor.Rgb();
        var strength = Math.Clamp(settings.ShadowStrength, 0f, 1f);
        for (var pass = 0; pass < 2; pass++)
        {
            var scale = pass == 0 ? 0.96f : 1.06f;
            _flat.Alpha = pass == 0 ? strength : strength * 0.45f;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.CastShadows || !r.IsDrawn) continue;
                var bounds = r.Mesh!.Bounds.Transformed(_worlds[i]);
                if (bounds.Max.Y <= settings.ShadowPlaneHeight + ReceiverHeight) continue;
                var gpu = _cache.Get(r.Mesh);
                if (gpu.Vertices is null) continue;
                var centre = N.Vector3.Transform(bounds.Center, project);
                var spread = N.Matrix4x4.CreateTranslation(-centre) * N.Matrix4x4.CreateScale(scale, 1f, scale) * N.Matrix4x4.CreateTranslation(centre);
                _flat.World = (_worlds[i] * project * spread).ToXna();
                Submit(_flat, gpu.Vertices, gpu);
            }
        }
    }

    /// <summary>A full-screen band of rows coloured by how high each row looks into the sky.</summary>
    private void DrawSky(Camera camera, N.Matrix4x4 viewProjection, RenderSettings settings)
    {
        N.Matrix4x4.Invert(viewProjection, out var inverse);
        var eye = camera.Transform.Position;
        var top = settings.SkyTop;
        var bottom = settings.SkyBottom;
        for (var row = 0; row <= SkyRows; row++)
        {
            var y = -1f + 2f * row / SkyRows;
            float t;
            if (camera.Orthographic) t = (y + 1f) * 0.5f;
            else
            {
                var far = N.Vector4.Transform(new N.Vector4(0, y, 1, 1), inverse);
                var dir = N.Vector3.Normalize(new N.Vector3(far.X, far.Y, far.Z) / far.W - eye);
                t = Math.Clamp((dir.Y + 0.15f) / 0.75f, 0f, 1f);
            }
            t = t * t * (3f - 2f * t);
            var c = ToColor(EngineColor.Lerp(bottom, top, t));
            _skyVertices[row * 2] = new VertexPositionColor(new Vector3(-1, y, 0.5f), c);
            _skyVertices[row * 2 + 1] = new VertexPositionColor(new Vector3(1, y, 0.5f), c);
        }
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _sky.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleStrip, _skyVertices, 0, SkyRows * 2);
    }

    private void DrawParticles(RenderWorld world, Camera camera, Matrix view, Matrix projection)
    {
        var emitters = world.Emitters;
        if (emitters.Count == 0) return;
        var right = camera.Transform.Right.ToXna();
        var up = camera.Transform.Up.ToXna();
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        _device.RasterizerState = RasterizerState.CullNone;
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.IsEmpty) continue;
            _billboards.Begin(view, projection, _cache.Get(emitter.Texture ?? _dot));
            foreach (ref readonly var p in particles)
            {
                var half = emitter.SizeOf(p) * 0.5f;
                var c = emitter.ColorOf(p).Premultiplied();
                var at = p.Position.ToXna();
                var r = right * half;
                var u = up * half;
                _billboards.Add(at - r + u, at + r + u, at + r - u, at - r - u, c, c);
            }
            _billboards.Flush();
        }
    }

    private void DrawLines(RenderWorld world, Camera camera, Matrix view, Matrix projection)
    {
        var lines = world.Lines;
        if (lines.Count == 0) return;
        var eye = camera.Transform.Position;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        _device.RasterizerState = RasterizerState.CullNone;
        _billboards.Begin(view, projection, _cache.Get(_white));
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var n = line.PointCount;
            if (n < 2) continue;
            var color = line.Color.Premultiplied();
            var segments = line.Loop ? n : n - 1;
            for (var s = 0; s < segments; s++)
            {
                int i = s, j = (s + 1) % n;
                var a = line.WorldPoint(i);
                var b = line.WorldPoint(j);
                var sa = Side(line, i, eye) * line.WidthAt(i) * 0.5f;
                var sb = Side(line, j, eye) * line.WidthAt(j) * 0.5f;
                _billboards.Add((a + sa).ToXna(), (b + sb).ToXna(), (b - sb).ToXna(), (a - sa).ToXna(), color, color);
            }
        }
        _billboards.Flush();
    }

    // Perpendicular to the line at a point and to the view, so the ribbon faces the camera.
    private static N.Vector3 Side(LineRenderer line, int i, N.Vector3 eye)
    {
        var n = line.PointCount;
        var prev = line.WorldPoint(line.Loop ? (i - 1 + n) % n : Math.Max(i - 1, 0));
        var next = line.WorldPoint(line.Loop ? (i + 1) % n : Math.Min(i + 1, n - 1));
        var p = line.WorldPoint(i);
        var side = N.Vector3.Cross(next - prev, eye - p);
        return side.LengthSquared() > 1e-12f ? N.Vector3.Normalize(side) : N.Vector3.UnitY;
    }

    private static Color ToColor(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    public void Dispose()
    {
        _lit.Dispose();
        _flat.Dispose();
        _sky.Dispose();
        _billboards.Dispose();
        _overlay.Dispose();
        _shadow.Dispose();
        _receiver.Dispose();
        _nonReceiver.Dispose();
    }
}
