using Mookal.Engine.Graphics;

/// <summary>A generated picture with the stable id the shop sells it under; the picture is painted on first use.</summary>
public sealed class NamedTexture
{
    private readonly Lazy<Texture> _texture;

    public NamedTexture(string id, Func<Texture> paint)
    {
        Id = id;
        _texture = new Lazy<Texture>(paint);
    }

    public string Id { get; }
    public Texture Texture => _texture.Value;
    public override string ToString() => Id;
}

/// <summary>Pictures painted one by one as they are first asked for (the calendar needs one month a run).</summary>
internal sealed class LazyTextures(IReadOnlyList<Func<Texture>> paint) : IReadOnlyList<Texture>
{
    private readonly Lazy<Texture>[] _items = paint.Select(p => new Lazy<Texture>(p)).ToArray();

    public Texture this[int index] => _items[index].Value;
    public int Count => _items.Length;
    public IEnumerator<Texture> GetEnumerator() => _items.Select(i => i.Value).GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>
/// Every picture a slot can show, by kind: the shop turns each entry into a product, and the house's
/// slots start on the first entry of their kind (or the room's own default below). The pictures are painted
/// once per process, each on its first use; they are never changed afterwards, so scenes may share them.
/// </summary>
public static class SurfaceCatalogue
{
    private static readonly Lazy<NamedTexture[]> FloorList = new(() =>
    [
        Named("floor_honey_planks", SurfaceTextures.HoneyPlanks), Named("floor_checker_tiles", SurfaceTextures.CheckerTiles),
        Named("floor_soft_carpet", SurfaceTextures.SoftCarpet), Named("floor_terracotta", SurfaceTextures.TerracottaTiles),
    ]);

    private static readonly Lazy<NamedTexture[]> WallList = new(() =>
    [
        Named("wall_cream_paint", SurfaceTextures.CreamPaint), Named("wall_butter_stripes", SurfaceTextures.ButterStripes),
        Named("wall_sage_dots", SurfaceTextures.SageDots), Named("wall_blush_diamonds", SurfaceTextures.BlushDiamonds),
        Named("wall_teal_beadboard", SurfaceTextures.TealBeadboard),
    ]);

    private static readonly Lazy<NamedTexture[]> TileList = new(() =>
    [
        Named("tile_white_square", SurfaceTextures.WhiteSquareTiles), Named("tile_teal_mosaic", SurfaceTextures.TealMosaic),
        Named("tile_pink_penny", SurfaceTextures.PinkPennyTiles), Named("tile_blue_fish", SurfaceTextures.FishTiles),
    ]);

    private static readonly Lazy<NamedTexture[]> PictureList = new(() =>
    [
        Named("picture_sunset_hills", SurfaceTextures.SunsetHills), Named("picture_fish_bowl", SurfaceTextures.FishBowl), Named("picture_abstract_circles", SurfaceTextures.AbstractCircles),
        Named("picture_mountain_lake", SurfaceTextures.MountainLake), Named("picture_cat_portrait", SurfaceTextures.CatPortrait),
    ]);

    private static readonly Lazy<NamedTexture[]> RugList = new(() =>
    [
        Named("rug_coral_stripes", SurfaceTextures.CoralStripes), Named("rug_teal_rings", SurfaceTextures.TealRings),
        Named("rug_sage_diamonds", SurfaceTextures.SageDiamonds), Named("rug_butter_paws", SurfaceTextures.ButterPaws),
    ]);

    private static readonly Lazy<NamedTexture[]> EyeList = new(() =>
    [
        Named("eye_classic", PetTextures.ClassicEye), Named("eye_emerald", PetTextures.EmeraldEye), Named("eye_sky", PetTextures.SkyEye), Named("eye_hearts", PetTextures.HeartEye),
        Named("eye_amber", PetTextures.AmberEye), Named("eye_starry", PetTextures.StarryEye),
    ]);

    private static readonly LazyTextures MonthList = new(Enumerable.Range(1, 12).Select(m => (Func<Texture>)(() => PropTextures.CalendarMonth(m))).ToArray());

    /// <summary>Floors: honey planks, checker tiles, soft carpet, terracotta.</summary>
    public static IReadOnlyList<NamedTexture> Floors => FloorList.Value;
    /// <summary>Walls: cream paint, butter stripes, sage dots, blush diamonds, teal beadboard.</summary>
    public static IReadOnlyList<NamedTexture> Walls => WallList.Value;
    /// <summary>Bathroom tiles: white squares, teal mosaic, pink pennies, blue fish.</summary>
    public static IReadOnlyList<NamedTexture> BathroomTiles => TileList.Value;
    /// <summary>Wall pictures: sunset hills, fish bowl, circles, mountain lake, cat portrait.</summary>
    public static IReadOnlyList<NamedTexture> Pictures => PictureList.Value;
    /// <summary>Rugs: coral stripes, teal rings, sage diamonds, butter paws.</summary>
    public static IReadOnlyList<NamedTexture> Rugs => RugList.Value;
    /// <summary>Eyes: classic dark, emerald, sky, hearts, amber, starry.</summary>
    public static IReadOnlyList<NamedTexture> Eyes => EyeList.Value;
    /// <summary>The wall calendar's twelve pages, January first.</summary>
    public static IReadOnlyList<Texture> CalendarMonths => MonthList;

    /// <summary>Every slot picture of every kind.</summary>
    public static IEnumerable<NamedTexture> All => Floors.Concat(Walls).Concat(BathroomTiles).Concat(Pictures).Concat(Rugs).Concat(Eyes);

    /// <summary>The picture with this id, or null.</summary>
    public static NamedTexture? Find(string id) => All.FirstOrDefault(t => t.Id == id);

    private static NamedTexture Named(string id, Func<Texture> paint) => new(id, paint);
}
