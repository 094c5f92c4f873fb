using System.Numerics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Game.Tests.World;

/// <summary>The ground the town stands on: walked where it is seen, and reaching past the fog to the sky.</summary>
public sealed class TownGroundTests : GameplayTest
{
    [Fact]
    public void Pavements_steps_and_shop_floors_are_walked_at_the_height_they_are_seen()
    {
        Start();
        var floors = Scene.Objects.Where(o => o.Name is "Pavement" or "Step" or "Floor").ToList();

        Assert.True(floors.Count >= 4, $"{floors.Count} floors");
        foreach (SceneObject floor in floors)
        {
            Transform t = floor.Transform;
            // Pavements and steps are slabs, shop floors flat planes.
            float seen = t.Position.Y + (floor.Name == "Floor" ? 0f : t.LossyScale.Y / 2f);
            // Shop floors a metre in from a corner, clear of walls; the middle of the rest.
            Vector3 inside = floor.Name == "Floor"
                ? t.Position + Vector3.Transform(new Vector3(t.LossyScale.X / 2f - 1f, 0f, t.LossyScale.Z / 2f - 1f), t.Rotation)
                : t.Position;
            Assert.True(Scene.Navigation.SamplePosition(inside with { Y = seen }, out Vector3 walked, 0.2f), $"{floor.Name} at {inside} is not walkable");
            Assert.InRange(walked.Y, seen - 0.01f, seen + 0.01f);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("19:58")]
    [InlineData("23:30")]
    public void Land_reaches_past_the_fog_from_everywhere_walkable_and_fades_into_the_sky(string? clock)
    {
        if (clock != null) Options.Clock = TimeSpan.Parse(clock);
        Start();
        Harness.Step(5);

        AssertLandPastTheFog(Scene, TownCorners(Scene));
        AssertSkyMeetsTheFog(Scene.RenderSettings);
    }

    [Fact]
    public void The_menu_camera_sees_land_to_the_fog_and_the_sky_beyond_it()
    {
        using var menu = new GameHarness(GameScenes.Register);
        menu.Open(SceneNames.MainMenu);
        var eyes = new List<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            menu.Step(30);
            eyes.Add(Camera.Main(menu.Scene)!.Transform.Position);
        }

        AssertLandPastTheFog(menu.Scene, eyes);
        AssertSkyMeetsTheFog(menu.Scene.RenderSettings);
    }

    private static void AssertLandPastTheFog(Scene scene, IEnumerable<Vector3> viewpoints)
    {
        Transform ground = scene.Objects.Single(o => o.Name == "Ground").Transform;
        Vector3 half = ground.LossyScale / 2f;
        float fog = scene.RenderSettings.FogEndDistance;
        Assert.True(scene.RenderSettings.FogEnabled);
        foreach (Vector3 p in viewpoints)
        {
            float reach = MathF.Min(half.X - MathF.Abs(p.X - ground.Position.X), half.Z - MathF.Abs(p.Z - ground.Position.Z));
            Assert.True(reach >= fog, $"from {p} the ground ends {reach:0} m away, before the fog's end at {fog:0} m");
        }
    }

    // Fully fogged land takes the fog's colour; the sky under the horizon must be that colour too.
    private static void AssertSkyMeetsTheFog(RenderSettings settings)
    {
        Material sky = settings.Skybox;
        Color horizon = sky.GetColor(RenderSettings.SkyHorizonProperty);
        Assert.Equal(horizon, sky.GetColor(RenderSettings.SkyGroundProperty));
        Assert.Equal(horizon * Math.Clamp(sky.GetFloat(RenderSettings.ExposureProperty), 0.05f, 1f), settings.FogColor);
    }

    // The corners of the walls that keep the player in the town.
    private static IEnumerable<Vector3> TownCorners(Scene scene)
    {
        var edges = scene.Objects.Where(o => o.Name == "TownEdge").Select(o => o.Transform.Position).ToList();
        float west = edges.Min(p => p.X), east = edges.Max(p => p.X), south = edges.Min(p => p.Z), north = edges.Max(p => p.Z);
        return [new(west, 0f, south), new(west, 0f, north), new(east, 0f, south), new(east, 0f, north)];
    }
}
