using System.Numerics;
using Storekeep.Ads;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The rewarded-ad button under the pause card, and the promotion cards its fallback shows.</summary>
/// <remarks>
/// The button component sits on an object of the HUD that is always active, so its delay keeps counting in play and
/// it hears every ad report; its button lives on the pause panel, where the pointer is free on every controller.
/// </remarks>
public static class RewardOffer
{
    public const string PromotionFrom = "MORE FROM THE MAKERS OF STOREKEEP";

    private static readonly Vector2 CardSize = new(980f, 400f);
    private static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.55f);

    public static void Build(GameplayContent content)
    {
        Transform root = content.Canvas.Transform;
        SceneObject pause = content.Canvas.Panel_Pause!;
        RectTransform offer = CreateRect("RewardOffer", root).Stretch();
        RandomChildActivator picker = offer.SceneObject.AddComponent<RandomChildActivator>();
        CrossPromotion promotion = PromotionCards.AddPromotion(offer.SceneObject);
        for (int i = 0; i < promotion.titles.Count; i++) picker.childObjects.Add(Card(offer.Transform, promotion, i));
        // A promotion opened over the pause panel goes when play goes on.
        pause.AddComponent(new TurnOffOnHide { targetObjects = picker.childObjects });

        var reward = new RewardAdButton();
        // No click yet: the component binds its own at its first run.
        Button button = CreateButton("Button_RewardAd", pause.Transform, "", null, new(560f, 96f))
            .Tinted(UiStyle.Positive).At(Anchors.Bottom, new(0f, -70f));
        CreateImage("Icon_Coin", button.Transform, UiStyle.Warning, Sprites.Coin, new(52f, 52f)).At(Anchors.Left, new(30f, 0f)).RaycastTarget = false;
        Label caption = button.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
        caption.Text = "Watch an ad for coins";
        caption.FontSize = 32f;
        caption.RectTransform.Stretch(100f, 0f, 130f, 0f);
        caption.Alignment = TextAlign.MiddleLeft;
        Label amount = CreateLabel("Text_Reward", button.Transform, "", 40f, TextAlign.MiddleRight, new(120f, 80f)).At(Anchors.Right, new(-28f, 0f));
        amount.Bold = true;
        amount.RaycastTarget = false;
        reward.button = button;
        reward.buttonContainer = button.SceneObject;
        reward.rewardText = amount;
        offer.SceneObject.AddComponent(reward);
    }

    // One promotion over a dimmed view, hidden until the fallback picks it; its close button turns it off again.
    private static SceneObject Card(Transform parent, CrossPromotion promotion, int index)
    {
        Image dim = CreateImage("Promo_" + index, parent, Dim);
        dim.RectTransform.Stretch();
        Image card = CreatePanel("Card", dim.Transform, CardSize).At(Anchors.Center, Vector2.Zero);
        Transform c = card.Transform;
        PromotionCards.AddKicker(c, PromotionFrom, new(50f, 40f));
        PromotionCards.AddTitle(c, promotion, index, 100f, CardSize.X);
        TurnOffObject off = dim.SceneObject.AddComponent(new TurnOffObject { targetObject = dim.SceneObject });
        PromotionCards.AddClose(c, "Button_ClosePromo", off.TurnOff);
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }
}
