using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mookal.Engine.Physics;

public enum BodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// A body of the scene's 2D physics world, in the world's x-y plane. Its colliders are the
/// <see cref="Collider2D"/> on its object. A dynamic body moves its object after each physics step;
/// a kinematic or static one follows its object wherever the game puts it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private BodyType2D _bodyType = BodyType2D.Dynamic;
    private bool _simulated = true;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _fixedRotation;
    // What the body last put on its object (or took from it): a difference means the game moved it.
    private Vector2 _syncedPosition;
    private float _syncedAngle;

    internal AetherBody? Body { get; private set; }

    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is null) return;
            Body.BodyType = ToAether(value);
            // A body held in place keeps no speed from before.
            if (value == BodyType2D.Static) Body.LinearVelocity = AetherVector2.Zero;
            Body.Awake = true;
        }
    }

    /// <summary>False takes the body out of the simulation: it neither moves nor touches anything.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (Body is not null) Body.Enabled = value && IsActiveAndEnabled;
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is not null) Body.IgnoreGravity = value == 0f;
        }
    }

    /// <summary>Mass in kilograms; the colliders' densities are scaled to give it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Body is not null) Body.FixedRotation = value;
        }
    }

    public Vector2 Velocity
    {
        get => Body is null ? Vector2.Zero : Convert(Body.LinearVelocity);
        set
        {
            if (Body is null) return;
            Body.LinearVelocity = Convert(value);
            Body.Awake = true;
        }
    }

    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? 0f;
        set { if (Body is not null) Body.AngularVelocity = value; }
    }

    /// <summary>A force over the next physics step (cleared after it).</summary>
    public void AddForce(Vector2 force)
    {
        if (Body is null || _bodyType != BodyType2D.Dynamic) return;
        Body.ApplyForce(Convert(force));
    }

    /// <summary>An instant change of momentum.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Body is null || _bodyType != BodyType2D.Dynamic) return;
        Body.ApplyLinearImpulse(Convert(impulse));
    }

    protected internal override void OnEnable()
    {
        var world = Physics2D.Of(Scene);
        if (Body is null)
        {
            var (position, angle) = ReadObject();
            Body = world.World.CreateBody(Convert(position), angle, ToAether(_bodyType));
            Body.Tag = this;
            Body.FixedRotation = _fixedRotation;
            Body.SleepingAllowed = false;
            Body.IgnoreGravity = _gravityScale == 0f;
            _syncedPosition = position;
            _syncedAngle = angle;
            world.Add(this);
            foreach (var c in SceneObject.Components)
                if (c is Collider2D { IsActiveAndEnabled: true } collider) collider.Attach();
        }
        Body.Enabled = _simulated;
        PullFromObject();
    }

    protected internal override void OnDisable()
    {
        if (Body is not null) Body.Enabled = false;
    }

    protected internal override void OnDestroy()
    {
        if (Body is null) return;
        var world = Physics2D.Of(Scene);
        foreach (var c in SceneObject.Components)
            if (c is Collider2D collider) collider.Detach();
        world.Remove(this);
        world.World.Remove(Body);
        Body = null;
    }

    internal void ApplyMass()
    {
        if (Body is null) return;
        Body.ResetMassData();
        var current = Body.Mass;
        if (current > 0 && MathF.Abs(current - _mass) > 1e-6f)
        {
            var k = _mass / current;
            foreach (var f in Body.FixtureList) f.Shape.Density *= k;
            Body.ResetMassData();
        }
    }

    /// <summary>Before a step: a body the game moved starts from where its object now is.</summary>
    internal void PullFromObject()
    {
        if (Body is null) return;
        var (position, angle) = ReadObject();
        if (position == _syncedPosition && angle == _syncedAngle) return;
        Body.SetTransform(Convert(position), angle);
        _syncedPosition = position;
        _syncedAngle = angle;
    }

    /// <summary>After a step: a moving body carries its object along (depth and tilt out of plane kept).</summary>
    internal void PushToObject()
    {
        if (Body is null || !Body.Enabled || _bodyType == BodyType2D.Static) return;
        var position = Convert(Body.Position);
        var angle = Body.Rotation;
        if (position == _syncedPosition && angle == _syncedAngle) return;
        var t = Transform;
        t.Position = new Vector3(position, t.Position.Z);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // Read back what the object really holds, so float rounding through a parent does not look like a move.
        (_syncedPosition, _syncedAngle) = ReadObject();
    }

    /// <summary>Gravity is the world's; 0 switches it off, another scale than 1 adds the difference as a force each step.</summary>
    internal void ApplyGravityScale(Vector2 gravity)
    {
        if (Body is null || !Body.Enabled || _bodyType != BodyType2D.Dynamic || _gravityScale is 1f or 0f) return;
        Body.ApplyForce(Convert(gravity * ((_gravityScale - 1f) * Body.Mass)));
    }

    private (Vector2 position, float angle) ReadObject() => ReadPose(Transform);

    /// <summary>An object's place in the 2D world: its world x and y, and its world turn about z.</summary>
    internal static (Vector2 position, float angle) ReadPose(Transform t)
    {
        var p = t.Position;
        var r = t.Rotation;
        var angle = 2f * MathF.Atan2(r.Z, r.W);
        if (angle > MathF.PI) angle -= MathF.Tau;
        else if (angle < -MathF.PI) angle += MathF.Tau;
        return (new Vector2(p.X, p.Y), angle);
    }

    private static AetherBodyType ToAether(BodyType2D type) => type switch
    {
        BodyType2D.Kinematic => AetherBodyType.Kinematic,
        BodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    internal static AetherVector2 Convert(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 Convert(AetherVector2 v) => new(v.X, v.Y);
}
