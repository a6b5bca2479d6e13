using Mookal.Engine.Graphics;

/// <summary>A generated picture with the stable id the shop sells it under.</summary>
public sealed record NamedTexture(string Id, Texture Texture)
{
    public override string ToString() => Id;
}

/// <summary>
/// Every picture a slot can show, by kind: the shop turns each entry into a product, and the house's
/// slots start on the first entry of their kind (or the room's own default below). The pictures are made
/// once per process on first use; they are never changed afterwards, so scenes may share them.
/// </summary>
public static class SurfaceCatalogue
{
    private static readonly Lazy<NamedTexture[]> FloorList = new(() =>
    [
        Named(SurfaceTextures.HoneyPlanks()), Named(SurfaceTextures.CheckerTiles()),
        Named(SurfaceTextures.SoftCarpet()), Named(SurfaceTextures.TerracottaTiles()),
    ]);

    private static readonly Lazy<NamedTexture[]> WallList = new(() =>
    [
        Named(SurfaceTextures.CreamPaint()), Named(SurfaceTextures.ButterStripes()),
        Named(SurfaceTextures.SageDots()), Named(SurfaceTextures.BlushDiamonds()),
    ]);

    private static readonly Lazy<NamedTexture[]> TileList = new(() =>
    [
        Named(SurfaceTextures.WhiteSquareTiles()), Named(SurfaceTextures.TealMosaic()),
        Named(SurfaceTextures.PinkPennyTiles()), Named(SurfaceTextures.FishTiles()),
    ]);

    private static readonly Lazy<NamedTexture[]> PictureList = new(() =>
    [
        Named(SurfaceTextures.SunsetHills()), Named(SurfaceTextures.FishBowl()), Named(SurfaceTextures.AbstractCircles()),
        Named(SurfaceTextures.MountainLake()), Named(SurfaceTextures.CatPortrait()),
    ]);

    private static readonly Lazy<NamedTexture[]> RugList = new(() =>
    [
        Named(SurfaceTextures.CoralStripes()), Named(SurfaceTextures.TealRings()),
        Named(SurfaceTextures.SageDiamonds()), Named(SurfaceTextures.ButterPaws()),
    ]);

    private static readonly Lazy<NamedTexture[]> EyeList = new(() =>
    [
        Named(PetTextures.ClassicEye()), Named(PetTextures.EmeraldEye()), Named(PetTextures.SkyEye()), Named(PetTextures.HeartEye()),
    ]);

    private static readonly Lazy<Texture[]> MonthList = new(() => Enumerable.Range(1, 12).Select(PropTextures.CalendarMonth).ToArray());

    /// <summary>Floors: honey planks, checker tiles, soft carpet, terracotta.</summary>
    public static IReadOnlyList<NamedTexture> Floors => FloorList.Value;
    /// <summary>Walls: cream paint, butter stripes, sage dots, blush diamonds.</summary>
    public static IReadOnlyList<NamedTexture> Walls => WallList.Value;
    /// <summary>Bathroom tiles: white squares, teal mosaic, pink pennies, blue fish.</summary>
    public static IReadOnlyList<NamedTexture> BathroomTiles => TileList.Value;
    /// <summary>Wall pictures: sunset hills, fish bowl, circles, mountain lake, cat portrait.</summary>
    public static IReadOnlyList<NamedTexture> Pictures => PictureList.Value;
    /// <summary>Rugs: coral stripes, teal rings, sage diamonds, butter paws.</summary>
    public static IReadOnlyList<NamedTexture> Rugs => RugList.Value;
    /// <summary>Eyes: classic dark, emerald, sky, hearts.</summary>
    public static IReadOnlyList<NamedTexture> Eyes => EyeList.Value;
    /// <summary>The wall calendar's twelve pages, January first.</summary>
    public static IReadOnlyList<Texture> CalendarMonths => MonthList.Value;

    /// <summary>Every slot picture of every kind.</summary>
    public static IEnumerable<NamedTexture> All => Floors.Concat(Walls).Concat(BathroomTiles).Concat(Pictures).Concat(Rugs).Concat(Eyes);

    /// <summary>The picture with this id, or null.</summary>
    public static NamedTexture? Find(string id) => All.FirstOrDefault(t => t.Id == id);

    private static NamedTexture Named(Texture t) => new(t.Name, t);
}
