using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.Rendering;

/// <summary>
/// A simple particle effect: emits textured quads at a rate or in bursts, moves and fades them with scaled
/// time, in world space (left behind as the emitter moves) or local space. Steps every frame while playing
/// or while particles are alive; the particle store is allocated once.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[256];
    private int _alive;
    private float _emitDebt;
    private float _playTime;

    /// <summary>Picture of one particle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 30f;

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a particle lives (range).</summary>
    public Vector2 Lifetime { get; set; } = new(1f, 1.5f);

    /// <summary>Starting speed (range) along the emission direction.</summary>
    public Vector2 Speed { get; set; } = new(1f, 2f);

    /// <summary>Emission direction in local axes; the spread is a cone half-angle in degrees.</summary>
    public Vector2 Direction { get; set; } = new(0f, -1f);

    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float Spread { get; set; } = 20f;

    /// <summary>Start and end size in world units.</summary>
    public Vector2 SizeOverLife { get; set; } = new(0.5f, 1.5f);

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death (usually transparent).</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Particles stay where emitted when true; follow the emitter when false.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Additive blending.</summary>
    public bool Additive { get; set; }

    /// <summary>Stops emitting by itself after this many seconds (0: never).</summary>
    public float Duration { get; set; }

    /// <summary>Upper bound of live particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set => _particles = new Particle[Math.Max(1, value)];
    }

    /// <summary>True while the emitter emits.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => IsPlaying || _alive > 0;

    /// <summary>Live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>Starts emitting (and fires the burst).</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        for (int i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every particle.</summary>
    public void Clear()
    {
        IsPlaying = false;
        _alive = 0;
    }

    /// <inheritdoc />
    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (IsPlaying)
        {
            _playTime += dt;
            _emitDebt += Rate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit();
            }

            if (Duration > 0f && _playTime >= Duration)
            {
                IsPlaying = false;
            }
        }

        for (int i = _alive - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }

            p.Position += p.Velocity * dt;
            float t = p.Age / p.Life;
            p.Size = SizeOverLife.X + (SizeOverLife.Y - SizeOverLife.X) * t;
            p.Color = Color.LerpUnclamped(StartColor, EndColor, t);
        }
    }

    private void Emit()
    {
        if (_alive >= _particles.Length)
        {
            return;
        }

        var random = Host.Random;
        float angle = MathF.Atan2(Direction.Y, Direction.X) + random.Range(-Spread, Spread) * Mathf.Deg2Rad;
        var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        if (WorldSpace)
        {
            dir = Vector3.Transform(dir, Transform.Rotation);
        }

        _particles[_alive++] = new Particle
        {
            Position = WorldSpace ? Transform.Position : Vector3.Zero,
            Velocity = dir * random.Range(Speed.X, Speed.Y),
            Life = random.Range(Lifetime.X, Lifetime.Y),
            Age = 0f,
            Size = SizeOverLife.X,
            Color = StartColor,
            Rotation = random.Range(0f, 360f),
        };
    }
}

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Position (world, or local when the emitter is local).</summary>
    public Vector3 Position;

    /// <summary>Velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds lived and to live.</summary>
    public float Age, Life;

    /// <summary>Current size in world units.</summary>
    public float Size;

    /// <summary>Rotation in degrees.</summary>
    public float Rotation;

    /// <summary>Current colour.</summary>
    public Color Color;
}
