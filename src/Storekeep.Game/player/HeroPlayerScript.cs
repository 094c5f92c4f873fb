using Storekeep.Engine.Scenes;

namespace Storekeep.Player;

/// <summary>The player's interaction component: what the player aims at and carries, health and stamina.</summary>
public sealed class HeroPlayerScript : Component
{
    public static HeroPlayerScript? Instance { get; private set; }

    public float Health = 100f;
    public float TotalHealth = 100f;
    public float Stamina = 1000f;
    public float TotalStamina = 1000f;

    /// <summary>True while the player carries a box or an order box.</summary>
    public bool isHoldingBox;

    /// <summary>True while the mobile interact button is held.</summary>
    public bool isButtonInteractHeld;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
