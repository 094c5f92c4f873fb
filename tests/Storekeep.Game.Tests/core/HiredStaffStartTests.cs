/*
 * Checks that AdvancedGameManager shows or hides its two workers by the saved hiring flags, on a
 * small scene holding just the manager and the workers. Flags go into the store first, then the
 * scene is opened.
 */
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Game.Tests.Core;

public class HiredStaffStartTests : IDisposable
{
    private const string Fixture = "StaffFixture";
    private readonly GameHarness _game = new(scenes => scenes.Register(Fixture, 8, Build));

    public void Dispose() => _game.Dispose();

    // The game state with its two workers, both active as placed.
    private static void Build(Scene scene)
    {
        SceneObject cashier = scene.CreateObject("Cashier");
        SceneObject cleaner = scene.CreateObject("Cleaner");
        scene.CreateObject("Game").AddComponent(new AdvancedGameManager { Cashier = cashier, Cleaner = cleaner });
    }

    /// <summary>
    /// A missing key and 0 mean not hired; the other values tried, -3 and 2 among them, mean hired.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, -3, false, true)]
    [InlineData(2, 1, true, true)]
    public void Creation_shows_exactly_the_hired_workers(int? cashierFlag, int? cleanerFlag, bool cashier, bool cleaner)
    {
        if (cashierFlag is { } c) _game.Store.SetInt("cashierHired", c);
        if (cleanerFlag is { } l) _game.Store.SetInt("cleanerHired", l);
        // No frame is stepped after this, so flags and visibility must be settled during creation.
        _game.Open(Fixture);
        Assert.Equal((cashier, cleaner), (AdvancedGameManager.Instance!.cashierHired, AdvancedGameManager.Instance.cleanerHired));
        Assert.Equal((cashier, cleaner), (_game.Scene.Find("Cashier")!.ActiveSelf, _game.Scene.Find("Cleaner")!.ActiveSelf));
    }
}
