/*
 * Checks the "more games" panel of the main menu and the links it opens. Each test builds its own
 * menu fixture, works the panel through widget clicks or direct calls, and reads the outcome from
 * the harness's log, sounds and list of opened links. No real browser is needed, because opened
 * links are only recorded there.
 */
using Microsoft.Extensions.Logging;
using Storekeep.Ads;
using Storekeep.Content;
using Storekeep.Game.Tests.Menus;

namespace Storekeep.Game.Tests.Ads;

public sealed class MoreGamesTests
{
    [Fact]
    public void The_panel_starts_hidden_opens_closes_and_tells_its_subscribers()
    {
        using var menu = new MenuFixture();
        MoreGamesMenu more = menu.Scene.FindObjectOfType<MoreGamesMenu>()!;
        int calls = 0, dropped = 0;
        // The handlers are kept in variables because -= removes only an equal delegate; a second
        // lambda with the same body would not match.
        MoreGamesMenuClosed count = () => calls++;
        MoreGamesMenuClosed gone = () => dropped++;
        more.OnCloseCallback += count;
        more.OnCloseCallback += gone;
        more.OnCloseCallback -= gone;

        Assert.False(more.moreGamesCanvas!.ActiveSelf);
        Assert.True(menu.Harness.Logs.Contains("More Games Menu closed"));

        menu.Harness.ClickWidget("Button_MoreGames");
        Assert.True(more.moreGamesCanvas.ActiveSelf);
        Assert.True(menu.Harness.Logs.Contains("More Games Menu opened"));

        menu.Harness.ClickWidget("Button_Close_MoreGames");
        Assert.False(more.moreGamesCanvas.ActiveSelf);
        // The close logged at start-up came before the handler was added, so only the button's
        // close is counted.
        Assert.Equal(1, calls);
        Assert.Equal(0, dropped);
        // The open button that gave way to the panel is back.
        menu.Harness.FindWidget("Button_MoreGames");
    }

    [Fact]
    public void Without_its_panel_the_menu_logs_an_error_and_does_nothing()
    {
        using var menu = new MenuFixture();
        int calls = 0;
        var bare = menu.Scene.CreateObject("BareMoreGames").AddComponent<MoreGamesMenu>();
        bare.OnCloseCallback += () => calls++;

        bare.Open();
        bare.Close();

        // One error from Open and one from Close; neither call reaches the subscribers.
        Assert.Equal(2, menu.Harness.Logs.Lines.Count(l => l == (LogLevel.Error, MoreGamesMenu.MissingCanvasMessage)));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_visit_button_plays_its_sound_and_opens_exactly_its_titles_link()
    {
        using var menu = new MenuFixture();
        menu.Harness.ClickWidget("Button_MoreGames");

        menu.Harness.ClickWidget("Panel_MoreGames/Button_Visit_2");

        Uri opened = Assert.Single(menu.Harness.Links.Opened);
        // The 2 in the widget's name is a zero-based index into the titles. OriginalString
        // compares the link as written, before Uri normalises it.
        Assert.Equal(PromotedTitles.All[2].Link, opened.OriginalString);
        Assert.Contains(menu.Harness.PlayedSounds, s => s.ClipName == PromotionCards.ButtonSound);
    }

    /// <summary>
    /// The cases vary the scheme, the host, a path whose dot segments climb out of its folder, and
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("http://games.example.com/harbour-bakery")]
    [InlineData("https://games.example.com/harbour-bakery/../../elsewhere")]
    [InlineData("https://evil.example.com/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void A_link_that_is_not_a_listed_https_page_is_refused_with_a_log_line(string link)
    {
        using var menu = new MenuFixture();
        // The panel has not been opened in this test, so the search has to take in inactive
        // objects.
        CrossPromotion promotion = menu.Scene.FindObjectOfType<CrossPromotion>(includeInactive: true)!;

        Assert.False(promotion.OpenLink(link));

        Assert.Empty(menu.Harness.Links.Opened);
        Assert.Contains(menu.Harness.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Refused to open the link", StringComparison.Ordinal));
    }
}
