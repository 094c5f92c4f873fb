using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;
using Storekeep.UI;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>What the builders of one gameplay scene have made so far; later builders wire into it.</summary>
public sealed class GameplayContent
{
    public GameplayContent(Scene scene, GameOptions options)
    {
        Scene = scene;
        Options = options;
    }

    public Scene Scene { get; }

    /// <summary>What the game was started with.</summary>
    public GameOptions Options { get; }

    /// <summary>The object carrying the scene's managers.</summary>
    public SceneObject Managers { get; set; } = null!;

    public AudioManager Audio { get; set; } = null!;
    public GameCanvas Canvas { get; set; } = null!;
    public AdvancedGameManager GameState { get; set; } = null!;
    public InventoryManager Inventory { get; set; } = null!;

    /// <summary>The day and night clock; null until the day cycle is built.</summary>
    public DayNightManager? Clock { get; set; }

    /// <summary>The town's named pieces; null until the town is built.</summary>
    public TownParts? Town { get; set; }
}
