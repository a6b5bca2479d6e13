using Mookal.Engine.Localization;
using static Tavimoor.Shopping.Product;

/// <summary>One bought-once product on sale: the picture or model it shows, its title, its price and the pet level it asks for.</summary>
public sealed record ProductTuning(string Look, LocalizedString Title, PriceCurrency Currency, int Price, int Level);

/// <summary>
/// What the customisation shop sells, category by category, in the order the player steps through it.
/// Cheap coin pieces open at level 1 (in every room at least one besides the room's own) and dearer ones every
/// level or two up to 9; the last piece or two of a category cost crystals. Each slot's default (the room's own surface, the classic eyes, no hat, no glasses)
/// is owned from the start. Room surfaces are sold per room, so each room is furnished on its own.
/// </summary>
public sealed record ShopCatalogue
{
    public static ShopCatalogue Default { get; } = new();

    public string DefaultEye { get; init; } = "eye_classic";
    public string NoHat { get; init; } = "hat_none";
    public string NoGlasses { get; init; } = "glasses_none";

    public IReadOnlyList<ProductTuning> Eyes { get; init; } =
    [
        new("eye_classic", new("Classic eyes", "Обычные глаза"), PriceCurrency.Money, 0, 1),
        new("eye_emerald", new("Emerald eyes", "Изумрудные глаза"), PriceCurrency.Money, 40, 1),
        new("eye_sky", new("Sky eyes", "Небесные глаза"), PriceCurrency.Money, 60, 2),
        new("eye_amber", new("Amber eyes", "Янтарные глаза"), PriceCurrency.Money, 80, 3),
        new("eye_hearts", new("Heart eyes", "Глаза-сердечки"), PriceCurrency.Crystal, 5, 4),
        new("eye_starry", new("Starry eyes", "Глаза-звёздочки"), PriceCurrency.Crystal, 8, 6),
    ];

    public IReadOnlyList<ProductTuning> Glasses { get; init; } =
    [
        new("glasses_none", new("No glasses", "Без очков"), PriceCurrency.Money, 0, 1),
        new("glasses_round", new("Round glasses", "Круглые очки"), PriceCurrency.Money, 50, 1),
        new("glasses_square", new("Square glasses", "Квадратные очки"), PriceCurrency.Money, 70, 2),
        new("glasses_sun", new("Sunglasses", "Солнечные очки"), PriceCurrency.Money, 90, 3),
        new("glasses_hearts", new("Heart glasses", "Очки-сердечки"), PriceCurrency.Money, 120, 5),
        new("glasses_stars", new("Star glasses", "Очки-звёздочки"), PriceCurrency.Crystal, 6, 7),
        new("glasses_ski", new("Ski goggles", "Горнолыжная маска"), PriceCurrency.Crystal, 10, 9),
    ];

    public IReadOnlyList<ProductTuning> Hats { get; init; } =
    [
        new("hat_none", new("No hat", "Без шляпы"), PriceCurrency.Money, 0, 1),
        new("hat_beanie", new("Beanie", "Шапочка"), PriceCurrency.Money, 60, 1),
        new("hat_party", new("Party hat", "Праздничный колпак"), PriceCurrency.Money, 80, 2),
        new("hat_straw", new("Straw hat", "Соломенная шляпа"), PriceCurrency.Money, 100, 3),
        new("hat_flowers", new("Flower crown", "Венок"), PriceCurrency.Money, 140, 5),
        new("hat_top", new("Top hat", "Цилиндр"), PriceCurrency.Money, 180, 6),
        new("hat_crown", new("Royal crown", "Королевская корона"), PriceCurrency.Crystal, 12, 8),
    ];

    public IReadOnlyList<ProductTuning> Floors { get; init; } =
    [
        new("floor_honey_planks", new("Honey planks", "Медовые доски"), PriceCurrency.Money, 60, 1),
        new("floor_checker_tiles", new("Checker tiles", "Плитка в клетку"), PriceCurrency.Money, 80, 1),
        new("floor_soft_carpet", new("Soft carpet", "Мягкий ковролин"), PriceCurrency.Money, 90, 3),
        new("floor_terracotta", new("Terracotta", "Терракота"), PriceCurrency.Money, 120, 4),
    ];

    public IReadOnlyList<ProductTuning> Walls { get; init; } =
    [
        new("wall_cream_paint", new("Cream paint", "Кремовая краска"), PriceCurrency.Money, 50, 1),
        new("wall_butter_stripes", new("Butter stripes", "Жёлтые полоски"), PriceCurrency.Money, 70, 1),
        new("wall_sage_dots", new("Sage dots", "Зелёный горошек"), PriceCurrency.Money, 80, 3),
        new("wall_blush_diamonds", new("Blush diamonds", "Розовые ромбы"), PriceCurrency.Money, 100, 4),
        new("wall_teal_beadboard", new("Teal beadboard", "Бирюзовая вагонка"), PriceCurrency.Crystal, 5, 6),
    ];

    public IReadOnlyList<ProductTuning> BathroomTiles { get; init; } =
    [
        new("tile_white_square", new("White tiles", "Белая плитка"), PriceCurrency.Money, 60, 1),
        new("tile_teal_mosaic", new("Teal mosaic", "Бирюзовая мозаика"), PriceCurrency.Money, 80, 1),
        new("tile_pink_penny", new("Pink pennies", "Розовые кружочки"), PriceCurrency.Money, 100, 3),
        new("tile_blue_fish", new("Fish tiles", "Плитка с рыбками"), PriceCurrency.Crystal, 4, 5),
    ];

    public IReadOnlyList<ProductTuning> Pictures { get; init; } =
    [
        new("picture_sunset_hills", new("Sunset hills", "Холмы на закате"), PriceCurrency.Money, 40, 1),
        new("picture_fish_bowl", new("Fish bowl", "Аквариум"), PriceCurrency.Money, 60, 1),
        new("picture_abstract_circles", new("Circles", "Круги"), PriceCurrency.Money, 80, 3),
        new("picture_mountain_lake", new("Mountain lake", "Горное озеро"), PriceCurrency.Money, 100, 5),
        new("picture_cat_portrait", new("Cat portrait", "Портрет кота"), PriceCurrency.Crystal, 6, 7),
    ];

    public IReadOnlyList<ProductTuning> Rugs { get; init; } =
    [
        new("rug_coral_stripes", new("Coral stripes", "Коралловые полоски"), PriceCurrency.Money, 50, 1),
        new("rug_teal_rings", new("Teal rings", "Бирюзовые кольца"), PriceCurrency.Money, 70, 1),
        new("rug_sage_diamonds", new("Sage diamonds", "Зелёные ромбы"), PriceCurrency.Money, 90, 4),
        new("rug_butter_paws", new("Butter paws", "Жёлтые лапки"), PriceCurrency.Crystal, 5, 6),
    ];
}
