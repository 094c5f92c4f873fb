using Storekeep.Core;
using Storekeep.Engine.Scenes;

namespace Storekeep.Player;

/// <summary>Shows the situational mobile buttons: grab while placed equipment is aimed at, take-back while an order box is held.</summary>
public sealed class TouchControls : Component
{
    public SceneObject? Button_Grab;
    public SceneObject? Button_TakeBack;

    protected override void Update()
    {
        HeroPlayerScript? hero = HeroPlayerScript.Instance;
        Button_Grab?.SetActive(hero?.GrableObject != null);
        Button_TakeBack?.SetActive(AdvancedGameManager.Instance?.CurrentMode == Mode.HoldingForOrdering);
    }
}
