using System.Numerics;

namespace Mookal.Engine.Graphics;

/// <summary>
/// A part of the world that is seen only from inside it, such as a room open at the front or the garden
/// behind the house. While the camera stands in the region of a zone, the renderers, particles and lines
/// of every other zone are left out (unless the zone lists them in <see cref="AlsoShows"/>, for what a
/// window looks out on). Objects under no zone, such as the pet, are always drawn, and a camera outside
/// every region sees every zone. <see cref="RenderWorld.ShowZonesFrom"/> decides it once a frame.
/// </summary>
public sealed class ViewZone : Component
{
    /// <summary>Where a camera must stand to see the zone, in the zone object's own space.</summary>
    public Bounds Region { get; set; }

    /// <summary>False for an enclosed room: from inside its region no sky can be seen, so none is drawn.</summary>
    public bool ShowsSky { get; set; } = true;

    /// <summary>Zones seen from inside this one, through a window or a door.</summary>
    public List<ViewZone> AlsoShows { get; } = new();

    /// <summary>Whether the camera of the current frame sees the zone.</summary>
    public bool IsShown { get; internal set; } = true;

    /// <summary>True when a camera standing at <paramref name="worldPoint"/> is in the region.</summary>
    public bool Contains(Vector3 worldPoint) => Region.Transformed(Transform.LocalToWorld).Contains(worldPoint);

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);

    protected internal override void OnDisable()
    {
        RenderWorld.Of(Scene).Remove(this);
        IsShown = true;
    }

    /// <summary>The enabled zone an object lies in (the nearest on its way up to the root), or null.</summary>
    public static ViewZone? Of(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.GetComponent<ViewZone>() is { IsActiveAndEnabled: true } zone) return zone;
        return null;
    }

    /// <summary>False when the object lies in a zone that the current frame's camera does not see.</summary>
    public static bool Shows(SceneObject o) => Of(o) is not { } zone || zone.IsShown;
}
