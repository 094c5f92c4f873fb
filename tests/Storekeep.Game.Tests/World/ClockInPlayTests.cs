using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Game.Tests.World;

/// <summary>The clock as the gameplay scene wires it to the HUD and the player.</summary>
public sealed class ClockInPlayTests : GameplayTest
{
    private static DayNightManager Clock => DayNightManager.Instance!;

    [Fact]
    public void The_hud_shows_day_and_sunrise_and_sleeping_forgets_the_aimed_item()
    {
        Start();
        Assert.Equal(("DAY 0", "08:00"), (Clock.daytext!.Text, Clock.timetext!.Text));
        HeroPlayerScript hero = HeroPlayerScript.Instance!;
        hero.InteractableObject = Scene.CreateObject("Bed").AddComponent(new ItemScript { Name = "Bed" });
        Clock.time = 23 * 3600f;

        Clock.Sleep();

        Assert.Null(hero.InteractableObject);
        Assert.Equal("DAY 1", Clock.daytext.Text);
    }
}
