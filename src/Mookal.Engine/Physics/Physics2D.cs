using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Mookal.Engine.Physics;

/// <summary>What a component on a collider's object hears of that collider's contacts. Every method is optional.</summary>
public interface IContactHandler2D
{
    /// <summary>A solid contact began.</summary>
    void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>A solid contact lasts: once every physics step after the one it began in.</summary>
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
    /// <summary>This collider and <paramref name="other"/> began to overlap, and one of them is a trigger.</summary>
    void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>They no longer overlap, or one of them was switched off or destroyed.</summary>
    void OnTriggerExit2D(Collider2D other) { }
}

/// <summary>A solid contact as one side sees it.</summary>
public readonly record struct Collision2D(Collider2D Collider, Collider2D OtherCollider)
{
    public SceneObject SceneObject => OtherCollider.SceneObject;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;
}

/// <summary>
/// The scene's 2D physics world. It steps with the scene's fixed physics step, so a run replays exactly:
/// bodies the game moved are placed first, then the world steps, then moving bodies carry their objects,
/// then contacts are reported (exits, then entries and lasting contacts, in the world's contact order).
/// </summary>
public sealed class Physics2D
{
    private readonly Scene _scene;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _standing = new();
    private List<Pair> _touching = new();
    private List<Pair> _touchedBefore = new();
    private HashSet<Pair> _touchingSet = new();
    private HashSet<Pair> _touchedBeforeSet = new();
    // Overlap queries reuse these, so a query allocates nothing.
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate _overlapReport;
    private List<Collider2D>? _overlapResults;
    private CircleShape _probe = new(1f, 0f);
    private AetherTransform _probeTransform;

    // The library's continuous collision pass allocates on every step; the games' bodies move far less than
    // their own size in a step, so the plain discrete step is all they need.
    static Physics2D() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    private Physics2D(Scene scene)
    {
        _scene = scene;
        World = new AetherWorld(new nkast.Aether.Physics2D.Common.Vector2(0, -9.81f));
        _overlapReport = ReportOverlap;
        World.ContactManager.PreSolve = SkipTriggers;
        scene.PhysicsStep += Step;
    }

    public static Physics2D Of(Scene scene) => scene.GetOrAdd(static s => new Physics2D(s));

    internal AetherWorld World { get; }

    /// <summary>While paused the world does not step: bodies hold where they are and no contact is reported.</summary>
    public bool Paused { get; set; }

    public Vector2 Gravity
    {
        get => Rigidbody2D.Convert(World.Gravity);
        set => World.Gravity = Rigidbody2D.Convert(value);
    }

    /// <summary>Every collider in the world that overlaps the circle, triggers included; returns how many were added.</summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider2D> results)
    {
        var before = results.Count;
        _probe = new CircleShape(radius, 0f);
        _probeTransform = new AetherTransform(Rigidbody2D.Convert(centre), 0f);
        _overlapResults = results;
        var box = new AABB(Rigidbody2D.Convert(centre), 2 * radius, 2 * radius);
        World.QueryAABB(_overlapReport, box);
        _overlapResults = null;
        return results.Count - before;
    }

    private bool ReportOverlap(Fixture f)
    {
        if (f.Tag is not Collider2D collider || _overlapResults!.Contains(collider)) return true;
        f.Body.GetTransform(out var xf);
        if (Collision.TestOverlap(_probe, 0, f.Shape, 0, ref _probeTransform, ref xf)) _overlapResults.Add(collider);
        return true;
    }

    internal void Add(Rigidbody2D body) => _bodies.Add(body);
    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);
    internal void AddStanding(Collider2D collider) { if (!_standing.Contains(collider)) _standing.Add(collider); }
    internal void RemoveStanding(Collider2D collider) => _standing.Remove(collider);

    private void Step(float dt)
    {
        if (Paused) return;
        var gravity = Gravity;
        foreach (var body in _bodies)
        {
            body.PullFromObject();
            body.ApplyGravityScale(gravity);
        }
        foreach (var collider in _standing) collider.FollowObject();
        World.Step(dt);
        foreach (var body in _bodies) body.PushToObject();
        ReportContacts();
    }

    private static void SkipTriggers(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact, ref Manifold oldManifold)
    {
        if (IsTrigger(contact)) contact.Enabled = false;
    }

    private static bool IsTrigger(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact) =>
        contact.FixtureA?.Tag is Collider2D { IsTrigger: true } || contact.FixtureB?.Tag is Collider2D { IsTrigger: true };

    private void ReportContacts()
    {
        (_touchedBefore, _touching) = (_touching, _touchedBefore);
        (_touchedBeforeSet, _touchingSet) = (_touchingSet, _touchedBeforeSet);
        _touching.Clear();
        _touchingSet.Clear();
        // Walked by hand: the list's enumerator is a class.
        var head = World.ContactList;
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) continue;
            var trigger = a.IsTrigger || b.IsTrigger;
            if (!trigger && !contact.Enabled) continue;
            var pair = new Pair(a, b, trigger);
            if (_touchingSet.Add(pair)) _touching.Add(pair);
        }
        foreach (var pair in _touchedBefore)
            if (!_touchingSet.Contains(pair)) Tell(pair, ContactPhase.Exit);
        foreach (var pair in _touching)
            Tell(pair, _touchedBeforeSet.Contains(pair) ? ContactPhase.Stay : ContactPhase.Enter);
    }

    private enum ContactPhase { Enter, Stay, Exit }

    private readonly record struct Pair(Collider2D A, Collider2D B, bool Trigger);

    private void Tell(Pair pair, ContactPhase phase)
    {
        if (pair.Trigger && phase == ContactPhase.Stay) return;
        Tell(pair.A, pair.B, pair.Trigger, phase);
        Tell(pair.B, pair.A, pair.Trigger, phase);
    }

    // Each handler runs on its own: one that throws is logged and the others, and the step, go on.
    private void Tell(Collider2D self, Collider2D other, bool trigger, ContactPhase phase)
    {
        if (self.SceneObjectOrNull is not { IsDestroyed: false } o) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactHandler2D handler || components[i] is { IsActiveAndEnabled: false }) continue;
            try
            {
                if (trigger)
                {
                    if (phase == ContactPhase.Enter) handler.OnTriggerEnter2D(other);
                    else handler.OnTriggerExit2D(other);
                }
                else
                {
                    var collision = new Collision2D(self, other);
                    if (phase == ContactPhase.Enter) handler.OnCollisionEnter2D(collision);
                    else if (phase == ContactPhase.Stay) handler.OnCollisionStay2D(collision);
                    else handler.OnCollisionExit2D(collision);
                }
            }
            catch (Exception e)
            {
                Callbacks.Report(_scene.Log, Callbacks.Describe(components[i]), "a contact callback", e);
            }
            if (components.Count <= i) break;
        }
    }
}
