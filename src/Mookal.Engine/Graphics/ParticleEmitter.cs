using System.Numerics;

namespace Mookal.Engine.Graphics;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Small sprites that spring from the object, fly and fade: smell, foam, sleep, notes, sparkles.
/// While playing it emits <see cref="Rate"/> particles a second; <see cref="Emit"/> adds some at once.
/// Particles live in world space and are simulated in game time, so they stand still while paused.
/// The pool is allocated once (<see cref="MaxParticles"/>); a full pool drops new particles.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private uint _random = 0x9E3779B9u;

    /// <summary>Particles emitted per second while playing.</summary>
    public float Rate { get; set; } = 8f;
    public float Lifetime { get; set; } = 1.5f;
    /// <summary>Each particle's lifetime varies by up to this fraction.</summary>
    public float LifetimeSpread { get; set; } = 0.2f;
    public float Speed { get; set; } = 0.5f;
    public float SpeedSpread { get; set; } = 0.3f;
    /// <summary>World size of a particle when born.</summary>
    public float Size { get; set; } = 0.1f;
    /// <summary>Size at death as a multiple of the birth size.</summary>
    public float EndSize { get; set; } = 1f;
    /// <summary>Colour given to particles when born; particles already emitted keep theirs.</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Alpha falls to 0 over the last part of each life.</summary>
    public bool FadeOut { get; set; } = true;
    /// <summary>Acceleration in world units per second squared (negative y falls, positive rises).</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Slows particles down, per second (0 for none).</summary>
    public float Drag { get; set; }
    /// <summary>Particles are born within a sphere of this radius around the object.</summary>
    public float Radius { get; set; }
    /// <summary>Main direction of flight in the object's own space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Half-angle in degrees of the cone around <see cref="Direction"/>; 180 flies every way.</summary>
    public float Spread { get; set; } = 25f;
    /// <summary>The sprite's picture; null draws a soft round dot.</summary>
    public Texture? Texture { get; set; }
    public bool PlayOnEnable { get; set; }

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _particles.Length) return;
            Array.Resize(ref _particles, size);
            _count = Math.Min(_count, size);
        }
    }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seeds the emitter's own random numbers (so effects never draw from the game's).</summary>
    public int Seed { set => _random = (uint)value | 1u; }

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitDebt = 0;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, at the object.</summary>
    public void Emit(int count) => Emit(count, Transform.Position);

    /// <summary>Emits <paramref name="count"/> particles now around a world point.</summary>
    public void Emit(int count, Vector3 at)
    {
        var rotation = Transform.Rotation;
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(Direction, rotation)) : Vector3.UnitY;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            p.Position = at + (Radius > 0 ? InsideSphere() * Radius : Vector3.Zero);
            p.Velocity = InsideCone(axis) * Speed * (1f + SpeedSpread * Signed());
            p.Color = StartColor;
            p.Size = Size;
            p.Age = 0;
            p.Lifetime = MathF.Max(0.01f, Lifetime * (1f + LifetimeSpread * Signed()));
        }
    }

    /// <summary>Moves the simulation on by <paramref name="seconds"/>; the scene does this every frame.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0) return;
        if (IsPlaying && Rate > 0)
        {
            _emitDebt += Rate * seconds;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            if (n > 0) Emit(n);
        }
        var damping = Drag > 0 ? MathF.Max(0f, 1f - Drag * seconds) : 1f;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * seconds) * damping;
            p.Position += p.Velocity * seconds;
            i++;
        }
    }

    /// <summary>Size of a particle now, following <see cref="EndSize"/>.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (EndSize - 1f) * p.Life01);

    /// <summary>Colour of a particle now, fading out over the last 40% of its life.</summary>
    public Color ColorOf(in Particle p)
    {
        if (!FadeOut) return p.Color;
        var t = p.Life01;
        var fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        // Fade in quickly too, so particles do not pop.
        fade *= MathF.Min(1f, t * 10f);
        return p.Color.WithAlpha(p.Color.A * fade);
    }

    protected internal override void OnEnable()
    {
        RenderWorld.Of(Scene).Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(Scene).Remove(this);
        Stop(clear: true);
    }

    protected internal override void OnUpdate() => Simulate(Time.Delta);

    private float Next01()
    {
        // xorshift32: cheap, allocation-free and independent of the game's random source.
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / (float)0x1000000;
    }

    private float Signed() => Next01() * 2f - 1f;

    private Vector3 InsideSphere()
    {
        for (var tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    private Vector3 InsideCone(Vector3 axis)
    {
        var spread = Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f;
        // Uniform over the spherical cap of the cone.
        var cosMax = MathF.Cos(spread);
        var z = 1f - Next01() * (1f - cosMax);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var phi = Next01() * MathF.Tau;
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var t1 = Vector3.Normalize(Vector3.Cross(helper, axis));
        var t2 = Vector3.Cross(axis, t1);
        return t1 * local.X + t2 * local.Y + axis * local.Z;
    }
}
