using Storekeep.Engine.Animation;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.UI;

namespace Storekeep.World;

/// <summary>A door the player opens and closes, at most once a second; closed it blocks people, open it lets them by its leaf.</summary>
public sealed class DoorScript : Component
{
    public const string OpenClip = "DoorOpen";

    /// <summary>Seconds of game time between two accepted toggles.</summary>
    public const float ToggleGap = 1f;

    public bool isOpened;

    /// <summary>Plays "DoorOpen"; taken from the door or its children on the first run.</summary>
    public AnimationPlayer? animation;

    /// <summary>Blocks the walkers' paths through the doorway while the door is closed.</summary>
    public NavMeshObstacle? navmeshObstacle;

    /// <summary>Blocks the cells the swung leaf stands on while the door is open.</summary>
    public NavMeshObstacle? openLeafObstacle;

    /// <summary>The door's body: solid while closed, passable (a trigger) while open.</summary>
    public Collider? collider;

    /// <summary>Game time of the last accepted toggle.</summary>
    public float LastTimeTry;

    protected override void Start() => animation ??= GetComponentInChildren<AnimationPlayer>(true);

    /// <summary>Opens a closed door or closes an open one; ignored within a second of the last toggle.</summary>
    public void TryToOpen()
    {
        float now = Scene.Time.Now;
        if (now <= LastTimeTry + ToggleGap) return;
        LastTimeTry = now;
        if (isOpened) Close();
        else Open();
    }

    /// <summary>Toggles the door half a second from now, whatever the last toggle was.</summary>
    public IEnumerator<Wait> OpenTheDoor()
    {
        LastTimeTry -= ToggleGap;
        yield return Wait.Seconds(0.5f);
        TryToOpen();
    }

    private void Close()
    {
        isOpened = false;
        AudioManager.Instance?.Play_Door_Close();
        PlayClip(fromEnd: true);
        if (navmeshObstacle != null) navmeshObstacle.Enabled = true;
        if (openLeafObstacle != null) openLeafObstacle.Enabled = false;
        if (collider != null) collider.IsTrigger = false;
    }

    private void Open()
    {
        PlayClip(fromEnd: false);
        isOpened = true;
        if (navmeshObstacle != null) navmeshObstacle.Enabled = false;
        if (openLeafObstacle != null) openLeafObstacle.Enabled = true;
        if (collider != null) collider.IsTrigger = true;
        AudioManager.Instance?.Play_Door_Wooden_Open();
    }

    private void PlayClip(bool fromEnd)
    {
        if (animation == null || !animation.TryGetState(OpenClip, out AnimationState? state)) return;
        state.Time = fromEnd ? state.Length : 0f;
        state.Speed = fromEnd ? -1f : 1f;
        animation.Play(OpenClip);
    }
}
