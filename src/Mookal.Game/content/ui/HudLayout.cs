using System.Numerics;

/// <summary>
/// Where the house's own interface sits (canvas units from the top corners of the safe area). Two short
/// rows keep to the top of the window, so the room and the pet stay in view below them: the level badge,
/// the name, the menu and gift buttons and the coins; then the need panel at the left and the round
/// buttons (games and the bonuses) at the right.
/// </summary>
public static class HudLayout
{
    public const float Margin = 30f;
    public const float Gap = 18f;

    public const float TopRowY = -28f;
    public const float TopRowHeight = 100f;
    public const float LevelWidth = 300f;
    public const float NameWidth = 230f;
    public const float MoneyWidth = 250f;
    private const float TopGap = 12f;
    public static float NameX => Margin + LevelWidth + TopGap;
    /// <summary>The menu and gift buttons of the top row: their size and centres from the top left corner.</summary>
    public const float TopButtonSize = 96f;
    public static Vector2 MenuButton => new(NameX + NameWidth + TopGap + TopButtonSize / 2f, TopRowY - TopRowHeight / 2f);
    public static Vector2 GiftButton => MenuButton + new Vector2(TopButtonSize + 10f, 0f);

    public const float SecondRowY = TopRowY - TopRowHeight - Gap;
    public static readonly Vector2 NeedPanel = new(500f, 168f);

    /// <summary>The round buttons at the right of the second row: the games button first, then the bonuses.</summary>
    public const float RoundSize = 112f;
    public const float RoundGap = 16f;
    public const int RoundCount = 4;
    public static float RoundRowWidth => RoundCount * RoundSize + (RoundCount - 1) * RoundGap;
    public static float RoundRowY => SecondRowY - (NeedPanel.Y - RoundSize) / 2f;
    /// <summary>The centre of round button <paramref name="index"/> (0 = games), from the top right corner.</summary>
    public static Vector2 Round(int index) =>
        new(-Margin - RoundRowWidth + RoundSize / 2f + index * (RoundSize + RoundGap), RoundRowY - RoundSize / 2f);

    /// <summary>The centre of round button <paramref name="index"/> in a landscape window: down the right edge under the coins.</summary>
    public static Vector2 RoundInColumn(int index) =>
        new(-Margin - RoundSize / 2f - 4f, SecondRowY - RoundSize / 2f - index * (RoundSize + RoundGap * 2));
}

/// <summary>
/// Puts one of the round buttons where the window's shape wants it: in the row at the top right of a
/// portrait window, down the right edge of a landscape one (where the room has its walls' ends rather
/// than props). Anything hanging from it (the double income's countdown) goes under it in the row and
/// to its left in the column.
/// </summary>
public sealed class RoundSlot : Mookal.Engine.Component
{
    internal int _index;
    internal Mookal.Engine.UI.RectTransform? _hanger;
    private bool? _landscape;

    protected override void OnUpdate()
    {
        var landscape = Scene.Screen.Width >= Scene.Screen.Height;
        if (_landscape == landscape) return;
        _landscape = landscape;
        var rect = Mookal.Engine.UI.Ui.Rect(SceneObject);
        rect.AnchoredPosition = landscape ? HudLayout.RoundInColumn(_index) : HudLayout.Round(_index);
        if (_hanger is null) return;
        if (landscape) _hanger.Place(new Vector2(0f, 0.5f), _hanger.SizeDelta, new Vector2(-14, 0), new Vector2(1f, 0.5f));
        else _hanger.Place(new Vector2(0.5f, 0f), _hanger.SizeDelta, new Vector2(0, -14), new Vector2(0.5f, 1f));
    }
}
