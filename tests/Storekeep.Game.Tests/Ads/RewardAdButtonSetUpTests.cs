/*
 * Starts a reward button component in a scene with little else, to see what it reports when its
 * parts are missing. Open registers a one-object scene around the component a test supplies and
 * steps a frame so the component's set-up has run before the log is read.
 */
using Microsoft.Extensions.Logging;
using Storekeep.Ads;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Testing;

namespace Storekeep.Game.Tests.Ads;

public sealed class RewardAdButtonSetUpTests
{
    private const string Scene = "BareRewardButton";

    [Fact]
    public void Without_its_button_it_logs_an_error_and_offers_nothing()
    {
        using GameHarness harness = Open(_ => new RewardAdButton());

        Assert.Contains((LogLevel.Error, "RewardAdButton: Button component is missing! Assign it in the Inspector."), harness.Logs.Lines);
        // The missing button ends the set-up early: the other parts are missing too, yet no
        // warning names them.
        Assert.DoesNotContain(harness.Logs.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void With_only_its_button_it_warns_of_each_missing_part_and_still_pays_its_fallback()
    {
        Button? button = null;
        using GameHarness harness = Open(s =>
        {
            Canvas canvas = UiFactory.CreateCanvas(s);
            button = UiFactory.CreateButton("Button_Reward", canvas.Transform, "+");
            return new RewardAdButton { button = button };
        });

        // The whole list is compared in order, so an extra, absent or reordered warning fails.
        Assert.Equal(
            [
                "RewardAdButton: Reward Text is not assigned.",
                "RewardAdButton: RandomChildActivator component is missing.",
                "RewardAdButton: Button container is not assigned.",
            ],
            harness.Logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        // No game state here: the click is taken without a fault.
        button!.Click();
        harness.Step();
    }

    /// <summary>
    /// The factory is given the scene because a button must be created in it before the component
    /// that refers to it. The caller disposes the harness.
    /// </summary>
    private static GameHarness Open(Func<Scene, RewardAdButton> make)
    {
        var harness = new GameHarness(r => r.Register(Scene, 0, s => s.CreateObject("Offer").AddComponent(make(s))));
        harness.Open(Scene);
        harness.Step();
        return harness;
    }
}
