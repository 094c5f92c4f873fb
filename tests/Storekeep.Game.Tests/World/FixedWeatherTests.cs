using Storekeep.Content;
using Storekeep.Engine.Rendering;

namespace Storekeep.Game.Tests.World;

/// <summary>Weather chosen at launch, so that the same picture command draws the same picture.</summary>
public sealed class FixedWeatherTests : GameplayTest
{
    [Theory]
    [InlineData(Weather.Rain, true)]
    [InlineData(Weather.Clear, false)]
    public void A_chosen_weather_holds_through_every_draw(Weather weather, bool raining)
    {
        Options.Weather = weather;
        Start();
        ParticleSystem rain = Scene.Objects.Single(o => o.Name == "Rain").GetComponent<ParticleSystem>()!;

        for (int second = 0; second < 120; second++)
        {
            Assert.Equal(raining, rain.IsPlaying);
            Harness.Step(60);
        }
    }
}
