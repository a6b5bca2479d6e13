using Mookal.Engine.Physics;

/// <summary>
/// Ray-cast layers of the house. Taps, strokes, feeding and washing each cast against their own mask,
/// so one touch can reach a different target than a stroke over the same spot.
/// </summary>
public static class Layers
{
    /// <summary>Walls, floors and furniture: nothing to touch.</summary>
    public const int Default = 0;
    /// <summary>The pet's tap colliders (head and body); feeding and washing also aim here.</summary>
    public const int Character = 8;
    /// <summary>The pet's stroking collider, hit by drag steps only.</summary>
    public const int CharacterStroke = 9;
    /// <summary>Props that answer a tap: the music player, the calendar.</summary>
    public const int Props = 10;

    public static int CharacterMask => LayerMask.For(Character);
    public static int StrokeMask => LayerMask.For(CharacterStroke);
    /// <summary>What a tap reaches: the pet and the props.</summary>
    public static int TapMask => LayerMask.Of(Character, Props);
}
