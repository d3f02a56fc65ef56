using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// A particle effect simulated on the CPU: particles are emitted at a rate and in bursts from a shape, live for their
/// lifetime under gravity, change colour and size over it, and are drawn by the window host as camera-facing quads
/// with the renderer's material. A system that plays on awake starts again from the beginning each time its object
/// is activated.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] _particles = new Particle[16];
    private RandomGenerator _random = new();
    private float _emitAccumulator;

    // ---- Main ------------------------------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public float StartDelay { get; set; }

    public MinMaxFloat StartLifetime { get; set; } = 5f;

    public MinMaxFloat StartSpeed { get; set; } = 5f;

    public MinMaxFloat StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is drawn between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax { get; set; }

    /// <summary>Multiplies the world's gravity for the particles (0: none).</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seed of the particles' randomness; 0 picks a new one each time the system starts.</summary>
    public int Seed { get; set; }

    // ---- Emission and shape ----------------------------------------------------------------------------------

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees (0: straight along the forward axis).</summary>
    public float ShapeAngle { get; set; } = 25f;

    // ---- Over lifetime ---------------------------------------------------------------------------------------

    /// <summary>Multiplies the start colour over the particle's life (0 to 1).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over the particle's life (0 to 1).</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    // ---- State -----------------------------------------------------------------------------------------------

    /// <summary>Playing: emitting, or still simulating particles after emission stopped.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsStopped => !IsPlaying && !IsPaused;

    /// <summary>Seconds since the system started playing.</summary>
    public float Time { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Starts the system (from the beginning when it was stopped, resuming when paused).</summary>
    public void Play(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps => ps.PlayOne());

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting) =>
        ForSelfAndChildren(withChildren, ps => ps.StopOne(behavior));

    public void Pause(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps =>
    {
        if (ps.IsPlaying)
        {
            ps.IsPaused = true;
        }
    });

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps => ps.ParticleCount = 0);

    /// <summary>Emits particles now, whatever the emission settings; a stopped system plays them out.</summary>
    public void Emit(int count)
    {
        if (!IsPlaying)
        {
            IsPlaying = true;
            IsPaused = false;
        }

        for (var i = 0; i < count; i++)
        {
            EmitOne();
        }
    }

    /// <summary>Fast-forwards the system by the given seconds (from its start when restarting) and leaves it paused.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true) => ForSelfAndChildren(withChildren, ps =>
    {
        if (restart || !ps.IsPlaying)
        {
            ps.Restart();
        }

        ps.IsPaused = false;
        var left = Math.Max(0f, seconds);
        while (left > 1e-6f)
        {
            var dt = Math.Min(left, 1f / 30f);
            ps.Step(dt);
            left -= dt;
        }

        ps.IsPaused = ps.IsPlaying;
    });

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>Advances the simulation by the given seconds (the frame loop does this every frame).</summary>
    public void Step(float deltaTime)
    {
        if (!IsPlaying || IsPaused || deltaTime <= 0f)
        {
            return;
        }

        var before = Time;
        Time += deltaTime;
        Simulate(deltaTime);
        if (IsEmitting)
        {
            EmitOver(before, Time);
        }

        if (!IsEmitting && ParticleCount == 0)
        {
            IsPlaying = false;
        }
    }

    protected override void Awake()
    {
        // A copy made from a template starts with no particles of its own.
        _particles = new Particle[16];
        ParticleCount = 0;
        IsPlaying = false;
        IsEmitting = false;
        IsPaused = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Restart();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopOne(ParticleStopBehavior.StopEmittingAndClear);
        IsPlaying = false;
    }

    protected override void Update() => Step(Engine.Time.DeltaTime);

    private void PlayOne()
    {
        if (IsPaused)
        {
            IsPaused = false;
            return;
        }

        if (!IsEmitting)
        {
            var live = ParticleCount;
            Restart();
            ParticleCount = live;
        }
    }

    private void StopOne(ParticleStopBehavior behavior)
    {
        IsEmitting = false;
        IsPaused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            ParticleCount = 0;
        }

        if (ParticleCount == 0)
        {
            IsPlaying = false;
        }
    }

    private void Restart()
    {
        ParticleCount = 0;
        Time = 0f;
        _emitAccumulator = 0f;
        _random = Seed != 0 ? new RandomGenerator(Seed) : new RandomGenerator();
        IsPlaying = true;
        IsEmitting = true;
        IsPaused = false;
    }

    /// <summary>Emits what the rate and bursts give between two times since the start.</summary>
    private void EmitOver(float before, float after)
    {
        var from = Math.Max(0f, before - StartDelay);
        var to = after - StartDelay;
        if (to <= 0f)
        {
            return;
        }

        var duration = Math.Max(1e-3f, Duration);
        if (!Looping)
        {
            to = Math.Min(to, duration);
        }

        var span = Math.Max(0f, to - from);
        if (EmissionEnabled)
        {
            _emitAccumulator += span * Math.Max(0f, EmissionRate);
            var whole = (int)_emitAccumulator;
            _emitAccumulator -= whole;
            for (var i = 0; i < whole; i++)
            {
                EmitOne();
            }

            EmitBursts(from, to, duration);
        }

        if (!Looping && after - StartDelay >= duration)
        {
            IsEmitting = false;
        }
    }

    private void EmitBursts(float from, float to, float duration)
    {
        if (Bursts.Count == 0)
        {
            return;
        }

        var firstCycle = (int)MathF.Floor(from / duration);
        var lastCycle = Looping ? Math.Min((int)MathF.Floor(to / duration), firstCycle + 16) : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (var burst in Bursts)
            {
                var at = (cycle * duration) + burst.Time;
                var inside = from == 0f ? at >= 0f && at <= to : at > from && at <= to;
                if (inside && burst.Time <= duration)
                {
                    for (var i = 0; i < burst.Count; i++)
                    {
                        EmitOne();
                    }
                }
            }
        }
    }

    private void EmitOne()
    {
        if (ParticleCount >= Math.Max(0, MaxParticles))
        {
            return;
        }

        var (position, direction) = ShapePoint();
        var speed = StartSpeed.Pick(_random);
        var velocity = direction * speed;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(direction) * speed;
        }

        var color = StartColorMax is { } max ? Color.Lerp(StartColor, max, _random.Value) : StartColor;
        var size = StartSize.Pick(_random);
        if (ParticleCount == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(16, MaxParticles)));
        }

        _particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartSize = size,
            Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
            StartColor = color,
            Color = Tint(color, 0f),
            Lifetime = Math.Max(1e-3f, StartLifetime.Pick(_random)),
        };
    }

    /// <summary>A birth point and direction in the system's local space.</summary>
    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                {
                    var p = _random.InsideUnitSphere() * ShapeRadius;
                    var d = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : RandomDirection();
                    return (p, d);
                }

            case ParticleShape.Cone:
                {
                    var disc = _random.InsideUnitCircle();
                    var p = new Vector3(disc.X, disc.Y, 0f) * ShapeRadius;
                    var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathF.PI / 180f);
                    var outward = disc.LengthSquared() > 1e-8f ? new Vector3(disc.X, disc.Y, 0f) : Vector3.Zero;
                    return (p, Vector3.Normalize(new Vector3(0, 0, 1) + (outward * spread)));
                }

            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private Vector3 RandomDirection()
    {
        var v = _random.InsideUnitSphere();
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitY;
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity * GravityModifier * dt;
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }

        var count = ParticleCount;
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            var t = p.NormalizedAge;
            p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
            p.Color = Tint(p.StartColor, t);
        }

        ParticleCount = count;
    }

    private Color Tint(Color color, float t)
    {
        if (ColorOverLifetime is null)
        {
            return color;
        }

        return color * ColorOverLifetime.Evaluate(t);
    }

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren)
        {
            return;
        }

        foreach (var child in SceneObject.GetComponentsInChildren<ParticleSystem>())
        {
            if (!ReferenceEquals(child, this))
            {
                action(child);
            }
        }
    }
}
