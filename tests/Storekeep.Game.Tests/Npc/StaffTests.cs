/*
 * Checks hired staff by running the whole game frame by frame and reading money, scan progress and
 * dirt from the live objects. Salary tests seed the store through StartAt, hire through the tool
 * panel's click handlers, and then move the clock or restart to see when 5 is taken. The timing
 * tests use StepUntil to catch the frame on which a state changes, then compare scene times or go
 * on from that state. Hiring itself costs money, so balances are read after it wherever a sale is
 * measured.
 */
using System.Numerics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Game.Tests.Checkout;
using Storekeep.Npc;
using Storekeep.World;

namespace Storekeep.Game.Tests.Npc;

/// <summary>The hired cashier at a register, the cleaner and its dirt, and what the two cost a day.</summary>
public class StaffTests : RegisterTest
{
    /// <summary>
    /// Looked up at each use rather than kept in a field, so a test that calls Restart reaches the
    /// current instance afterwards.
    /// </summary>
    private static MechanicSelectionManager Tools => MechanicSelectionManager.Instance!;
    private static DayNightManager Clock => DayNightManager.Instance!;

    [Theory]
    // hour of hiring -> money just after, money after the next sunrise
    [InlineData(12, 95, 95)]
    [InlineData(22, 100, 95)]
    public void Hiring_charges_the_salary_in_daylight_at_once_and_at_night_from_sunrise(int hour, int afterHiring, int afterSunrise)
    {
        StartAt(hour, money: 100);
        Tools.Click_Button_Hire_Cashier();
        Harness.Step(2);
        Assert.Equal(afterHiring, Money);

        // Only the row for hour 22 sleeps through to sunrise, where 100 becomes 95. The midday row
        // stays on the same day, so its second reading of 95 shows that the 5 is not taken twice.
        if (hour >= 20) Clock.Sleep();
        Harness.Step(2);
        Assert.Equal(afterSunrise, Money);
    }

    [Fact]
    public void The_salary_is_charged_once_a_day_and_again_after_a_restart_on_a_new_day_only()
    {
        // Hiring, dismissing and hiring again within one day must cost a single 5, so 100 ends at
        // 95 and not 90. The restart that follows is still on that day and must leave 95 as well.
        StartAt(12, money: 100);
        Tools.Click_Button_Hire_Cleaner();
        Tools.Click_Button_Dismiss_Cleaner();
        Tools.Click_Button_Hire_Cleaner();
        Harness.Step(30);
        Assert.Equal(95, Money);

        Restart();
        Harness.Step(30);
        Assert.Equal(95, Money);

        // The day runs out at night and the new day number is saved; the next start is on that day.
        Clock.time = DayNightManager.SecondsPerDay - 1f;
        Harness.Step(2);
        Assert.Equal(1, Clock.day);
        Restart();
        Harness.Step(2);
        Assert.Equal(90, Money);
        Restart();
        Harness.Step(2);
        Assert.Equal(90, Money);
    }

    [Fact]
    public void The_cashier_scans_at_0_0_6_and_1_2_seconds_completes_at_1_8_and_is_idle_at_2_8()
    {
        StartAtRegister();
        Hero.Transform.Position = InShop;
        Tools.Click_Button_Hire_Cashier();
        CashierController cashier = Game.Cashier!.GetComponent<CashierController>()!;
        StepUntil(() => cashier.target != null && Vector3.Distance(cashier.Transform.Position, cashier.target.Position) <= Staff.CashierStoppingDistance, 20f);
        Harness.StepSeconds(0.6f);
        // Read after hiring and after the walk to the till, so the salary is already gone and the
        // rise of 12 at the end comes from the sale alone.
        int money = Money;

        Serve(3);
        StepUntil(() => Register.ProductIndex == 1, 1f);
        // The first scan is the zero point for the later times, which keeps the moment the
        // customer was served out of the measurement.
        float first = Scene.Time.Now;
        StepUntil(() => Register.ProductIndex == 2, 1f);
        float second = Scene.Time.Now;
        StepUntil(() => Register.ProductIndex == 3, 1f);
        float third = Scene.Time.Now;
        StepUntil(() => Money > money, 1f);
        float sale = Scene.Time.Now;
        StepUntil(() => !cashier.isworking, 1.5f);
        float idle = Scene.Time.Now;

        // StepUntil sees a change only on a whole frame, so both ends of an interval are rounded
        // to frames; one and a half frames of tolerance absorbs that.
        float frame = Testing.GameHarness.FrameSeconds * 1.5f;
        Assert.Equal(0.6f, second - first, frame);
        Assert.Equal(1.2f, third - first, frame);
        Assert.Equal(1.8f, sale - first, frame);
        Assert.Equal(2.8f, idle - first, frame);
        Assert.Equal(money + 12, Money);
    }

    [Fact]
    public void The_cleaner_leaves_all_dirt_while_the_nearest_is_out_of_reach()
    {
        StartInShop();
        Tools.Click_Button_Hire_Cleaner();
        SceneObject cleaner = Game.Cleaner!;
        // Half a unit aside and 3 up puts this dirt about 3.04 units from the cleaner, too high to
        // sweep. The case needs FreeFloor to be farther away than that, so that the unreachable
        // dirt is the nearest.
        SceneObject high = Dirt(cleaner.Transform.Position + new Vector3(0.5f, 3f, 0f));
        SceneObject floor = Dirt(FreeFloor);
        Harness.StepSeconds(8f);
        Assert.False(high.IsDestroyed || floor.IsDestroyed);

        Scene.Destroy(high);
        CleanerController sweeper = cleaner.GetComponent<CleanerController>()!;
        StepUntil(() => sweeper.isCleaning, 20f);
        // Dismissed mid-sweep and hired again, it goes back to the dirt rather than wait on the lost sweep.
        Tools.Click_Button_Dismiss_Cleaner();
        Tools.Click_Button_Hire_Cleaner();
        Harness.StepSeconds(20f);
        Assert.True(floor.IsDestroyed);
    }

    /// <summary>
    /// Returns the last entry of Game.dusts, which relies on CreateDust adding the new dirt at the
    /// end of that list.
    /// </summary>
    private SceneObject Dirt(Vector3 at)
    {
        Transform spot = Scene.CreateObject("Spot").Transform;
        spot.Position = at;
        Game.CreateDust(spot);
        return Game.dusts[^1];
    }

    private void StartAt(int hour, int money)
    {
        // Money and options go in before Start, so the game comes up with them already in place.
        Harness.Store.SetInt(SavedKeys.Money, money);
        Options.Controller = "desktop";
        Options.Clock = TimeSpan.FromHours(hour);
        Start();
    }

    private void StepUntil(Func<bool> condition, float seconds)
    {
        // The condition is tested before each frame, so nothing is stepped if it already holds,
        // and stepping stops on the first frame where it does. The assertion afterwards turns a
        // timeout into a failure instead of letting the test go on in the wrong state.
        for (int i = 0; i < seconds / Testing.GameHarness.FrameSeconds && !condition(); i++) Harness.Step();
        Assert.True(condition(), "The awaited moment did not come.");
    }
}
