namespace Mookal.Engine.Graphics;

/// <summary>
/// What a scene has to draw: every active and enabled renderer, camera, light, particle emitter, line
/// and screen-effect volume, kept up to date by the components themselves, so the backend walks plain
/// lists each frame instead of searching the tree.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ScreenEffects> _effects = new();
    private readonly List<ViewZone> _zones = new();

    private RenderWorld() { }

    public static RenderWorld Of(Scene scene) => scene.GetOrAdd(static _ => new RenderWorld());

    public RenderSettings Settings { get; } = new();
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<DirectionalLight> Lights => _lights;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<ScreenEffects> Effects => _effects;
    public IReadOnlyList<ViewZone> Zones => _zones;

    /// <summary>The enabled camera with the highest priority (the first enabled of equals); null when none.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (best is null || c.Priority > best.Priority) best = c;
            return best;
        }
    }

    /// <summary>
    /// Decides which zones a camera standing at <paramref name="eye"/> sees: the zones whose region holds
    /// it and those they list as seen from them; every zone when no region holds it. Once a frame, before drawing.
    /// </summary>
    public void ShowZonesFrom(System.Numerics.Vector3 eye)
    {
        var inside = false;
        SkyInView = true;
        foreach (var z in _zones)
        {
            z.IsShown = false;
            inside |= z.Contains(eye);
        }
        if (inside) SkyInView = false;
        foreach (var z in _zones)
        {
            if (inside && !z.Contains(eye)) continue;
            z.IsShown = true;
            if (inside && z.ShowsSky) SkyInView = true;
            foreach (var other in z.AlsoShows)
            {
                other.IsShown = true;
                if (inside && other.ShowsSky) SkyInView = true;
            }
        }
    }

    /// <summary>False when <see cref="ShowZonesFrom"/> found the camera inside enclosed zones only.</summary>
    public bool SkyInView { get; private set; } = true;

    /// <summary>The first enabled directional light: the key light.</summary>
    public DirectionalLight? KeyLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(DirectionalLight l) => _lights.Add(l);
    internal void Remove(DirectionalLight l) => _lights.Remove(l);
    internal void Add(ParticleEmitter e) => _emitters.Add(e);
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);
    internal void Add(LineRenderer l) => _lines.Add(l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);
    internal void Add(ViewZone z) => _zones.Add(z);
    internal void Remove(ViewZone z) => _zones.Remove(z);
    internal void Add(ScreenEffects e) => _effects.Add(e);
    internal void Remove(ScreenEffects e) => _effects.Remove(e);
}

/// <summary>
/// Scene-wide light and sky: the sky material (two colours "_Top" and "_Bottom"), ambient light, a soft
/// fill light that needs no object, and the floor height that projected shadows fall on.
/// Defaults are the house's warm daytime look.
/// </summary>
public sealed class RenderSettings
{
    public Material Skybox { get; set; } = Material.Sky(Color.FromHex("#BFD9F2"), Color.FromHex("#F7E9D4"));
    public Color SkyTop { get => Skybox.GetColor(Material.TopId, Color.White); set => Skybox.SetColor(Material.TopId, value); }
    public Color SkyBottom { get => Skybox.GetColor(Material.BottomId, Color.White); set => Skybox.SetColor(Material.BottomId, value); }

    public Color AmbientColor { get; set; } = Color.FromHex("#8C9BB5");
    public float AmbientIntensity { get; set; } = 0.45f;

    public Color FillColor { get; set; } = Color.FromHex("#A9B8D6");
    public float FillIntensity { get; set; } = 0.35f;
    /// <summary>Direction the fill light travels (from the lower right behind the camera by default).</summary>
    public System.Numerics.Vector3 FillDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.5f, -0.3f, -0.8f));

    /// <summary>World height of the floor plane that shadows are projected onto.</summary>
    public float ShadowPlaneHeight { get; set; }
    /// <summary>Darkness of shadows, 0 (none) to 1 (black).</summary>
    public float ShadowStrength { get; set; } = 0.4f;
    public Color ShadowColor { get; set; } = Color.FromHex("#3A2A30");
}
