using System.Numerics;

namespace Mookal.Engine.Graphics;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Throws a shadow onto the floor plane.</summary>
    public bool CastShadows { get; set; } = true;
    /// <summary>A soft blob under the object (cheap, the default) or the mesh's own outline flattened along the light.</summary>
    public ShadowShape ShadowShape { get; set; } = ShadowShape.Blob;
    /// <summary>Shows shadows when it lies on the floor plane (floors, rugs, mats); upright things never do.</summary>
    public bool ReceiveShadows { get; set; } = true;
    /// <summary>Hidden without disabling the component (kept in lists, skipped when drawing).</summary>
    public bool Visible { get; set; } = true;
    /// <summary>The point whose lighting this renderer takes instead of its own (kept for lighting control).</summary>
    public Transform? ProbeAnchor { get; set; }
    /// <summary>When set, the renderer shows only while the gate's material property is at least its threshold.</summary>
    public MaterialGate? ShowWhen { get; set; }

    /// <summary>
    /// Coarser stand-ins for <see cref="Mesh"/> for when the object is seen small: the renderer draws the
    /// coarsest one still made for the pixels a metre covers where the object stands (see <see cref="MeshFor"/>).
    /// Bounds, shadows' footprints and icons keep to <see cref="Mesh"/>.
    /// </summary>
    public List<DetailLevel> CoarserLevels { get; } = new();

    /// <summary>The mesh to draw where a metre at the object covers <paramref name="pixelsPerMetre"/> rows of the screen.</summary>
    public Mesh? MeshFor(float pixelsPerMetre)
    {
        var mesh = Mesh;
        var best = float.PositiveInfinity;
        foreach (var level in CoarserLevels)
            if (level.PixelsPerMetre >= pixelsPerMetre && level.PixelsPerMetre < best)
            {
                best = level.PixelsPerMetre;
                mesh = level.Mesh;
            }
        return mesh;
    }

    /// <summary>True when the renderer would draw this frame.</summary>
    public bool IsDrawn => Visible && Mesh is not null && Material is not null && (ShowWhen is not { } g || g.IsOpen);

    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);

    /// <summary>Creates a child object of <paramref name="parent"/> that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Create(SceneObject parent, string name, Mesh mesh, Material material,
        Vector3? position = null, Quaternion? rotation = null, Vector3? scale = null, bool castShadows = true)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position ?? Vector3.Zero;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows;
        return r;
    }
}

/// <summary>A mesh made with just enough triangles for an object seen at up to <paramref name="PixelsPerMetre"/> screen rows a metre.</summary>
public readonly record struct DetailLevel(Mesh Mesh, float PixelsPerMetre);

public enum ShadowShape
{
    /// <summary>A soft oval the size of the object's footprint, fading as the object is higher above the floor.</summary>
    Blob,
    /// <summary>The mesh flattened onto the floor along the key light, with a soft rim; costs a draw of every triangle.</summary>
    Planar,
}

/// <summary>Shows a renderer only while a float property of a material is at least <see cref="Threshold"/>.</summary>
public sealed record MaterialGate(Material Material, int PropertyId, float Threshold = 0.5f)
{
    public MaterialGate(Material material, string property, float threshold = 0.5f) : this(material, Material.PropertyToId(property), threshold) { }

    public bool IsOpen => Material.GetFloat(PropertyId) >= Threshold;
}
