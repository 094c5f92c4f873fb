/*
 * Sets up talking to the supplier: the speech manager with its hidden panel, then the person at
 * the town's stall. The manager is created first and given the panel and its two labels. The
 * supplier needs a town, whose spot becomes its parent, and carries a trigger box, an item script
 * for the talk interaction and a seller script with the lines to say.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Npc;
using Storekeep.Player;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The speech panel low on the HUD, and the supplier behind the stall beside the shops.</summary>
public static class SupplierContent
{
    public const string SupplierObjectName = "Supplier";

    /// <summary>How far in front of its spot, toward the counter, the supplier stands, so the player reaches it across the counter.</summary>
    private const float TowardCounter = 0.45f;

    private static readonly PersonLook SupplierLook = new(1.72f, 1f, new Color(0.86f, 0.68f, 0.55f), new Color(0.25f, 0.16f, 0.1f),
        HairStyle.Bun, new Color(0.25f, 0.45f, 0.32f), new Color(0.2f, 0.22f, 0.3f), new Color(0.35f, 0.2f, 0.12f));

    public static void Build(GameplayContent content)
    {
        // The manager and panel are made even when there is no town; only the supplier is left out
        // then.
        SpeechManager speech = content.Managers.AddComponent(new SpeechManager());
        SpeechPanel(content.Canvas, speech);
        if (content.Town is not { } town) return;
        Transform spot = town.SupplierSpot;
        SceneObject o = new PersonModel(new Kit(content.Scene)).Build(SupplierObjectName, spot, SupplierLook);
        // The spot stands 1 behind the counter's centre and is turned by 180 degrees, so +0.45
        // here leads to 0.55, just clear of the counter's rear edge at 0.4.
        o.Transform.LocalPosition = new Vector3(0f, 0f, TowardCounter);
        o.Tag = GameTags.Item;
        // Centring the 1.9 high box at 0.95 puts its bottom at the feet.
        o.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 1.9f, 0.9f), Center = new Vector3(0f, 0.95f, 0f), IsTrigger = true });
        o.AddComponent(new ItemScript { itemType = ItemType.Seller, Name = Catalogue.SupplierName, interactionType = InteractionType.Talk });
        o.AddComponent(new SellerScript { Name = Catalogue.SupplierName, MeetingConversations = [.. Catalogue.SupplierLines] });
    }

    private static void SpeechPanel(GameCanvas canvas, SpeechManager speech)
    {
        Image panel = CreatePanel("Panel_Speech", canvas.Transform, new(1240f, 230f)).At(Anchors.Bottom, new(0f, -40f)).AbovePlay(canvas);
        Transform p = panel.Transform;
        Label speaker = CreateLabel("Text_Speaker", p, "", 36f, TextAlign.MiddleLeft, new(1160f, 56f)).At(Anchors.TopLeft, new(40f, 20f));
        speaker.Bold = true;
        speaker.Color = UiStyle.Warning;
        Label line = CreateLabel("Text_SpeechText", p, "", 34f, TextAlign.UpperLeft, new(1160f, 140f)).At(Anchors.TopLeft, new(40f, 78f));
        // The line has a fixed box from 78 to 218 in a panel 230 high, so long text shrinks to
        // stay inside.
        line.Overflow = TextOverflow.Shrink;
        // The panel and both labels ignore the pointer, so they don't block what lies beneath
        // them.
        panel.RaycastTarget = false;
        speaker.RaycastTarget = false;
        line.RaycastTarget = false;
        panel.SceneObject.SetActive(false);
        speech.Panel_Speech = panel.SceneObject;
        speech.Text_Speaker = speaker;
        speech.Text_SpeechText = line;
    }
}
