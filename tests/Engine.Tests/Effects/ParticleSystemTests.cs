/*
 * Drives ParticleSystem through a headless host and checks emission, movement, ageing and stopping
 * by exact counts and positions. Rig builds an inactive object with a fixed seed and no rate
 * emission, and lets the test configure the system. Switching the object on then starts playback,
 * and host.Step advances it by one frame of 0.125 s unless given another length. The allocation
 * test calls Simulate directly, so that only the system's own work is measured.
 */
using System;
using System.Linq;

namespace Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so steps add up without rounding: 4 make 0.5 s and
    /// 8 make 1 s, and tests can check a lifetime or cycle right at its boundary.
    /// </summary>
    const float Frame = 0.125f;
    const float Tolerance = 1e-4f;

    /// <summary>A system on an object that starts switched off, so it is configured before it plays.</summary>
    static (HeadlessHost host, SceneObject obj, ParticleSystem system) Rig(Action<ParticleSystem> configure)
    {
        var host = TestHosts.Empty();
        host.frameDelta = Frame;
        var obj = new SceneObject("Burst");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.useAutoRandomSeed = false;
        system.randomSeed = 7;
        system.emissionRate = 0f;
        // Runs last so that a test can override the defaults above, including the seed. The host
        // is returned undisposed; the caller has to dispose it.
        configure(system);
        return (host, obj, system);
    }

    [Theory]
    [InlineData(10, 100, 10)]
    [InlineData(50, 20, 20)]
    [InlineData(0, 100, 0)]
    public void Switching_the_object_on_plays_a_burst_capped_by_max_particles(int burst, int max, int expected)
    {
        var (host, obj, system) = Rig(s =>
        {
            s.burstCount = burst;
            s.maxParticles = max;
        });
        using var _ = host;
        Assert.False(system.isPlaying);

        obj.SetActive(true);
        // The burst is there as soon as the object is switched on, before any step. Of 50 asked
        // for with room for 20, 20 appear. A burst of 0 still leaves the system emitting.
        Assert.Equal(expected, system.particleCount);
        Assert.True(system.isEmitting);
        host.Step();
        Assert.Equal(expected, system.particleCount);
    }

    [Fact]
    public void A_burst_with_a_radius_starts_scattered_within_it_not_in_one_point()
    {
        var (host, obj, system) = Rig(s =>
        {
            s.burstCount = 60;
            // With no speed and no step, the positions read below are the starting points
            // themselves.
            s.startSpeed = 0f;
            s.radius = 2f;
        });
        using var _ = host;
        // Set before switching on, because the burst appears around the object's position at that
        // moment.
        obj.transform.position = new Vec3(1f, 2f, 3f);
        obj.SetActive(true);

        var distances = system.particles.ToArray().Select(p => (p.position - obj.transform.position).magnitude).ToList();
        Assert.All(distances, d => Assert.InRange(d, 0f, 2f + Tolerance));
        Assert.True(distances.Max() > 1f, "the burst fills its radius instead of starting in one point");
    }

    [Fact]
    public void Rate_emission_and_looping_bursts_add_particles_cycle_after_cycle()
    {
        var (host, obj, system) = Rig(s =>
        {
            s.duration = 0.5f;
            s.burstCount = 3;
            s.emissionRate = 8f;
            // Long enough that no particle dies during the test, so the count is simply all that
            // were emitted.
            s.startLifetime = 100f;
        });
        using var _ = host;
        obj.SetActive(true);
        host.Step(4);
        // One burst at the start, 8/s for 0.5 s, then the next cycle's burst.
        Assert.Equal(3 + 4 + 3, system.particleCount);
        // The second cycle adds its 4 from the rate, and its end starts the third burst, giving
        // 17.
        host.Step(4);
        Assert.Equal(3 + 4 + 3 + 4 + 3, system.particleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_system_stops_playing()
    {
        var (host, obj, system) = Rig(s =>
        {
            s.looping = false;
            s.duration = 0.25f;
            s.burstCount = 5;
            s.startLifetime = 0.5f;
        });
        using var _ = host;
        obj.SetActive(true);
        host.Step(2);
        // Two frames reach the 0.25 s duration, which ends emission, but the system counts as
        // playing while particles live. After three frames they are 0.375 s old and all remain; at
        // exactly 0.5 s they are gone, and playing ends with them.
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);
        host.Step();
        Assert.Equal(5, system.particleCount);
        host.Step();
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Gravity_bends_the_path_exactly_whatever_the_frame_rate()
    {
        var (host, obj, system) = Rig(s =>
        {
            s.burstCount = 1;
            // A zero angle sends the particle straight along the axis, which makes its path
            // computable by hand.
            s.coneAngle = 0f;
            s.startSpeed = 10f;
            s.gravity = new Vec3(0f, -10f, 0f);
        });
        using var _ = host;
        // The cone points along the object's forward axis; turn it to face up.
        obj.transform.position = new Vec3(1f, 2f, 3f);
        obj.transform.rotation = Quat.LookRotation(Vec3.up, Vec3.back);
        obj.SetActive(true);

        // One second in: 2 + 10 - 5 = 7, the top of the throw, where the vertical speed is 0.
        // Moving each frame by its end velocity alone would give 6.375, so the step has to include
        // the half-acceleration term.
        host.Step(8);
        var thrown = system.particles[0];
        Assert.Equal(1f, thrown.position.x, Tolerance);
        Assert.Equal(2f + 10f * 1f - 5f * 1f, thrown.position.y, Tolerance);
        Assert.Equal(3f, thrown.position.z, Tolerance);
        Assert.Equal(0f, thrown.velocity.y, Tolerance);

        // Another second in uneven frames (each under the engine's longest frame of 1/3 s).
        foreach (float delta in new[] { 0.3f, 0.05f, 0.25f, 0.2f, 0.2f })
            host.Step(delta);
        // After 2 s the height is 2 + 20 - 20, back at the start. The uneven frames also sum to 1
        // s, so an error depending on frame length would show here.
        Assert.Equal(2f, system.particles[0].position.y, Tolerance);
    }

    [Fact]
    public void Colour_and_size_follow_the_age_over_the_lifetime()
    {
        var (host, obj, system) = Rig(s =>
        {
            s.burstCount = 1;
            s.startLifetime = 1f;
            s.startSize = 4f;
            s.colorOverLifetime = ColorGradient.TwoColors(Rgba.red, new Rgba(0f, 0f, 1f, 0f));
            s.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        });
        using var _ = host;
        obj.SetActive(true);
        Assert.Equal(Rgba.red, system.particles[0].color);
        Assert.Equal(4f, system.particles[0].size, Tolerance);

        // Two frames are a quarter of the 1 s lifetime: red falls to 0.75, blue rises to 0.25,
        // alpha falls to 0.75, and the size is 4 * 0.75 = 3.
        host.Step(2);
        var particle = system.particles[0];
        Assert.Equal(new Rgba(0.75f, 0f, 0.25f, 0.75f), particle.color);
        Assert.Equal(3f, particle.size, Tolerance);
    }

    [Theory]
    [InlineData(ParticleShape.Cone, 20f)]
    [InlineData(ParticleShape.Cone, 90f)]
    [InlineData(ParticleShape.Sphere, 180f)]
    public void Directions_stay_in_the_shape_and_one_seed_repeats_the_same_particles(ParticleShape shape, float maxAngle)
    {
        // Each call builds and disposes its own host, so the velocities are copied out first and
        // no random state carries over between runs.
        Vec3[] Velocities(int seed)
        {
            var (host, obj, system) = Rig(s =>
            {
                s.shape = shape;
                s.coneAngle = maxAngle;
                s.burstCount = 200;
                s.randomSeed = seed;
            });
            using var _ = host;
            obj.SetActive(true);
            return [.. system.particles.ToArray().Select(p => p.velocity)];
        }

        var first = Velocities(1);
        Assert.Equal(first, Velocities(1));
        Assert.NotEqual(first, Velocities(2));
        Assert.All(first, v => Assert.InRange(Vec3.Angle(Vec3.forward, v), 0f, maxAngle + 0.01f));
        // Neither Rig nor this test sets startSpeed, so the 5 is the component's default; changing
        // that default breaks this line.
        Assert.All(first, v => Assert.Equal(5f, v.magnitude, Tolerance));
        // A full sphere also reaches backwards; a cone of 20 degrees never gets near it.
        Assert.Equal(maxAngle > 90f, first.Any(v => v.z < -1f));
    }

    [Fact]
    public void Stop_lets_particles_live_out_while_switching_off_clears_them()
    {
        var (host, obj, system) = Rig(s =>
        {
            s.burstCount = 4;
            s.emissionRate = 8f;
        });
        using var _ = host;
        obj.SetActive(true);
        host.Step();
        system.Stop();
        host.Step(2);
        // The burst gave 4 and the one frame before Stop gave 8 * 0.125 = 1. The two frames after
        // it add nothing.
        Assert.Equal(5, system.particleCount);
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);

        obj.SetActive(false);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);

        // Switching on again starts afresh with a new burst, and the earlier Stop has no lasting
        // effect. Clear differs from both ways of stopping: it removes the particles but emission
        // goes on.
        obj.SetActive(true);
        Assert.Equal(4, system.particleCount);
        system.Clear();
        Assert.Equal(0, system.particleCount);
        Assert.True(system.isEmitting);
    }

    [Fact]
    public void Once_emitting_it_allocates_nothing_even_when_slow_frames_leave_a_burst_alive()
    {
        // A stream like the mower's clippings: about 20 alive at 60 frames a second, but two slow frames close
        // together leave a burst of each alive at once.
        var (host, obj, system) = Rig(s =>
        {
            s.emissionRate = 45f;
            s.startLifetime = 0.45f;
            s.maxParticles = 120;
        });
        using var _ = host;
        obj.SetActive(true);
        // Emits about 4 particles before measuring, so that whatever is allocated on first use is
        // not counted.
        system.Simulate(0.1f);
        Assert.True(system.particleCount > 0);

        // The long frames emit about 15, 4 and 13 particles at 45 per second. Only 0.4 s pass
        // after the first of them, less than the 0.45 s lifetime, so its burst is still alive when
        // the last arrives.
        float[] deltas = [.. Enumerable.Repeat(1f / 60f, 60), 0.33f, 0.1f, 0.3f, 1f / 60f];
        int peak = 0;
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. It is read again before the assertions, since building their message allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (float delta in deltas)
        {
            system.Simulate(delta);
            peak = Math.Max(peak, system.particleCount);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the crowded moment took place; without it, a run with few particles could
        // pass the zero-allocation check and show nothing.
        Assert.True(peak > 32, $"the slow frames left only {peak} particles alive at once");
        Assert.Equal(0, allocated);
    }
}
