using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Content;

/// <summary>What the builders of one gameplay scene have made so far; later builders wire into it.</summary>
public sealed class GameplayContent
{
    public GameplayContent(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The object carrying the scene's managers.</summary>
    public SceneObject Managers { get; set; } = null!;

    public AudioManager Audio { get; set; } = null!;
    public GameCanvas Canvas { get; set; } = null!;
    public AdvancedGameManager GameState { get; set; } = null!;
    public InventoryManager Inventory { get; set; } = null!;

    /// <summary>The map camera's follower; the player's builder hands it the player.</summary>
    public Minimap Minimap { get; set; } = null!;
}
