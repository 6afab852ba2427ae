using System.Numerics;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Particles;

public enum ParticleShape { Square, Circle, Confetti, Star, Spark }

/// <summary>One live particle, in the system node's local space (layout units).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation, AngularVelocity;
    public float Size, Life, Age;
    public Color Color;
    public float Flutter;
}

/// <summary>
/// A small particle system simulated in its node's local space. Bursts are emitted by <see cref="Play"/>;
/// a rate emits continuously while playing. The renderer draws live particles in hierarchy order, so
/// they sit inside the interface like any other graphic. Stepped by whoever drives it (see <see cref="Simulate"/>).
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = new Particle[256];
    private float emitCarry, playTime;

    public int MaxParticles
    {
        get => particles.Length;
        set { if (value != particles.Length) { Array.Resize(ref particles, Math.Max(1, value)); LiveCount = Math.Min(LiveCount, particles.Length); } }
    }
    public int LiveCount { get; private set; }
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, LiveCount);
    public bool IsPlaying { get; private set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Confetti;
    public int BurstCount { get; set; } = 60;
    public float RatePerSecond { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public Vector2 LifeRange { get; set; } = new(1.2f, 2.2f);
    public Vector2 SpeedRange { get; set; } = new(600, 1400);
    /// <summary>Emission directions in degrees, 90 = up.</summary>
    public Vector2 AngleRange { get; set; } = new(50, 130);
    public Vector2 SizeRange { get; set; } = new(16, 30);
    /// <summary>Emission area half-size around the node's pivot.</summary>
    public Vector2 EmitHalfExtent { get; set; }
    public float Gravity { get; set; } = -1600f;
    public float Drag { get; set; } = 0.8f;
    public Color[] Palette { get; set; } = { Color.White };
    public bool FadeOut { get; set; } = true;
    /// <summary>Advance on the engine's frame by itself; off when another component drives it.</summary>
    public bool AutoSimulate { get; set; } = true;

    public void Play()
    {
        IsPlaying = true;
        playTime = 0;
        emitCarry = 0;
        Emit(BurstCount);
    }

    public void Stop() => IsPlaying = false;
    public void Clear() => LiveCount = 0;

    public void Emit(int count)
    {
        var rnd = Engine.Random;
        for (int i = 0; i < count && LiveCount < particles.Length; i++)
        {
            float angle = rnd.Range(AngleRange.X, AngleRange.Y) * MathF.PI / 180f;
            float speed = rnd.Range(SpeedRange.X, SpeedRange.Y);
            particles[LiveCount++] = new Particle
            {
                Position = new Vector2(rnd.Range(-EmitHalfExtent.X, EmitHalfExtent.X), rnd.Range(-EmitHalfExtent.Y, EmitHalfExtent.Y)),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = rnd.Range(0f, 360f),
                AngularVelocity = rnd.Range(-360f, 360f),
                Size = rnd.Range(SizeRange.X, SizeRange.Y),
                Life = rnd.Range(LifeRange.X, LifeRange.Y),
                Age = 0,
                Color = Palette.Length == 0 ? Color.White : Palette[rnd.Range(0, Palette.Length)],
                Flutter = rnd.Range(0f, 6.28f),
            };
        }
    }

    protected internal override void Update()
    {
        if (AutoSimulate) Simulate(Engine.Time.UnscaledDeltaTime);
    }

    /// <summary>Advances the particles by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (IsPlaying)
        {
            playTime += dt;
            if (RatePerSecond > 0)
            {
                emitCarry += RatePerSecond * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }
            if (playTime >= Duration)
            {
                if (Loop) { playTime = 0; if (BurstCount > 0 && RatePerSecond <= 0) Emit(BurstCount); }
                else IsPlaying = false;
            }
        }
        float drag = MathF.Pow(1 - Math.Clamp(Drag, 0, 0.999f), dt);
        for (int i = 0; i < LiveCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--LiveCount];
                i--;
                continue;
            }
            p.Velocity = new Vector2(p.Velocity.X * drag + MathF.Sin(p.Age * 6 + p.Flutter) * 40 * dt * 60, p.Velocity.Y * drag + Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    /// <summary>Colour of a particle now, faded towards the end of its life.</summary>
    public Color ColorOf(in Particle p)
    {
        if (!FadeOut) return p.Color;
        float rest = 1 - p.Age / p.Life;
        return p.Color.WithAlpha(p.Color.A * Math.Clamp(rest * 3, 0, 1));
    }
}
