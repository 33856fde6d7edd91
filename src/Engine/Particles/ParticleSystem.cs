using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A small CPU particle system. Each frame (after Update) live particles age, move and fall with
/// gravity; then, while emitting, bursts and the rate over time add new ones at the emitter (within
/// <see cref="ShapeRadius"/>, heading up the emitter's y axis give or take <see cref="ShapeAngle"/>
/// degrees). A non-looping system stops emitting after <see cref="Duration"/>; once it is not
/// emitting and its last particle has died it is stopped and <see cref="Stopped"/> fires.
/// All particles are drawn as one batch of quads. Sizes and speeds are world units: the
/// emitter's scale does not scale its particles.
/// </summary>
public sealed class ParticleSystem : WorldRenderer, IFrameTicked
{
    public const float Gravity = 9.81f;

    [SerializeField] private float duration = 5f;
    [SerializeField] private bool looping = true;
    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private bool useUnscaledTime;
    [SerializeField] private int maxParticles = 1000;
    [SerializeField] private ParticleRange startLifetime = 5f;
    [SerializeField] private ParticleRange startSpeed = 5f;
    [SerializeField] private ParticleRange startSize = 1f;
    [SerializeField] private ParticleRange startRotation = 0f;
    [SerializeField] private ParticleRange angularVelocity = 0f;
    [SerializeField] private Color startColor = Color.White;
    [SerializeField] private float gravityModifier;
    [SerializeField] private ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    [SerializeField] private float rateOverTime = 10f;
    [SerializeField] private List<ParticleBurst> bursts = [];
    [SerializeField] private float shapeRadius;
    [SerializeField] private float shapeAngle = 25f;
    [SerializeField] private float sizeOverLifetimeStart = 1f;
    [SerializeField] private float sizeOverLifetimeEnd = 1f;
    [SerializeField] private Color colorOverLifetimeStart = Color.White;
    [SerializeField] private Color colorOverLifetimeEnd = Color.White;
    [SerializeField] private Sprite? sprite;
    [SerializeField] private int randomSeed;

    private Particle[] live = new Particle[16];
    private int count;
    private bool playing;
    private bool paused;
    private bool emitting;
    private double time;
    private double rateCarry;
    private Random random = new();

    // ---- settings ----------------------------------------------------------------------------

