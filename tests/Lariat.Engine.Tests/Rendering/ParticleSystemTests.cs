/*
 * Checks the particle system by stepping a headless host frame by frame and reading the live
 * particles back. The expected numbers rest on a frame of a sixtieth of a second, so 30 frames are
 * half a second, and on particles not ageing in the frame that emits them. MakeBurst builds a
 * system that emits one burst and does not loop; tests adjust it through a callback that runs
 * before the object becomes active.
 */
using Lariat.Engine.Tests.Core;

namespace Lariat.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineFixture
{
    /// <summary>
    /// The object stays inactive while it is set up, because activating it is what starts the
    /// system. Settings made after that could miss the start, so a test passes its own through
    /// setup, which runs last and can override the values above it.
    /// </summary>
    private ParticleSystem MakeBurst(int count, float lifetime, Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.duration = 1f;
        ps.rateOverTime = 0f;
        ps.startLifetime = lifetime;
        ps.bursts = [new ParticleBurst(0f, count)];
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// The first step emits the burst. After 28 more frames the particles are 0.47 s old and alive;
    /// they reach 0.5 s at frame 30, within the three frames allowed. The system itself plays on
    /// until its duration of 1 s is over, even with no particles left.
    /// </summary>
    [Fact]
    public void A_burst_is_emitted_at_once_and_its_particles_die_after_their_lifetime()
    {
        var ps = MakeBurst(12, 0.5f);
        Assert.True(ps.isPlaying);

        Host.Step();
        Assert.Equal(12, ps.particleCount);

        Host.RunFrames(28);
        Assert.Equal(12, ps.particleCount);
        Host.RunUntil(() => ps.particleCount == 0, 3, "the burst to die half a second after its birth");

        Host.RunUntil(() => !ps.isPlaying, 40, "the system to stop once its one cycle is over");
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Particles_set_from_outside_replace_the_live_ones_up_to_the_capacity()
    {
        // The burst asks for 5 but the capacity is 3, so two are dropped.
        var ps = MakeBurst(5, 10f, p => p.maxParticles = 3);
        Host.Step();
        Assert.Equal(3, ps.particleCount);

        var given = new Particle[4];
        // The x position serves as a label, showing which particles were kept and in what order.
        // No frame runs after this, so nothing moves or ages.
        for (int i = 0; i < given.Length; i++) given[i] = new Particle { position = new Vector3(i, 0f, 0f), size = 0.5f, startLifetime = 1f, remainingLifetime = 1f };
        ps.SetParticles(given.AsSpan(0, 2));
        Assert.Equal([0f, 1f], ps.GetParticles().ToArray().Select(p => p.position.X));

        // Of four given particles the first three are kept; the surplus is cut from the end
        // without an error.
        ps.SetParticles(given);
        Assert.Equal([0f, 1f, 2f], ps.GetParticles().ToArray().Select(p => p.position.X));
    }

    [Fact]
    public void Colour_over_lifetime_blends_from_the_first_key_to_the_last()
    {
        var ps = MakeBurst(1, 1f, p =>
        {
            p.startColor = Color.white;
            p.colorOverLifetime = new Gradient(
                [new GradientColorKey(new Color(1f, 0f, 0f), 0f), new GradientColorKey(new Color(0f, 0f, 1f), 1f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        });

        Host.Step();
        var born = ps.GetParticles()[0].color;
        // Thirty frames are half of the 1 s lifetime, so red has fallen from 1 to 0.5, blue has
        // risen from 0 to 0.5 and alpha has halved.
        Host.RunFrames(30);
        var half = ps.GetParticles()[0];

        Assert.Equal(1f, born.r, 2);
        Assert.Equal(0f, born.b, 2);
        Assert.Equal(0.5f, half.normalizedAge, 2);
        Assert.Equal(0.5f, half.color.r, 2);
        Assert.Equal(0.5f, half.color.b, 2);
        Assert.Equal(0.5f, half.color.a, 2);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_grow_by_their_size_curve()
    {
        var ps = MakeBurst(1, 2f, p =>
        {
            // With no start speed and no spawn radius, gravity alone moves the particle. After 1 s
            // it has fallen about 0.5 x 9.8 x 1² = 4.9 units, and the range leaves room for the
            // error of stepwise integration. It is then halfway through its 2 s life, where the
            // size curve from 1 to 3 gives 2.
            p.startSpeed = 0f;
            p.shapeRadius = 0f;
            p.gravityModifier = 1f;
            p.simulationSpace = ParticleSystemSimulationSpace.World;
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        });

        Host.Step();
        Host.RunFrames(60);
        var p = ps.GetParticles()[0];

        Assert.InRange(p.position.Y, -5.5f, -4.5f);
        Assert.Equal(2f, p.size, 1);
    }

    [Fact]
    public void Rate_emission_is_steady_capped_by_the_capacity_and_stop_lets_particles_run_out()
    {
        var go = new GameObject("Trail");
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 30f;
        ps.startLifetime = 10f;
        ps.maxParticles = 45;

        // Thirty a second for one second gives 30, give or take one at the frame edges. A second
        // later it would be 60, but the capacity holds it at 45; with a lifetime of 10 s none has
        // died yet.
        Host.RunFrames(60);
        Assert.InRange(ps.particleCount, 29, 31);
        Host.RunFrames(60);
        Assert.Equal(45, ps.particleCount);

        ps.Stop();
        Host.Step();
        Assert.False(ps.isPlaying);
        Assert.Equal(45, ps.particleCount);
        // Stop ends only the emission, so the 45 particles stay. Once Clear removes them the
        // system counts as stopped at once, without another frame.
        ps.Clear();
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_of_child_objects_and_emit_works_while_stopped()
    {
        var parent = MakeBurst(3, 1f, p => p.playOnAwake = false);
        var child = new GameObject("Sparks");
        child.SetActive(false);
        child.transform.SetParent(parent.transform, false);
        var sparks = child.AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        child.SetActive(true);
        Assert.False(parent.isPlaying);
        Assert.False(sparks.isPlaying);

        // No frame runs between Play and Stop, so the parent's own burst of 3 is never emitted and
        // the count after Emit is exactly 5.
        parent.Play();
        Assert.True(sparks.isPlaying);
        parent.Stop();
        Assert.False(sparks.isPlaying);

        parent.Emit(5);
        Assert.Equal(5, parent.particleCount);
        Host.RunUntil(() => parent.particleCount == 0, 70, "emitted particles to die although the system is stopped");
    }
}
