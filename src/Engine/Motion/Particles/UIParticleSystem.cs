namespace Engine;

/// <summary>
/// A particle effect drawn in the UI: a burst when it starts (and at each loop), a steady stream at
/// <see cref="emissionRate"/> while it emits, particles flying from anywhere in the object's rectangle
/// (its pivot when it has none) in its local space, falling with gravity, slowed by drag, spinning, and
/// changing size and colour over their lives. It stops by itself once it has emitted for
/// <see cref="duration"/> (unless it loops) and its last particle has died. It moves on scaled game time
/// unless <see cref="useUnscaledTime"/>, and only while active and enabled.
/// </summary>
public sealed partial class UIParticleSystem : Graphic, IDriven
{
    /// <summary>Seconds of emission in one cycle; a looping effect starts a new cycle (and burst) after each.</summary>
    public float duration = 2f;
    public bool loop;
    /// <summary>Start playing (from scratch) whenever the object becomes active.</summary>
    public bool playOnAwake = true;
    public bool useUnscaledTime;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int burstCount = 30;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate;
    /// <summary>Room for this many particles at once; more are not emitted until some die.</summary>
    public int maxParticles = 200;

    /// <summary>Seconds each particle lives.</summary>
    public RandomRange lifetime = new(1f, 1.5f);
    /// <summary>Reference pixels per second.</summary>
    public RandomRange startSpeed = new(300f, 600f);
    /// <summary>Where particles head, in degrees counter-clockwise from the right (90 is up).</summary>
    public float direction = 90f;
    /// <summary>How far directions fan out around <see cref="direction"/>, in degrees (360 is every way).</summary>
    public float spread = 60f;
    /// <summary>Downward pull, in reference pixels per second per second.</summary>
    public float gravity;
    /// <summary>How quickly the air slows particles: the fraction of speed lost per second is about this much.</summary>
    public float drag;
    /// <summary>The particle's size at birth, in reference pixels (its longer side).</summary>
    public RandomRange startSize = new(20f, 30f);
    /// <summary>Degrees counter-clockwise.</summary>
    public RandomRange startRotation = new(0f, 360f);
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public RandomRange angularVelocity = new(-180f, 180f);
    /// <summary>Size over life (0 = birth, 1 = death) as a multiple of the start size; no keys keeps it.</summary>
    public AnimationCurve sizeOverLifetime = new();
    /// <summary>Colour over life runs from this at birth to <see cref="endColor"/> at death, alpha included.</summary>
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Each particle is tinted by one of these, picked at birth; none leaves it white.</summary>
    public Color[] palette = [];

    /// <summary>The picture of a particle; without one it is <see cref="shape"/>.</summary>
    public Sprite? sprite;
    public ParticleShape shape = ParticleShape.Circle;

    Particle[] particles = [];
    int count;
    bool emitting, playing;
    float cycleTime, emissionDebt;
    ParticleRandom random;
    int IDriven.DriverSlot { get; set; } = -1;

    // Float steps summed over a cycle drift by a few ulps; this keeps a 2 s cycle at 60 fps from ending a frame late.
    const float TimeSlack = 1e-5f;

    public UIParticleSystem()
    {
        raycastTarget = false;
        random = new ParticleRandom(ParticleDriver.NextSeed());
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => playing;

    public bool isEmitting => emitting;

    public int particleCount => count;

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting (with a burst) from the start of a cycle; while already emitting it does nothing.</summary>
    public void Play()
    {
        Validate();
        if (emitting) return;
        if (particles.Length != maxParticles) Reallocate();
        emitting = playing = true;
        cycleTime = emissionDebt = 0f;
        Emit(burstCount);
        SetDirty();
    }

    /// <summary>Stops emitting; the live particles play out their lives.</summary>
    public void Stop()
    {
        emitting = false;
        playing = count > 0;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        if (count == 0) return;
        count = 0;
        playing = emitting;
        SetDirty();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ParticleDriver.Register(this);
        if (!playOnAwake) return;
        Clear();
        emitting = false;
        Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ParticleDriver.Unregister(this);
    }

    /// <summary>One frame: the live particles move and age, then the new ones are born where they start.</summary>
    internal void Step(float dt)
    {
        if (!playing || dt <= 0f) return;
        bool shown = count > 0;
        Advance(dt);
        if (emitting) EmitOver(dt);
        playing = emitting || count > 0;
        if (shown || count > 0) SetDirty();
    }

    void Advance(float dt)
    {
        var pull = new Vector2(0f, -gravity);
        float keep = drag > 0f ? MathF.Exp(-drag * dt) : 1f;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime - TimeSlack) continue;
            // Exact for constant gravity, so a particle's path does not depend on the frame rate.
            p.position += p.velocity * dt + pull * (0.5f * dt * dt);
            p.velocity = (p.velocity + pull * dt) * keep;
            p.rotation += p.angularVelocity * dt;
            particles[kept++] = p; // order kept: later births stay on top
        }
        count = kept;
    }

    void EmitOver(float dt)
    {
        float before = cycleTime;
        cycleTime += dt;
        if (emissionRate > 0f)
        {
            float emittingFor = loop ? dt : MathF.Max(0f, MathF.Min(cycleTime, duration) - before);
            emissionDebt += emissionRate * emittingFor;
            int due = (int)emissionDebt;
            emissionDebt -= due;
            Emit(due);
        }
        if (loop)
        {
            while (cycleTime >= duration - TimeSlack)
            {
                cycleTime = MathF.Max(0f, cycleTime - duration);
                Emit(burstCount);
            }
        }
        else if (cycleTime >= duration - TimeSlack) emitting = false;
    }

    void Emit(int n)
    {
        n = Math.Min(n, particles.Length - count);
        if (n <= 0) return;
        var area = transform is RectTransform rt ? rt.rect : default;
        for (int i = 0; i < n; i++)
        {
            float angle = (direction + (random.Next() - 0.5f) * spread) * (MathF.PI / 180f);
            float speed = startSpeed.Pick(ref random);
            particles[count++] = new Particle
            {
                position = new Vector2(area.x + area.width * random.Next(), area.y + area.height * random.Next()),
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                rotation = startRotation.Pick(ref random),
                angularVelocity = angularVelocity.Pick(ref random),
                size = startSize.Pick(ref random),
                lifetime = lifetime.Pick(ref random),
                tint = palette.Length > 0 ? palette[random.Index(palette.Length)] : Color.white,
            };
        }
    }

    void Reallocate()
    {
        var grown = new Particle[maxParticles];
        count = Math.Min(count, maxParticles);
        Array.Copy(particles, grown, count);
        particles = grown;
    }

    void Validate()
    {
        if (maxParticles < 1) throw Bad(nameof(maxParticles), $"must be 1 or more, not {maxParticles}");
        if (!(duration > 0f)) throw Bad(nameof(duration), $"must be more than 0 seconds, not {duration}");
        if (burstCount < 0) throw Bad(nameof(burstCount), $"must be 0 or more, not {burstCount}");
        if (!(emissionRate >= 0f)) throw Bad(nameof(emissionRate), $"must be 0 or more, not {emissionRate}");
        if (!(MathF.Min(lifetime.min, lifetime.max) > 0f)) throw Bad(nameof(lifetime), $"must be more than 0 seconds, not {lifetime.min}..{lifetime.max}");
    }

    InvalidOperationException Bad(string field, string problem) => new($"The particle effect on '{name}' cannot play: {field} {problem}");
}
