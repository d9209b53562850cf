/*
 * Drives ParticleEmitter through emission timing, lifetimes, playback control, start shapes,
 * motion, drawing and seeding, and checks the outcome by particle count, position or drawn quad.
 * Most tests get their emitter from the Emitter helper, which configures a node before it joins
 * the active scene; the seeding test builds its own runs. Frames moves time on, by 0.25 s a frame
 * when no step is given, so the expected numbers are sums of frames. Where a test needs a known
 * number of particles it turns PlayOnWake off and calls Emit with a count.
 */
using System.Numerics;

namespace Funfair.Engine.Tests.Animation;

public sealed class ParticleTests : AnimationTestBase
{
    /// <summary>
    /// The order matters: PlayOnWake and the rest must be set before AddRoot wakes the component,
    /// or the effect would start with its default settings. The caller gets back an emitter that is
    /// already awake.
    /// </summary>
    ParticleEmitter Emitter(Action<ParticleEmitter> setup, string name = "fx")
    {
        // Set up on a dormant node, then switch it on, as a template instance is.
        var node = new Node(name);
        var emitter = node.AddComponent<ParticleEmitter>();
        setup(emitter);
        Run.Scenes.ActiveScene.AddRoot(node);
        return emitter;
    }

    [Fact]
    public void A_steady_rate_lets_the_right_count_go_and_a_one_shot_ends_when_its_last_particle_dies()
    {
        var fx = Emitter(e =>
        {
            e.Looping = false;
            e.Duration = 1;
            e.EmissionRate = 10;
            e.StartLifetime = 2;
        });
        Assert.True(fx.IsPlaying); // plays on wake
        Frames(60, 1f / 60);
        Assert.Equal(10, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying); // its particles are still out
        // Half a second more, to 1.5 s: emission ended at 1 s and the 2 s lifetimes have not run
        // out, so the count must neither grow nor shrink.
        Frames(2, 0.25f);
        Assert.Equal(10, fx.ParticleCount);
        // Two more seconds end at 3.5 s, past the death of a particle let go as late as 1 s (1 + 2
        // = 3 s).
        Frames(120, 1f / 60);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Bursts_fire_at_their_times_in_every_cycle_and_particles_die_after_their_lifetime()
    {
        var fx = Emitter(e =>
        {
            e.Duration = 1;
            e.EmissionRate = 0;
            e.StartLifetime = 0.6f;
            e.Bursts = [new(0, 7), new(0.5f, 3, Cycles: 2, Interval: 0.25f)];
        });
        // One count is taken after each 0.25 s frame. A lifetime of 0.6 s lasts until the third
        // frame after birth, as 0.5 is still short of it and 0.75 is past it. In the fourth frame
        // the first 7 leave and the next cycle's 7 arrive, which keeps the count at 13.
        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            Frames(1);
            counts.Add(fx.ParticleCount);
        }
        // 7 at the start; 3 at 0.5 and 0.75; each group gone 0.75 later; the next cycle's 7 at 1.0.
        Assert.Equal([7, 10, 13, 13, 10, 10], counts);
    }

