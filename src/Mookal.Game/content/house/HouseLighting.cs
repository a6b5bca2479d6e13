using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The house's light: a warm key light from the upper left in front, the cool fill and ambient of the
/// scene settings, the day sky, and the bedroom's night look (a screen-effect volume, off by day, that
/// the sleep presentation switches on) with the bedside lamp's glow that fades in with it.
/// </summary>
public sealed record HouseLighting(DirectionalLight KeyLight, ScreenEffects NightLook, MeshRenderer Lamp, MeshRenderer LampGlow, Material DaySky)
{
    public static readonly Color KeyColor = Color.FromHex("#FFF1DC");
    public const float KeyIntensity = 0.9f;

    internal static HouseLighting Build(Scene scene, MeshRenderer lamp, MeshRenderer glow)
    {
        var settings = RenderWorld.Of(scene).Settings;
        var sky = Material.Sky(Color.FromHex("#6FB8EA"), Color.FromHex("#CFE9F3"), "DaySky");
        ApplyDay(settings, sky);

        var lights = scene.Create("Lights");
        var keyObject = new SceneObject("KeyLight", lights);
        // From the upper left, in front of the rooms, down towards the back right.
        keyObject.Transform.LookAt(Vector3.Normalize(new Vector3(0.4f, -0.6f, -0.7f)));
        var key = keyObject.AddComponent<DirectionalLight>();
        key.Color = KeyColor;
        key.Intensity = KeyIntensity;

        var nightObject = new SceneObject("NightLook", lights);
        var night = nightObject.AddComponent<ScreenEffects>();
        night.Tint = new ColorTint { Color = Color.FromHex("#8E9CDA"), Brightness = 0.7f };
        night.Vignette = new Vignette { Intensity = 0.35f };
        night.Enabled = false;

        glow.SceneObject.AddComponent<NightGlow>().Volume = night;
        return new HouseLighting(key, night, lamp, glow, sky);
    }

    /// <summary>The daytime scene settings: sky, ambient, fill and shadows.</summary>
    public static void ApplyDay(RenderSettings settings, Material sky)
    {
        settings.Skybox = sky;
        settings.AmbientColor = Color.FromHex("#8C9BB5");
        settings.AmbientIntensity = 0.45f;
        settings.FillColor = Color.FromHex("#A9B8D6");
        settings.FillIntensity = 0.35f;
        settings.FillDirection = Vector3.Normalize(new Vector3(-0.5f, -0.3f, -0.8f));
        settings.ShadowPlaneHeight = 0.005f;
        settings.ShadowStrength = 0.25f;
        settings.ShadowColor = Color.FromHex("#3A2A30");
    }
}

/// <summary>Fades a glow in while a screen-effect volume (the night look) is on, and out when it goes off.</summary>
public sealed class NightGlow : Component
{
    private MeshRenderer? _renderer;
    private float _alpha;

    public ScreenEffects? Volume { get; set; }
    /// <summary>Seconds to fade fully in or out.</summary>
    public float FadeTime { get; set; } = 0.6f;

    protected override void OnCreate() => _renderer = GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>();

    protected override void OnUpdate()
    {
        if (_renderer?.Material is not { } material) return;
        var target = Volume is { IsActiveAndEnabled: true } ? 1f : 0f;
        var step = FadeTime > 0 ? Time.Delta / FadeTime : 1f;
        _alpha = _alpha < target ? MathF.Min(target, _alpha + step) : MathF.Max(target, _alpha - step);
        _renderer.Visible = _alpha > 0.001f;
        if (material.Color.A != _alpha) material.Color = material.Color.WithAlpha(_alpha);
    }
}
