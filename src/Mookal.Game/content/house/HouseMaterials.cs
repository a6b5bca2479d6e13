using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The few shared materials the furniture uses: white materials whose colour comes from the vertex
/// colours of the gathered meshes, one per surface feel. One set per built house (materials belong to a scene).
/// </summary>
internal sealed class HouseMaterials
{
    /// <summary>Painted wood, plastic, fabric: matte.</summary>
    public readonly Material Painted = new("Painted") { Specular = 0.05f, SpecularPower = 16 };
    /// <summary>Porcelain, glazed pots, the fridge: a soft highlight.</summary>
    public readonly Material Glossy = new("Glossy") { Specular = 0.35f, SpecularPower = 40 };
    /// <summary>Taps, handles, pans.</summary>
    public readonly Material Metal = new("Metal") { Specular = 0.6f, SpecularPower = 60 };
    /// <summary>Lamp shades: they glow a little by themselves.</summary>
    public readonly Material Glow = new("Glow") { Specular = 0f, Emission = Color.FromHex("#5A4A30") };
    /// <summary>Ceilings: lit mostly by themselves.</summary>
    public readonly Material Ceiling = new("Ceiling") { Color = HousePalette.Porcelain, Specular = 0f, Emission = Color.FromHex("#A89C86") };
    /// <summary>Outdoor things seen under the sky.</summary>
    public readonly Material Nature = new("Nature") { Specular = 0.03f, SpecularPower = 12 };

    /// <summary>A textured surface material (tiling pictures, decals).</summary>
    public static Material Textured(string name, Texture texture, float specular = 0.05f) =>
        new(name) { MainTexture = texture, Specular = specular, SpecularPower = 20 };
}
