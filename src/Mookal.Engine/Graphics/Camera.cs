using System.Numerics;
using Mookal.Engine.Physics;

namespace Mookal.Engine.Graphics;

public enum CameraClear { Sky, SolidColor }

/// <summary>
/// Looks down its object's forward axis (-z). Perspective with a vertical field of view, or orthographic
/// with <see cref="OrthographicSize"/> as half the view's height. Of the enabled cameras the one with the
/// highest <see cref="Priority"/> draws the world.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;
    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 100f;
    public int Priority { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color Background { get; set; } = Color.FromHex("#F3E3C3");

    public float Aspect => Scene.Screen.Width / (float)Scene.Screen.Height;

    /// <summary>World to camera space (the camera's own scale is ignored).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = MathF.Max(NearClip, 1e-4f);
        var far = MathF.Max(FarClip, near + 1e-3f);
        if (Orthographic)
        {
            var h = MathF.Max(OrthographicSize, 1e-4f) * 2f;
            return Matrix4x4.CreateOrthographic(h * aspect, h, near, far);
        }
        var fov = Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
    }

    /// <summary>Screen rows a metre covers at <paramref name="distance"/> from the camera on a screen <paramref name="screenHeight"/> rows high.</summary>
    public float PixelsPerMetre(float distance, int screenHeight)
    {
        if (Orthographic) return screenHeight / (2f * MathF.Max(OrthographicSize, 1e-4f));
        var fov = Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f;
        return screenHeight / (2f * MathF.Max(distance, NearClip) * MathF.Tan(fov / 2f));
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix(Aspect);

    /// <summary>
    /// The ray from the near plane through a screen pixel (origin top left, y down), as a touch on the
    /// screen points into the world.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        Matrix4x4.Invert(ViewProjection, out var inverse);
        var ndc = new Vector2(2f * pixel.X / Scene.Screen.Width - 1f, 1f - 2f * pixel.Y / Scene.Screen.Height);
        var near = Unproject(new Vector3(ndc, 0f), inverse);
        var far = Unproject(new Vector3(ndc, 1f), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>Screen pixel (x, y, origin top left) of a world point, and its depth along the view (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var x = (clip.X / w + 1f) * 0.5f * Scene.Screen.Width;
        var y = (1f - clip.Y / w) * 0.5f * Scene.Screen.Height;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3(x, y, depth);
    }

    private static Vector3 Unproject(Vector3 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);
}

/// <summary>A light from far away shining along its object's forward axis; the first one is the key light.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.FromHex("#FFF1DC");
    public float Intensity { get; set; } = 0.9f;
    /// <summary>Direction the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);
}
