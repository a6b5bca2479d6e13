using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Mookal.Engine.Physics;

/// <summary>What a component hears when its object's <see cref="Rigidbody"/> begins to touch another.</summary>
public interface IContactHandler3D
{
    void OnCollisionEnter(Rigidbody other);
}

/// <summary>
/// A box body of the scene's 3D physics world, shaped by the <see cref="BoxCollider"/> on its object. A kinematic
/// body holds where its object is (others bounce off it); a simulated one falls and carries its object.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic = true;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;

    internal RigidBody? Body { get; private set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Static : MotionType.Dynamic;
            if (!value) Body.SetActivationState(true);
        }
    }

    public Vector3 Velocity => Body is null ? Vector3.Zero : Convert(Body.Velocity);

    /// <summary>The body takes its collider's current size (after the object's mesh was rebuilt, say).</summary>
    public void RefreshShape()
    {
        if (Body is null) return;
        var world = Physics3DWorld.Of(Scene);
        world.Remove(this);
        Body = null;
        Enter(world);
    }

    protected internal override void OnEnable() => Enter(Physics3DWorld.Of(Scene));

    protected internal override void OnDisable() => Leave();
    protected internal override void OnDestroy() => Leave();

    private void Leave()
    {
        if (Body is null) return;
        Physics3DWorld.Of(Scene).Remove(this);
        Body = null;
    }

    private void Enter(Physics3DWorld world)
    {
        if (Body is not null) return;
        var size = GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        var m = Transform.LocalToWorld;
        var scale = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        size *= scale;
        Body = world.World.CreateRigidBody();
        Body.AddShape(new BoxShape(MathF.Max(size.X, 1e-3f), MathF.Max(size.Y, 1e-3f), MathF.Max(size.Z, 1e-3f)));
        Body.Tag = this;
        Body.Position = Convert(Transform.Position);
        Body.Orientation = Convert(Transform.Rotation);
        Body.MotionType = _isKinematic ? MotionType.Static : MotionType.Dynamic;
        Body.BeginCollide += world.OnBeginCollide;
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
        world.Add(this);
    }

    /// <summary>Before a step: a body held in place follows its object.</summary>
    internal void PullFromObject()
    {
        if (Body is null || !_isKinematic) return;
        var p = Transform.Position;
        var r = Transform.Rotation;
        if (p == _syncedPosition && r == _syncedRotation) return;
        Body.Position = Convert(p);
        Body.Orientation = Convert(r);
        _syncedPosition = p;
        _syncedRotation = r;
    }

    /// <summary>After a step: a falling body carries its object.</summary>
    internal void PushToObject()
    {
        if (Body is null || _isKinematic) return;
        Transform.Position = Convert(Body.Position);
        var q = Body.Orientation;
        Transform.Rotation = new Quaternion(q.X, q.Y, q.Z, q.W);
    }

    internal static JVector Convert(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 Convert(JVector v) => new(v.X, v.Y, v.Z);
    private static JQuaternion Convert(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}

/// <summary>
/// The scene's 3D physics world over Jitter2: it steps with the scene's fixed physics step (single-threaded, so
/// a run replays exactly) and reports new contacts after the step, each handler on its own.
/// </summary>
public sealed class Physics3DWorld
{
    private readonly Scene _scene;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<(Rigidbody A, Rigidbody B)> _began = new();

    private Physics3DWorld(Scene scene)
    {
        _scene = scene;
        World = new JitterWorld { Gravity = new JVector(0, -9.81f, 0) };
        OnBeginCollide = BeginCollide;
        scene.PhysicsStep += Step;
    }

    public static Physics3DWorld Of(Scene scene) => scene.GetOrAdd(static s => new Physics3DWorld(s));

    internal JitterWorld World { get; }
    internal Action<Arbiter> OnBeginCollide { get; }

    public Vector3 Gravity
    {
        get => Rigidbody.Convert(World.Gravity);
        set => World.Gravity = Rigidbody.Convert(value);
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body)
    {
        _bodies.Remove(body);
        if (body.Body is { } b)
        {
            b.BeginCollide -= OnBeginCollide;
            World.Remove(b);
        }
    }

    private void BeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not Rigidbody a || arbiter.Body2.Tag is not Rigidbody b) return;
        // Both bodies raise the event for one contact: it is kept once.
        foreach (var (x, y) in _began)
            if ((x == a && y == b) || (x == b && y == a)) return;
        _began.Add((a, b));
    }

    private void Step(float dt)
    {
        foreach (var body in _bodies) body.PullFromObject();
        _began.Clear();
        World.Step(dt, false);
        foreach (var body in _bodies) body.PushToObject();
        // A contact is heard once, by both sides, after the step (handlers may destroy what they touch).
        for (var i = 0; i < _began.Count; i++)
        {
            var (a, b) = _began[i];
            Tell(a, b);
            Tell(b, a);
        }
        _began.Clear();
    }

    private void Tell(Rigidbody self, Rigidbody other)
    {
        if (self.IsDestroyed || self.SceneObjectOrNull is not { IsDestroyed: false } o) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactHandler3D handler || components[i] is { IsActiveAndEnabled: false }) continue;
            try { handler.OnCollisionEnter(other); }
            catch (Exception e) { Callbacks.Report(_scene.Log, Callbacks.Describe(components[i]), "a contact callback", e); }
            if (components.Count <= i) break;
        }
    }
}
