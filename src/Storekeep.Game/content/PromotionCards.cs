using System.Numerics;
using Storekeep.Ads;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The pieces that show promoted titles: the promotion component with its click sound, and a title's name, line and visit button.</summary>
public static class PromotionCards
{
    public const string ButtonSound = "button_click";
    public const string VisitCaption = "Visit page";

    /// <summary>Adds the promotion component for <see cref="PromotedTitles.All"/>, with the source its click sound plays on.</summary>
    public static CrossPromotion AddPromotion(SceneObject host)
    {
        host.AddComponent<AudioSource>().Clip = new AudioClip(ButtonSound, 0.15f);
        return host.AddComponent(new CrossPromotion { titles = PromotedTitles.All });
    }

    /// <summary>A title's name and line at <paramref name="top"/> in <paramref name="parent"/>, with its visit button on the right.</summary>
    public static void AddTitle(Transform parent, CrossPromotion promotion, int index, float top, float width)
    {
        PromotedTitle title = promotion.titles[index];
        Label name = CreateLabel("Title_" + index, parent, title.Title, 40f, TextAlign.MiddleLeft, new(width - 400f, 56f))
            .At(Anchors.TopLeft, new(50f, top));
        name.Bold = true;
        Label line = CreateLabel("Line_" + index, parent, title.Tagline, 28f, TextAlign.UpperLeft, new(width - 400f, 80f))
            .At(Anchors.TopLeft, new(50f, top + 58f));
        line.Color = UiStyle.TextMuted;
        line.Wrap = true;
        Action open = promotion.LinkOperations[index];
        Button visit = CreateButton("Button_Visit_" + index, parent, VisitCaption, promotion.PlayButtonSound, new(260f, 76f))
            .Caption(32f).Tinted(UiStyle.Accent).At(Anchors.TopRight, new(-50f, top + 20f));
        visit.OnClick.AddListener(open);
    }

    /// <summary>A close button at the bottom of a card; with no action its owner binds one.</summary>
    public static Button AddClose(Transform card, string name, Action? close) =>
        CreateButton(name, card, "Close", close, new(260f, 76f)).Caption(32f).Tinted(UiStyle.PanelRaised).At(Anchors.Bottom, new(0f, -36f));

    /// <summary>The small line over a promotion saying who it is from.</summary>
    public static void AddKicker(Transform card, string text, Vector2 at)
    {
        Label kicker = CreateLabel("Kicker", card, text, 26f, TextAlign.MiddleLeft, new(700f, 40f)).At(Anchors.TopLeft, at);
        kicker.Color = UiStyle.Warning;
        kicker.Bold = true;
    }
}
