using static Tavimoor.Shopping.Product;

/// <summary>One bought-once product on sale: the picture or model it shows, its title, its price and the pet level it asks for.</summary>
public sealed record ProductTuning(string Look, string Title, PriceCurrency Currency, int Price, int Level);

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
        new("eye_classic", "Classic eyes", PriceCurrency.Money, 0, 1),
        new("eye_emerald", "Emerald eyes", PriceCurrency.Money, 40, 1),
        new("eye_sky", "Sky eyes", PriceCurrency.Money, 60, 2),
        new("eye_amber", "Amber eyes", PriceCurrency.Money, 80, 3),
        new("eye_hearts", "Heart eyes", PriceCurrency.Crystal, 5, 4),
        new("eye_starry", "Starry eyes", PriceCurrency.Crystal, 8, 6),
    ];

    public IReadOnlyList<ProductTuning> Glasses { get; init; } =
    [
        new("glasses_none", "No glasses", PriceCurrency.Money, 0, 1),
        new("glasses_round", "Round glasses", PriceCurrency.Money, 50, 1),
        new("glasses_square", "Square glasses", PriceCurrency.Money, 70, 2),
        new("glasses_sun", "Sunglasses", PriceCurrency.Money, 90, 3),
        new("glasses_hearts", "Heart glasses", PriceCurrency.Money, 120, 5),
        new("glasses_stars", "Star glasses", PriceCurrency.Crystal, 6, 7),
        new("glasses_ski", "Ski goggles", PriceCurrency.Crystal, 10, 9),
    ];

    public IReadOnlyList<ProductTuning> Hats { get; init; } =
    [
        new("hat_none", "No hat", PriceCurrency.Money, 0, 1),
        new("hat_beanie", "Beanie", PriceCurrency.Money, 60, 1),
        new("hat_party", "Party hat", PriceCurrency.Money, 80, 2),
        new("hat_straw", "Straw hat", PriceCurrency.Money, 100, 3),
        new("hat_flowers", "Flower crown", PriceCurrency.Money, 140, 5),
        new("hat_top", "Top hat", PriceCurrency.Money, 180, 6),
        new("hat_crown", "Royal crown", PriceCurrency.Crystal, 12, 8),
    ];

    public IReadOnlyList<ProductTuning> Floors { get; init; } =
    [
        new("floor_honey_planks", "Honey planks", PriceCurrency.Money, 60, 1),
        new("floor_checker_tiles", "Checker tiles", PriceCurrency.Money, 80, 1),
        new("floor_soft_carpet", "Soft carpet", PriceCurrency.Money, 90, 3),
        new("floor_terracotta", "Terracotta", PriceCurrency.Money, 120, 4),
    ];

    public IReadOnlyList<ProductTuning> Walls { get; init; } =
    [
        new("wall_cream_paint", "Cream paint", PriceCurrency.Money, 50, 1),
        new("wall_butter_stripes", "Butter stripes", PriceCurrency.Money, 70, 1),
        new("wall_sage_dots", "Sage dots", PriceCurrency.Money, 80, 3),
        new("wall_blush_diamonds", "Blush diamonds", PriceCurrency.Money, 100, 4),
        new("wall_teal_beadboard", "Teal beadboard", PriceCurrency.Crystal, 5, 6),
    ];

    public IReadOnlyList<ProductTuning> BathroomTiles { get; init; } =
    [
        new("tile_white_square", "White tiles", PriceCurrency.Money, 60, 1),
        new("tile_teal_mosaic", "Teal mosaic", PriceCurrency.Money, 80, 1),
        new("tile_pink_penny", "Pink pennies", PriceCurrency.Money, 100, 3),
        new("tile_blue_fish", "Fish tiles", PriceCurrency.Crystal, 4, 5),
    ];

    public IReadOnlyList<ProductTuning> Pictures { get; init; } =
    [
        new("picture_sunset_hills", "Sunset hills", PriceCurrency.Money, 40, 1),
        new("picture_fish_bowl", "Fish bowl", PriceCurrency.Money, 60, 1),
        new("picture_abstract_circles", "Circles", PriceCurrency.Money, 80, 3),
        new("picture_mountain_lake", "Mountain lake", PriceCurrency.Money, 100, 5),
        new("picture_cat_portrait", "Cat portrait", PriceCurrency.Crystal, 6, 7),
    ];

    public IReadOnlyList<ProductTuning> Rugs { get; init; } =
    [
        new("rug_coral_stripes", "Coral stripes", PriceCurrency.Money, 50, 1),
        new("rug_teal_rings", "Teal rings", PriceCurrency.Money, 70, 1),
        new("rug_sage_diamonds", "Sage diamonds", PriceCurrency.Money, 90, 4),
        new("rug_butter_paws", "Butter paws", PriceCurrency.Crystal, 5, 6),
    ];
}
