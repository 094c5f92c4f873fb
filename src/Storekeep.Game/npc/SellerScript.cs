using System.Globalization;
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.Player.Seams;
using Storekeep.UI;

namespace Storekeep.Npc;

/// <summary>The supplier: introduces itself one line per talk, then opens the catalogue at every talk; turns to the player over a second.</summary>
public sealed class SellerScript : Component, IItemOperation
{
    public const float TurnSeconds = 1f;

    /// <summary>The speaker name.</summary>
    public new string Name = "";

    /// <summary>The introduction, one line per talk.</summary>
    public string[] MeetingConversations = [];

    /// <summary>The next introduction line; starts at 0 with every scene.</summary>
    public int MeetingConversationIndex;

    public bool isRotating;
    public float rotationTime;
    public Quaternion startRotation = Quaternion.Identity;
    public Quaternion targetRotation = Quaternion.Identity;

    public void OnItemInteract() => Talk();

    /// <summary>Turns to the player, then says the next introduction line or, once introduced, opens the catalogue.</summary>
    public void Talk()
    {
        StartTurn();
        if (Scene.Store.GetInt(SavedKeys.MeetBeforeSeller) != 0 || MeetingConversations.Length == 0)
        {
            GameCanvas.Instance?.Show_Panel_SellerShop();
            return;
        }
        int i = Math.Clamp(MeetingConversationIndex, 0, MeetingConversations.Length - 1);
        SpeechManager.instance?.Show_Speach(string.Format(CultureInfo.InvariantCulture, MeetingConversations[i], ToolControl), Name, SceneObject);
        if (i == MeetingConversations.Length - 1)
        {
            Scene.Store.SetInt(SavedKeys.MeetBeforeSeller, 1);
            Scene.Store.Save();
        }
        else MeetingConversationIndex = i + 1;
    }

    // What the line about the tools calls the control that opens them.
    private string ToolControl =>
        AdvancedGameManager.Instance is { controllerType: ControllerType.Mobile } ? "the Tools button"
        : (AdvancedGameManager.Instance?.Bindings ?? ControlBindings.For(Scene.Store)).NameFor(ControlAction.ToolPanel, Scene.Input);

    /// <summary>Closes the catalogue and gives play back.</summary>
    public void Leave() => GameCanvas.Instance?.Hide_Panel_SellerShop(false);

    protected override void Update()
    {
        if (!isRotating) return;
        rotationTime += Scene.Time.DeltaTime;
        Transform.Rotation = Quaternion.Slerp(startRotation, targetRotation, Math.Min(rotationTime / TurnSeconds, 1f));
        if (rotationTime >= TurnSeconds) isRotating = false;
    }

    private void StartTurn()
    {
        if (HeroPlayerScript.Instance is not { } player) return;
        Vector3 toPlayer = player.Transform.Position - Transform.Position;
        if (toPlayer.LengthSquared() < 1e-6f) return;
        startRotation = Transform.Rotation;
        targetRotation = Rotation.LookRotation(Vector3.Normalize(toPlayer), Vector3.UnitY);
        isRotating = true;
        rotationTime = 0f;
    }
}
