/*
 * Plays the clock inside the full gameplay scene to check its effect on the HUD and on the
 * player's current target. Sleeping and sunrise both drop an aimed item, but must leave a box that
 * is being carried.
 */
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Game.Tests.Player;
using Storekeep.Player;
using Storekeep.Stock;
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

    [Fact]
    public void Sunrise_and_sleep_keep_a_carried_box_as_the_target_so_it_can_be_put_down()
    {
        Start();
        HeroPlayerScript hero = HeroPlayerScript.Instance!;
        SceneObject box = Scene.CreateObject("Box");
        ItemScript item = box.AddComponent(new ItemScript { itemType = ItemType.Box, interactionType = InteractionType.Carry, Name = "Box" });
        // Carrying is recorded on the box and on the player, so both sides are set.
        BoxScript carried = box.AddComponent(new BoxScript { isHolding = true });
        (hero.isHoldingBox, hero.InteractableObject) = (true, item);
        // One frame advances the clock by about two seconds, leaving it short of 08:00 and still
        // dark.
        Clock.time = 8 * 3600f - 20f;
        Harness.Step();
        Assert.True(Clock.isDark);

        // Half a second of play is about 64 clock seconds, enough to cross sunrise.
        Harness.StepSeconds(0.5f);
        Assert.False(Clock.isDark);
        Clock.Sleep();
        Assert.Same(item, hero.InteractableObject);

        // Waits out the interaction gate so the key press counts; the kept target must then still
        // release the box.
        Harness.StepSeconds(ItemScript.InteractionGate);
        Harness.TapKey(Key.E);
        Assert.False(carried.isHolding);
    }
}