    public float Duration { get => duration; set => duration = Math.Max(0.0001f, value); }
    public bool Looping { get => looping; set => looping = value; }
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }
    public bool UseUnscaledTime { get => useUnscaledTime; set => useUnscaledTime = value; }
    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(0, value); }
    public ParticleRange StartLifetime { get => startLifetime; set => startLifetime = value; }
    public ParticleRange StartSpeed { get => startSpeed; set => startSpeed = value; }
    public ParticleRange StartSize { get => startSize; set => startSize = value; }
    public ParticleRange StartRotation { get => startRotation; set => startRotation = value; }
    public ParticleRange AngularVelocity { get => angularVelocity; set => angularVelocity = value; }
    public Color StartColor { get => startColor; set => startColor = value; }
    /// <summary>Multiplies <see cref="Gravity"/> (world units per second², pulling down the world y axis).</summary>
    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }
    public ParticleSimulationSpace SimulationSpace { get => simulationSpace; set => simulationSpace = value; }
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get => rateOverTime; set => rateOverTime = Math.Max(0, value); }
    public List<ParticleBurst> Bursts => bursts;
    public float ShapeRadius { get => shapeRadius; set => shapeRadius = Math.Max(0, value); }
    /// <summary>Half the spread of start directions in degrees (180: every direction).</summary>
    public float ShapeAngle { get => shapeAngle; set => shapeAngle = value; }
    public (float start, float end) SizeOverLifetime { get => (sizeOverLifetimeStart, sizeOverLifetimeEnd); set => (sizeOverLifetimeStart, sizeOverLifetimeEnd) = value; }
    public (Color start, Color end) ColorOverLifetime { get => (colorOverLifetimeStart, colorOverLifetimeEnd); set => (colorOverLifetimeStart, colorOverLifetimeEnd) = value; }
    /// <summary>The picture of every particle (the white quad when null).</summary>
    public Sprite? Sprite { get => sprite; set => sprite = value; }
    /// <summary>Non-zero: the same particles every play (tests, replays).</summary>
    public int RandomSeed { get => randomSeed; set => randomSeed = value; }

    // ---- state --------------------------------------------------------------------------------

    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)time;
    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;
    public bool IsStopped => !playing && !paused;
    public bool IsEmitting => playing && emitting;

    /// <summary>Fires once each time the system goes from playing to stopped.</summary>
    public event Action<ParticleSystem>? Stopped;

    bool IFrameTicked.IsActiveAndEnabled => IsActiveAndEnabled;

    public override bool HasSomethingToDraw => count > 0;

    // ---- control ------------------------------------------------------------------------------

    /// <summary>Starts (or resumes) emitting. A system already emitting carries on; a stopping one starts a new cycle.</summary>
    public void Play()
    {
        if (paused) { paused = false; if (playing) return; }
        if (playing && emitting) return;
        if (randomSeed != 0) random = new Random(randomSeed);
        playing = true;
        emitting = true;
        time = 0;
        rateCarry = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        if (!playing && !paused) { if (clear) count = 0; return; }
        emitting = false;
        paused = false;
        if (clear) count = 0;
        if (count == 0) BecomeStopped();
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    /// <summary>Removes every live particle at once (the system keeps playing if it was).</summary>
    public void Clear() => count = 0;

    /// <summary>Adds particles now, even while stopped (up to the maximum).</summary>
    public void Emit(int particles)
    {
        for (var i = 0; i < particles && count < maxParticles; i++) Spawn();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, count);
        Array.Copy(live, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="particleCount"/> of the buffer; those with no lifetime left are dropped.</summary>
    public void SetParticles(Particle[] buffer, int particleCount)
    {
        var n = Math.Clamp(particleCount, 0, buffer.Length);
        EnsureCapacity(n);
        count = 0;
        for (var i = 0; i < n && count < maxParticles; i++)
            if (buffer[i].RemainingLifetime > 0) live[count++] = buffer[i];
    }

    /// <summary>The centre of a particle in world space.</summary>
    public Vector3 WorldPositionOf(in Particle p) =>
        simulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    // ---- life cycle ---------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.Service<FrameTicker<ParticleSystem>>().Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        World.Service<FrameTicker<ParticleSystem>>().Remove(this);
        // Switching the object off clears it quietly, as a pooled effect expects when it comes back.
        count = 0;
        playing = paused = emitting = false;
    }

    void IFrameTicked.Tick(float deltaTime, float unscaledDeltaTime) => Advance(useUnscaledTime ? unscaledDeltaTime : deltaTime);

    /// <summary>Runs the simulation forward by <paramref name="dt"/> seconds (the frame loop calls it).</summary>
    public void Advance(float dt)
    {
        if (paused || dt <= 0) return;
        Simulate(dt);
        if (playing && emitting) EmitOver(dt);
        if (playing && !emitting && count == 0) BecomeStopped();
    }

    private void Simulate(float dt)
    {
        var gravity = GravityVector() * dt;
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            var p = live[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            live[w++] = p;
        }
        count = w;
    }

    private Vector3 GravityVector()
    {
        if (gravityModifier == 0) return Vector3.Zero;
        var g = new Vector2(0, -Gravity * gravityModifier);
        if (simulationSpace == ParticleSimulationSpace.Local)
            g = Vector2.Transform(g, Matrix3x2.CreateRotation(-Transform.RotationZ * MathF.PI / 180f));
        return new Vector3(g, 0);
    }

    private void EmitOver(float dt)
    {
        double start = time;
        var end = start + dt;
        if (!looping && end >= duration)
        {
            EmitBetween(start, duration, duration - start);
            time = duration;
            emitting = false;
            return;
        }
        if (end < duration)
        {
            // The plain case passes the frame's own delta, so a rate of 60 at 60 frames a second is one a frame.
            EmitBetween(start, end, dt);
            time = end;
            return;
        }
        while (end >= duration)
        {
            EmitBetween(start, duration, duration - start);
            start = 0;
            end -= duration;
        }
        EmitBetween(start, end, end - start);
        time = end;
    }

    // Bursts whose moment falls in [from, to), then the rate's share of the span.
    private void EmitBetween(double from, double to, double span)
    {
        foreach (var burst in bursts)
            for (var c = 0; c < Math.Max(1, burst.Cycles); c++)
            {
                var at = burst.Time + c * burst.Interval;
                if (at >= from && at < to) Emit(burst.Count);
            }
        rateCarry += rateOverTime * Math.Max(0, span);
        var whole = (int)rateCarry;
        rateCarry -= whole;
        Emit(whole);
    }

    private void Spawn()
    {
        EnsureCapacity(count + 1);
        var angle = (shapeAngle == 0 ? 0f : (float)(random.NextDouble() * 2 - 1) * shapeAngle) * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var offset = Vector2.Zero;
        if (shapeRadius > 0)
        {
            var a = random.NextDouble() * Math.PI * 2;
            var r = shapeRadius * MathF.Sqrt((float)random.NextDouble());
            offset = new Vector2(r * (float)Math.Cos(a), r * (float)Math.Sin(a));
        }
        var position = new Vector3(offset, 0);
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            dir = Vector2.Transform(dir, Matrix3x2.CreateRotation(Transform.RotationZ * MathF.PI / 180f));
        }
        var lifetime = startLifetime.Pick(random);
        live[count++] = new Particle
        {
            Position = position,
            Velocity = new Vector3(dir * startSpeed.Pick(random), 0),
            Rotation = startRotation.Pick(random),
            AngularVelocity = angularVelocity.Pick(random),
            StartSize = startSize.Pick(random),
            StartColor = startColor,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    private void BecomeStopped()
    {
        playing = false;
        emitting = false;
        paused = false;
        Stopped?.Invoke(this);
    }

    private void EnsureCapacity(int needed)
    {
        if (live.Length >= needed) return;
        Array.Resize(ref live, Math.Max(needed, live.Length * 2));
    }

    // ---- drawing ------------------------------------------------------------------------------

    protected internal override void Emit(DrawList list, WorldView view)
    {
        if (count == 0) return;
        var quads = new ParticleQuad[count];
        var worldRotation = simulationSpace == ParticleSimulationSpace.Local ? Transform.RotationZ : 0f;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref live[i];
            var age = p.NormalizedAge;
            var size = p.StartSize * (sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * age);
            var tint = p.StartColor * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, age);
            // Canvas y runs down, so a counter-clockwise world angle turns the other way on the canvas.
            quads[i] = new ParticleQuad(view.ToCanvas(WorldPositionOf(p)), size * view.PixelsPerUnit, -(p.Rotation + worldRotation), tint);
        }
        list.Add(new ParticlesCommand(sprite ?? Sprite.White, quads, count));
    }
}
