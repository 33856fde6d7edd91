/*
 * Checks ParticleSystem frame by frame: bursts, rate, looping, stop and pause, reading and writing
 * particles, and the commands built for drawing. MakeSystem sets up a system while its object is
 * off, and switching the object on starts it, so the next frame run is the first of the effect.
 * The expected counts rest on a step of 1/60 second. Times with + 1f / 120 end in the middle of a
 * step, so that rounding cannot push an event into a neighbouring frame.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Particles;

public class ParticleSystemTests : EngineFixture
{
    /// <summary>
    /// The fixed seed makes runs repeatable, and the rate of 0 leaves only the particles a test
    /// asks for; setup runs after both lines and may override them.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem> setup)
    {
        var obj = new SceneObject("Effect");
        obj.SetActive(false); // set up before it plays on enable
        var ps = obj.AddComponent<ParticleSystem>();
        ps.RandomSeed = 7;
        ps.RateOverTime = 0;
        setup(ps);
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_lives_out_its_lifetime_and_the_system_stops_once_after_its_duration()
    {
        var stoppedAtFrame = new List<int>();
        // 0.75 s is 45 frames, and the half step puts the end in frame 46. A lifetime of 30.5
        // frames means death in the 31st frame after birth: 1 + 31 = 32 and 16 + 31 = 47. The
        // system stops only when emission is over and no particle is left, hence in frame 47 and
        // not 46.
        var ps = MakeSystem(p =>
        {
            p.Looping = false;
            p.Duration = 0.75f + 1f / 120;        // emission ends during frame 46
            p.StartLifetime = 0.5f + 1f / 120;   // born in frame 1, dead during frame 32
            p.Bursts.Add(new ParticleBurst(0f, 10));
            p.Bursts.Add(new ParticleBurst(0.25f + 1f / 120, 3)); // during frame 16, dead during frame 47
        });
        ps.Stopped += _ => stoppedAtFrame.Add(GameTime.FrameCount);

        var counts = new List<int>();
        for (var f = 0; f < 80; f++)
        {
            Host.RunFrames(1);
            counts.Add(ps.ParticleCount);
        }

        Assert.Equal(10, counts[0]);
        Assert.Equal(10, counts[14]);   // frame 15
        Assert.Equal(13, counts[15]);   // frame 16: the second burst
        Assert.Equal(13, counts[30]);   // frame 31
        Assert.Equal(3, counts[31]);    // frame 32: the first burst has died
        Assert.Equal(3, counts[45]);    // frame 46: emission is over, three still live
        Assert.Equal(0, counts[46]);    // frame 47: the second burst has died too
        Assert.True(ps.IsStopped);
        Assert.Equal([47], stoppedAtFrame);
    }

    [Fact]
    public void A_system_with_no_particles_left_stops_when_its_duration_ends()
    {
        var stoppedAtFrame = new List<int>();
        var ps = MakeSystem(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f + 1f / 120;  // ends during frame 31
            // About 6 frames, so the system is empty long before frame 31 and must still wait for
            // its duration to end.
            p.StartLifetime = 0.1f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });
        ps.Stopped += _ => stoppedAtFrame.Add(GameTime.FrameCount);

        Host.RunFrames(60);

        Assert.Equal([31], stoppedAtFrame);
    }

    [Fact]
    public void The_rate_adds_particles_every_frame_up_to_the_maximum()
    {
        var ps = MakeSystem(p =>
        {
            // 60 a second is one a frame: 10 after 10 frames, and 40 after 40 if the maximum did
            // not hold it at 25. With a lifetime of 10 s none dies meanwhile.
            p.RateOverTime = 60;
            p.StartLifetime = 10;
            p.MaxParticles = 25;
        });

        Host.RunFrames(10);
        Assert.Equal(10, ps.ParticleCount);
        Host.RunFrames(30);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle()
    {
        var ps = MakeSystem(p =>
        {
            p.Looping = true;
            p.Duration = 0.5f + 1f / 120;
            // Long enough for the first five to be alive still when the second cycle adds its
            // five, which makes 10.
            p.StartLifetime = 10;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });

        Host.RunFrames(30);
        Assert.Equal(5, ps.ParticleCount);
        Host.RunFrames(1); // frame 31 wraps into the second cycle
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_then_reports_stopped_and_play_starts_again()
    {
        var stopped = 0;
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 60;
            // 12.5 frames, so births and deaths balance well before frame 20. Once Stop ends the
            // births, the next frame already shows fewer particles, and 20 more outlast the
            // youngest.
            p.StartLifetime = 0.2f + 1f / 120;
        });
        ps.Stopped += _ => stopped++;
        Host.RunFrames(20);
        var before = ps.ParticleCount;

        ps.Stop();
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Host.RunFrames(1);
        Assert.True(ps.ParticleCount < before);
        Host.RunFrames(20);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
        Assert.Equal(1, stopped);

        ps.Play();
        Host.RunFrames(3);
        Assert.Equal(3, ps.ParticleCount);

        // Clearing leaves nothing to wait for, so Stopped is raised inside the call, without
        // another frame.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(2, stopped);
    }

    [Fact]
    public void Paused_particles_stay_frozen_and_game_time_scale_zero_freezes_them_too()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 0;
            p.StartSpeed = 1;
            p.ShapeAngle = 0;
            p.StartLifetime = 10;
            p.Bursts.Add(new ParticleBurst(0, 1));
        });
        var buffer = new Particle[4];
        Host.RunFrames(2);
        ps.GetParticles(buffer);
        var y = buffer[0].Position.Y;

        ps.Pause();
        Host.RunFrames(5);
        ps.GetParticles(buffer);
        Assert.Equal(y, buffer[0].Position.Y);
        Assert.True(ps.IsPaused && !ps.IsPlaying && !ps.IsStopped);

        // Play comes first, so that in this part only the time scale holds the particle still.
        ps.Play();
        GameTime.TimeScale = 0;
        Host.RunFrames(5);
        ps.GetParticles(buffer);
        Assert.Equal(y, buffer[0].Position.Y);

        GameTime.TimeScale = 1;
        Host.RunFrames(1);
        ps.GetParticles(buffer);
        Assert.True(buffer[0].Position.Y > y);
    }

    [Fact]
    public void Particles_written_back_replace_the_live_set_and_spent_ones_are_dropped()
    {
        var ps = MakeSystem(p =>
        {
            p.StartLifetime = 5;
            p.StartSpeed = 0;
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.Bursts.Add(new ParticleBurst(0, 3));
        });
        Host.RunFrames(1);
        var buffer = new Particle[8];
        var n = ps.GetParticles(buffer);
        Assert.Equal(3, n);

        buffer[0].Position = new Vector3(2, 3, 0);
        buffer[1].RemainingLifetime = 0;
        // Only the first n = 3 entries of the buffer of 8 count. The second has no life left and
        // is dropped, so two remain, with the moved one still first.
        ps.SetParticles(buffer, n);

        Assert.Equal(2, ps.ParticleCount);
        ps.GetParticles(buffer);
        Assert.Equal(new Vector3(2, 3, 0), buffer[0].Position);
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_world_particles_stay_and_all_draw_as_one_batch()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        var local = MakeSystem(p => { p.StartSpeed = 0; p.StartLifetime = 5; p.StartSize = 0.5f; p.Bursts.Add(new ParticleBurst(0, 2)); });
        var world = MakeSystem(p => { p.StartSpeed = 0; p.StartLifetime = 5; p.SimulationSpace = ParticleSimulationSpace.World; p.Bursts.Add(new ParticleBurst(0, 2)); });
        Host.RunFrames(1);

        // Moved after the frame and drawn by calling Build directly, so no simulation step comes
        // between. At 1920 / (2 × 9.6) = 100 pixels a unit, one unit to the right takes the local
        // centre from 540 to 640, and a size of 0.5 becomes 50.
        local.Transform.Position = new Vector3(1, 0, 0);
        world.Transform.Position = new Vector3(1, 0, 0);
        var list = World.Service<RenderSystem>().Build();

        var batches = list.Commands.OfType<ParticlesCommand>().ToArray();
        Assert.Equal(2, batches.Length);
        Assert.All(batches, b => Assert.Equal(2, b.Count));
        Near.Equal(new Vector2(640, 960), batches[0].Quads[0].Center); // moved with its emitter
        Near.Equal(new Vector2(540, 960), batches[1].Quads[0].Center); // stayed where it was born
        Assert.Equal(50f, batches[0].Quads[0].Size, 2);
    }

    [Fact]
    public void Size_and_colour_change_over_each_particle_life()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        var ps = MakeSystem(p =>
        {
            p.StartSpeed = 0;
            p.StartSize = 1;
            p.StartLifetime = 1f + 1f / 120;
            p.SizeOverLifetime = (1f, 0f);
            p.ColorOverLifetime = (Color.White, Color.Clear);
            p.Bursts.Add(new ParticleBurst(0, 1));
        });
        // An age of 0.5 s out of 1.008 s is 0.496 of the life, which leaves 0.504 of size and
        // alpha: 50.4 pixels and 0.504, inside both ranges.
        Host.RunFrames(1 + 30); // born, then aged about half its life

        var quad = World.Service<RenderSystem>().Build().Commands.OfType<ParticlesCommand>().Single().Quads[0];
        Assert.InRange(quad.Size, 49f, 51f);
        Assert.InRange(quad.Color.A, 0.49f, 0.51f);
    }

    [Fact]
    public void Switching_the_object_off_clears_it_quietly()
    {
        var stopped = 0;
        var ps = MakeSystem(p => { p.RateOverTime = 30; p.StartLifetime = 5; });
        ps.Stopped += _ => stopped++;
        Host.RunFrames(10);

        // Unlike Stop(clear: true), which also empties the system at once, this raises no Stopped
        // event.
        ps.SceneObject.SetActive(false);

        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, stopped);
    }
}
