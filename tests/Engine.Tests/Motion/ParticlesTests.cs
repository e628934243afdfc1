/*
 * Checks the particle system's spawning, motion, life cycle, clock, drawing and refusal of bad
 * settings. Emitter builds an effect on an inactive object, applies the test's settings and then
 * activates it, so with playOnAwake on the burst happens during Boot, before the first step. Tests
 * then step whole frames of 1/60 s and compare counts or positions with values worked out from the
 * elapsed time. The drawing test uses the rendering scene's Boot and reads pixels instead.
 */
using static Engine.Tests.Rendering.RenderScene;

namespace Engine.Tests.Motion;

public class ParticlesTests
{
    const float Step = 1f / 60f;

    /// <summary>An emitter at a point (a plain transform), set up before it wakes, so it plays on awake with these settings.</summary>
    static UIParticleSystem Emitter(Action<UIParticleSystem> setup, Transform? parent = null)
    {
        var go = new GameObject("Effect");
        // The object must be inactive before the component is added; otherwise the effect would
        // wake and play with its default settings before setup ran.
        go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent, false);
        var fx = go.AddComponent<UIParticleSystem>();
        // Ten seconds outlasts the tests that set no lifetime of their own, so particles do not
        // die in the middle of their counts.
        fx.lifetime = new RandomRange(10f);
        fx.startRotation = fx.angularVelocity = new RandomRange(0f);
        setup(fx);
        go.SetActive(true);
        return fx;
    }

    [Theory]
    [InlineData(1, 100, 1)]
    [InlineData(25, 100, 25)]
    [InlineData(50, 20, 20)]
    public void ABurstSpawnsItsCountUpToTheCapacity(int burst, int capacity, int expected)
    {
        UIParticleSystem fx = null!;
        using var host = TestGame.Boot(() => fx = Emitter(f => { f.burstCount = burst; f.maxParticles = capacity; }));
        // No frame has been stepped yet, so this counts what the burst made on waking; 50 asked of
        // a capacity of 20 gives 20.
        Assert.Equal(expected, fx.particleCount);
        host.Step(10);
        Assert.Equal(expected, fx.particleCount);
    }

    [Fact]
    public void ParticlesFlyWithTheirStartSpeedAndFallWithGravity()
    {
        UIParticleSystem fx = null!;
        using var host = TestGame.Boot(() => fx = Emitter(f =>
        {
            f.burstCount = 1;
            f.startSpeed = new RandomRange(400f);
            f.direction = 30f;
            f.spread = 0f;
            f.gravity = 900f;
            f.angularVelocity = new RandomRange(90f);
        }));

        int done = 0;
        // These are total frame counts, so the loop steps only the difference: 1, then 28, then
        // 31.
        foreach (int frames in new[] { 1, 29, 60 })
        {
            host.Step(frames - done);
            done = frames;
            float t = frames * Step;
            var p = fx.Particles[0];
            Assert.Equal(400f * MathF.Cos(MathF.PI / 6f) * t, p.position.X, 0.01f);
            // Height follows the exact formula 200t − 450t², which is −250 after one second.
            // Adding gravity once a frame before moving would be about 7.5 units off by then, far
            // beyond the tolerance.
            Assert.Equal(400f * 0.5f * t - 0.5f * 900f * t * t, p.position.Y, 0.01f);
            Assert.Equal(90f * t, p.rotation, 0.01f);
        }
    }

    [Fact]
    public void DragSlowsParticlesDown()
    {
        UIParticleSystem free = null!, slowed = null!;
        using var host = TestGame.Boot(() =>
        {
            free = Emitter(f => { f.burstCount = 1; f.startSpeed = new RandomRange(500f); f.spread = 0f; });
            slowed = Emitter(f => { f.burstCount = 1; f.startSpeed = new RandomRange(500f); f.spread = 0f; f.drag = 2f; });
        });
        host.Step(60);

        Assert.Equal(500f, free.Particles[0].position.Y, 0.5f);
        // Drag shrinks speed exponentially: after one second at drag 2, 500 × e⁻² leaves about 68
        // units a second.
        Assert.InRange(slowed.Particles[0].velocity.Y, 500f * MathF.Exp(-2f) - 1f, 500f * MathF.Exp(-2f) + 1f);
        Assert.InRange(slowed.Particles[0].position.Y, 150f, 250f);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetimeAndTheEffectStopsByItself()
    {
        UIParticleSystem fx = null!;
        using var host = TestGame.Boot(() => fx = Emitter(f => { f.burstCount = 10; f.lifetime = new RandomRange(0.5f); f.duration = 0.25f; }));

        // Emission lasts 0.25 s, or 15 frames, so by frame 16 it has ended while the particles
        // live on to frame 30; isPlaying stays true until the last of them is gone.
        host.Step(16);
        Assert.False(fx.isEmitting);
        Assert.True(fx.isPlaying);
        host.Step(13); // 29 frames: just short of half a second
        Assert.Equal(10, fx.particleCount);
        host.Step(2);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void ALoopingEffectBurstsAgainEveryCycleAndNeverStops()
    {
        UIParticleSystem fx = null!;
        using var host = TestGame.Boot(() => fx = Emitter(f => { f.burstCount = 5; f.lifetime = new RandomRange(0.3f); f.duration = 0.5f; f.loop = true; }));

        host.Step(24); // 0.4 s: the first burst is gone, the next not yet due
        Assert.Equal(0, fx.particleCount);
        Assert.True(fx.isPlaying);
        // Frame 30 ends the first 0.5 s cycle and brings the second burst. Particles live 18
        // frames, so bursts never overlap and the count returns to 5 rather than growing.
        host.Step(6);
        Assert.Equal(5, fx.particleCount);
        host.Step(60);
        Assert.Equal(5, fx.particleCount);
        Assert.True(fx.isEmitting);
    }

    [Fact]
    public void EmissionRateAddsParticlesOverTheDurationAndStopEndsIt()
    {
        UIParticleSystem fx = null!;
        using var host = TestGame.Boot(() => fx = Emitter(f => { f.burstCount = 0; f.emissionRate = 60f; f.duration = 1f; }));

        host.Step(30);
        Assert.Equal(30, fx.particleCount, 1.0);
        // Half of the one-second duration has given 60 × 0.5 = 30 particles. Without Stop the next
        // 30 frames would add about as many again.
        fx.Stop();
        host.Step(30);
        Assert.Equal(30, fx.particleCount, 1.0);
        Assert.True(fx.isPlaying);
    }

    [Fact]
    public void AnInactiveEffectDoesNotMoveAndGoesOnWhereItWasWhenNotPlayedOnAwake()
    {
        GameObject holder = null!;
        UIParticleSystem fx = null!;
        using var host = TestGame.Boot(() =>
        {
            holder = new GameObject("Holder");
            fx = Emitter(f => { f.burstCount = 3; f.startSpeed = new RandomRange(100f); f.playOnAwake = true; }, holder.transform);
        });
        host.Step(10);
        // This must be cleared before the holder comes back, because the test wants the old effect
        // to go on, not a new one played on waking.
        fx.playOnAwake = false;
        var before = fx.Particles[0].position;

        holder.SetActive(false);
        host.Step(30);
        holder.SetActive(true);
        // Compared before any step, so the position shows that 30 inactive frames were not made up
        // on return; the step below then proves motion resumes.
        Assert.Equal(before, fx.Particles[0].position);
        Assert.Equal(3, fx.particleCount);

        host.Step(1);
        Assert.NotEqual(before, fx.Particles[0].position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TimeScaleZeroFreezesParticlesUnlessTheyRunOnUnscaledTime(bool unscaled, bool moves)
    {
        UIParticleSystem fx = null!;
        // No speed is set here, so the unscaled case relies on the default settings making
        // particles move.
        using var host = TestGame.Boot(() => fx = Emitter(f => { f.burstCount = 2; f.useUnscaledTime = unscaled; }));
        host.Step(5);
        var before = fx.Particles[0].position;

        Time.timeScale = 0f;
        host.Step(30);

        Assert.Equal(moves, fx.Particles[0].position != before);
        Assert.Equal(2, fx.particleCount);
    }

    /// <summary>One big red-to-blue square rising at 240 px/s from screen (300, 900); checked halfway through its 1 s life.</summary>
    [Fact]
    public void AParticleIsDrawnWhereItIsInItsColourOverLife()
    {
        using var host = Boot(canvas =>
        {
            Box(canvas, "Black", 0, 0, 1080, 1920, Color.black);
            var at = Place(canvas, "At", 300, 900, 0, 0);
            Emitter(f =>
            {
                f.burstCount = 1;
                f.shape = ParticleShape.Square;
                f.startSize = new RandomRange(60f);
                f.startSpeed = new RandomRange(240f);
                f.spread = 0f;
                f.lifetime = new RandomRange(1f);
                f.startColor = Color.red;
                f.endColor = new Color(0, 0, 1);
            }, at);
        });
        host.Step(29); // 30 frames since the burst: half a second

        // Half a second at 240 px/s lifts the centre from y 900 to 780, and the colour is midway
        // between red and blue. The square spans 750 to 810, so both points checked below are
        // outside it.
        Near(new Color(0.5f, 0f, 0.5f), host.Pixel(300, 780), 0.05f);
        Near(Color.black, host.Pixel(300, 900));
        Near(Color.black, host.Pixel(300, 700));
        Assert.Equal(60, host.Ink(240, 780, 120, 1, Color.black, 0.3f), 2.0);
    }

    [Theory]
    [InlineData("duration")]
    [InlineData("maxParticles")]
    [InlineData("lifetime")]
    public void PlayRefusesBadSettingsByName(string field)
    {
        UIParticleSystem fx = null!;
        // Play on awake is off so that the explicit Play below is the first to meet the bad
        // setting.
        using var host = TestGame.Boot(() => fx = Emitter(f => f.playOnAwake = false));
        switch (field)
        {
            case "duration": fx.duration = 0f; break;
            case "maxParticles": fx.maxParticles = 0; break;
            // Only the lower end of the range is below zero, and that must be enough for a
            // refusal.
            default: fx.lifetime = new RandomRange(-1f, 1f); break;
        }

        var e = Assert.Throws<InvalidOperationException>(fx.Play);
        Assert.Contains(field, e.Message);
        Assert.False(fx.isPlaying);
    }
}
