using Mookal.Engine;
using Mookal.Engine.Localization;

/// <summary>
/// The five grades of a harvest: each one's chance, colour and name. One per scene; a later copy removes itself.
/// </summary>
public class ItemRaritySettings : Component
{
    public enum Rarity
    {
        Common = 0,
        Rare = 1,
        Epic = 2,
        Legendary = 3,
        Mythic = 4,
    }

    // Per thread: each thread that runs a scene (tests run several side by side) has its own.
    [ThreadStatic] private static ItemRaritySettings? _instance;

    public static ItemRaritySettings? Instance => _instance is { IsDestroyed: false } i ? i : null;

    internal LocalizedString _localizedStringCommon = new("Common", "Обычный");
    internal LocalizedString _localizedStringRare = new("Rare", "Редкий");
    internal LocalizedString _localizedStringEpic = new("Epic", "Эпический");
    internal LocalizedString _localizedStringLegendary = new("Legendary", "Легендарный");
    internal LocalizedString _localizedStringMythic = new("Mythic", "Мифический");

    internal Color[] _color =
    [
        new(0f, 0f, 1f, 1f),
        new(0.5f, 0f, 1f, 1f),
        new(0.9f, 0f, 0.9f, 1f),
        new(1f, 0f, 0.25f, 1f),
        new(1f, 0.75f, 0f, 1f),
    ];

    internal float[] _chance = [0.625f, 0.2f, 0.1f, 0.05f, 0.025f];

    protected override void OnCreate()
    {
        if (Instance is { } other && other.Scene == Scene && other != this)
        {
            Destroy();
            return;
        }
        _instance = this;
    }

    public float GetChance(Rarity rarity) => _chance[Index(rarity)];
    public Color GetColor(Rarity rarity) => _color[Index(rarity)];

    public LocalizedString GetLocalizedString(Rarity rarity) => rarity switch
    {
        Rarity.Common => _localizedStringCommon,
        Rarity.Rare => _localizedStringRare,
        Rarity.Epic => _localizedStringEpic,
        Rarity.Legendary => _localizedStringLegendary,
        _ => _localizedStringMythic,
    };

    // Anything that is not one of the first four grades reads as the last one.
    private static int Index(Rarity rarity) => rarity is >= Rarity.Common and < Rarity.Mythic ? (int)rarity : (int)Rarity.Mythic;
}
