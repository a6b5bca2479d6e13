/*
 * Supplies the shared palette and pictures: colours can be read without painting anything, while
 * the first read of Default runs the private constructor, which creates the sprites and then the
 * icon atlas.
 */
using Mookal.Engine;

/// <summary>The interface's colours and generated pictures, made once and shared (they never change).</summary>
public sealed class UiTheme
{
    /// <summary>
    /// In this mode one thread runs the constructor while others reading Default wait for it; if it
    /// throws, later reads get the same exception.
    /// </summary>
    private static readonly Lazy<UiTheme> Shared = new(() => new UiTheme(), LazyThreadSafetyMode.ExecutionAndPublication);

    private UiTheme()
    {
        Sprites = UiSprites.Create();
        Icons = IconAtlas.Create();
    }

    public static UiTheme Default => Shared.Value;

    public UiSprites Sprites { get; }
    public IconAtlas Icons { get; }

    public static readonly Color Text = Color.FromHex("#4A3B35");
    public static readonly Color TextSoft = Color.FromHex("#8A7468");
    public static readonly Color Panel = new(1, 1, 1, 0.96f);
    public static readonly Color Coral = Color.FromHex("#F07C6C");
    public static readonly Color Teal = Color.FromHex("#4FB3A9");
    public static readonly Color Butter = Color.FromHex("#F6CF6B");
    public static readonly Color Sage = Color.FromHex("#9CC69B");
    public static readonly Color Cream = Color.FromHex("#FFF4E6");
    public static readonly Color Track = Color.FromHex("#EADFD3");

    // The need bars' colours.
    public static readonly Color Happiness = Color.FromHex("#F27BA0");
    public static readonly Color Hunger = Color.FromHex("#F5A142");
    public static readonly Color Toilet = Color.FromHex("#5DB7E8");
    public static readonly Color Sleepiness = Color.FromHex("#9B7FD6");
    /// <summary>
    /// Same value as Teal but a separate field, so recolouring the secondary buttons leaves this
    /// bar alone.
    /// </summary>
    public static readonly Color Cleanliness = Color.FromHex("#4FB3A9");
}
