using System.Numerics;

/// <summary>
/// Where the house's own interface sits (canvas units from the top corners of the safe area). Two short
/// rows keep to the top of the window, so the room and the pet stay in view below them: the level badge,
/// the name, the menu and gift buttons and the coins; then the need panel at the left and the round
/// buttons (games, shop and the bonuses) at the right.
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
    public static readonly Vector2 NeedPanel = new(460f, 168f);

    /// <summary>The round buttons at the right of the second row: the games and shop buttons first, then the bonuses.</summary>
    public const float RoundSize = 100f;
    public const float RoundGap = 10f;
    public const int RoundCount = 5;
    public const int GamesSlot = 0, ShopSlot = 1, FirstBonusSlot = 2;
    public static float RoundRowWidth => RoundCount * RoundSize + (RoundCount - 1) * RoundGap;
    public static float RoundRowY => SecondRowY - (NeedPanel.Y - RoundSize) / 2f;
    /// <summary>The centre of round button <paramref name="index"/>, from the top right corner.</summary>
    public static Vector2 Round(int index) =>
        new(-Margin - RoundRowWidth + RoundSize / 2f + index * (RoundSize + RoundGap), RoundRowY - RoundSize / 2f);

    /// <summary>The centre of round button <paramref name="index"/> in a landscape window: down the right edge under the coins.</summary>
    public static Vector2 RoundInColumn(int index) =>
        new(-Margin - RoundSize / 2f - 4f, SecondRowY - RoundSize / 2f - index * (RoundSize + RoundGap * 2));

    /// <summary>A round button of the row with its icon above its caption, both white, in slot <paramref name="index"/>.</summary>
    public static Mookal.Engine.UI.Button RoundButton(Mookal.Engine.SceneObject safeArea, string slotName, string name, int index, string icon,
        Mookal.Engine.Localization.LocalizedString caption, ButtonStyle style)
    {
        var slot = Mookal.Engine.UI.Ui.Create(slotName, safeArea).Place(new Vector2(1, 1), new Vector2(RoundSize, RoundSize), Round(index), new Vector2(0.5f, 0.5f));
        slot.SceneObject.AddComponent<RoundSlot>()._index = index;
        var button = UiKit.IconButton(slot.SceneObject, name, RoundSize, icon, style);
        button.RectTransform.Stretch();
        var glyph = button.SceneObject.GetComponentsInChildren<Mookal.Engine.UI.Image>().Last();
        glyph.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(RoundSize * 0.42f, RoundSize * 0.42f), new Vector2(0, RoundSize * 0.15f));
        var label = UiKit.Label(button.SceneObject, caption, 28, Mookal.Engine.UI.TextAlign.Center, Mookal.Engine.Color.White, bold: true);
        // A little wider than the button, so a longer word (another language) keeps a legible size.
        label.RectTransform.Stretch(left: -6, right: -6, bottom: 10, top: RoundSize * 0.58f);
        label.AutoSize = true;
        label.WordWrap = false;
        label.RaycastTarget = false;
        return button;
    }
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

/// <summary>
/// Places a widget by the window's shape: from one corner in a portrait window, from another in a landscape one,
/// whose canvas is shorter (the talk and question buttons sit under the games button in portrait and at the
/// bottom left, beside the navigation bar, in landscape). A view may have it stand higher or lower in a portrait
/// window (the garden's tool bar and labels, the pet and its bucket by the pond take the lower left there).
/// </summary>
public sealed class ShapePlacement : Mookal.Engine.Component
{
    internal Vector2 _portraitAnchor;
    internal Vector2 _portraitPosition;
    internal Vector2 _landscapeAnchor;
    internal Vector2 _landscapePosition;
    // How much higher (lower where negative) the widget stands in a portrait window in the view on show.
    internal Func<float>? _portraitLift;
    private bool? _landscape;
    private float _lift;

    protected override void OnUpdate()
    {
        var landscape = Scene.Screen.Width >= Scene.Screen.Height;
        var lift = landscape ? 0f : _portraitLift?.Invoke() ?? 0f;
        if (_landscape == landscape && _lift == lift) return;
        _landscape = landscape;
        _lift = lift;
        var rect = Mookal.Engine.UI.Ui.Rect(SceneObject);
        rect.AnchorMin = rect.AnchorMax = landscape ? _landscapeAnchor : _portraitAnchor;
        rect.AnchoredPosition = landscape ? _landscapePosition : _portraitPosition + new Vector2(0, lift);
    }
}
