using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Platform.Particles;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
}

/// <summary>
/// A burst effect: <see cref="Play"/> emits <see cref="BurstCount"/> particles that fly out, slow, fade
/// and die. With <see cref="PlayOnEnable"/> the effect starts whenever its object becomes active.
/// Its randomness has its own seeded source, so effects never change the game's random sequence.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[32];
    private int _count;
    /// <summary>
    /// Created by the first Play that emits, because the seed needs the scene and the object; it
    /// carries on across clears.
    /// </summary>
    private SeededRandom? _random;

    public string? Sprite { get; set; }
    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);
    public int BurstCount { get; set; } = 12;
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 6f;
    public float MinLifetime { get; set; } = 0.3f;
    public float MaxLifetime { get; set; } = 0.6f;
    public float StartSize { get; set; } = 0.4f;
    public float EndSize { get; set; } = 0.1f;
    public float Gravity { get; set; }
    public float Drag { get; set; } = 2f;
    /// <summary>Spread in degrees around <see cref="Direction"/>; 360 sprays all round.</summary>
    public float SpreadDegrees { get; set; } = 360f;
    public float Direction { get; set; }
    public int SortingOrder { get; set; } = 50;
    public bool PlayOnEnable { get; set; }
    public int PlayCount { get; private set; }

    public bool IsPlaying => _count > 0;
    public int ParticleCount => _count;
    /// <summary>
    /// Take this afresh after a Play: a burst that grows the array leaves an older span on the old
    /// one.
    /// </summary>
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Clear();

    public void Play()
    {
        PlayCount++;
        if (!GameObject.ActiveInHierarchy) return;
        _random ??= new SeededRandom(Scene.Seed * 31 + GameObject.CreationIndex);
        var origin = Transform.Position;
        for (var i = 0; i < BurstCount; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            var angle = (Direction + _random.Range(-SpreadDegrees / 2, SpreadDegrees / 2)) * MathF.PI / 180f;
            var speed = _random.Range(MinSpeed, MaxSpeed);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0),
                Lifetime = _random.Range(MinLifetime, MaxLifetime),
                Size = StartSize,
                Rotation = _random.Range(0f, 360f),
            };
        }
        if (_count > 0 && !Moving)
        {
            Moving = true;
            Scene.ParticlesMoving(this);
        }
    }

    /// <summary>In the scene's list of systems with particles to move; it leaves once they are all gone.</summary>
    internal bool Moving;

    public void Stop() => Clear();

    public void Clear() => _count = 0;

    /// <summary>Colour of a particle at its age, fading from start to end colour.</summary>
    public Rgba ColorOf(in Particle p)
    {
        // A lifetime of zero counts as fully faded, which avoids dividing by it. Age 0.15 of 0.6
        // gives 0.25, so the default alpha is 0.75.
        var t = p.Lifetime <= 0 ? 1 : Math.Clamp(p.Age / p.Lifetime, 0, 1);
        return new Rgba(
            StartColor.R + (EndColor.R - StartColor.R) * t,
            StartColor.G + (EndColor.G - StartColor.G) * t,
            StartColor.B + (EndColor.B - StartColor.B) * t,
            StartColor.A + (EndColor.A - StartColor.A) * t);
    }

    internal void Simulate(float dt)
    {
        if (_count == 0) return;
        // Drag 2 with a step of 0.1 keeps 0.8 of the velocity. The floor of 0 stops a long step
        // from reversing it.
        var damping = MathF.Max(0, 1 - Drag * dt);
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = p.Velocity * damping + new Vector3(0, -Gravity * dt, 0);
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            // The write index never passes the read index, so survivors close the gaps in place
            // and keep their order.
            _particles[write++] = p;
        }
        _count = write;
    }

    protected internal override Component CloneForCopy()
    {
        var copy = (ParticleSystem)base.CloneForCopy();
        copy._particles = new Particle[_particles.Length];
        copy._count = 0;
        copy._random = null;
        copy.Moving = false;
        return copy;
    }
}
