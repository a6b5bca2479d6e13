using System.Numerics;

namespace Mookal.Engine.Animation;

/// <summary>A real-valued property of some object that clips may animate (an alpha, a material value).</summary>
public abstract class FloatProperty
{
    protected FloatProperty(string name) => Name = name;
    public string Name { get; }
    public abstract float Get(object target);
    public abstract void Set(object target, float value);
}

public sealed class FloatProperty<T>(string name, Func<T, float> get, Action<T, float> set) : FloatProperty(name) where T : class
{
    public override float Get(object target) => get((T)target);
    public override void Set(object target, float value) => set((T)target, value);
}

/// <summary>
/// What a clip writes into. A clip sets positions, rotations, scales and float properties of its
/// targets; the animator blends the poses of the two states during a cross-fade and applies the result.
/// Every target a state does not write returns to its rest value (its value when first animated).
/// </summary>
public sealed class AnimationPose
{
    private enum Kind : byte { Position, Rotation, Scale, Float }

    private sealed class Channel
    {
        public Kind Kind;
        public object Target = null!;
        public FloatProperty? Property;
        public Vector4 Rest;
        public Vector4 Layer0, Layer1;
        public bool Written0, Written1;
    }

    private readonly record struct Key(object Target, object Property);

    private static readonly object PositionKey = new(), RotationKey = new(), ScaleKey = new();

    private readonly Dictionary<Key, Channel> _lookup = new();
    private readonly List<Channel> _channels = new();
    private readonly Dictionary<string, Transform?> _found = new();
    private int _layer;

    internal AnimationPose(Animator animator) => Animator = animator;

    public Animator Animator { get; }
    /// <summary>The animated object's own transform.</summary>
    public Transform Root => Animator.Transform;
    /// <summary>Seconds since the state began.</summary>
    public float Time { get; private set; }
    /// <summary>Position in the clip, 0..1 (looping clips wrap, others stop at 1).</summary>
    public float Normalized { get; private set; }
    /// <summary>Completed passes of a looping clip.</summary>
    public int Pass { get; private set; }

    /// <summary>A transform below the animated object by name (searched once, then remembered); null if absent.</summary>
    public Transform? Find(string name)
    {
        if (!_found.TryGetValue(name, out var t))
        {
            t = Animator.SceneObject.Name == name ? Root : Animator.SceneObject.Find(name)?.Transform;
            _found[name] = t;
        }
        return t;
    }

    public void Position(Transform? t, Vector3 value) { if (t is not null) Write(t, PositionKey, Kind.Position, null, new Vector4(value, 0)); }
    public void Rotation(Transform? t, Quaternion value) { if (t is not null) Write(t, RotationKey, Kind.Rotation, null, ToVector(value)); }
    public void Scale(Transform? t, Vector3 value) { if (t is not null) Write(t, ScaleKey, Kind.Scale, null, new Vector4(value, 0)); }
    public void Float(object? target, FloatProperty property, float value) { if (target is not null) Write(target, property, Kind.Float, property, new Vector4(value, 0, 0, 0)); }

    /// <summary>Moves a target away from its rest position by an offset.</summary>
    public void Move(Transform? t, Vector3 offset) { if (t is not null) Position(t, RestOf(t, PositionKey, Kind.Position, null).AsVector3() + offset); }
    /// <summary>Turns a target from its rest rotation.</summary>
    public void Rotate(Transform? t, Quaternion turn) { if (t is not null) Rotation(t, ToQuaternion(RestOf(t, RotationKey, Kind.Rotation, null)) * turn); }
    /// <summary>Turns a target about the Z axis (the interface's only turn) from its rest rotation.</summary>
    public void RotateZ(Transform? t, float radians) => Rotate(t, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians));
    /// <summary>Multiplies a target's rest scale.</summary>
    public void ScaleBy(Transform? t, Vector3 factor) { if (t is not null) Scale(t, RestOf(t, ScaleKey, Kind.Scale, null).AsVector3() * factor); }
    public void ScaleBy(Transform? t, float factor) => ScaleBy(t, new Vector3(factor));

    internal void BeginLayer(int layer, float time, float normalized, int pass)
    {
        _layer = layer;
        Time = time;
        Normalized = normalized;
        Pass = pass;
    }

    internal void Clear()
    {
        foreach (var c in _channels) c.Written0 = c.Written1 = false;
    }

    /// <summary>Writes every channel: layer 0 blended toward layer 1 by <paramref name="weight"/>.</summary>
    internal void Apply(float weight)
    {
        foreach (var c in _channels)
        {
            var a = c.Written0 ? c.Layer0 : c.Rest;
            var v = a;
            if (weight > 0)
            {
                var b = c.Written1 ? c.Layer1 : c.Rest;
                v = c.Kind == Kind.Rotation
                    ? ToVector(Quaternion.Slerp(ToQuaternion(a), ToQuaternion(b), weight))
                    : Vector4.Lerp(a, b, weight);
            }
            Set(c, v);
        }
    }

    /// <summary>Puts every animated target back at rest and forgets them (a new controller, or the animator removed).</summary>
    internal void Reset()
    {
        foreach (var c in _channels) Set(c, c.Rest);
        _channels.Clear();
        _lookup.Clear();
        _found.Clear();
    }

    private void Write(object target, object property, Kind kind, FloatProperty? fp, Vector4 value)
    {
        var c = ChannelOf(target, property, kind, fp);
        if (_layer == 0) { c.Layer0 = value; c.Written0 = true; }
        else { c.Layer1 = value; c.Written1 = true; }
    }

    private Vector4 RestOf(object target, object property, Kind kind, FloatProperty? fp) => ChannelOf(target, property, kind, fp).Rest;

    private Channel ChannelOf(object target, object property, Kind kind, FloatProperty? fp)
    {
        var key = new Key(target, property);
        if (_lookup.TryGetValue(key, out var c)) return c;
        c = new Channel { Kind = kind, Target = target, Property = fp };
        c.Rest = Read(c);
        _lookup[key] = c;
        _channels.Add(c);
        return c;
    }

    private static Vector4 Read(Channel c) => c.Kind switch
    {
        Kind.Position => new Vector4(((Transform)c.Target).LocalPosition, 0),
        Kind.Rotation => ToVector(((Transform)c.Target).LocalRotation),
        Kind.Scale => new Vector4(((Transform)c.Target).LocalScale, 0),
        _ => new Vector4(c.Property!.Get(c.Target), 0, 0, 0),
    };

    private static void Set(Channel c, Vector4 v)
    {
        switch (c.Kind)
        {
            case Kind.Position: ((Transform)c.Target).LocalPosition = v.AsVector3(); break;
            case Kind.Rotation: ((Transform)c.Target).LocalRotation = ToQuaternion(v); break;
            case Kind.Scale: ((Transform)c.Target).LocalScale = v.AsVector3(); break;
            default: c.Property!.Set(c.Target, v.X); break;
        }
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
