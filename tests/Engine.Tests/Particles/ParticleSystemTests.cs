/*
 * Runs particle effects inside a small GameRuntime and checks what shows from outside: counts,
 * ages, motion, callbacks and how many effects the particle world keeps awake. Effect builds a
 * scene and hands back its runtime and one ParticleSystem before a frame has run, so a test can
 * still change settings; Tick or rt.Tick then moves time on, and the living particles are compared
 * with values worked out by hand. Some tests instead compare two runs of one seed, which holds
 * only while both make the same random draws in the same order.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Tests.Physics;

namespace IslandKitchen.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// 1/60 has no exact binary form, so sums of these frames drift slightly. It serves tests that
    /// need a frame to pass or give time to spare, while Tick serves those that count at an exact
    /// moment.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The plate is 200 units away and the particles fly at 600 units a second, so they arrive in
    /// about a third of a second. Their lifetime is 5 s, so an empty effect after one second means
    /// that hits removed them, not age. Solid and trigger colliders must behave alike here.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_particle_that_reaches_a_collider_notifies_its_object_once_and_dies(bool targetIsTrigger)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 7 });
        TriggerLog? target = null;
        TriggerLog? own = null;
        ParticleSystem? shaker = null;
        rt.RegisterScene(0, "Test", s =>
        {
            var plate = s.CreateObject("Plate");
            plate.Position = new Vector3(0f, 200f, 0f);
            plate.AddComponent<BoxCollider2D>().IsTrigger = targetIsTrigger;
            target = plate.AddComponent<TriggerLog>();

            var emitter = s.CreateObject("Shaker");
            shaker = emitter.AddComponent<ParticleSystem>();
            // Without this the effect would start emitting by itself and the hit count would no
            // longer be the six emitted by hand.
            shaker.PlayOnAwake = false;
            shaker.CollidesWithColliders = true;
            shaker.StartSpeed = 600f;
            shaker.Spread = 20f;
            shaker.StartLifetime = 5f;
            // The effect's own collider surrounds every particle at birth and must not swallow them.
            emitter.AddComponent<CircleCollider2D>().Radius = 40f;
            own = emitter.AddComponent<TriggerLog>();
        });
        rt.LoadSceneNow(0);

        shaker!.Emit(6);
        // Sixty frames are one second, about three times the flight to the plate, so a particle
        // that survived its hit would have time to report a second one.
        for (var i = 0; i < 60; i++)
        {
            rt.Tick(Frame);
        }

        Assert.Equal(6, target!.ParticleHits);
        Assert.Equal(0, own!.ParticleHits);
        Assert.Equal(0, shaker.ParticleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_ends_emission_on_the_effect_and_its_children_and_clears_only_when_asked(bool clear)
    {
        var (rt, parent) = Effect(s =>
        {
            var p = s.CreateObject("Pot").AddComponent<ParticleSystem>();
            p.GameObject.AddChild("Steam").AddComponent<ParticleSystem>();
            return p;
        });
        var child = parent.GameObject.GetChild(0).GetComponent<ParticleSystem>()!;
        foreach (var ps in new[] { parent, child })
        {
            // These are set after the scene has loaded but before its first frame. That is early
            // enough, because the burst goes out during the first tick, as the count of 4 below
            // shows. With the rate at zero the burst is the only source of particles.
            ps.Burst = 4;
            ps.RateOverTime = 0f;
            ps.StartLifetime = 1f;
        }

        rt.Tick(Frame);
        Assert.Equal((4, 4), (parent.ParticleCount, child.ParticleCount));

        parent.Stop(withChildren: true, clear: clear);
        // Without clearing, the four particles in flight stay and finish their lives; only new
        // emission ends.
        var left = clear ? 0 : 4;
        Assert.Equal((left, left), (parent.ParticleCount, child.ParticleCount));
        // IsPlaying turns false at once even when particles are left, unlike an effect that runs
        // out by itself, which plays until its last particle has died.
        Assert.False(parent.IsPlaying || child.IsPlaying || parent.IsEmitting);

        // The burst is now about half a second old and outlives this check; the next half second
        // takes it past its lifetime of 1 s.
        Tick(rt, 0.5f);
        Assert.Equal((left, left), (parent.ParticleCount, child.ParticleCount));

        Tick(rt, 0.5f);
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
    }

    /// <summary>
    /// The 13 particles are the burst of 3 plus 20 a second for 0.5 s. The tenth of the rate falls
    /// due exactly when the duration ends and must still be emitted. It then lives for 1 s, until
    /// 1.5 s, which is the moment of the second check.
    /// </summary>
    [Fact]
    public void A_non_looping_effect_emits_for_its_duration_then_stops_playing_when_its_particles_are_gone()
    {
        var (rt, ps) = Effect(s =>
        {
            var p = s.CreateObject("Splash").AddComponent<ParticleSystem>();
            p.Looping = false;
            p.Duration = 0.5f;
            p.RateOverTime = 20f;
            p.Burst = 3;
            p.StartLifetime = 1f;
            return p;
        });

        Tick(rt, 0.5f);
        Assert.Equal(13, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        Tick(rt, 1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// At 32 a second, a quarter of a second gives 8 particles. The first quarter, with the switch
    /// off, must give none and leave none owed, or the count after switching on would be above 8.
    /// </summary>
    [Fact]
    public void The_emitting_switch_starts_and_stops_the_rate_while_particles_in_flight_finish_where_they_were_emitted()
    {
        var (rt, ps) = Effect(s =>
        {
            var p = s.CreateObject("Shaker").AddComponent<ParticleSystem>();
            p.Emitting = false;
            p.RateOverTime = 32f;
            p.StartSpeed = 0f;
            p.StartLifetime = 0.5f;
            return p;
        });

        Tick(rt, 0.25f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Emitting = true;
        Tick(rt, 0.25f);
        Assert.Equal(8, ps.ParticleCount);

        ps.Emitting = false;
        // With a start speed of zero the particles rest where they were born, so moving the
        // emitter shows whether their positions are kept in world space or follow it.
        ps.GameObject.Position = new Vector3(300f, 0f, 0f);
        Tick(rt, 0.125f);
        Assert.Equal(8, ps.ParticleCount);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(Vector2.Zero, p.Position);
        }

        // The youngest particle was born 0.25 s after the switch went on and lives 0.5 s, so at
        // 0.875 s all are gone. The effect still counts as playing, because Emitting only holds
        // back the rate and does not stop it.
        Tick(rt, 0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Particles_freeze_at_time_scale_zero()
    {
        var (rt, ps) = Effect(s =>
        {
            var p = s.CreateObject("Fire").AddComponent<ParticleSystem>();
            p.RateOverTime = 60f;
            p.GravityY = -300f;
            p.EndSizeScale = 0f;
            p.EndColor = new Color(1f, 0f, 0f, 0f);
            return p;
        });
        Tick(rt, 0.3f);
        // A copy is needed, since later frames change what Particles shows. Comparing whole
        // particles also covers age, size and colour, which gravity, the end size and the end
        // colour keep changing while time runs.
        var before = ps.Particles.ToArray();

        rt.Time.TimeScale = 0f;
        Tick(rt, 0.5f);
        Assert.Equal(before, ps.Particles.ToArray());

        // One frame at normal speed must move the first particle again, so an effect that had
        // simply stopped for good would not pass.
        rt.Time.TimeScale = 1f;
        rt.Tick(Frame);
        Assert.NotEqual(before[0].Position, ps.Particles[0].Position);
    }

    /// <summary>
    /// The lifetime is 1 s, so the seconds flown are also the share of life used. With gravity -300
    /// and 0.75 s the particle is at x = 10 + 75 = 85 and y = 20 - 84.375 = -64.375, moves at (100,
    /// -225), has size 8 * 2.5 = 20 and is turned by 67.5 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(-300f, 0.25f)]
    [InlineData(-300f, 0.75f)]
    [InlineData(120f, 0.5f)]
    public void A_particle_flies_by_its_launch_and_age_and_looks_as_its_share_of_life_says(float gravity, float seconds)
    {
        var (rt, ps) = Effect(s =>
        {
            var emitter = s.CreateObject("Spark");
            emitter.Position = new Vector3(10f, 20f, 0f);
            var p = Jet(emitter);
            p.StartSize = 8f;
            p.EndSizeScale = 3f;
            p.StartLifetime = 1f;
            p.StartColor = new Color(1f, 0f, 0f, 1f);
            p.EndColor = new Color(0f, 0f, 1f, 0f);
            p.AngularVelocity = 90f;
            p.GravityY = gravity;
            return p;
        });

        ps.Emit(1);
        // Read before a frame has run, a new particle has age zero, its start size and the
        // emitter's position.
        var born = ps.Particles[0];
        Assert.Equal((new Vector2(10f, 20f), 8f, 0f), (born.Position, born.Size, born.Age));

        Tick(rt, seconds);
        var p = Assert.Single(ps.Particles.ToArray());
        var expected = new Vector2(10f + (100f * seconds), 20f + (0.5f * gravity * seconds * seconds));
        Assert.True(Vector2.Distance(expected, p.Position) < 1e-3f, $"at {p.Position}, expected {expected}");
        Assert.Equal(new Vector2(100f, gravity * seconds), p.Velocity);
        // The size goes from 8 to 3 times 8 over the life, hence 1 + 2 * share as the factor.
        Assert.Equal(8f * (1f + (2f * seconds)), p.Size, 4);
        Assert.Equal(90f * seconds, p.Rotation, 4);
        Assert.Equal(Color.Lerp(new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 0f), seconds), p.Color);

        // Moving the emitter leaves the particle's flight alone, and its life ends on time.
        ps.GameObject.Position = new Vector3(500f, 500f, 0f);
        Assert.Equal(p.Position, ps.Particles[0].Position);
        // This brings the age to exactly 1 s, so a particle must be gone when its age equals its
        // lifetime, not only once it has passed it.
        Tick(rt, 1f - seconds);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_whose_life_is_over_leave_the_count_and_the_view_and_give_their_room_to_new_ones()
    {
        var (rt, ps) = Effect(s =>
        {
            var p = s.CreateObject("Sparks").AddComponent<ParticleSystem>();
            // At most ten alive at once, so the cap is never what stops an emission; but the room kept is
            // the cap, which particles that are over fill within three seconds.
            p.RateOverTime = 5f;
            p.StartLifetime = new FloatRange(0.2f, 2f);
            p.MaxParticles = 12;
            return p;
        });

        // Three seconds unread: the effect makes its own room, so it still emits at the end.
        Tick(rt, 3f);
        // At 5 a second a new particle comes each 0.2 s; the limit leaves room for a few frames.
        // Fifteen fall due in three seconds, more than the 12 places, so an effect that never
        // reused places while unread would have stopped emitting and show an older one here.
        Assert.True(ps.Particles[^1].Age <= 0.25f, $"the youngest particle is {ps.Particles[^1].Age} s old");

        for (var frame = 1; frame <= 64; frame++)
        {
            rt.Tick(1f / 64f);
            // Reading only on every fourth frame makes each read deal with several steps at once,
            // including births and deaths between reads.
            if (frame % 4 != 0)
            {
                continue;
            }

            // Read, then counted: both see only the living, oldest first, and the cap is never passed.
            var view = ps.Particles.ToArray();
            Assert.Equal(ps.ParticleCount, view.Length);
            // The lower bound of 1 keeps the checks below from passing on an empty view.
            Assert.InRange(view.Length, 1, 12);
            Assert.All(view, p => Assert.True(p.Age < p.Lifetime, $"a particle {p.Age} s old of {p.Lifetime} s is shown"));
            Assert.Equal(view.Select(p => p.Age).OrderByDescending(a => a), view.Select(p => p.Age));
        }
    }

    [Fact]
    public void The_rate_emits_in_the_frame_its_count_comes_due_and_the_effect_is_not_simulated_in_between()
    {
        var (rt, ps) = Effect(s =>
        {
            var p = s.CreateObject("Drip").AddComponent<ParticleSystem>();
            p.RateOverTime = 10f;
            p.StartLifetime = 5f;
            return p;
        });

        Tick(rt, 1f);

        // The k-th particle comes with the first 1/64 s frame whose end has passed k tenths of a second.
        var expected = Enumerable.Range(1, 10).Select(k => 1f - (MathF.Ceiling(6.4f * k) / 64f)).ToArray();
        Assert.Equal(expected, ps.Particles.ToArray().Select(p => p.Age), new FloatNear(1e-5f));

        // Between two emissions nothing is due: the next one is a tenth of a second after the last.
        var world = ps.Scene.Particles;
        // DueAt is on the same clock as world.Time. A due time at least 0.05 s ahead, over three
        // frames, shows that the effect is waiting rather than asking for a step in each frame.
        Assert.InRange(ps.DueAt - world.Time, 0.05, 0.1);
    }

    /// <summary>
    /// Time passed under the old setting must not be charged at the new one. Two seconds switched
    /// off would otherwise owe 20 particles at 10 a second, and half a second at the new rate of
    /// 100 would owe 50, all released in the next frame.
    /// </summary>
    [Theory]
    [InlineData("emitting")]
    [InlineData("rate")]
    public void A_timing_setting_changed_between_emissions_counts_from_the_change_and_owes_nothing_for_before(string setting)
    {
        var (rt, ps) = Effect(s =>
        {
            var p = s.CreateObject("Drip").AddComponent<ParticleSystem>();
            p.RateOverTime = setting == "rate" ? 1f : 10f;
            p.StartLifetime = 10f;
            return p;
        });

        Tick(rt, 0.5f);
        var before = ps.ParticleCount;
        if (setting == "emitting")
        {
            // Two seconds off: turned on again, the rate starts afresh.
            ps.Emitting = false;
            Tick(rt, 2f);
            Assert.Equal(before, ps.ParticleCount);
            ps.Emitting = true;
        }
        else
        {
            // Half a second at one a second is half a particle owed, not fifty at the new rate.
            ps.RateOverTime = 100f;
        }

        rt.Tick(1f / 64f);
        Assert.InRange(ps.ParticleCount - before, 0, 2);
        Tick(rt, 0.5f);
        // By now 33 frames, about 0.516 s, have passed since the change: roughly 5 particles at 10
        // a second or 52 at 100. The ranges allow for the part of a particle that may carry over.
        Assert.InRange(ps.ParticleCount - before, setting == "rate" ? 49 : 4, setting == "rate" ? 52 : 6);
    }

    [Fact]
    public void A_particle_starts_where_the_emitter_is_and_heads_where_it_points_after_its_parent_moves_or_turns()
    {
        var (rt, ps) = Effect(s =>
        {
            var holder = s.CreateObject("Hand");
            var emitter = holder.AddChild("Nozzle");
            emitter.LocalPosition = new Vector3(10f, 0f, 0f);
            var p = Jet(emitter);
            p.StartLifetime = 5f;
            return p;
        });

        // The three emissions come with no frame between them, so each Emit has to take the
        // emitter's place and heading as they stand after the parent's latest change, not as they
        // were at the last step.
        ps.Emit(1);
        var hand = ps.GameObject.Parent!;
        hand.Position = new Vector3(200f, 50f, 0f);
        ps.Emit(1);
        hand.EulerAngles = new Vector3(0f, 0f, 90f);
        ps.Emit(1);
        rt.Tick(Frame);

        // Going back along the velocity by the age recovers the birth point, which works because
        // these particles fly straight. Turned by 90 degrees, the nozzle's local (10, 0) becomes
        // (0, 10), so the third is born at (200, 60) and heads up.
        var born = ps.Particles.ToArray().Select(p => (p.Position - (p.Velocity * p.Age), Vector2.Normalize(p.Velocity))).ToArray();
        var near = new PairNear(1e-3f);
        Assert.Equal((new Vector2(10f, 0f), Vector2.UnitX), born[0], near);
        Assert.Equal((new Vector2(210f, 50f), Vector2.UnitX), born[1], near);
        Assert.Equal((new Vector2(200f, 60f), Vector2.UnitY), born[2], near);
    }

    /// <summary>
    /// AwakeCount tells how many effects the particle world still steps. The last particle dies
    /// about half a second in, so after the full second the effect must have left that count.
    /// </summary>
    [Fact]
    public void A_finished_effect_is_no_longer_stepped_until_it_plays_again()
    {
        var (rt, ps) = Effect(s =>
        {
            var p = s.CreateObject("Puff").AddComponent<ParticleSystem>();
            p.Looping = false;
            p.Duration = 0.25f;
            p.RateOverTime = 0f;
            p.Burst = 5;
            p.StartLifetime = 0.5f;
            return p;
        });
        var world = ps.Scene.Particles;
        rt.Tick(Frame);
        Assert.Equal((5, 1), (ps.ParticleCount, world.AwakeCount));

        Tick(rt, 1f);
        Assert.Equal((false, 0), (ps.IsPlaying, world.AwakeCount));

        ps.Play();
        rt.Tick(Frame);
        Assert.Equal((5, 1), (ps.ParticleCount, world.AwakeCount));

        // Stopping and clearing removes the second burst, so the two particles counted next come
        // from Emit alone. Emitting by hand must wake an effect even though it is stopped.
        ps.Stop(clear: true);
        ps.Emit(2);
        rt.Tick(Frame);
        Assert.Equal((2, 1), (ps.ParticleCount, world.AwakeCount));
    }

    [Fact]
    public void Effects_waiting_for_different_moments_each_emit_on_time_when_one_is_retimed_or_removed_meanwhile()
    {
        // Filled by the scene builder, which runs inside Effect; the single system that Effect
        // returns is not needed here.
        ParticleSystem[] drips = [];
        var (rt, _) = Effect(s =>
        {
            // Rates of 1, 2, 4 and 8 a second: each waits for a different moment.
            drips = Enumerable.Range(0, 4).Select(i =>
            {
                var p = s.CreateObject("Drip " + i).AddComponent<ParticleSystem>();
                p.RateOverTime = 1 << i;
                p.StartLifetime = 10f;
                return p;
            }).ToArray();
            return drips[0];
        });

        Tick(rt, 1f);
        Assert.Equal([1, 2, 4, 8], drips.Select(d => d.ParticleCount));

        // The slowest, due last, is made the fastest while it waits; the second is removed.
        drips[0].RateOverTime = 64f;
        rt.ActiveScene!.Destroy(drips[1].GameObject);
        Tick(rt, 0.5f);
        Assert.Equal([1 + 32, 4 + 2, 8 + 4], new[] { drips[0], drips[2], drips[3] }.Select(d => d.ParticleCount));
        Assert.Equal(3, rt.ActiveScene.Particles.AwakeCount);
    }

    /// <summary>
    /// The neighbour exists in both runs and only plays in one, so the objects and their creation
    /// order stay the same. Draws counts what was taken from the game's own generator: none alone,
    /// and exactly the 30 made by the test when crowded, so the effects take nothing from it.
    /// Another seed must still change the result.
    /// </summary>
    [Fact]
    public void Effects_draw_from_streams_of_their_own_so_neither_the_game_nor_other_effects_change_what_they_emit()
    {
        var alone = Velocities(seed: 5, withNeighbour: false, gameDraws: false);
        var crowded = Velocities(seed: 5, withNeighbour: true, gameDraws: true);

        Assert.Equal(0, alone.Draws);
        Assert.Equal(30, crowded.Draws);
        Assert.Equal(alone.Effect, crowded.Effect);
        Assert.NotEqual(crowded.Effect, crowded.Neighbour);
        Assert.NotEqual(alone.Effect, Velocities(seed: 6, withNeighbour: false, gameDraws: false).Effect);
    }

    [Fact]
    public void A_launch_setting_changed_in_flight_leaves_the_particles_in_the_air_as_they_were_emitted()
    {
        static ParticleSystem Spray(Scene s)
        {
            var p = s.CreateObject("Spray").AddComponent<ParticleSystem>();
            p.PlayOnAwake = false;
            p.Spread = 90f;
            p.SpawnRadius = 20f;
            p.StartSpeed = new FloatRange(50f, 150f);
            p.StartSize = new FloatRange(4f, 12f);
            p.StartLifetime = 5f;
            return p;
        }

        // Both runtimes use the same seed and the same builder, so the untouched effect serves as
        // the expected result for the changed one.
        var (plainRuntime, plain) = Effect(Spray);
        var (changedRuntime, changed) = Effect(Spray);
        plain.Emit(4);
        changed.Emit(4);
        Tick(plainRuntime, 0.5f);
        Tick(changedRuntime, 0.5f);

        // Nothing has read the particles yet: the change comes before their settings are first needed.
        changed.StartSpeed = 1000f;
        changed.StartSize = 1f;
        changed.Spread = 0f;
        changed.SpawnRadius = 0f;
        Assert.Equal(plain.Particles.ToArray(), changed.Particles.ToArray());

        changed.Emit(1);
        // The four older particles live 5 s and are still there, so the new one is at index 4. It
        // must carry the new speed and size, which shows that the change did take effect.
        Assert.Equal((1000f, 1f), (changed.Particles[4].Velocity.Length(), changed.Particles[4].Size));
    }

    /// <summary>
    /// The change in "retimed" and "stopped" comes at frame 90 of 180, before that frame's tick and
    /// in both runs alike. In "one-shot" and "stopped" the last particle has died well before the
    /// end, so the unread effect must also find out that it is over.
    /// </summary>
    [Theory]
    [InlineData("steady", 3f)]
    [InlineData("retimed", 3f)]
    [InlineData("one-shot", 2f)]
    [InlineData("stopped", 3f)]
    public void An_effect_nobody_reads_is_brought_up_to_date_when_read_with_the_particles_of_one_read_every_frame(string story, float seconds)
    {
        // The same effect in two runs of one seed: one is read every frame (as a window draws it), the other
        // only at the end (as a headless run leaves it), so it goes through every step it missed at once.
        ParticleSystem Build(Scene s)
        {
            var p = s.CreateObject("Flames").AddComponent<ParticleSystem>();
            p.RateOverTime = 22f;
            p.StartLifetime = new FloatRange(0.4f, 0.7f);
            p.StartSpeed = new FloatRange(40f, 90f);
            p.Spread = 12f;
            p.SpawnRadius = 40f;
            p.GravityY = -30f;
            if (story == "one-shot")
            {
                p.Looping = false;
                p.Duration = 0.5f;
                p.Burst = 6;
            }

            return p;
        }

        var (watchedRt, watched) = Effect(Build);
        var (unwatchedRt, unwatched) = Effect(Build);
        var frames = (int)(seconds * 60f);
        for (var f = 0; f < frames; f++)
        {
            foreach (var (rt, ps) in new[] { (watchedRt, watched), (unwatchedRt, unwatched) })
            {
                if (f == frames / 2 && story == "retimed")
                {
                    ps.RateOverTime = 40f;
                }

                if (f == frames / 2 && story == "stopped")
                {
                    ps.Stop();
                }

                rt.Tick(Frame);
            }

            // The read itself is the point here: it makes this effect catch up each frame, while
            // the other lets its steps pile up.
            _ = watched.Particles;
        }

        // The comparison is exact, so catching up has to give the same floating-point results as
        // being read all along.
        Assert.Equal(watched.Particles.ToArray(), unwatched.Particles.ToArray());
        Assert.Equal((watched.IsPlaying, watched.ParticleCount), (unwatched.IsPlaying, unwatched.ParticleCount));
    }

    /// <summary>
    /// Plays the effect for 30 frames, half a second, and returns the velocities of both systems
    /// with the number of draws taken from the game's generator. A neighbour that is not asked for
    /// stays silent, since neither system plays on awake.
    /// </summary>
    private static (Vector2[] Effect, Vector2[] Neighbour, long Draws) Velocities(int seed, bool withNeighbour, bool gameDraws)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = seed });
        ParticleSystem? effect = null;
        ParticleSystem? neighbour = null;
        rt.RegisterScene(0, "Test", s =>
        {
            // The neighbour joins first, so it would take the first draws of a shared source.
            neighbour = s.CreateObject("Neighbour").AddComponent<ParticleSystem>();
            effect = s.CreateObject("Effect").AddComponent<ParticleSystem>();
            foreach (var p in new[] { neighbour, effect })
            {
                p.PlayOnAwake = false;
                p.RateOverTime = 20f;
                p.Spread = 90f;
                p.StartSpeed = new FloatRange(50f, 150f);
            }
        });
        rt.LoadSceneNow(0);
        if (withNeighbour)
        {
            neighbour!.Play();
        }

        effect!.Play();
        for (var i = 0; i < 30; i++)
        {
            if (gameDraws)
            {
                // The value is thrown away; only the draw matters, because it would shift the
                // results of an effect that shared this generator.
                rt.Random.Range(0f, 1f);
            }

            rt.Tick(Frame);
        }

        return (effect.Particles.ToArray().Select(p => p.Velocity).ToArray(), neighbour!.Particles.ToArray().Select(p => p.Velocity).ToArray(), rt.Random.Draws);
    }

    // An effect that emits only when told, straight along its emitter's x axis at 100 units a second.
    private static ParticleSystem Jet(GameObject emitter)
    {
        var p = emitter.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Direction = 0f;
        p.Spread = 0f;
        p.StartSpeed = 100f;
        return p;
    }

    /// <summary>
    /// Rounds to whole frames, so only multiples of 1/64 s are met exactly: 0.3 s becomes 19
    /// frames, or about 0.297 s.
    /// </summary>
    private static void Tick(GameRuntime rt, float seconds)
    {
        // Frames of 1/64 s add up exactly, so counts at whole times are not off by rounding.
        var frames = (int)MathF.Round(seconds * 64f);
        for (var i = 0; i < frames; i++)
        {
            rt.Tick(1f / 64f);
        }
    }

    /// <summary>
    /// The seed is fixed, so two calls with the same builder give two runs with the same random
    /// draws. The builder runs during LoadSceneNow, which is why the system is set by the time it
    /// is returned.
    /// </summary>
    private static (GameRuntime Runtime, ParticleSystem System) Effect(Func<Scene, ParticleSystem> build)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 3 });
        ParticleSystem? system = null;
        rt.RegisterScene(0, "Test", s => system = build(s));
        rt.LoadSceneNow(0);
        return (rt, system!);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal but could hash differently, so one shared
        /// hash keeps to the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>
    /// Compares point and heading separately, so an error in one cannot be hidden by the other.
    /// </summary>
    private sealed class PairNear(float tolerance) : IEqualityComparer<(Vector2, Vector2)>
    {
        public bool Equals((Vector2, Vector2) x, (Vector2, Vector2) y) =>
            Vector2.Distance(x.Item1, y.Item1) <= tolerance && Vector2.Distance(x.Item2, y.Item2) <= tolerance;

        public int GetHashCode((Vector2, Vector2) obj) => 0;
    }
}
