using System.Numerics;
using Mookal.Engine;

/// <summary>
/// A camera point's own view for landscape windows, where the general framing (the portrait view narrowed
/// to stay inside the walls) would put its subject under the interface. The interface of a landscape
/// window takes the same share of the height at any of its shapes, so one view serves them all. The scene
/// adds it to the points that need it; the house camera takes it as it is.
/// </summary>
public sealed class LandscapeView : Component
{
    /// <summary>Where the camera stands and looks in a landscape window.</summary>
    public Transform View { get; private set; } = null!;
    public float FieldOfView { get; private set; } = HouseModel.CameraFieldOfView;

    /// <summary>Is the screen's shape one this view is for? (The interface turns landscape at the same shape.)</summary>
    public static bool Applies(Screen screen) => screen.Width >= screen.Height;

    /// <summary>Gives <paramref name="point"/> a view for landscape windows, placed in the point's room.</summary>
    public static LandscapeView Add(Transform point, Vector3 position, Vector3 lookAt, float fieldOfView = HouseModel.CameraFieldOfView)
    {
        var room = point.SceneObject.Parent!;
        var view = new SceneObject(point.SceneObject.Name + "Landscape", room).Transform;
        view.LocalPosition = position;
        view.LookAt(room.Transform.TransformPoint(lookAt));
        var component = point.SceneObject.AddComponent<LandscapeView>();
        component.View = view;
        component.FieldOfView = fieldOfView;
        return component;
    }
}
