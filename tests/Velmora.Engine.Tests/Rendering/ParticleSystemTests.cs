/*
 * Checks the life of particles from emission through motion and ageing to removal, together with
 * the rules for playing, stopping and capping. A shared helper builds a quiet system at x = 5 that
 * each test adjusts before it becomes active. Time is advanced in headless frames of a sixtieth of
 * a second, so the expected values follow from the frame counts. Particles are read and changed
 * through buffers owned by the caller.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private readonly Engine _engine = new(seed: 2);

    /// <summary>
    /// The object starts inactive so that all settings are in place before activation. The setup
    /// runs after the defaults and can override them.
    /// </summary>
    private ParticleSystem Burst(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("Coins", null, active: false);
        go.Transform.Position = new Vector3(5f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnActivate = false;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 1f;
        ps.StartSpeed = 2f;
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    private void Steps(int n) => new HeadlessHost(_engine).RunFrames(n);

    [Fact]
    public void Emitted_particles_move_away_from_the_shape_and_die_when_their_life_runs_out()
    {
        // With radius 0 every particle starts exactly at the object, so the distance from there
        // measures speed times time.
        var ps = Burst(p => p.ShapeRadius = 0f);
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Steps(30);
        // Larger than needed: the call returns how many entries it filled, and those beyond are
        // not live particles.
        var buffer = new Particle[10];
        Assert.Equal(5, ps.GetParticles(buffer));
        for (var i = 0; i < 5; i++)
        {
            // Half a second at speed 2 from the object's position.
            Assert.Equal(1f, Vector3.Distance(buffer[i].Position, new Vector3(5f, 0f, 0f)), 2);
            Assert.Equal(0.5f, buffer[i].RemainingLifetime, 2);
            // The alpha fades with the remaining life, so it is about one half at the midpoint.
            Assert.InRange(buffer[i].Color.A, 0.45f, 0.55f);
        }
        // Frame 61 in total, one beyond the lifetime of 60 frames, which leaves room for rounding.
        Steps(31);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_written_back_are_the_ones_that_live_on()
    {
        var ps = Burst(p => p.StartSpeed = 0f);
        ps.Emit(4);
        var buffer = new Particle[1000];
        var n = ps.GetParticles(buffer);
        for (var i = 0; i < n; i++)
        {
            buffer[i].Position = new Vector3(i, 10f, 0f);
            buffer[i].Velocity = new Vector3(0f, -6f, 0f);
        }
        // A particle written back with no life left is dropped in the next frame, leaving three of
        // the four.
        buffer[3].RemainingLifetime = 0f;
        ps.SetParticles(buffer, n);
        Steps(1);
        Assert.Equal(3, ps.GetParticles(buffer));
        // One frame at speed 6 covers 0.1, from 10 down to 9.9. Finding x = 2 at index 2 shows
        // that the survivors kept their order.
        Assert.True(Vector3.Distance(new Vector3(2f, 9.9f, 0f), buffer[2].Position) < 1e-5f);
    }

    [Fact]
    public void Gravity_pulls_particles_down_in_world_space()
    {
        var ps = Burst(p =>
        {
            p.StartSpeed = 0f;
            p.ShapeRadius = 0f;
            p.GravityModifier = 1f;
        });
        ps.Emit(1);
        Steps(30);
        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        // Gravity is a positive amount applied downwards: half a second gives half of it as speed.
        Assert.Equal(-ParticleSystem.Gravity * 0.5f, buffer[0].Velocity.Y, 3);
        Assert.True(buffer[0].Position.Y < -1f);
    }

    [Fact]
    public void The_emission_rate_fills_a_second_and_the_cap_holds()
    {
        var ps = Burst(p =>
        {
            p.EmissionRate = 30f;
            p.StartLifetime = 10f;
            p.MaxParticles = 50;
        });
        ps.Play();
        Steps(60);
        // One second at 30 per second; adding up frame fractions may leave the last particle just
        // short, hence 29 is accepted.
        Assert.InRange(ps.ParticleCount, 29, 30);
        Steps(60);
        // Uncapped there would be about 60 by now, as the lifetime of 10 seconds lets none die.
        Assert.Equal(50, ps.ParticleCount);
        // Emitting by hand obeys the cap too: the surplus is dropped without an error.
        ps.Emit(10);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void A_non_looping_system_stops_emitting_after_its_duration_and_plays_out()
    {
        var ps = Burst(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.Burst = 8;
            p.EmissionRate = 0f;
            p.StartLifetime = 1f;
        });
        ps.Play();
        // The burst appears within Play itself, before any frame has run.
        Assert.Equal(8, ps.ParticleCount);
        // 31 frames pass the duration of 0.5 seconds but not the lifetime of 1, so emission has
        // ended while the burst is alive. The 30 frames after that outlast it.
        Steps(31);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Steps(30);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Stopping_with_clearing_removes_the_particles_and_deactivation_clears_too()
    {
        var ps = Burst();
        ps.Emit(6);
        // A plain stop only ends emission; the live particles remain.
        ps.Stop();
        Assert.Equal(6, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.Emit(3);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_freeze_at_time_scale_zero_and_draw_only_presentation_numbers()
    {
        // A separate stream with the engine's seed gives the number the gameplay stream must yield
        // first if the particles took nothing from it.
        var before = new RandomStream(2).NextUInt();
        // A range instead of a fixed speed makes each emission need random numbers.
        var ps = Burst(p => p.StartSpeed = new ParticleRange(1f, 3f));
        ps.Emit(20);
        _engine.Clock.TimeScale = 0f;
        var buffer = new Particle[20];
        ps.GetParticles(buffer);
        var first = buffer[0].Position;
        Steps(10);
        ps.GetParticles(buffer);
        Assert.Equal(first, buffer[0].Position);
        Assert.Equal(before, _engine.Random.NextUInt());
    }

    [Fact]
    public void Local_space_particles_travel_with_their_object()
    {
        var ps = Burst(p =>
        {
            p.SimulateInWorldSpace = false;
            p.StartSpeed = 0f;
            p.ShapeRadius = 0f;
        });
        ps.Emit(1);
        // Moved after emission: a world space particle would stay at x = 5, while a local one
        // follows its object.
        ps.Transform.Position = new Vector3(-3f, 2f, 0f);
        Steps(1);
        Assert.Equal(new Vector3(-3f, 2f, 0f), ps.WorldPosition(ps.LiveParticles[0]));
    }
}
