using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Mookal.Engine.Physics;

/// <summary>
/// A shape of the 2D physics world on its object's <see cref="Rigidbody2D"/>; an object without one gets a
/// static body that follows the object. A trigger reports what enters and leaves it and pushes nothing.
/// Switching the collider off (or its object, or destroying it) takes the shape out at once; what was
/// touching it is told at the next physics step.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private float _friction = 0.3f;
    private float _restitution;
    private Vector2 _offset;
    private Fixture? _fixture;
    private AetherBody? _ownBody;
    private Vector2 _ownPosition;
    private float _ownAngle;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (_fixture is not null) _fixture.Friction = value;
        }
    }

    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            if (_fixture is not null) _fixture.Restitution = value;
        }
    }

    /// <summary>The shape's centre in the object's own plane.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>The body the shape is on, or null for a collider that stands alone.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    internal bool IsInWorld => _fixture is not null;

    private protected abstract Shape MakeShape(float density);

    /// <summary>Shapes change size with their object's scale in x and y, taken when the shape is made.</summary>
    private protected Vector2 PlaneScale
    {
        get
        {
            var m = Transform.LocalToWorld;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    protected internal override void OnEnable() => Attach();
    protected internal override void OnDisable() => Detach();
    protected internal override void OnDestroy() => Detach();

    private protected void Rebuild()
    {
        if (_fixture is null) return;
        Detach();
        Attach();
    }

    internal void Attach()
    {
        if (_fixture is not null || !IsActiveAndEnabled) return;
        var world = Physics2D.Of(Scene);
        AetherBody body;
        if (AttachedRigidbody is { } rigidbody)
        {
            // The body makes its shapes when it enters the world.
            if (rigidbody.Body is null) return;
            body = rigidbody.Body;
        }
        else
        {
            var (position, angle) = Rigidbody2D.ReadPose(Transform);
            _ownBody ??= world.World.CreateBody(Rigidbody2D.Convert(position), angle, AetherBodyType.Static);
            _ownBody.Enabled = true;
            _ownPosition = position;
            _ownAngle = angle;
            body = _ownBody;
            world.AddStanding(this);
        }
        // A trigger weighs nothing. It stays a plain shape for the library, whose contacts with it the world
        // switches off before they are solved: the library's own sensor test allocates on every step.
        _fixture = body.CreateFixture(MakeShape(_isTrigger ? 0f : 1f));
        _fixture.Tag = this;
        _fixture.Friction = _friction;
        _fixture.Restitution = _restitution;
        AttachedRigidbody?.ApplyMass();
    }

    internal void Detach()
    {
        if (_fixture is null) return;
        var fixture = _fixture;
        _fixture = null;
        fixture.Body?.Remove(fixture);
        if (_ownBody is not null)
        {
            _ownBody.Enabled = false;
            Physics2D.Of(Scene).RemoveStanding(this);
        }
        else AttachedRigidbody?.ApplyMass();
    }

    /// <summary>A collider standing alone follows its object before each step.</summary>
    internal void FollowObject()
    {
        if (_ownBody is null) return;
        var (position, angle) = Rigidbody2D.ReadPose(Transform);
        if (position == _ownPosition && angle == _ownAngle) return;
        _ownBody.SetTransform(Rigidbody2D.Convert(position), angle);
        _ownPosition = position;
        _ownAngle = angle;
    }
}

/// <summary>A box of <see cref="Size"/> (in the object's units) around the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    private protected override Shape MakeShape(float density)
    {
        var scale = PlaneScale;
        var half = _size * scale * 0.5f;
        var centre = Offset * scale;
        var box = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(half.X, half.Y, Rigidbody2D.Convert(centre), 0f);
        return new PolygonShape(box, density);
    }
}

/// <summary>A circle of <see cref="Radius"/> around the offset; the larger of the x and y scales sizes it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    private protected override Shape MakeShape(float density)
    {
        var scale = PlaneScale;
        return new CircleShape(_radius * MathF.Max(scale.X, scale.Y), density) { Position = Rigidbody2D.Convert(Offset * scale) };
    }
}
