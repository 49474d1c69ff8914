using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Rendering;

/// <summary>
/// A particle effect (nitro flames, finish confetti, speed lines), simulated by the engine every
/// frame after the game's own updates so tests can watch it play. New particles draw their random
/// start values from the app's seeded random, so a seeded run looks the same every time. The
/// particle buffer grows to <see cref="MaxParticles"/> at most and is then reused: a playing
/// effect allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderListed
{
    private Particle[] _particles = [];
    private int _count;
    private int _renderSlot = -1;
    private float _cycleTime;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private ParticleBurst[] _bursts = [];
    private Color[] _palette = [];

    // Shape and timing.
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 1000;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.5f;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Multiplies the time the effect sees: 2 plays it twice as fast, 0 freezes it.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    // Emission.
    /// <summary>Particles per second while emitting (constant rate over time).</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Extra particles at set times of each cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts
    {
        get => _bursts;
        set => _bursts = [.. value];
    }

    // Start values, each drawn uniformly between its two ends.
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 5f;
    public float StartSpeedMax { get; set; } = 5f;
    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour is drawn between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>When not empty, each particle takes one of these colours at random instead (confetti paper).</summary>
    public IReadOnlyList<Color> StartColorPalette
    {
        get => _palette;
        set => _palette = [.. value];
    }

    /// <summary>Start spin speed drawn from ± this, degrees per second.</summary>
    public float StartSpin { get; set; }

    // Over the lifetime.
    /// <summary>Share of the world's gravity that pulls on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (air resistance on confetti).</summary>
    public float Drag { get; set; }

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour at death as a tint of the start colour; null keeps it.</summary>
    public Color? EndColorTint { get; set; }

    /// <summary>Fade the particle out as it ages.</summary>
    public bool FadeOut { get; set; } = true;

    // Look.
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Length of a stretched particle per unit of speed, in seconds.</summary>
    public float LengthScale { get; set; } = 0.05f;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    public ParticleSprite Sprite { get; set; } = ParticleSprite.Glow;

    /// <summary>Playing: started and not stopped (a non-looping effect stops itself after its duration).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Making new particles right now.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playing, or stopped with particles still in the air.</summary>
    public bool HasParticlesOrPlaying => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>The live particles, in simulation space (see <see cref="SimulationSpace"/>).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    int IRenderListed.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops making particles; the ones in the air live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle; playing goes on.</summary>
    public void Clear() => _count = 0;

    /// <summary>Makes <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < MaxParticles; i++) Spawn();
    }

    /// <summary>Advances the effect by <paramref name="seconds"/> of its own time.</summary>
    public void Simulate(float seconds)
    {
        // A step that is not a number (a speed gone NaN upstream) would turn the cycle loop below into an endless one.
        if (!(seconds > 0f) || float.IsPositiveInfinity(seconds)) return;
        Age(seconds);
        if (_playing) Advance(seconds);
    }

    /// <summary>Size of a particle now, after its size over lifetime.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.NormalizedAge);

    /// <summary>Colour of a particle now, after its tint and fade over lifetime.</summary>
    public Color ColorOf(in Particle p)
    {
        float t = Mathf.Clamp01(p.NormalizedAge);
        Color c = EndColorTint is { } tint ? Color.Lerp(p.StartColor, p.StartColor * tint, t) : p.StartColor;
        return FadeOut ? c with { A = c.A * (1f - t) } : c;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => App.Current.Rendering.ParticleSystems.Add(this);
    protected internal override void OnDisable() => App.Current.Rendering.ParticleSystems.Remove(this);

    protected internal override void LateUpdate() => Simulate(App.Current.Time.DeltaTime * SimulationSpeed);

    private void Age(float dt)
    {
        Vector3 gravity = App.Current.Physics.Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order is not kept: the last particle fills the hole and is aged in its turn.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void Advance(float dt)
    {
        float duration = MathF.Max(1e-3f, Duration);
        float start = _cycleTime, end = _cycleTime + dt;
        while (true)
        {
            float stop = MathF.Min(end, duration);
            if (_emitting) EmitWindow(start, stop);
            if (end < duration) break;
            if (!Looping)
            {
                _emitting = false;
                _cycleTime = duration;
                if (_count == 0) _playing = false;
                return;
            }
            end -= duration;
            start = 0f;
        }
        _cycleTime = end;
    }

    /// <summary>Emits the rate's share and the bursts due in [from, to) of the cycle.</summary>
    private void EmitWindow(float from, float to)
    {
        foreach (ParticleBurst b in _bursts)
            if (b.Time >= from && b.Time < to) Emit(b.Count);
        _emitDebt += MathF.Max(0f, EmissionRate) * (to - from);
        int n = (int)_emitDebt;
        _emitDebt -= n;
        Emit(n);
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
        {
            if (_count >= MaxParticles) return;
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        }
        GameRandom rng = App.Current.Random;
        Vector3 position, direction;
        if (Shape == ParticleShape.Sphere)
        {
            direction = rng.OnUnitSphere();
            position = direction * (ShapeRadius * MathF.Cbrt(rng.Value));
        }
        else
        {
            Vector2 disc = rng.InsideUnitCircle();
            float spread = MathF.Tan(Mathf.Clamp(ShapeAngle, 0f, 89f) * MathF.PI / 180f);
            position = new Vector3(disc.X * ShapeRadius, disc.Y * ShapeRadius, 0f);
            // Particles from the rim lean out by the full angle, those from the centre fly straight.
            Vector2 lean = disc * spread;
            direction = Vector3.Normalize(new Vector3(lean.X, lean.Y, 1f));
        }
        float speed = rng.Range(StartSpeedMin, StartSpeedMax);
        Vector3 velocity = direction * speed;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = _palette.Length > 0 ? _palette[rng.Range(0, _palette.Length)]
                : StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, rng.Value) : StartColor,
            StartSize = rng.Range(StartSizeMin, StartSizeMax),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, rng.Range(StartLifetimeMin, StartLifetimeMax)),
            Rotation = StartSpin != 0f ? rng.Range(0f, 360f) : 0f,
            AngularVelocity = StartSpin != 0f ? rng.Range(-StartSpin, StartSpin) : 0f,
        };
    }
}
