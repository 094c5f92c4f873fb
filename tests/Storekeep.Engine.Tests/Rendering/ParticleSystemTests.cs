/*
 * Runs a rain particle system in an empty scene and checks how many drops fall, where they are and
 * how they end. The constructor builds the rain but leaves it stopped, so a test must call Play
 * and then step the game before drops appear. Times are given in multiples of Lifetime, the time
 * one drop needs for its fall, so the tests hold for other fall speeds.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly GameHarness _game = new(r => r.Register("Fixture", 0, _ => { }));
    private readonly ParticleSystem _rain;

    public ParticleSystemTests()
    {
        Scene scene = _game.Open("Fixture");
        SceneObject o = scene.CreateObject("Rain");
        // The area is centred on the object: 20 by 14 by 20 around (10, 7, -5) gives X 0 to 20, Y
        // 0 to 14 and Z -15 to 5.
        o.Transform.Position = new Vector3(10, 7, -5);
        _rain = o.AddComponent(ParticleSystem.Rain(new Vector3(20, 14, 20), 500));
        _rain.PlayOnAwake = false;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// ParticleCount counts slots, and a slot without a falling drop returns false, so the result
    /// can be shorter than the count.
    /// </summary>
    private List<Vector3> Drops()
    {
        var drops = new List<Vector3>();
        for (int i = 0; i < _rain.ParticleCount; i++)
            if (_rain.TryGetParticle(i, out Vector3 p)) drops.Add(p);
        return drops;
    }

    [Fact]
    public void Playing_rain_fills_its_area_at_its_rate()
    {
        _rain.Play();
        _game.StepSeconds(_rain.Lifetime * 2f);

        List<Vector3> drops = Drops();

        // After one fall time every slot is falling: rate times the fall time.
        Assert.InRange(drops.Count, 0.95f * 500 * _rain.Lifetime, 1.01f * 500 * _rain.Lifetime + 1);
        Assert.All(drops, p =>
        {
            Assert.InRange(p.X, 0f, 20f);
            Assert.InRange(p.Y, 0f, 14f);
            Assert.InRange(p.Z, -15f, 5f);
        });
    }

    [Fact]
    public void Drops_fall_down_over_time()
    {
        _rain.Play();
        _game.StepSeconds(_rain.Lifetime * 1.5f);
        // A drop above the middle has more than half its fall left, so it can't land during the
        // six frames and have its slot used again.
        int index = Enumerable.Range(0, _rain.ParticleCount).First(i => _rain.TryGetParticle(i, out Vector3 p) && p.Y > 7f);
        _rain.TryGetParticle(index, out Vector3 before);

        _game.Step(6);
        _rain.TryGetParticle(index, out Vector3 after);

        Assert.Equal(before.Y - _rain.FallSpeed * 6 / 60f, after.Y, 0.01f);
        Assert.Equal(before.X, after.X);
    }

    [Fact]
    public void After_stop_the_falling_drops_land_and_no_new_ones_start()
    {
        _rain.Play();
        _game.StepSeconds(_rain.Lifetime * 2f);
        _rain.Stop();
        int atStop = Drops().Count;

        _game.StepSeconds(_rain.Lifetime * 0.5f);
        int halfway = Drops().Count;
        // Together with the half before it this makes 1.1 fall times, enough for a drop started
        // just before Stop to land.
        _game.StepSeconds(_rain.Lifetime * 0.6f);

        Assert.False(_rain.IsPlaying);
        // Drops start at an even rate, so after half a fall time about half of them have landed;
        // the wide range allows for uneven heights.
        Assert.InRange(halfway, atStop * 0.3f, atStop * 0.7f);
        Assert.Empty(Drops());
        Assert.False(_rain.HasLiveParticles);
    }

    [Fact]
    public void Never_played_rain_has_no_drops_and_bad_settings_stay_sane()
    {
        _rain.Rate = float.NaN;
        _rain.FallSpeed = -4f;
        _rain.Area = new Vector3(0, float.PositiveInfinity, -1);

        Assert.Empty(Drops());
        Assert.Equal(0, _rain.ParticleCount);
        // An infinite height and a negative speed must not reach the fall time, which has to stay
        // positive and finite.
        Assert.True(_rain.Lifetime > 0f && float.IsFinite(_rain.Lifetime));
        Assert.False(_rain.TryGetParticle(-1, out _));
    }
}
