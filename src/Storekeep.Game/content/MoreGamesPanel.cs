/*
 * Builds the main menu's promotion panel together with the button that opens it, and hands back
 * the menu component that controls both. The open button calls the menu's Open and then hides
 * itself, while the menu's close callback shows it again. The rows come from a CrossPromotion
 * component placed on the panel, one for each title it lists.
 */
using System.Numerics;
using Storekeep.Ads;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The main menu's more-games button and the panel it opens beside the menu card, listing the promoted titles.</summary>
public static class MoreGamesPanel
{
    public const string Title = "More Games";
    public const string Kicker = "FROM THE MAKERS OF STOREKEEP";

    private static readonly Vector2 Size = new(1000f, 960f);
    private const float FirstRow = 180f;
    private const float RowStep = 125f;

    public static MoreGamesMenu Build(Transform root)
    {
        var menu = new MoreGamesMenu();
        Button open = CreateButton("Button_MoreGames", root, Title, menu.Open, new(360f, 90f)).Caption(36f).Tinted(UiStyle.PanelRaised)
            .At(Anchors.BottomRight, new(-80f, -60f));

        Image panel = CreatePanel("Panel_MoreGames", root, Size).At(Anchors.Right, new(-80f, 40f));
        Transform p = panel.Transform;
        PromotionCards.AddKicker(p, Kicker, new(50f, 36f));
        Label title = CreateLabel("Title", p, Title, 56f, TextAlign.MiddleLeft, new(600f, 80f)).At(Anchors.TopLeft, new(50f, 76f));
        title.Bold = true;
        CrossPromotion promotion = PromotionCards.AddPromotion(panel.SceneObject);
        // Rows are passed offsets of 180, 305, 430 and so on. In a panel 960 high, a seventh row
        // would start at 930, so a longer list needs a taller panel or a smaller step.
        for (int i = 0; i < promotion.titles.Count; i++) PromotionCards.AddTitle(p, promotion, i, FirstRow + i * RowStep, Size.X);
        menu.closeButton = PromotionCards.AddClose(p, "Button_Close_MoreGames", null);
        menu.moreGamesCanvas = panel.SceneObject;

        // The open button gives way to the panel and comes back when it closes.
        menu.OnCloseCallback += () => open.SceneObject.SetActive(true);
        Action hideOpen = () => open.SceneObject.SetActive(false);
        open.OnClick.AddListener(hideOpen);
        // The menu joins the scene last, once its close button, panel and callback are set.
        return root.SceneObject.AddComponent(menu);
    }
}
