using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

/// <summary>Where the camera stands for a page (or a page's sub-view) and where the pet stands.</summary>
public sealed record PagePoint(string Name, Transform Camera, Transform Character, bool RealtimeShadows);

/// <summary>
/// A retexturable surface: one material shared by the renderers that show it. A texture slot puts a
/// product's picture on <see cref="Material"/>; <see cref="Catalogue"/> lists the pictures that fit.
/// </summary>
public sealed record SurfaceSlot(string Name, Material Material, IReadOnlyList<MeshRenderer> Renderers, IReadOnlyList<NamedTexture> Catalogue, NamedTexture Default)
{
    public void Show(NamedTexture picture) => Material.MainTexture = picture.Texture;
}

/// <summary>The garden's tree plot: the mound, and the trunk and crown the tree scales as it grows.</summary>
public sealed record TreePlot(Transform Root, Transform Trunk, Transform Crown, Material Material, MeshRenderer Mound);

/// <summary>The wall calendar: its page material and the twelve month pictures, January first.</summary>
public sealed record CalendarProp(SceneObject Object, Collider Collider, Material Material, IReadOnlyList<Texture> Months);

/// <summary>The music player on the living room's side table and its rising notes.</summary>
public sealed record MusicPlayerProp(SceneObject Object, Collider Collider, ParticleEmitter Notes);

/// <summary>
/// The house as built by <see cref="Build"/>: every page's points, the slot surfaces, the pet, the props
/// and the light. Game components hang on these objects; nothing here has behaviour of its own except
/// the pet's animator and the small look components (dirt layer, night glow).
/// </summary>
public sealed record HouseModel
{
    public required SceneObject Root { get; init; }

    public required PagePoint LivingRoom { get; init; }
    public required PagePoint Kitchen { get; init; }
    public required PagePoint Bedroom { get; init; }
    /// <summary>The bathroom's washing sub-view: the pet sits in the bath.</summary>
    public required PagePoint Washing { get; init; }
    /// <summary>The bathroom's toilet sub-view: the pet sits on the toilet.</summary>
    public required PagePoint Toilet { get; init; }
    public required PagePoint DressingRoom { get; init; }
    public required PagePoint Garden { get; init; }
    public required PagePoint Fishing { get; init; }
    public IReadOnlyList<PagePoint> Pages => [LivingRoom, Kitchen, Bedroom, Washing, Toilet, DressingRoom, Garden, Fishing];

    /// <summary>Shop viewpoints: a close look at the pet's face (eyes, glasses, hats) and at its whole figure.</summary>
    public required Transform OutfitCloseUp { get; init; }
    public required Transform OutfitFullView { get; init; }
    /// <summary>Shop viewpoint of the living room's picture, whole in view.</summary>
    public required Transform PictureView { get; init; }

    public required SurfaceSlot LivingRoomFloor { get; init; }
    public required SurfaceSlot LivingRoomWall { get; init; }
    public required SurfaceSlot LivingRoomPicture { get; init; }
    public required SurfaceSlot LivingRoomRug { get; init; }
    public required SurfaceSlot KitchenFloor { get; init; }
    public required SurfaceSlot KitchenWall { get; init; }
    public required SurfaceSlot BedroomFloor { get; init; }
    public required SurfaceSlot BedroomWall { get; init; }
    public required SurfaceSlot BathroomTile { get; init; }
    public required SurfaceSlot BathroomWall { get; init; }
    public IReadOnlyList<SurfaceSlot> Slots =>
        [LivingRoomFloor, LivingRoomWall, LivingRoomPicture, LivingRoomRug, KitchenFloor, KitchenWall, BedroomFloor, BedroomWall, BathroomTile, BathroomWall];

    public required MookalModel Pet { get; init; }
    public required HouseLighting Lighting { get; init; }

    public required MusicPlayerProp MusicPlayer { get; init; }
    public required CalendarProp Calendar { get; init; }
    /// <summary>The top of the kitchen's food table.</summary>
    public required Transform FoodTable { get; init; }
    /// <summary>The water in the bath, where the foam rises.</summary>
    public required Transform Bath { get; init; }
    public required Transform ToiletSeat { get; init; }
    /// <summary>The privacy cover over the pet on the toilet; inactive until a visit shows it.</summary>
    public required SceneObject CensoredPlane { get; init; }
    public required TreePlot Tree { get; init; }
    public required Transform Pond { get; init; }

