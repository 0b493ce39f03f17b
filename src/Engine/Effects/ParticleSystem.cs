using System;

namespace Engine;

/// <summary>
/// Emits point particles from its object's position: a burst at the start of each cycle of
/// <see cref="duration"/> seconds and <see cref="emissionRate"/> per second during it. Particles
/// live in world space, fall with <see cref="gravity"/> and take their colour and size from their
/// age over their lifetime. It simulates in LateUpdate (after game code has moved the emitter)
/// by the scaled frame delta. Switching its object on plays it when <see cref="playOnEnable"/>;
/// switching it off stops it and clears its particles. With <see cref="useAutoRandomSeed"/> off,
/// every <see cref="Play"/> repeats the same particles from <see cref="randomSeed"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool playOnEnable = true;
    public bool looping = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles emitted at once when a cycle begins.</summary>
    public int burstCount;

    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Half the opening of the cone, in degrees, around the object's forward axis.</summary>
    public float coneAngle = 25f;

    /// <summary>
    /// Particles start anywhere within this distance of the system's position, so a burst is a scatter from
    /// its first frame; 0 starts them all at the position.
    /// </summary>
    public float radius;

    /// <summary>World acceleration in units per second squared.</summary>
    public Vec3 gravity = Vec3.zero;

    /// <summary>Colour by age over lifetime (0 at birth, 1 at death).</summary>
    public ColorGradient colorOverLifetime = new();

    /// <summary>Multiplies <see cref="startSize"/> by age over lifetime; a curve without keys keeps 1.</summary>
    public AnimationCurve sizeOverLifetime = new();

    public int maxParticles = 1000;
    public bool useAutoRandomSeed = true;
    public int randomSeed;

    /// <summary>A cycle shorter than this is taken as this long, so emission always moves on.</summary>
    const float MinimumCycle = 0.01f;

    /// <summary>Bounds the work of one huge delta; cycles beyond it are not emitted.</summary>
    const int MaxCyclesPerStep = 1000;

    readonly RandomSource random = new(0);
    Particle[] buffer = [];
    int count;
    bool emitting;
    float cycleTime;
    float pendingEmission;

    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    public int particleCount => count;

    public bool isEmitting => emitting;

    /// <summary>True from <see cref="Play"/> until emission has ended and the last particle has died.</summary>
    public bool isPlaying => emitting || count > 0;

    /// <summary>Starts emitting with a burst; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting)
            return;
        random.InitState(useAutoRandomSeed ? Random.Range(int.MinValue, int.MaxValue) : randomSeed);
        emitting = true;
        cycleTime = 0f;
        pendingEmission = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop() => emitting = false;

    public void Clear() => count = 0;

    /// <summary>Advances the particles and the emission by <paramref name="deltaSeconds"/>.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
            return;
        Age(deltaSeconds);
        float remaining = deltaSeconds;
        float cycle = MathF.Max(duration, MinimumCycle);
        for (int cycles = 0; emitting && cycles < MaxCyclesPerStep; cycles++)
        {
            float untilEnd = MathF.Max(cycle - cycleTime, 0f);
            bool endsCycle = remaining >= untilEnd;
            EmitOverTime(endsCycle ? untilEnd : remaining);
            if (!endsCycle)
            {
                cycleTime += remaining;
                return;
            }
            remaining -= untilEnd;
            if (looping)
            {
                cycleTime = 0f;
                Emit(burstCount);
            }
            else
            {
                emitting = false;
            }
        }
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.current.Add(this);
        if (playOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.current.Remove(this);
        Stop();
        Clear();
    }

    protected internal override void LateUpdate() => Simulate(Time.deltaTime);

    void Age(float delta)
    {
        int i = 0;
        while (i < count)
        {
            ref var particle = ref buffer[i];
            particle.age += delta;
            if (particle.age >= particle.lifetime)
            {
                buffer[i] = buffer[--count];
                continue;
            }
            // Exact for a constant acceleration, so the path does not depend on the frame rate.
            particle.position += particle.velocity * delta + gravity * (0.5f * delta * delta);
            particle.velocity += gravity * delta;
            Style(ref particle);
            i++;
        }
    }

    void EmitOverTime(float seconds)
    {
        pendingEmission += MathF.Max(emissionRate, 0f) * seconds;
        int due = (int)pendingEmission;
        pendingEmission -= due;
        Emit(due);
    }

    void Emit(int amount)
    {
        int room = Math.Max(maxParticles, 0) - count;
        amount = Math.Min(amount, room);
        if (amount <= 0)
            return;
        EnsureRoomForAll();
        var origin = transform.position;
        var rotation = transform.rotation;
        for (int i = 0; i < amount; i++)
        {
            ref var particle = ref buffer[count++];
            particle = new Particle
            {
                position = radius > 0f ? origin + random.onUnitSphere * (radius * random.Range(0f, 1f)) : origin,
                velocity = rotation * Direction() * startSpeed,
                lifetime = startLifetime,
            };
            Style(ref particle);
        }
    }

    Vec3 Direction()
    {
        if (shape == ParticleShape.Sphere)
            return random.onUnitSphere;
        // Cosine of the angle from the axis uniform over its range spreads directions evenly over the cap.
        float cosine = random.Range(MathF.Cos(Mathf.Clamp(coneAngle, 0f, 180f) * MathF.PI / 180f), 1f);
        float sine = MathF.Sqrt(MathF.Max(0f, 1f - cosine * cosine));
        float turn = random.Range(0f, 2f * MathF.PI);
        return new Vec3(sine * MathF.Cos(turn), sine * MathF.Sin(turn), cosine);
    }

    void Style(ref Particle particle)
    {
        float life = particle.lifetime > 0f ? particle.age / particle.lifetime : 1f;
        particle.color = colorOverLifetime is null ? Rgba.white : colorOverLifetime.Evaluate(life);
        float scale = sizeOverLifetime is null || sizeOverLifetime.length == 0 ? 1f : sizeOverLifetime.Evaluate(life);
        particle.size = startSize * scale;
    }

    /// <summary>
    /// Room for <see cref="maxParticles"/> from the first emission on. A buffer grown only as far as the
    /// particles alive would be outgrown by the burst of a slow frame and allocate in the middle of play.
    /// </summary>
    void EnsureRoomForAll()
    {
        if (buffer.Length < maxParticles)
            Array.Resize(ref buffer, maxParticles);
    }
}
