/*
 * Drives a ParticleEmitter through a game whose frames advance when a test calls Step. Tests get
 * an emitter from Make or add one themselves, adjust it, call Play, step some frames and then read
 * LiveCount, IsPlaying, IsEmitting, the particles or the count of Stopped events. xUnit builds a
 * new instance of the class for each test case, so _game starts afresh and no emitter carries
 * over.
 */
using System.Numerics;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class ParticleEmitterTests
{
    private readonly TestGame _game = new();

    /// <summary>
    /// With the default rate of 0 the emitter makes its burst and nothing more, which keeps the
    /// live count exact.
    /// </summary>
    private ParticleEmitter Make(int burst = 10, float rate = 0f, float lifetime = 0.5f)
    {
        var emitter = _game.AddWidget<ParticleEmitter>("fx");
        emitter.Burst = burst;
        emitter.Rate = rate;
        emitter.Lifetime = lifetime;
        return emitter;
    }

    [Fact]
    public void A_burst_plays_until_its_last_particle_dies_then_reports_stopped_once()
    {
        var emitter = Make();
        var stops = 0;
        emitter.Stopped += () => stops++;

        emitter.Play();
        Assert.Equal(10, emitter.LiveCount);
        Assert.True(emitter.IsPlaying);
        // Nothing is left to emit after the burst, yet the ten living particles keep IsPlaying
        // true.
        Assert.False(emitter.IsEmitting);
        _game.Step(20);
        Assert.True(emitter.IsPlaying);
        _game.Step(20);

        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.LiveCount);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_steady_emitter_keeps_emitting_until_stopped_and_its_live_particles_then_fade_out()
    {
        var emitter = Make(burst: 0, rate: 60f);
        var stops = 0;
        emitter.Stopped += () => stops++;

        emitter.Play();
        _game.Step(120);
        // At 60 births a second and 0.5 s of life, births and deaths balance near 60 * 0.5 = 30.
        Assert.InRange(emitter.LiveCount, 25, 35);
        Assert.Equal(0, stops);

        emitter.Stop();
        Assert.True(emitter.IsPlaying);
        _game.Step(10);
        Assert.InRange(emitter.LiveCount, 1, 25);
        _game.Step(30);

        Assert.False(emitter.IsPlaying);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Clear_removes_the_live_particles_at_once()
    {
        var emitter = Make(burst: 8);
        var stops = 0;
        emitter.Stopped += () => stops++;
        emitter.Play();

        emitter.Clear();

        Assert.Equal(0, emitter.LiveCount);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void The_buffer_never_grows_past_its_capacity()
    {
        // The burst alone overfills the 16 places, and the 2 s lifetime outlasts the 30 frames, so
        // no death can lower the count.
        var emitter = Make(burst: 50, rate: 500f, lifetime: 2f);
        emitter.Capacity = 16;

        emitter.Play();
        _game.Step(30);

        Assert.Equal(16, emitter.LiveCount);
    }

    [Fact]
    public void Particles_fly_within_their_cone_and_speed_range_and_fall_with_gravity()
    {
        var emitter = Make(burst: 30, lifetime: 5f);
        emitter.Direction = 90f;
        emitter.Spread = 60f;
        emitter.MinSpeed = 100f;
        emitter.MaxSpeed = 200f;

        emitter.Play();
        // Velocities are read before any step, while they still hold their launch values. Spread
        // is the full angle of the cone, so 90 with a spread of 60 gives 60 to 120 degrees.
        foreach (var p in emitter.Particles)
        {
            var angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            Assert.InRange(angle, 60f - 0.01f, 120f + 0.01f);
            Assert.InRange(p.Velocity.Length(), 100f - 0.01f, 200f + 0.01f);
        }
        // Gravity set after launch must still act on living particles. The fastest climb, 200 a
        // second, turns negative after 0.2 s, and its height 200t - 500t² after 0.4 s.
        emitter.Gravity = new Vector2(0f, -1000f);
        _game.Step(60);

        foreach (var p in emitter.Particles)
            Assert.True(p.Velocity.Y < 0f && p.Position.Y < 0f);
    }

    [Fact]
    public void Chance_comes_from_the_runtimes_random_source_so_a_seed_replays_the_same_particles()
    {
        Vector2[] Run(int seed)
        {
            var game = new TestGame();
            // The seeded source goes in before the emitter is added and played, and each run has
            // its own game, so the draws start from the seed's beginning.
            game.Runtime.Services.Set<IRandomSource>(new SeededRandom(seed));
            var emitter = game.AddWidget<ParticleEmitter>("fx");
            emitter.Burst = 5;
            emitter.Play();
            return emitter.Particles.ToArray().Select(p => p.Velocity).ToArray();
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void On_real_time_it_keeps_moving_while_the_game_is_paused()
    {
        var scaled = Make(lifetime: 0.3f);
        var real = Make(lifetime: 0.3f);
        real.UseRealTime = true;
        _game.Runtime.Time.TimeScale = 0f;

        scaled.Play();
        real.Play();
        _game.Step(30);

        Assert.True(scaled.IsPlaying);
        Assert.False(real.IsPlaying);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_lifetime_that_makes_no_sense_still_lets_the_particles_die(float lifetime)
    {
        // Comparisons with NaN are false, so a plain test of age against this lifetime would keep
        // the particles for good.
        var emitter = Make(lifetime: lifetime);

        emitter.Play();
        _game.Step(2);

        Assert.False(emitter.IsPlaying);
    }

    [Theory]
    // An idle emitter played from an update ahead of its own place still moves that frame; from one behind it, next frame.
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_idle_emitter_played_during_the_update_pass_moves_that_frame_only_when_its_turn_is_still_to_come(
        bool playerFirst, int agedFrames)
    {
        // The player's closure captures this variable, which is still null when the player is
        // added first; the play flag keeps it from being used before the assignment.
        ParticleEmitter emitter = null!;
        var play = false;
        void AddPlayer() => new SceneObject("player", _game.Ui).AddComponent(new HookProbe("player", [])
        {
            OnUpdate = () =>
            {
                if (play)
                    emitter.Play();
                // Cleared after one use, so that the second measured frame ages the same particles
                // instead of playing again.
                play = false;
            },
        });
        if (playerFirst)
            AddPlayer();
        emitter = Make(lifetime: 10f);
        if (!playerFirst)
            AddPlayer();
        // Long idle: the emitter is off the update pass.
        _game.Step(5);

        play = true;
        _game.Step();

        // With the player first the age is one frame here and two after the next step; with the
        // emitter first it is zero, then one.
        Assert.Equal(agedFrames * TestGame.Frame, emitter.Particles[0].Age, 1e-6f);
        _game.Step();
        Assert.Equal((agedFrames + 1) * TestGame.Frame, emitter.Particles[0].Age, 1e-6f);
    }

    [Fact]
    public void An_emitter_that_went_idle_plays_again_as_at_first()
    {
        var emitter = Make(lifetime: 0.1f);
        emitter.Play();
        _game.Step(30);
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        _game.Step(3);

        Assert.Equal(10, emitter.LiveCount);
        // The age counts from the second Play, so the idle frames in between add nothing.
        Assert.Equal(3 * TestGame.Frame, emitter.Particles[0].Age, 1e-6f);
        _game.Step(10);
        Assert.False(emitter.IsPlaying);
    }
}
