using Mookal.Engine;
using Tavimoor.Room;
using Tavimoor.Shopping;

/// <summary>
/// The bought-once products and where they show: the product store under "Shopping" with the whole
/// catalogue, one slot per customisable spot (the pet's eyes, glasses and hat, every room surface), the
/// outfit and room records that save them, the ear mask that follows the hat, and one shop category per slot.
/// </summary>
public static class ShopObjects
{
    /// <summary>The slots and the records that save them.</summary>
    public sealed record Slots(
        TargetTexture[] Textures,
        TargetPrefab[] Prefabs,
        TargetTexture Eye,
        TargetPrefab Glasses,
        TargetHat Hat,
        LivingRoom LivingRoom,
        Kitchen Kitchen,
        Bedroom Bedroom,
        Bathroom Bathroom,
        CharacterCustomization CharacterCustomization,
        EarsMask EarsMask);

    /// <summary>The shop's categories: the outfit ones, and the room ones of each page.</summary>
    public sealed record Categories(CategoryTexture Eyes, CategoryPrefab Glasses, CategoryPrefab Hats, IReadOnlyDictionary<string, Category[]> Rooms)
    {
        /// <summary>
        /// Each read makes a new lazy sequence, the outfit categories first and then those of the
        /// rooms. Keep a copy if it is walked often.
        /// </summary>
        public IEnumerable<Category> All => new Category[] { Eyes, Glasses, Hats }.Concat(Rooms.Values.SelectMany(c => c));
    }

    public sealed record Objects(ProductStorage ProductStorage, Slots Slots, Categories Categories);

    public static Objects Build(Scene scene, HouseTuning t, HouseModel model)
    {
        var c = t.Shop;
        var root = scene.Create("Shopping");
        var storage = new SceneObject("ProductStorage", root).AddComponent<ProductStorage>();
        var all = new List<ProductNonConsumable>();
        var slotsRoot = new SceneObject("Slots", root);
        var categoriesRoot = new SceneObject("Categories", root);

        // ---------------- the outfit ----------------
        var eyes = Textures(c.Eyes, "", l => SurfaceCatalogue.Find(l), c.DefaultEye);
        var glasses = Models(c.Glasses, c.NoGlasses);
        var hats = Models(c.Hats, c.NoHat);
        all.AddRange(eyes);
        all.AddRange(glasses);
        all.AddRange(hats);

        var pet = model.Pet;
        var eye = TextureSlot("Eye", pet.EyeMaterial, eyes, c.DefaultEye);
        var glassesSlot = new SceneObject("Glasses", slotsRoot).AddComponent<TargetPrefab>();
        glassesSlot._view = pet.GlassesAnchor;
        glassesSlot._current = Find(glasses, c.NoGlasses);
        var hat = new SceneObject("Hat", slotsRoot).AddComponent<TargetHat>();
        hat._view = pet.HatAnchor;
        hat._current = Find(hats, c.NoHat);
        hat._productNone = hat._current;
        var earsMask = new EarsMask { _renderer = pet.Body, _targetHat = hat };
        hat.SceneObject.AddComponent(earsMask);

        var outfit = new SceneObject("CharacterCustomization", root).AddComponent<CharacterCustomization>();
        outfit._eye = eye;
        outfit._glasses = glassesSlot;
        outfit._hat = hat;

        // Eyes and glasses are tried on close to the face, hats with the whole pet in view.
        var eyesCategory = Category<CategoryTexture>("Eyes", model.OutfitCloseUp, dressingRoom: true);
        eyesCategory._target = eye;
        eyesCategory._productArray = eyes;
        var glassesCategory = Category<CategoryPrefab>("Glasses", model.OutfitCloseUp, dressingRoom: true);
        glassesCategory._target = glassesSlot;
        glassesCategory._productArray = glasses;
        var hatsCategory = Category<CategoryPrefab>("Hats", model.OutfitFullView, dressingRoom: true);
        hatsCategory._target = hat;
        hatsCategory._productArray = hats;

        // ---------------- the rooms ----------------
        var rooms = new Dictionary<string, Category[]>();
        TargetTexture Surface(string page, string kind, SurfaceSlot surface, IReadOnlyList<ProductTuning> table, Transform? viewpoint = null)
        {
            var products = Textures(table, page.ToLowerInvariant() + "_", l => SurfaceCatalogue.Find(l), surface.Default.Id);
            all.AddRange(products);
            var slot = TextureSlot(surface.Name, surface.Material, products, page.ToLowerInvariant() + "_" + surface.Default.Id);
            // The room is on view while its surfaces are chosen: the camera stays on it, or takes the surface's own viewpoint.
            var category = Category<CategoryTexture>(page + kind, viewpoint, dressingRoom: false);
            category._target = slot;
            category._productArray = products;
            rooms[page] = [.. rooms.GetValueOrDefault(page, []), category];
            return slot;
        }

        var living = new SceneObject("LivingRoom", root).AddComponent<LivingRoom>();
        living._floor = Surface(PageIds.LivingRoom, "Floor", model.LivingRoomFloor, c.Floors);
        living._wall = Surface(PageIds.LivingRoom, "Wall", model.LivingRoomWall, c.Walls);
        living._picture = Surface(PageIds.LivingRoom, "Picture", model.LivingRoomPicture, c.Pictures, model.PictureView);
        living._rug = Surface(PageIds.LivingRoom, "Rug", model.LivingRoomRug, c.Rugs);
        var kitchen = new SceneObject("Kitchen", root).AddComponent<Kitchen>();
        kitchen._floor = Surface(PageIds.Kitchen, "Floor", model.KitchenFloor, c.Floors);
        kitchen._wall = Surface(PageIds.Kitchen, "Wall", model.KitchenWall, c.Walls);
        var bedroom = new SceneObject("Bedroom", root).AddComponent<Bedroom>();
        bedroom._floor = Surface(PageIds.Bedroom, "Floor", model.BedroomFloor, c.Floors);
        bedroom._wall = Surface(PageIds.Bedroom, "Wall", model.BedroomWall, c.Walls);
        var bathroom = new SceneObject("Bathroom", root).AddComponent<Bathroom>();
        bathroom._tile = Surface(PageIds.Bathroom, "Tile", model.BathroomTile, c.BathroomTiles);
        bathroom._wall = Surface(PageIds.Bathroom, "Wall", model.BathroomWall, c.Walls);

        storage._productsAll = all.ToArray();
        TargetTexture[] textureSlots = [eye, living._floor, living._wall, living._picture, living._rug, kitchen._floor, kitchen._wall,
            bedroom._floor, bedroom._wall, bathroom._tile, bathroom._wall];
        var slots = new Slots(textureSlots, [glassesSlot, hat], eye, glassesSlot, hat, living, kitchen, bedroom, bathroom, outfit, earsMask);
        return new Objects(storage, slots, new Categories(eyesCategory, glassesCategory, hatsCategory, rooms));

        TargetTexture TextureSlot(string name, Mookal.Engine.Graphics.Material material, ProductTexture[] products, string defaultId)
        {
            var slot = new SceneObject(name, slotsRoot).AddComponent<TargetTexture>();
            slot._material = material;
            slot._current = Find(products, defaultId);
            return slot;
        }

        T Category<T>(string name, Transform? viewpoint, bool dressingRoom) where T : Category, new()
        {
            var category = new SceneObject(name, categoriesRoot).AddComponent<T>();
            category._viewpoint = viewpoint;
            category._requireDressingRoom = dressingRoom;
            return category;
        }
    }

