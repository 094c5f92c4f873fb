using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>Builds the gameplay scene from small builders, run in the order of <see cref="Steps"/>.</summary>
/// <remarks>
/// Start-up order. Creation (Awake) runs for every component before any first run, so every single instance is
/// registered before anyone uses it. First runs (Start) follow the order components were added, that is the order
/// of <see cref="Steps"/>:
/// 1. the ad managers (only the first scene's pair lives on), then the sound cues, so that any first run may play a sound;
/// 2. the HUD and its panels, whose first run draws the counters, hides the grab hint and prepares the panels, then the rewarded-ad offer;
/// 3. the game state: player values, crosshair, pointer, daily start, the restore of what was built, 60 fps,
///    the shopping-rate timer;
/// 4. the inventory (its creation builds the catalogue cards the restore needs);
/// 5. the dirt-spot templates the game state lays;
/// 6. the clock (its first run puts the time at sunrise and reads the day), the sun path and the weather;
/// 7. the town, whose lamps and night glow the clock switches;
/// 8. the player at the town's spawn point, after the clock and the town so that it finds both;
/// 9. the shops' rental and hanging signs (their first run reads the rented state and starts the light check);
/// 10. the town's items: doors, bins, one-off finds and the beds;
/// 11. the catalogue: templates built and checked, handed to the inventory with the delivery point, the card pictures;
/// 12. the catalogue / inventory panel and the placement panel, then the price panel; 13. the tool panel, staff
/// buttons and workers; 14. the speech panel and the supplier;
/// 15. the town schedule and its people, whose first runs put each at a random spawn point.
/// </remarks>
public static class GameplayScene
{
    /// <summary>The builders in start-up order; each adds its objects and wires them into the content.</summary>
    public static readonly IReadOnlyList<Action<GameplayContent>> Steps =
    [
        c => AdManagers.Build(c.Scene),
        Sound.Build,
        Hud.Build,
        HudPanels.Build,
        RewardOffer.Build,
        Managers.Build,
        Dirt.Build,
        DayCycle.Build,
        Town.Build,
        PlayerRig.Build,
        Shops.Build,
        TownItems.Build,
        StockContent.Build,
        InventoryPanel.Build,
        PricePanel.Build,
        ToolPanel.Build,
        SupplierContent.Build,
        Townspeople.Build,
    ];

    public static void Build(Scene scene) => Build(scene, new GameOptions());

    public static void Build(Scene scene, GameOptions options)
    {
        var content = new GameplayContent(scene, options);
        foreach (Action<GameplayContent> step in Steps) step(content);
    }
}
