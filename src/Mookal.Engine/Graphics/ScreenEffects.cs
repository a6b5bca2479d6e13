namespace Mookal.Engine.Graphics;

/// <summary>
/// A volume of full-screen effects over the 3D world. Every enabled volume counts, blended in by its
/// <see cref="Weight"/> in the order they were switched on; an effect left null leaves the picture alone.
/// Switch a volume on and off by enabling the component (the bedroom's night look) or add effects to it
/// at run time (the developer's wobbly vision).
/// </summary>
public sealed class ScreenEffects : Component
{
    /// <summary>0..1: how much of this volume shows.</summary>
    public float Weight { get; set; } = 1f;
    public ColorTint? Tint { get; set; }
    public ChromaticAberration? ChromaticAberration { get; set; }
    public FilmGrain? FilmGrain { get; set; }
    public LensDistortion? LensDistortion { get; set; }
    public Vignette? Vignette { get; set; }

    /// <summary>The combined effect of every enabled volume of the scene.</summary>
    public static ScreenEffectValues Blend(Scene scene)
    {
        var v = ScreenEffectValues.None;
        foreach (var volume in RenderWorld.Of(scene).Effects)
        {
            var w = Math.Clamp(volume.Weight, 0f, 1f);
            if (w <= 0) continue;
            if (volume.Tint is { } tint)
            {
                v.Tint = Color.Lerp(v.Tint, tint.Color, w);
                v.Brightness += (tint.Brightness - v.Brightness) * w;
            }
            if (volume.ChromaticAberration is { } ca) v.ChromaticAberration += (Math.Clamp(ca.Intensity, 0f, 1f) - v.ChromaticAberration) * w;
            if (volume.FilmGrain is { } grain)
            {
                v.Grain += (Math.Clamp(grain.Intensity, 0f, 1f) - v.Grain) * w;
                v.GrainResponse += (Math.Clamp(grain.Response, 0f, 1f) - v.GrainResponse) * w;
            }
            if (volume.LensDistortion is { } lens)
            {
                v.Distortion += (Math.Clamp(lens.Intensity, -1f, 1f) - v.Distortion) * w;
                v.DistortionScale += (Math.Clamp(lens.Scale, 0.01f, 5f) - v.DistortionScale) * w;
            }
            if (volume.Vignette is { } vignette) v.Vignette += (Math.Clamp(vignette.Intensity, 0f, 1f) - v.Vignette) * w;
        }
        return v;
    }

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);
}

/// <summary>Colours the picture: a multiplied tint and a brightness (1 = unchanged).</summary>
public sealed class ColorTint
{
    public Color Color { get; set; } = Color.White;
    public float Brightness { get; set; } = 1f;
}

/// <summary>Colour fringes towards the edges; intensity 0..1.</summary>
public sealed class ChromaticAberration
{
    public float Intensity { get; set; }
}

/// <summary>Film-like noise; intensity 0..1; response 0..1 keeps the noise out of bright areas.</summary>
public sealed class FilmGrain
{
    public float Intensity { get; set; }
    public float Response { get; set; } = 0.8f;
}

/// <summary>Barrel (positive) or pincushion (negative) bending of the picture, -1..1, and a zoom to hide the edges.</summary>
public sealed class LensDistortion
{
    public float Intensity { get; set; }
    public float Scale { get; set; } = 1f;
}

/// <summary>Darkened corners; intensity 0..1.</summary>
public sealed class Vignette
{
    public float Intensity { get; set; }
}

/// <summary>The effect parameters the backend draws with.</summary>
public struct ScreenEffectValues
{
    public Color Tint;
    public float Brightness;
    public float ChromaticAberration;
    public float Grain;
    public float GrainResponse;
    public float Distortion;
    public float DistortionScale;
    public float Vignette;

    public static ScreenEffectValues None => new() { Tint = Color.White, Brightness = 1f, GrainResponse = 0.8f, DistortionScale = 1f };

    public readonly bool IsNone =>
        Tint == Color.White && MathF.Abs(Brightness - 1f) < 1e-4f &&
        ChromaticAberration <= 1e-4f && Grain <= 1e-4f && MathF.Abs(Distortion) <= 1e-4f && Vignette <= 1e-4f;
}
