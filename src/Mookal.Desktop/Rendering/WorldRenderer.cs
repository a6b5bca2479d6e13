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
    // Flat-faced meshes are lit per vertex: the same picture for a fraction of the cost on big walls and floors.
    private readonly BasicEffect _litFlat;
    private readonly BasicEffect _flat;
    private readonly BasicEffect _sky;
    private readonly BillboardBatch _billboards;
    private readonly ShadowBatch _shadows;
    private readonly BlobShadows _blobShadows;
    private readonly StaticBatches _batches;
    private int _coreIndices;
    private readonly Mookal.Engine.Graphics.Texture _blob = GeneratedTextures.ShadowBlob();
    private readonly BoundingFrustum _frustum = new(Matrix.Identity);
    private readonly VertexPositionColor[] _skyVertices = new VertexPositionColor[(SkyRows + 1) * 2];
    private readonly Mookal.Engine.Graphics.Texture _dot = GeneratedTextures.SoftDot(), _white = GeneratedTextures.White();
    // Made when a dirty pet first shows up, not at start-up.
    private readonly Lazy<Mookal.Engine.Graphics.Texture> _dirt = new(GeneratedTextures.Dirt);
    private readonly RasterizerState _cullBack = RasterizerState.CullClockwise;
    private readonly RasterizerState _cullFront = RasterizerState.CullCounterClockwise;
    private readonly DepthStencilState _overlay = new() { DepthBufferEnable = true, DepthBufferWriteEnable = false, DepthBufferFunction = CompareFunction.LessEqual };
    // Opaque meshes mark the stencil with what is seen at each pixel: 1 where a shadow receiver is, 0 elsewhere.
    private readonly DepthStencilState _receiver = Marking(1), _nonReceiver = Marking(0);
    // Shadows write their darkness into the alpha channel of receiver pixels, the darkest one winning,
    // so overlapping shadows of one pet do not stack; one full-screen pass then darkens by that alpha.
    private readonly DepthStencilState _shadow = new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false,
        StencilEnable = true, StencilFunction = CompareFunction.Equal, ReferenceStencil = 1,
        StencilPass = StencilOperation.Keep, StencilFail = StencilOperation.Keep, StencilDepthBufferFail = StencilOperation.Keep,
    };
    private readonly BlendState _opaqueColor = new() { ColorWriteChannels = ColorWriteChannels.Red | ColorWriteChannels.Green | ColorWriteChannels.Blue };
    private readonly BlendState _shadowAlpha = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha,
        AlphaBlendFunction = BlendFunction.Max, AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };
    // Also sets alpha back to 1 everywhere: a window surface that honours alpha must not show through.
    private readonly BlendState _darken = new()
    {
        ColorSourceBlend = Blend.DestinationAlpha, ColorDestinationBlend = Blend.InverseDestinationAlpha,
        AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.Zero,
    };
    private readonly BlendState _clearAlpha = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha, AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.Zero,
    };
    private readonly VertexPositionColor[] _screenQuad = new VertexPositionColor[4];
    private readonly ShadeRect _shade = new();
    private Matrix _viewProjection;
    private readonly DrawOrder<int> _opaque = new(), _transparent = new();
    private readonly DrawOrder<StaticBatches.Batch> _batchOrder = new();
    private N.Matrix4x4[] _worlds = new N.Matrix4x4[256];
    // Per renderer this frame: drawn at all (drawable, and its zone seen from the camera), and the mesh of the
    // detail its size on screen calls for.
    private bool[] _shown = new bool[256];
    private Mesh?[] _drawn = new Mesh?[256];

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
        _litFlat = new BasicEffect(device) { PreferPerPixelLighting = false, VertexColorEnabled = true, LightingEnabled = true };
        _flat = new BasicEffect(device) { LightingEnabled = false, VertexColorEnabled = false, TextureEnabled = false };
        _sky = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false, World = Matrix.Identity, View = Matrix.Identity, Projection = Matrix.Identity };
        _billboards = new BillboardBatch(device);
        _shadows = new ShadowBatch(device);
        _blobShadows = new BlobShadows(device);
        _batches = new StaticBatches(device);
    }

    /// <summary>Draws of meshes and batches in the last frame, for the benchmark's notes.</summary>
    public int DrawnLastFrame { get; private set; }
    public int TrianglesLastFrame { get; private set; }

    public void Draw(Scene scene, int width, int height)
    {
        var world = RenderWorld.Of(scene);
        var settings = world.Settings;
        var camera = world.ActiveCamera;
        DrawnLastFrame = 0;
        TrianglesLastFrame = 0;
        if (camera is null)
        {
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, ToColor(settings.SkyBottom), 1f, 0);
            FrameRecording.Active?.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, ToColor(settings.SkyBottom));
            return;
        }

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(width / (float)Math.Max(1, height));
        var xView = view.ToXna();
        var xProjection = projection.ToXna();
        _frustum.Matrix = xView * xProjection;
        var background = camera.Clear == CameraClear.SolidColor ? camera.Background : settings.SkyBottom;
        // Alpha starts at 1 and the opaque world writes colour only; the shadow passes gather darkness in the
        // alpha of the part of the screen they fall on, and darken only there.
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, ToColor(background), 1f, 0);
        FrameRecording.Active?.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, ToColor(background));
        _viewProjection = _frustum.Matrix;

        var keyDirection = SetUpLights(world, settings);
        _lit.View = _litFlat.View = xView;
        _lit.Projection = _litFlat.Projection = xProjection;
        _flat.View = xView;
        _flat.Projection = xProjection;

        var renderers = world.Renderers;
        if (_worlds.Length < renderers.Count)
        {
            _worlds = new N.Matrix4x4[renderers.Count * 2];
            _shown = new bool[renderers.Count * 2];
            _drawn = new Mesh?[renderers.Count * 2];
        }
        // Rows a metre covers one metre from the camera; beyond that, in proportion to the distance.
        var rowsAtOneMetre = camera.PixelsPerMetre(1f, height);
        var cameraPosition = camera.Transform.Position;
        // Rooms other than the one the camera stands in are left out whole, before any other work.
        world.ShowZonesFrom(cameraPosition);
        _opaque.Clear();
        _transparent.Clear();
        _batches.BeginFrame();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var zone = ViewZone.Of(r.SceneObject);
            _shown[i] = r.IsDrawn && zone is not { IsShown: false };
            if (!_shown[i]) continue;
            _worlds[i] = r.LocalToWorld;
            // Scaled away to nothing (a part folded up, a prop not grown yet): no pixel to draw.
            if (MathF.Abs(_worlds[i].GetDeterminant()) < 1e-12f)
            {
                _shown[i] = false;
                continue;
            }
            _drawn[i] = r.Mesh;
            if (!r.Material!.Transparent && _batches.Offer(r, _worlds[i], zone, _cache.Get(r.Mesh!).Faceted, IsReceiver(r, _worlds[i], settings))) continue;
            var bounds = r.Mesh!.Bounds.Transformed(_worlds[i]);
            if (!InView(bounds)) continue;
            var distance = N.Vector3.DistanceSquared(cameraPosition, bounds.Center);
            if (r.CoarserLevels.Count > 0)
                _drawn[i] = r.MeshFor(camera.Orthographic ? rowsAtOneMetre : rowsAtOneMetre / MathF.Max(MathF.Sqrt(distance), 1e-3f));
            // Opaque near to far, so hidden pixels fail the depth test before they are lit; transparent far to near.
            if (r.Material!.Transparent) _transparent.Add(i, -distance);
            else _opaque.Add(i, distance);
        }
        _batches.EndFrame();

        _device.BlendState = _opaqueColor;
        _opaque.Sort();
        for (var k = 0; k < _opaque.Count; k++)
        {
            var i = _opaque[k];
            var r = renderers[i];
            _device.DepthStencilState = IsReceiver(r, _worlds[i], settings) ? _receiver : _nonReceiver;
            var gpu = _cache.Get(_drawn[i]!);
            if (gpu.VerticesFor(_device, r.Material!) is { } vertices)
                DrawGeometry(r.Material!, _worlds[i], vertices, gpu.Indices!, gpu.PrimitiveCount, gpu.Faceted);
        }
        // Batches near to far as well: furniture first, the walls and floor behind it last.
        _batchOrder.Clear();
        foreach (var batch in _batches.All)
        {
            if (batch.Vertices is null || batch.PrimitiveCount == 0 || batch.Key.Zone is { IsShown: false } || !InView(batch.Bounds)) continue;
            _batchOrder.Add(batch, DistanceSquaredTo(batch.Bounds, cameraPosition));
        }
        _batchOrder.Sort();
        for (var k = 0; k < _batchOrder.Count; k++)
        {
            var batch = _batchOrder[k];
            _device.DepthStencilState = batch.Key.Receiver ? _receiver : _nonReceiver;
            DrawGeometry(batch.Key.Material, N.Matrix4x4.Identity, batch.Vertices!, batch.Indices!, batch.PrimitiveCount, batch.Key.Faceted);
        }

        // The sky goes behind everything, drawn only where nothing opaque stands.
        if (camera.Clear == CameraClear.Sky && world.SkyInView) DrawSky(camera, view * projection, settings);
        DrawShadows(renderers, keyDirection, settings, xView, xProjection);
        DrawDirt(renderers);

        _transparent.Sort();
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        for (var k = 0; k < _transparent.Count; k++)
        {
            var i = _transparent[k];
            var r = renderers[i];
            var gpu = _cache.Get(_drawn[i]!);
            if (gpu.VerticesFor(_device, r.Material!) is { } vertices)
                DrawGeometry(r.Material!, _worlds[i], vertices, gpu.Indices!, gpu.PrimitiveCount, gpu.Faceted);
        }

        DrawParticles(world, camera, xView, xProjection);
        DrawLines(world, camera, xView, xProjection);
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
    }

    /// <summary>
    /// Draws only the given renderers through a camera into the current target, lit like the world, on a clear
    /// background: colour and alpha both written, so the picture stands on its own (an item's icon). The colours
    /// come out premultiplied by their alpha.
    /// </summary>
    public void DrawSubject(Scene scene, Camera camera, IReadOnlyList<MeshRenderer> subject, int width, int height)
    {
        var settings = RenderWorld.Of(scene).Settings;
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, Color.Transparent, 1f, 0);
        var xView = camera.ViewMatrix.ToXna();
        var xProjection = camera.ProjectionMatrix(width / (float)Math.Max(1, height)).ToXna();
        SetUpLights(RenderWorld.Of(scene), settings);
        _lit.View = _litFlat.View = xView;
        _lit.Projection = _litFlat.Projection = xProjection;
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        // See-through parts (lenses) as in the world: after everything opaque, far to near, blended over it.
        _subjectTransparent.Clear();
        var eye = camera.Transform.Position;
        foreach (var r in subject)
        {
            if (!r.IsDrawn) continue;
            var world = r.LocalToWorld;
            if (r.Material!.Transparent)
            {
                _subjectTransparent.Add(r, -N.Vector3.DistanceSquared(eye, r.Mesh!.Bounds.Transformed(world).Center));
                continue;
            }
            DrawSubjectPart(r, world);
        }
        _subjectTransparent.Sort();
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        for (var k = 0; k < _subjectTransparent.Count; k++) DrawSubjectPart(_subjectTransparent[k], _subjectTransparent[k].LocalToWorld);
        _subjectTransparent.Clear();
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
    }

    private readonly DrawOrder<MeshRenderer> _subjectTransparent = new();

    private void DrawSubjectPart(MeshRenderer r, N.Matrix4x4 world)
    {
        var gpu = _cache.Get(r.Mesh!);
        if (gpu.VerticesFor(_device, r.Material!) is { } vertices)
            DrawGeometry(r.Material!, world, vertices, gpu.Indices!, gpu.PrimitiveCount, gpu.Faceted);
    }

    // Receivers lie on the floor plane, so a shadow flattened onto it lands on them and on nothing upright.
    private static bool IsReceiver(MeshRenderer r, N.Matrix4x4 world, RenderSettings settings) =>
        r.ReceiveShadows && r.Mesh!.Bounds.Transformed(world).Max.Y <= settings.ShadowPlaneHeight + ReceiverHeight;

    private const float ReceiverHeight = 0.08f;

    // From the eye to the nearest point of a box: a wall's batch counts from where it comes closest.
    private static float DistanceSquaredTo(Bounds b, N.Vector3 eye) => N.Vector3.DistanceSquared(eye, N.Vector3.Clamp(eye, b.Min, b.Max));

    private N.Vector3 SetUpLights(RenderWorld world, RenderSettings settings)
    {
        var lights = world.Lights;
        var key = lights.Count > 0 ? lights[0] : null;
        var keyDirection = key is null ? DefaultKeyDirection : SafeDirection(key.Direction);
        var keyColor = key is null ? EngineColor.FromHex("#FFF1DC").Rgb() * 0.9f : key.Color.Rgb() * key.Intensity;
        var second = lights.Count > 1 ? lights[1] : null;
        ApplyLights(_lit, settings, keyDirection, keyColor, second);
        ApplyLights(_litFlat, settings, keyDirection, keyColor, second);
        return keyDirection;
    }

    private static void ApplyLights(BasicEffect effect, RenderSettings settings, N.Vector3 keyDirection, Vector3 keyColor, Mookal.Engine.Graphics.DirectionalLight? second)
    {
        effect.AmbientLightColor = settings.AmbientColor.Rgb() * settings.AmbientIntensity;
        var l0 = effect.DirectionalLight0;
        l0.Enabled = true;
        l0.Direction = keyDirection.ToXna();
        l0.DiffuseColor = keyColor;
        l0.SpecularColor = keyColor;
        var l1 = effect.DirectionalLight1;
        l1.Enabled = settings.FillIntensity > 0;
        l1.Direction = SafeDirection(settings.FillDirection).ToXna();
        l1.DiffuseColor = settings.FillColor.Rgb() * settings.FillIntensity;
        l1.SpecularColor = Vector3.Zero;
        var l2 = effect.DirectionalLight2;
        l2.Enabled = second is not null;
        if (second is null) return;
        l2.Direction = SafeDirection(second.Direction).ToXna();
        l2.DiffuseColor = second.Color.Rgb() * second.Intensity;
        l2.SpecularColor = Vector3.Zero;
    }

    private static N.Vector3 SafeDirection(N.Vector3 d) => d.LengthSquared() > 1e-12f ? N.Vector3.Normalize(d) : DefaultKeyDirection;

    private bool InView(Bounds b) => _frustum.Contains(new BoundingBox(b.Min.ToXna(), b.Max.ToXna())) != ContainmentType.Disjoint;

    // Lit per pixel only where a highlight needs it; on the soft toy surfaces lighting per vertex looks the
    // same at a fraction of the software renderer's cost.
    private const float PerPixelSpecular = 0.3f;

    private BasicEffect LightingFor(Material material, bool faceted) => faceted || material.Specular < PerPixelSpecular ? _litFlat : _lit;

    private void DrawGeometry(Material material, N.Matrix4x4 world, VertexBuffer vertices, IndexBuffer indices, int primitives, bool faceted)
    {
        var effect = LightingFor(material, faceted);
        effect.World = world.ToXna();
        effect.LightingEnabled = !material.Unlit;
        effect.DiffuseColor = material.Color.Rgb();
        effect.Alpha = material.Transparent ? Math.Clamp(material.Color.A, 0f, 1f) : 1f;
        effect.EmissiveColor = material.Emission.Rgb();
        effect.SpecularColor = new Vector3(material.Specular);
        effect.SpecularPower = MathF.Max(1f, material.SpecularPower);
        if (material.MainTexture is { } texture)
        {
            effect.TextureEnabled = true;
            effect.Texture = _cache.Get(texture);
            _device.SamplerStates[0] = texture.Repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        }
        else effect.TextureEnabled = false;
        _device.RasterizerState = material.DoubleSided ? RasterizerState.CullNone : world.GetDeterminant() < 0 ? _cullFront : _cullBack;
        _device.SetVertexBuffer(vertices);
        _device.Indices = indices;
        effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, primitives);
        FrameRecording.Active?.Indexed(_device, effect, vertices, indices, 0, primitives);
        DrawnLastFrame++;
        TrianglesLastFrame += primitives;
    }

    private void Submit(BasicEffect effect, VertexBuffer vertices, GpuMesh gpu)
    {
        _device.SetVertexBuffer(vertices);
        _device.Indices = gpu.Indices;
        effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, gpu.PrimitiveCount);
        FrameRecording.Active?.Indexed(_device, effect, vertices, gpu.Indices!, 0, gpu.PrimitiveCount);
    }

    /// <summary>Renderers whose material is dirty get their mesh again with mud blotches, as opaque as the dirt.</summary>
    private void DrawDirt(IReadOnlyList<MeshRenderer> renderers)
    {
        var any = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!_shown[i] || r.Material!.Transparent) continue;
            var dirt = Math.Clamp(r.Material.GetFloat(Material.DirtinessId), 0f, 1f);
            if (dirt <= 0.01f || !InView(r.Mesh!.Bounds.Transformed(_worlds[i]))) continue;
            if (!any)
            {
                _device.BlendState = BlendState.AlphaBlend;
                _device.DepthStencilState = _overlay;
                _device.SamplerStates[0] = SamplerState.LinearWrap;
                any = true;
            }
            var gpu = _cache.Get(_drawn[i]!);
            if (gpu.Vertices is null) continue;
            // Lit the way the mesh under it is.
            var effect = LightingFor(r.Material, gpu.Faceted);
            effect.World = _worlds[i].ToXna();
            effect.LightingEnabled = true;
            effect.TextureEnabled = true;
            effect.Texture = _cache.Get(_dirt.Value);
            effect.DiffuseColor = Vector3.One;
            effect.EmissiveColor = Vector3.Zero;
            effect.SpecularColor = new Vector3(r.Material.Specular);
            effect.Alpha = dirt;
            _device.RasterizerState = _worlds[i].GetDeterminant() < 0 ? _cullFront : _cullBack;
            Submit(effect, gpu.Vertices, gpu);
        }
    }

    /// <summary>
    /// Shadows on the floor plane along the key light: soft blobs under most casters, and for planar casters
    /// the mesh flattened onto the floor with a lighter, slightly larger rim. Both only darken receivers.
    /// </summary>
    private void DrawShadows(IReadOnlyList<MeshRenderer> renderers, N.Vector3 light, RenderSettings settings, Matrix view, Matrix projection)
    {
        if (light.Y > -0.15f || settings.ShadowStrength <= 0) return;
        var plane = settings.ShadowPlaneHeight;
        var strength = Math.Clamp(settings.ShadowStrength, 0f, 1f);
        var slide = new N.Vector2(-light.X / light.Y, -light.Z / light.Y);
        _shade.Clear();
        _blobShadows.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || !_shown[i] || r.ShadowShape != ShadowShape.Blob) continue;
            var b = r.Mesh!.Bounds.Transformed(_worlds[i]);
            var above = b.Min.Y - plane;
            if (b.Max.Y <= plane + ReceiverHeight || above > BlobFadeHeight) continue;
            // Higher things throw fainter, wider, further slid blobs.
            var fade = 1f - Math.Max(above, 0f) / BlobFadeHeight;
            var lift = b.Center.Y - plane;
            var centre = new N.Vector2(b.Center.X, b.Center.Z) + slide * lift * 0.45f;
            var grow = 1.25f + 0.3f * Math.Max(above, 0f);
            var hx = b.Extents.X * grow;
            var hz = b.Extents.Z * grow;
            var y = plane + 0.002f;
            if (!InView(new Bounds(new N.Vector3(centre.X - hx, y, centre.Y - hz), new N.Vector3(centre.X + hx, y, centre.Y + hz)))) continue;
            _blobShadows.Add(centre.X, centre.Y, hx, hz, strength * fade);
            _shade.Add(new Vector3(centre.X - hx, y, centre.Y - hz), _viewProjection);
            _shade.Add(new Vector3(centre.X + hx, y, centre.Y - hz), _viewProjection);
            _shade.Add(new Vector3(centre.X + hx, y, centre.Y + hz), _viewProjection);
            _shade.Add(new Vector3(centre.X - hx, y, centre.Y + hz), _viewProjection);
        }
        _blobShadows.DropCovered();
        CollectPlanarShadows(renderers, light, plane);
        if (_shade.IsEmpty) return;
        var shadowColor = new Color(settings.ShadowColor.R, settings.ShadowColor.G, settings.ShadowColor.B, 1f);
        if (_shadows.IndexCount == 0)
        {
            // Blobs alone darken the floor directly, in one pass.
            _blobShadows.Draw(plane + 0.002f, shadowColor, view, projection);
            return;
        }
        // With flattened meshes in view as well, every shadow gathers its darkness first, then one pass darkens.
        _billboards.Begin(view, projection, _cache.Get(_blob));
        _blobShadows.AddQuadsTo(_billboards, plane + 0.002f);

        // Alpha is 0 where darkness is gathered; the shadows raise it, the darkest one winning.
        ScreenRect(_clearAlpha, Color.Transparent);
        _device.BlendState = _shadowAlpha;
        _device.DepthStencilState = _shadow;
        _device.RasterizerState = RasterizerState.CullNone;
        _billboards.Flush();
        DrawPlanarShadows(strength);
        // Darkens by the alpha the shadows gathered, towards the shadow colour; alpha becomes 1 again.
        ScreenRect(_darken, shadowColor);
    }

    /// <summary>Fills the shadowed part of the screen with a colour through a blend state.</summary>
    private void ScreenRect(BlendState blend, Color c)
    {
        var (x0, y0, x1, y1) = _shade.Rect(_device.Viewport.Width, _device.Viewport.Height);
        _screenQuad[0] = new VertexPositionColor(new Vector3(x0, y1, 0), c);
        _screenQuad[1] = new VertexPositionColor(new Vector3(x1, y1, 0), c);
        _screenQuad[2] = new VertexPositionColor(new Vector3(x0, y0, 0), c);
        _screenQuad[3] = new VertexPositionColor(new Vector3(x1, y0, 0), c);
        _device.BlendState = blend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _sky.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleStrip, _screenQuad, 0, 2);
        FrameRecording.Active?.User(_device, _sky, PrimitiveType.TriangleStrip, _screenQuad, 2);
    }

    private const float BlobFadeHeight = 1.2f;

    private void CollectPlanarShadows(IReadOnlyList<MeshRenderer> renderers, N.Vector3 light, float plane)
    {
        var project = new N.Matrix4x4(
            1, 0, 0, 0,
            -light.X / light.Y, 0, -light.Z / light.Y, 0,
            0, 0, 1, 0,
            light.X / light.Y * plane, plane, light.Z / light.Y * plane, 1);
        _shadows.Clear();
        for (var pass = 0; pass < 2; pass++)
        {
            var scale = pass == 0 ? 0.97f : 1.05f;
            if (pass == 1) _coreIndices = _shadows.IndexCount;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.CastShadows || !_shown[i] || r.ShadowShape != ShadowShape.Planar) continue;
                var bounds = r.Mesh!.Bounds.Transformed(_worlds[i]);
                if (bounds.Max.Y <= plane + ReceiverHeight) continue;
                // Only casters whose flattened outline lands in view (the box around it grows with the spread).
                var flat = bounds.Transformed(project);
                var reach = new Bounds(flat.Min - flat.Extents * 0.05f, flat.Max + flat.Extents * 0.05f);
                if (!InView(reach)) continue;
                if (pass == 1) _shade.Add(reach, _viewProjection);
                var centre = N.Vector3.Transform(bounds.Center, project);
                var spread = N.Matrix4x4.CreateTranslation(-centre) * N.Matrix4x4.CreateScale(scale, 1f, scale) * N.Matrix4x4.CreateTranslation(centre);
                _shadows.Add(_drawn[i]!, _worlds[i] * project * spread);
            }
        }
    }

    private void DrawPlanarShadows(float strength)
    {
        if (_shadows.IndexCount == 0) return;
        _shadows.Upload();
        // Flattened triangles that faced away from the light turn clockwise seen from above: culled, half the work.
        _device.RasterizerState = _cullBack;
        _flat.World = Matrix.Identity;
        _flat.DiffuseColor = Vector3.Zero;
        _flat.Alpha = strength;
        _shadows.Draw(_flat, 0, _coreIndices);
        _flat.Alpha = strength * 0.45f;
        _shadows.Draw(_flat, _coreIndices, _shadows.IndexCount - _coreIndices);
        _device.RasterizerState = RasterizerState.CullNone;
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
            _skyVertices[row * 2] = new VertexPositionColor(new Vector3(-1, y, 0.9999f), c);
            _skyVertices[row * 2 + 1] = new VertexPositionColor(new Vector3(1, y, 0.9999f), c);
        }
        _device.BlendState = _opaqueColor;
        _device.DepthStencilState = _overlay;
        _device.RasterizerState = RasterizerState.CullNone;
        _sky.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleStrip, _skyVertices, 0, SkyRows * 2);
        FrameRecording.Active?.User(_device, _sky, PrimitiveType.TriangleStrip, _skyVertices, SkyRows * 2);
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
            if (particles.IsEmpty || !ViewZone.Shows(emitter.SceneObject)) continue;
            _billboards.Begin(view, projection, _cache.Get(emitter.Texture ?? _dot));
            foreach (ref readonly var p in particles)
            {
                var colour = emitter.ColorOf(p);
                // A clean pet's smell keeps emitting, unseen: nothing to fill.
                if (colour.A < 0.002f) continue;
                var half = emitter.SizeOf(p) * 0.5f;
                var c = colour.Premultiplied();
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
            if (n < 2 || !ViewZone.Shows(line.SceneObject)) continue;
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

    /// <summary>The part of the screen that shadows fall on, in device coordinates (−1..1), gathered from their corners.</summary>
    private sealed class ShadeRect
    {
        private float _x0, _y0, _x1, _y1;

        public bool IsEmpty => _x1 < _x0;

        public void Clear()
        {
            _x0 = _y0 = float.MaxValue;
            _x1 = _y1 = float.MinValue;
        }

        public void Add(Vector3 world, Matrix viewProjection)
        {
            var p = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // A corner behind the eye can land anywhere on screen.
            if (p.W <= 1e-4f)
            {
                _x0 = _y0 = -1f;
                _x1 = _y1 = 1f;
                return;
            }
            float x = p.X / p.W, y = p.Y / p.W;
            _x0 = MathF.Min(_x0, x);
            _y0 = MathF.Min(_y0, y);
            _x1 = MathF.Max(_x1, x);
            _y1 = MathF.Max(_y1, y);
        }

        public void Add(Bounds b, Matrix viewProjection)
        {
            for (var i = 0; i < 8; i++)
                Add(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z), viewProjection);
        }

        /// <summary>The rectangle on screen, a pixel wider all round, no larger than the screen.</summary>
        public (float x0, float y0, float x1, float y1) Rect(int width, int height)
        {
            float px = 2f / Math.Max(width, 1), py = 2f / Math.Max(height, 1);
            return (Math.Clamp(_x0 - px, -1f, 1f), Math.Clamp(_y0 - py, -1f, 1f), Math.Clamp(_x1 + px, -1f, 1f), Math.Clamp(_y1 + py, -1f, 1f));
        }
    }

    /// <summary>Things to draw sorted by a key, reused frame after frame.</summary>
    private sealed class DrawOrder<T>
    {
        private T[] _items = new T[128];
        private float[] _keys = new float[128];

        public int Count { get; private set; }
        public T this[int k] => _items[k];

        public void Clear()
        {
            if (!typeof(T).IsValueType) Array.Clear(_items, 0, Count);
            Count = 0;
        }

        public void Add(T item, float key)
        {
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, Count * 2);
                Array.Resize(ref _keys, Count * 2);
            }
            _items[Count] = item;
            _keys[Count++] = key;
        }

        public void Sort() => Array.Sort(_keys, _items, 0, Count);
    }

    private static Color ToColor(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    public void Dispose()
    {
        _lit.Dispose();
        _litFlat.Dispose();
        _flat.Dispose();
        _sky.Dispose();
        _billboards.Dispose();
        _shadows.Dispose();
        _blobShadows.Dispose();
        _batches.Dispose();
        _overlay.Dispose();
        _shadow.Dispose();
        _receiver.Dispose();
        _nonReceiver.Dispose();
        _opaqueColor.Dispose();
        _shadowAlpha.Dispose();
        _darken.Dispose();
        _clearAlpha.Dispose();
    }
}
