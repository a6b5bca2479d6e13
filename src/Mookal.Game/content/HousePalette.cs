/*
 * Holds fixed colours, each parsed from its hex code once when the class is first initialised, for
 * other code to share by name. AdLooks keeps its own copy of the Ink code, so a change here does
 * not reach it.
 */
using Mookal.Engine;

/// <summary>The house's colours: one warm, soft palette for rooms, props and the pet.</summary>
public static class HousePalette
{
    public static readonly Color WallCream = Color.FromHex("#F3E3C3");
    public static readonly Color HoneyWood = Color.FromHex("#C8925A");
    public static readonly Color Trim = Color.FromHex("#E8D2B0");
    public static readonly Color Teal = Color.FromHex("#4FB3A9");
    public static readonly Color Coral = Color.FromHex("#F07C6C");
    public static readonly Color Butter = Color.FromHex("#F6CF6B");
    public static readonly Color Sage = Color.FromHex("#9CC69B");

    public static readonly Color Fur = Color.FromHex("#F2A65A");
    public static readonly Color FurCream = Color.FromHex("#FFF4E6");
    public static readonly Color Pink = Color.FromHex("#F4A3A8");
    public static readonly Color Ink = Color.FromHex("#4A3B35");

    // Supporting tones derived from the palette.
    public static readonly Color DarkWood = Color.FromHex("#9A6A40");
    /// <summary>
    /// The supporting tones are written out as codes, not calculated, so changing HoneyWood leaves
    /// this one and DarkWood as they are.
    /// </summary>
    public static readonly Color LightWood = Color.FromHex("#E0B683");
    public static readonly Color Porcelain = Color.FromHex("#FBF7F0");
    public static readonly Color Steel = Color.FromHex("#C9CFD6");
    public static readonly Color SoftBlue = Color.FromHex("#8EC5E6");
    public static readonly Color Lavender = Color.FromHex("#B9A7D9");
    public static readonly Color Grass = Color.FromHex("#8DC26F");
    public static readonly Color DeepGrass = Color.FromHex("#6FA65A");
    public static readonly Color Soil = Color.FromHex("#8A5E3C");
    public static readonly Color Water = Color.FromHex("#6FC3D8");
    public static readonly Color Leaf = Color.FromHex("#7CB86A");
    /// <summary>
    /// One step of red apart from Soil (139 against 138), so the two look alike but have to be
    /// changed separately.
    /// </summary>
    public static readonly Color Bark = Color.FromHex("#8B5E3C");
}
