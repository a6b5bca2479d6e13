using System.Numerics;

namespace Mookal.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. The world matrix is kept once
/// worked out, until any transform of the scene changes: a frame's drawing asks for it many times over and
/// changes nothing, while each working out walks up to the root.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private long _worldStamp = -1;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => SceneObject.Parent is { IsRoot: false } p ? p.Transform : null;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(); } }

    private void Changed() => SceneObject.Scene.TransformsChanged();

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var stamp = SceneObject.Scene.TransformStamp;
            if (_worldStamp == stamp) return _world;
            _world = Parent is { } p ? LocalMatrix * p.LocalToWorld : LocalMatrix;
            _worldStamp = stamp;
            return _world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inv)) _localPosition = Vector3.Transform(value, inv);
            else _localPosition = value;
            Changed();
        }
    }

    public Quaternion Rotation
    {
        // The local rotation applies first, then the parent's (q1 * q2 turns by q2, then by q1).
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, Rotation));
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));
    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Copies another transform's world position and rotation.</summary>
    public void CopyWorld(Transform other)
    {
        Position = other.Position;
        Rotation = other.Rotation;
    }

    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up ?? Vector3.UnitY);
        Matrix4x4.Invert(view, out var world);
        Rotation = Quaternion.CreateFromRotationMatrix(world);
    }

    internal void SetWorldMatrix(Matrix4x4 world)
    {
        var local = Parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inv) ? world * inv : world;
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            _localScale = s;
            _localRotation = r;
            _localPosition = t;
            Changed();
        }
    }
}
