using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The walls, floor and ceiling of one room, open at the front like a doll's house so the camera can
/// look in from outside. Floor and walls each take their slot's material.
/// </summary>
internal static class RoomShell
{
    // Wide enough that a landscape window still sees only the room (see WideWindowFraming).
    public const float Width = 8.6f;
    public const float Depth = 4f;
    public const float Height = 3f;
    /// <summary>The floor and side walls reach past the open front, so the lower edge of the view stays inside.</summary>
    public const float FrontLip = 1.2f;
    /// <summary>Metres one repeat of a surface picture covers.</summary>
    public const float Repeat = 1.4f;
    /// <summary>How far a view zone's region reaches out (metres): well past any camera point of the house.</summary>
    public const float ZoneReach = 60f;
    /// <summary>How far in front of the room's middle a camera still has only the room in view.</summary>
    public const float EnclosedViewReach = 5.5f;

    public sealed record Parts(MeshRenderer Floor, IReadOnlyList<MeshRenderer> Walls, IReadOnlyList<MeshRenderer> LowerWalls);

    /// <summary>
    /// Builds the shell under <paramref name="room"/>. With <paramref name="lowerWall"/> the walls below
    /// <paramref name="lowerHeight"/> take that material instead (the bathroom's tiled band).
    /// </summary>
    public static Parts Build(SceneObject room, HouseMaterials m, Material floor, Material wall, Material? lowerWall = null, float lowerHeight = 1.1f)
    {
        const float hw = Width / 2, hd = Depth / 2;
        var sideDepth = Depth + FrontLip;
        // A camera close in front of the open side, between the neighbours, sees this room alone: its floor,
        // ceiling and walls fill the view and hide the other rooms, the garden and the sky, so those are
        // not drawn. From further out everything is.
        const float halfSpan = HouseModel.RoomSpacing / 2;
        var zone = room.AddComponent<ViewZone>();
        zone.Region = new Bounds(new Vector3(-halfSpan, -ZoneReach, -hd), new Vector3(halfSpan, ZoneReach, EnclosedViewReach));
        zone.ShowsSky = false;
        var floorMesh = SurfaceMesh.Floor(Width, sideDepth, Repeat);
        var f = MeshRenderer.Create(room, "Floor", floorMesh, floor, new Vector3(0, 0, FrontLip / 2), castShadows: false);

        var walls = new List<MeshRenderer>();
        var lowers = new List<MeshRenderer>();
        void Wall(string name, float width, Vector3 centreXz, Quaternion turn)
        {
            var bottom = lowerWall is null ? 0f : lowerHeight;
            var h = Height - bottom;
            // Texture coordinates continue from the band below, so a picture's rows line up across the seam.
            var mesh = SurfaceMesh.Wall(width, h, Repeat);
            walls.Add(MeshRenderer.Create(room, name, mesh, wall, centreXz + new Vector3(0, bottom + h / 2, 0), turn, castShadows: false));
            if (lowerWall is null) return;
            var band = SurfaceMesh.Wall(width, lowerHeight, Repeat);
            lowers.Add(MeshRenderer.Create(room, name + "Tiles", band, lowerWall, centreXz + new Vector3(0, lowerHeight / 2, 0), turn, castShadows: false));
        }
        Wall("BackWall", Width, new Vector3(0, 0, -hd), Quaternion.Identity);
        Wall("LeftWall", sideDepth, new Vector3(-hw, 0, FrontLip / 2), Kit.Yaw(MathF.PI / 2));
        Wall("RightWall", sideDepth, new Vector3(hw, 0, FrontLip / 2), Kit.Yaw(-MathF.PI / 2));

        // Ceiling, skirting boards, a crown moulding and the cut edges of the doll's-house front.
        var trim = HousePalette.Trim;
        var k = new Kit()
            .Box(new Vector3(0, 0.06f, -hd + 0.015f), new Vector3(Width, 0.12f, 0.03f), trim, 0.01f)
            .Box(new Vector3(-hw + 0.015f, 0.06f, FrontLip / 2), new Vector3(0.03f, 0.12f, sideDepth), trim, 0.01f)
            .Box(new Vector3(hw - 0.015f, 0.06f, FrontLip / 2), new Vector3(0.03f, 0.12f, sideDepth), trim, 0.01f)
            .Box(new Vector3(0, Height - 0.05f, -hd + 0.03f), new Vector3(Width, 0.1f, 0.06f), trim, 0.02f)
            .Box(new Vector3(-hw + 0.03f, Height - 0.05f, FrontLip / 2), new Vector3(0.06f, 0.1f, sideDepth), trim, 0.02f)
            .Box(new Vector3(hw - 0.03f, Height - 0.05f, FrontLip / 2), new Vector3(0.06f, 0.1f, sideDepth), trim, 0.02f);
        if (lowerWall is not null)
        {
            // A rail where the tiles end.
            k.Box(new Vector3(0, lowerHeight, -hd + 0.02f), new Vector3(Width, 0.05f, 0.04f), HousePalette.Porcelain, 0.015f)
             .Box(new Vector3(-hw + 0.02f, lowerHeight, FrontLip / 2), new Vector3(0.04f, 0.05f, sideDepth), HousePalette.Porcelain, 0.015f)
             .Box(new Vector3(hw - 0.02f, lowerHeight, FrontLip / 2), new Vector3(0.04f, 0.05f, sideDepth), HousePalette.Porcelain, 0.015f);
        }
        k.Into(room, "Trim", m.Painted);
        // The ceiling only ever gets light bounced up from the room: it glows a little so it stays cream.
        MeshRenderer.Create(room, "Ceiling", MeshBuilder.Plane(Width, sideDepth), m.Ceiling, new Vector3(0, Height, FrontLip / 2), Kit.Pitch(MathF.PI), castShadows: false);
        return new Parts(f, walls, lowers);
    }

    /// <summary>Creates a page's camera point looking at <paramref name="lookAt"/> and the pet's point facing the camera.</summary>
    public static PagePoint Point(SceneObject room, string name, Vector3 camera, Vector3 lookAt, Vector3 character, bool shadows, float characterYaw = 0f)
    {
        var cam = new SceneObject(name + "Camera", room).Transform;
        cam.LocalPosition = camera;
        cam.LookAt(room.Transform.TransformPoint(lookAt));
        var pet = new SceneObject(name + "Character", room).Transform;
        pet.LocalPosition = character;
        pet.LocalRotation = Kit.Yaw(characterYaw);
        return new PagePoint(name, cam, pet, shadows);
    }

    /// <summary>A picture frame on a wall: a moulding box around a textured canvas.</summary>
    public static MeshRenderer Framed(SceneObject room, string name, Material canvas, Vector3 centre, Vector2 size, HouseMaterials m, Color frame, float border = 0.06f)
    {
        var k = new Kit();
        float w = size.X, h = size.Y, b = border, d = 0.04f;
        k.Box(centre + new Vector3(0, (h + b) / 2, d / 2), new Vector3(w + 2 * b, b, d), frame, 0.015f)
         .Box(centre + new Vector3(0, -(h + b) / 2, d / 2), new Vector3(w + 2 * b, b, d), frame, 0.015f)
         .Box(centre + new Vector3(-(w + b) / 2, 0, d / 2), new Vector3(b, h, d), frame, 0.015f)
         .Box(centre + new Vector3((w + b) / 2, 0, d / 2), new Vector3(b, h, d), frame, 0.015f);
        k.Into(room, name + "Frame", m.Painted);
        return MeshRenderer.Create(room, name, MeshBuilder.Quad(w, h), canvas, centre + new Vector3(0, 0, 0.012f), castShadows: false);
    }
}
