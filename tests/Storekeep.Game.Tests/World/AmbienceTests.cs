/*
 * Runs water, a street bin and the weather in small scenes built for one test apiece. The builder
 * passed to WorldScene.Open fills local variables, which the test then reads while it steps the
 * harness.
 */
using System.Numerics;
using Storekeep.Content;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;
using Storekeep.World;

namespace Storekeep.Game.Tests.World;

public sealed class AmbienceTests
{
    [Fact]
    public void WaterScrollsAlongXOnly()
    {
        WaterScript water = null!;
        using GameHarness harness = WorldScene.Open(kit =>
            water = kit.Shape("Pond", kit.Group("Park", null, Vector3.Zero), Vector3.Zero, Vector3.One, kit.Palette.Water)
                .AddComponent<WaterScript>());
        // Clears any scrolling done while opening, so only the frames below count.
        water.offset = Vector2.Zero;

        // 256 frames in four seconds make 1/64 s a frame. At half a unit a second that is 1/128 a
        // frame, which binary floats add exactly, so no tolerance is needed.
        harness.RunExact(256); // four seconds

        Assert.Equal(new Vector2(2f, 0f), water.offset);
        Assert.Equal(water.offset, water.waterMaterial!.GetTextureOffset(Material.MainTextureProperty));
        // Writing the offset to a shared palette material would scroll other surfaces using it
        // too.
        Assert.NotSame(water.waterMaterial, new Kit(harness.Scene).Palette.Water);
    }

    [Theory]
    [InlineData("Character", false)]
    [InlineData("Item", false)]
    [InlineData("Player", true)]
    public void OnlyThePlayerOpensABin(string tag, bool opens)
    {
        // The same body walks from 6 m away to the bin and back, with just its tag differing.
        // Without the player's tag neither clip may play, not even the closing one on leaving.
        BinScript bin = null!;
        SceneObject body = null!;
        using GameHarness harness = WorldScene.Open(kit =>
        {
            bin = StreetFurniture.Bin(kit, kit.Group("Street", null, Vector3.Zero), Vector3.Zero, 0f);
            body = kit.Scene.CreateObject("Walker");
            body.Tag = tag;
            body.Transform.Position = new Vector3(6f, 0f, 0f);
            body.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.35f, Center = new Vector3(0f, 0.9f, 0f) });
        });

        body.Transform.Position = new Vector3(0.9f, 0f, 0f);
        harness.Step(3);
        Assert.Equal(opens, bin.isOpened);
        Assert.Equal(opens, bin.animation!.IsPlayingClip(BinScript.OpeningClip));

        body.Transform.Position = new Vector3(6f, 0f, 0f);
        harness.Step(3);
        Assert.False(bin.isOpened);
        Assert.Equal(opens, bin.animation.IsPlayingClip(BinScript.ClosingClip));
    }

    [Fact]
    public void TheWeatherIsDrawnAtStartThenEveryIntervalAndMostlyStaysDry()
    {
        ParticleSystem rain = null!;
        WeatherManager weather = null!;
        using GameHarness harness = WorldScene.Open(kit =>
        {
            SceneObject o = kit.Scene.CreateObject("Weather");
            rain = o.AddComponent(new ParticleSystem { PlayOnAwake = false });
            weather = o.AddComponent(new WeatherManager { rainParticleSystem = rain, weatherChangeInterval = 2f });
        });
        // The draw at start has already happened, so it is counted before the loop.
        int draws = 1, wet = rain.IsPlaying ? 1 : 0, framesSinceDraw = 0;
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            float timer = weather.weatherChangeTimer;
            bool raining = rain.IsPlaying;
            harness.Step();
            framesSinceDraw++;
            // The timer counts down, so a smaller value means no draw this frame and the rain must
            // be unchanged. Otherwise it was reset by a draw.
            if (weather.weatherChangeTimer < timer)
            {
                Assert.Equal(raining, rain.IsPlaying);
                continue;
            }
            Assert.InRange(framesSinceDraw, 119, 121);
            framesSinceDraw = 0;
            draws++;
            if (rain.IsPlaying) wet++;
        }

        // 7200 frames at about 120 a draw give 60 draws plus the first. With 61, at most 30 may be
        // wet.
        Assert.InRange(draws, 60, 61);
        Assert.InRange(wet, 1, draws / 2);
    }
}
