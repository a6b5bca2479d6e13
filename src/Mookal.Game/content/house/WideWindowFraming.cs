using System.Numerics;

/// <summary>
/// How the house camera frames a room in a window of any shape. The camera points are composed for a
/// portrait window; in a wider one the same field of view would look past the rooms' side walls, so
/// the view narrows to keep its width inside the room and tilts down a little to keep the pet's feet
/// above the navigation bar. Portrait windows keep the composed view as it is.
/// </summary>
public static class WideWindowFraming
{
    /// <summary>The widest the view may reach sideways: the tangent of half its horizontal angle.</summary>
    public const float WidestHalfTangent = 0.66f;
    /// <summary>The share of the narrowing given to tilting down (0 keeps the middle, 0.5 the lower edge).</summary>
    private const float TiltShare = 0.3f;

    /// <summary>The vertical field of view (degrees) and the extra downward tilt (radians) for a window of <paramref name="aspect"/>.</summary>
    public static (float FieldOfView, float Tilt) For(float aspect, float composedFieldOfView = HouseModel.CameraFieldOfView)
    {
        if (!(aspect > 0) || !float.IsFinite(aspect)) return (composedFieldOfView, 0f);
        var half = composedFieldOfView * MathF.PI / 360f;
        if (MathF.Tan(half) * aspect <= WidestHalfTangent) return (composedFieldOfView, 0f);
        var narrowed = MathF.Atan(WidestHalfTangent / aspect);
        return (narrowed * 360f / MathF.PI, (half - narrowed) * 2f * TiltShare);
    }

    /// <summary>The camera point's rotation tilted down by <paramref name="tilt"/> about its own sideways axis.</summary>
    public static Quaternion Tilted(Quaternion rotation, float tilt) =>
        tilt == 0f ? rotation : rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt);
}