    [Fact]
    public void Emitted_particles_live_exactly_their_lifetime_and_the_cap_holds()
    {
        var fx = Emitter(e =>
        {
            e.PlayOnWake = false;
            e.StartLifetime = 1;
            e.MaxParticles = 12;
        });
        fx.Emit(5);
        Assert.False(fx.IsPlaying);
        // Three frames make 0.75 s of a 1 s life; the fourth lands on exactly 1 s, and a particle
        // whose age equals its lifetime must be gone.
        Frames(3);
        Assert.Equal(5, fx.ParticleCount);
        Frames(1);
        Assert.Equal(0, fx.ParticleCount);

        // The pool is empty here, so the cap of 12 alone decides how many of the 20 come out.
        fx.Emit(20);
        Assert.Equal(12, fx.ParticleCount);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Stop_pause_and_restart_serve_a_pool()
    {
        var fx = Emitter(e =>
        {
            e.Looping = false;
            e.Duration = 1;
            e.EmissionRate = 0;
            e.StartLifetime = 2;
            e.Bursts = [new(0, 4)];
        });
        Frames(1);
        fx.Pause();
        // Five seconds, well beyond the 2 s lifetime, so four survivors prove that ageing stops
        // along with emission.
        Frames(20);
        Assert.Equal(4, fx.ParticleCount); // frozen
        Assert.True(fx.IsPaused);
        fx.Play();
        // One frame before the pause and two after it give 0.75 s; the twenty paused frames must
        // not count.
        Frames(2);
        Assert.Equal(0.75f, fx.PlaybackTime); // it goes on from where it was
        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.Equal(4, fx.ParticleCount); // stopping lets those out live on
        fx.Restart();
        Assert.Equal(0, fx.ParticleCount);
        // Restart clears the old particles at once, but the burst at time 0 needs a frame to fire
        // again.
        Frames(1);
        Assert.Equal(4, fx.ParticleCount);

        // Switching a pooled effect off and on rewinds it.
        fx.Node.SetActive(false);
        fx.Node.SetActive(true);
        Assert.Equal((0, 0f), (fx.ParticleCount, fx.PlaybackTime));
        Assert.True(fx.IsPlaying);
    }

    [Theory]
    [InlineData(ShapeKind.Point)]
    [InlineData(ShapeKind.Circle)]
    [InlineData(ShapeKind.Cone)]
    [InlineData(ShapeKind.Edge)]
    public void Shapes_start_particles_where_they_say(ShapeKind kind)
    {
        var fx = Emitter(e =>
        {
            e.PlayOnWake = false;
            e.StartSpeed = 0;
            // Each kind reads just some of these numbers: Radius 2 bounds the circle, and Length 4
            // gives the edge 2 units to either side of its middle. With Direction 0 the edge lies
            // along y, across the direction. The cone starts at the origin like the point.
            e.Shape = new ParticleShape { Kind = kind, Radius = 2, Length = 4, Direction = 0 };
        });
        fx.Emit(50);
        for (var i = 0; i < 50; i++)
        {
            var p = fx.ParticlePosition(i);
            switch (kind)
            {
                case ShapeKind.Point or ShapeKind.Cone: Assert.Equal(Vector2.Zero, p); break;
                case ShapeKind.Circle: Assert.InRange(p.Length(), 0, 2.0001f); break;
                case ShapeKind.Edge: Assert.True(MathF.Abs(p.X) < 1e-5f && MathF.Abs(p.Y) <= 2.0001f, $"{p}"); break;
            }
        }
    }

    /// <summary>
    /// Drag slows a particle so that it travels speed / drag in the end, here 3 / 3 = 1 unit, which
    /// is the distance to the square's corners. Particles bound for the middle of a side must stop
    /// sooner, at about 0.71, for the figure to appear.
    /// </summary>
    [Fact]
    public void A_burst_from_the_centre_draws_its_figure_and_comes_to_rest_at_speed_over_drag()
    {
        var fx = Emitter(e =>
        {
            e.PlayOnWake = false;
            e.StartSpeed = 3;
            e.Drag = 3;
            e.StartLifetime = 20;
            e.Shape = ParticleShape.Burst(Outline.Square(1));
        });
        fx.Emit(40);
        // Ten seconds at drag 3 leave next to no speed, and the 20 s lifetime keeps the particles
        // there to be measured.
        Frames(40, 0.25f);
        // A square with its corners 1 unit from the centre has sides at sqrt(0.5), about 0.707, so
        // the larger of |x| and |y| must equal that anywhere on the outline.
        var half = MathF.Sqrt(0.5f);
        var spots = Enumerable.Range(0, 40).Select(fx.ParticlePosition).ToArray();
        // On the square's outline, evenly round it: every side gets its share.
        Assert.All(spots, p => Assert.Equal(half, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 2));
        // Counts the top side without its corners: 40 particles over four sides make 10.
        Assert.Equal(10, spots.Count(p => p.Y > half - 0.01f && MathF.Abs(p.X) < half - 0.01f));

        var star = new ParticleShape { Kind = ShapeKind.Points, Points = [.. Outline.Star()], Even = true };
        var fixedPoints = Emitter(e =>
        {
            e.PlayOnWake = false;
            e.StartSpeed = 0;
            e.Shape = star;
        });
        fixedPoints.Emit(10);
        // With Even set, particle i takes point i of the list, so the order is compared as well as
        // the places.
        Assert.Equal(Outline.Star(), Enumerable.Range(0, 10).Select(fixedPoints.ParticlePosition).ToArray());
    }

    [Fact]
    public void Particles_fall_move_with_a_local_emitter_and_stay_behind_in_world_space()
    {
        ParticleEmitter Make(ParticleSpace space) => Emitter(e =>
        {
            e.PlayOnWake = false;
            e.StartSpeed = 0;
            e.StartLifetime = 10;
            e.Gravity = 2;
            e.Space = space;
        });
        var local = Make(ParticleSpace.Local);
        var world = Make(ParticleSpace.World);
        foreach (var fx in new[] { local, world })
        {
            fx.Node.LocalPosition = new Vector3(5, 0, 0);
            // The particle is born with the node at x = 5, and the node then jumps to -5 before
            // any frame runs. A local particle is reported relative to its emitter and stays at 0;
            // a world one keeps the 5.
            fx.Emit(1);
            fx.Node.LocalPosition = new Vector3(-5, 0, 0);
        }
        // One second under gravity 2 is a fall of about 1 unit (half of 2 times 1 squared); the
        // check asks for more than 0.5, so it does not depend on the integration step.
        Frames(4);
        Assert.Equal(0, local.ParticlePosition(0).X);
        Assert.Equal(5, world.ParticlePosition(0).X);
        Assert.True(local.ParticlePosition(0).Y < -0.5f && world.ParticlePosition(0).Y < -0.5f);
    }

    [Fact]
    public void Particles_draw_as_quads_with_their_colour_size_and_blend()
    {
        var camera = Node.Create("camera").AddComponent<Camera>();
        var fx = Emitter(e =>
        {
            e.PlayOnWake = false;
            e.StartSpeed = 0;
            e.StartSize = 2;
            e.StartLifetime = 1;
            e.StartColor = new Color(1, 0, 0);
            e.ColorOverLife = ColorGradient.Between(Color.White, Color.White.WithAlpha(0));
            e.SizeOverLife = Curve.Line(1, 0.5f);
            e.Blend = ParticleBlend.Additive;
        });
        fx.Emit(3);
        Frames(2); // half their life
        var list = new DrawList();
        // This overload writes quads to the list and lets no particles go, hence three quads for
        // three particles.
        fx.Emit(list, camera, camera.WorldToScreen);
        Assert.Equal(3, list.Quads.Count);
        var q = list.Quads[0];
        Assert.True(q.Additive);
        Assert.Equal(new Color(1, 0, 0, 0.5f), q.Color);
        Assert.NotNull(q.Texture); // the built-in soft dot
        var ppu = camera.PixelsPerUnit;
        // Halfway along the line from 1 to 0.5 the size factor is 0.75, and 2 * 0.75 = 1.5 units.
        // P0 and P2 are opposite corners, so their mean is the quad's centre, which falls
        // mid-screen because neither node was moved.
        Assert.Equal(1.5f * ppu, q.P3.Y - q.P0.Y, 3);
        Assert.Equal(new Vector2(Run.Screen.Width / 2f, Run.Screen.Height / 2f), (q.P0 + q.P2) / 2);
    }

    [Fact]
    public void Particles_repeat_with_the_seed_and_take_nothing_from_the_apps_random_numbers()
    {
        // Returns the particles' x positions followed by one draw from Rng, or the draw alone when
        // there are no particles. The draw comes last so that anything the emitter had taken from
        // the shared sequence would change it.
        float[] Play(bool withParticles)
        {
            using var run = new Run(new RunOptions { Seed = 7 });
            if (withParticles)
            {
                var node = Node.Create("fx");
                var e = node.AddComponent<ParticleEmitter>();
                e.StartSpeed = new FloatRange(1, 3);
                e.EmissionRate = 30;
                for (var i = 0; i < 10; i++) run.Frame(0.1f);
                return [.. Enumerable.Range(0, e.ParticleCount).Select(i => e.ParticlePosition(i).X), Rng.Value];
            }
            return [Rng.Value];
        }
        var first = Play(true);
        Assert.Equal(first, Play(true));
        // The last element is the Rng draw in both arrays, whatever their lengths.
        Assert.Equal(Play(false)[^1], first[^1]);
    }
}