    /// <summary>The vertical field of view the house's camera points are composed for.</summary>
    public const float CameraFieldOfView = 50f;

    /// <summary>Builds the whole house, the pet and the light into <paramref name="scene"/>.</summary>
    public static HouseModel Build(Scene scene)
    {
        var root = scene.Create("House");
        var materials = new HouseMaterials();
        // The rooms share only the materials and touch no scene service while they are made (that waits for
        // the scene's start): each is built on a worker under a holder of its own, then hung under the house
        // in the usual order. The start-up waits for the largest room instead of all of them.
        var livingTask = Room(scene, h => LivingRoomLook.Build(h, materials, new Vector3(0, 0, 0)));
        var kitchenTask = Room(scene, h => KitchenLook.Build(h, materials, new Vector3(RoomSpacing, 0, 0)));
        var bathroomTask = Room(scene, h => BathroomLook.Build(h, materials, new Vector3(2 * RoomSpacing, 0, 0)));
        var bedroomTask = Room(scene, h => BedroomLook.Build(h, materials, new Vector3(-RoomSpacing, 0, 0)));
        var dressingTask = Room(scene, h => DressingRoomLook.Build(h, materials, new Vector3(-2 * RoomSpacing, 0, 0)));
        var gardenTask = Room(scene, h => GardenLook.Build(h, materials, new Vector3(0, 0, -11f)));
        var living = HangUnder(root, livingTask);
        var kitchen = HangUnder(root, kitchenTask);
        var bathroom = HangUnder(root, bathroomTask);
        var bedroom = HangUnder(root, bedroomTask);
        var dressing = HangUnder(root, dressingTask);
        var garden = HangUnder(root, gardenTask);

        var pet = MookalModel.Build(scene);
        pet.Root.Transform.CopyWorld(living.Page.Character);
        var lighting = HouseLighting.Build(scene, bedroom.Lamp, bedroom.LampGlow);

        return new HouseModel
        {
            Root = root,
            LivingRoom = living.Page,
            Kitchen = kitchen.Page,
            Bedroom = bedroom.Page,
            Washing = bathroom.Washing,
            Toilet = bathroom.Toilet,
            DressingRoom = dressing.Page,
            Garden = garden.Garden,
            Fishing = garden.Fishing,
            OutfitCloseUp = dressing.CloseUp,
            OutfitFullView = dressing.FullView,
            PictureView = living.PictureView,
            LivingRoomFloor = living.Floor,
            LivingRoomWall = living.Wall,
            LivingRoomPicture = living.Picture,
            LivingRoomRug = living.Rug,
            KitchenFloor = kitchen.Floor,
            KitchenWall = kitchen.Wall,
            BedroomFloor = bedroom.Floor,
            BedroomWall = bedroom.Wall,
            BathroomTile = bathroom.Tile,
            BathroomWall = bathroom.Wall,
            Pet = pet,
            Lighting = lighting,
            MusicPlayer = living.MusicPlayer,
            Calendar = living.Calendar,
            FoodTable = kitchen.FoodTable,
            Bath = bathroom.Bath,
            ToiletSeat = bathroom.ToiletSeat,
            CensoredPlane = bathroom.CensoredPlane,
            Tree = garden.Tree,
            Pond = garden.Pond,
        };
    }

    /// <summary>Distance between neighbouring rooms' centres along x.</summary>
    internal const float RoomSpacing = RoomShell.Width + 0.6f;

    /// <summary>Sets a camera up the way the house's points are composed (field of view, clipping, sky).</summary>
    private static (SceneObject Holder, Task<T> Parts) Room<T>(Scene scene, Func<SceneObject, T> build)
    {
        var holder = SceneObject.Detached(scene, "Room");
        return (holder, Task.Run(() => build(holder)));
    }

    private static T HangUnder<T>(SceneObject root, (SceneObject Holder, Task<T> Parts) room)
    {
        var parts = room.Parts.GetAwaiter().GetResult();
        while (room.Holder.ChildCount > 0) room.Holder.GetChild(0).SetParent(root);
        return parts;
    }

    public static void SetUpCamera(Camera camera)
    {
        camera.Orthographic = false;
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 80f;
        camera.Clear = CameraClear.Sky;
    }
}
