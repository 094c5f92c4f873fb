/*
 * Checks the minimap's zoom buttons and how its camera follows the player. The test framework
 * makes a new instance for each case, so each one opens its own scene from Build and the
 * constructor looks up the parts it needs. Zoom cases call the button handlers directly, while the
 * following case needs a frame step to take effect.
 */
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class MinimapTests : IDisposable
{
    /// <summary>
    /// Build has to be static, because a field initialiser cannot use instance members.
    /// </summary>
    private readonly GameHarness _harness = new(r => r.Register("MapFixture", 0, Build));
    private readonly Minimap _map;
    private readonly Camera _camera;
    private readonly Transform _player;

    public MinimapTests()
    {
        _harness.Open("MapFixture");
        _map = _harness.Scene.FindObjectOfType<Minimap>()!;
        _camera = _map.GetComponent<Camera>()!;
        _player = _harness.Scene.Find("Player")!.Transform;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// A click still takes a full step while the size is between the limits, and nothing pulls the
    /// result back: 50 falls to 30 in four clicks and stays, but 32 goes to 27 and stays there.
    /// </summary>
    [Theory]
    [InlineData(50f, true, 10, 30f)]
    [InlineData(50f, false, 10, 70f)]
    [InlineData(32f, true, 1, 27f)]
    [InlineData(32f, true, 5, 27f)]
    [InlineData(68f, false, 5, 73f)]
    public void Zoom_moves_in_steps_of_five_and_stops_past_the_limits(float start, bool zoomIn, int clicks, float expected)
    {
        _camera.OrthographicSize = start;
        for (int i = 0; i < clicks; i++)
        {
            if (zoomIn) _map.Click_ZoomIn();
            else _map.Click_ZoomOut();
        }
        Assert.Equal(expected, _camera.OrthographicSize, 0.001f);
    }

    [Fact]
    public void The_map_camera_follows_the_player_from_its_own_height_and_turns_with_the_player()
    {
        // The player's height of 1.5 and the pitch of 10 degrees are there to be ignored: the map
        // keeps its 80 and takes only the heading.
        _player.Position = new Vector3(12f, 1.5f, -7f);
        _player.Rotation = Rotation.Euler(10f, 40f, 0f);
        _harness.Step();

        Assert.Equal(new Vector3(12f, 80f, -7f), _map.Transform.Position);
        Assert.True(Vector3.Distance(-Vector3.UnitY, _map.Transform.Forward) < 1e-4f);
        // The camera looks straight down, so its Up vector carries the heading. The player's
        // forward is flattened and normalised to compare with it.
        Vector3 ahead = Vector3.Normalize(new Vector3(_player.Forward.X, 0f, _player.Forward.Z));
        Assert.True(Vector3.Distance(ahead, _map.Transform.Up) < 1e-4f);
    }

    private static void Build(Scene scene)
    {
        SceneObject player = scene.CreateObject("Player");
        SceneObject mapCamera = scene.CreateObject("MapCamera");
        mapCamera.Transform.Position = new Vector3(0f, 80f, 0f);
        Camera cam = mapCamera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 50f;
        mapCamera.AddComponent<Minimap>().player = player.Transform;
    }
}
