using System.Numerics;

namespace Mookal.Engine.Graphics;

/// <summary>
/// How a surface looks: colour, main texture (with offset and scale), emission, lit or unlit, opaque or
/// transparent, and named float and colour properties. Renderers share a material, so a change shows
/// on every renderer that uses it. Known properties the renderer reads: "_Dirtiness" (0 clean .. 1 dirty,
/// drawn as a dirt overlay), "_Top" and "_Bottom" (a sky material's two colours).
/// </summary>
public sealed class Material
{
    public static readonly int DirtinessId = PropertyToId("_Dirtiness");
    public static readonly int HideEarMaskId = PropertyToId("_HideEarMask");
    public static readonly int TopId = PropertyToId("_Top");
    public static readonly int BottomId = PropertyToId("_Bottom");

    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Color> _colors = new();

    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }
    /// <summary>Multiplied with the texture and the vertex colours; its alpha counts when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    /// <summary>Light the surface gives off by itself (lamp shades, screens); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Shown in its own colours, untouched by lights.</summary>
    public bool Unlit { get; set; }
    /// <summary>Blended over what is behind it, drawn after the opaque world, far to near.</summary>
    public bool Transparent { get; set; }
    /// <summary>Both sides drawn (leaves, paper, cloth).</summary>
    public bool DoubleSided { get; set; }
    /// <summary>Strength of the highlight, 0 for none; the toy look keeps it low.</summary>
    public float Specular { get; set; } = 0.08f;
    public float SpecularPower { get; set; } = 24f;

    /// <summary>A stable identifier for a property name (the same in every run and on every machine).</summary>
    public static int PropertyToId(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var ch in name) hash = (hash ^ ch) * 16777619;
            return hash;
        }
    }

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);
    public void SetFloat(int id, float value) => _floats[id] = value;
    public float GetFloat(string name, float fallback = 0f) => GetFloat(PropertyToId(name), fallback);
    public float GetFloat(int id, float fallback = 0f) => _floats.TryGetValue(id, out var v) ? v : fallback;
    public bool HasFloat(string name) => _floats.ContainsKey(PropertyToId(name));

    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);
    public void SetColor(int id, Color value) => _colors[id] = value;
    public Color GetColor(string name, Color fallback = default) => GetColor(PropertyToId(name), fallback);
    public Color GetColor(int id, Color fallback = default) => _colors.TryGetValue(id, out var v) ? v : fallback;

    /// <summary>An independent copy (for a renderer that must change alone).</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name)
        {
            Color = Color, MainTexture = MainTexture, MainTextureOffset = MainTextureOffset, MainTextureScale = MainTextureScale,
            Emission = Emission, Unlit = Unlit, Transparent = Transparent, DoubleSided = DoubleSided,
            Specular = Specular, SpecularPower = SpecularPower,
        };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }

    public static Material Solid(Color color, string name = "Solid") => new(name) { Color = color };
    public static Material Textured(Texture texture, string name = "Textured") => new(name) { MainTexture = texture };

    /// <summary>A two-colour sky: "_Top" overhead, "_Bottom" at and below the horizon.</summary>
    public static Material Sky(Color top, Color bottom, string name = "Sky")
    {
        var m = new Material(name) { Unlit = true };
        m.SetColor(TopId, top);
        m.SetColor(BottomId, bottom);
        return m;
    }

    public override string ToString() => Name;
}