    /// <summary>The rooms, the product store and the outfit are saved with the game.</summary>
    public static void Save(SaveReferences saveReferences, Objects shop)
    {
        var s = shop.Slots;
        saveReferences._livingRoom = s.LivingRoom;
        saveReferences._kitchen = s.Kitchen;
        saveReferences._bedroom = s.Bedroom;
        saveReferences._bathroom = s.Bathroom;
        saveReferences._productStorage = shop.ProductStorage;
        saveReferences._characterCustomization = s.CharacterCustomization;
    }

    /// <summary>What the start-up sequence boots of the shop: the slots in list order and the product store.</summary>
    public static void Boot(Bootstrap bootstrap, Objects shop)
    {
        bootstrap._targetTextureArray = shop.Slots.Textures;
        bootstrap._targetPrefabArray = shop.Slots.Prefabs;
        bootstrap._productStorage = shop.ProductStorage;
    }

    /// <summary>
    /// Matches the id exactly, including case, and returns the first hit, or null when there is
    /// none.
    /// </summary>
    private static T? Find<T>(T[] products, string id) where T : ProductNonConsumable => Array.Find(products, p => p.Id == id);

    /// <summary>Pictures on sale; the one with <paramref name="defaultLook"/> is owned from the start.</summary>
    private static ProductTexture[] Textures(IReadOnlyList<ProductTuning> table, string idPrefix, Func<string, NamedTexture?> look, string defaultLook) =>
        table.Select(p => Setup(new ProductTexture { _texture = look(p.Look) ?? throw Missing(p.Look) }, p, idPrefix + p.Look, p.Look == defaultLook)).ToArray();

    /// <summary>Models on sale; the "none" one is owned from the start.</summary>
    private static ProductPrefab[] Models(IReadOnlyList<ProductTuning> table, string noneLook) =>
        table.Select(p => Setup(new ProductPrefab { _prefab = (OutfitCatalogue.Find(p.Look) ?? throw Missing(p.Look)).Template }, p, p.Look, p.Look == noneLook)).ToArray();

    /// <summary>
    /// Copies the tuning row into the product and returns the same object under its own type, so
    /// the callers can create and fill it in one expression. For eyes with the default
    /// "eye_classic", only that row gets owned as true.
    /// </summary>
    private static T Setup<T>(T product, ProductTuning p, string id, bool owned) where T : ProductNonConsumable
    {
        product._id = id;
        product._localizedTitle = p.Title;
        product._currency = p.Currency;
        product._price = p.Price;
        product._requiredLevel = p.Level;
        product._defaultPurchased = owned;
        return product;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so it fits after "?? throw". The callers'
    /// ToArray runs their queries at once, so a missing look surfaces during Build and not later in
    /// the shop.
    /// </summary>
    private static InvalidOperationException Missing(string look) => new($"The shop sells '{look}', which the content does not have.");
}
