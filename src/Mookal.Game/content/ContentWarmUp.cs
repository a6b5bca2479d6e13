/// <summary>
/// Makes the shared pictures and sounds that building the house asks for (the interface's sprites and
/// icons, the rooms' default surfaces, the props' and the pet's pictures, the games' and the garden's
/// icons, the sounds) on worker threads, all at once. Each is made once per run and never changed, and
/// each waits for itself when asked for while still being made, so building the scene meanwhile is safe:
/// it just finds them ready sooner.
/// </summary>
public static class ContentWarmUp
{
    public static Task Start() => Task.Run(() => Parallel.Invoke(Jobs));

    private static readonly Action[] Jobs =
    [
        () => _ = UiTheme.Default,
        () => _ = PageIcons.Default,
        () => _ = ShopIcons.Default,
        () => _ = FoodIcons.Get(FoodIcons.Own[0]),
        () => _ = NeedBarLooks.Bar,
        .. Textures(() => SurfaceCatalogue.Floors, 3),
        .. Textures(() => SurfaceCatalogue.Walls, 4),
        .. Textures(() => SurfaceCatalogue.BathroomTiles, 1),
        .. Textures(() => SurfaceCatalogue.Pictures, 1),
        .. Textures(() => SurfaceCatalogue.Rugs, 1),
        .. Textures(() => SurfaceCatalogue.Eyes, 1),
        () => _ = PropTextures.WindowView(),
        () => _ = PropTextures.Grass(),
        () => _ = PropTextures.Water(),
        () => _ = PetTextures.SmellWisp(),
        () => _ = PetTextures.Bubble(),
        () => _ = PetTextures.Note(),
        () => _ = PetTextures.Sleep(),
        () => _ = PetTextures.Heart(),
        () => _ = SurfaceCatalogue.CalendarMonths[0],
        () => _ = MinigameLooks.Default.Icons,
        () => _ = GardenIcons.Default,
        () => _ = CareLooks.Soap,
        () => { foreach (var clip in SoundLibrary.All) _ = clip; },
    ];

    // The first pictures of a catalogue: the rooms show those until the shop changes them.
    private static IEnumerable<Action> Textures(Func<IReadOnlyList<NamedTexture>> list, int first) =>
        Enumerable.Range(0, first).Select(i => (Action)(() => _ = list()[i].Texture));
}
