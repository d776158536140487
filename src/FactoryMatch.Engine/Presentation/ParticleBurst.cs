using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A particle system: <see cref="Play"/> throws out <see cref="BurstCount"/> particles from the
/// object's position (and, while <see cref="Loop"/> is set, keeps emitting <see cref="RatePerSecond"/>);
/// each lives <see cref="Lifetime"/> seconds, flies at <see cref="Speed"/> and falls by
/// <see cref="Gravity"/>. <see cref="Stop"/> ends the emission (and clears the particles if asked).
/// Particles use their own random sequence, so effects never change the game's random draws.
/// </summary>
public sealed class ParticleBurst : Component
{
    public int BurstCount = 20;
    public float RatePerSecond;
    public bool Loop;
    public bool PlayOnAwake;
    public float Lifetime = 1f;
    public float Speed = 3f;
    public float Size = 0.15f;
    public Vector3 Gravity = new(0f, -4f, 0f);
    public Color StartColor = Color.Yellow;
    public Color EndColor = Color.Yellow.WithAlpha(0f);
    public int MaxParticles = 256;

    [NotCopied]
    private Particle[] _particles = [];

    [NotCopied]
    private int _count;

    [NotCopied]
    private bool _emitting;

    [NotCopied]
    private float _emitDebt;

    [NotCopied]
    private SeededRandom? _random;

    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, Math.Clamp(p.Progress, 0f, 1f));

    public void Play()
    {
        EnsureBuffer();
        _emitting = Loop;
        _emitDebt = 0f;
        for (int i = 0; i < BurstCount; i++)
        {
            Emit();
        }
    }

    /// <summary>
    /// Forgets every particle and restarts the random sequence, so that the next <see cref="Play"/>
    /// looks exactly as it would on a fresh copy (for effects that are reused instead of copied).
    /// </summary>
    public void Rewind()
    {
        _count = 0;
        _emitting = false;
        _emitDebt = 0f;
        _random?.Reseed(StableSeed(Name));
    }

    /// <summary>Makes the particle buffer now, so that the first <see cref="Play"/> allocates nothing.</summary>
    public void Reserve() => EnsureBuffer();

    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }

        _count = write;
        if (_emitting && RatePerSecond > 0f)
        {
            _emitDebt += RatePerSecond * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit();
            }
        }
    }

    private void EnsureBuffer()
    {
        if (_particles.Length != MaxParticles)
        {
            Array.Resize(ref _particles, Math.Max(1, MaxParticles));
            _count = Math.Min(_count, _particles.Length);
        }

        _random ??= new SeededRandom(StableSeed(Name));
    }

    private void Emit()
    {
        EnsureBuffer();
        if (_count >= _particles.Length)
        {
            return;
        }

        SeededRandom r = _random!;
        var dir = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f));
        if (dir.LengthSquared() < 1e-4f)
        {
            dir = Vector3.UnitY;
        }

        _particles[_count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Vector3.Normalize(dir) * Speed * r.Range(0.5f, 1f),
            Lifetime = Lifetime * r.Range(0.7f, 1f),
            Size = Size,
        };
    }

    private static int StableSeed(string s)
    {
        int h = 17;
        foreach (char c in s)
        {
            h = unchecked(h * 31 + c);
        }

        return h;
    }
}
