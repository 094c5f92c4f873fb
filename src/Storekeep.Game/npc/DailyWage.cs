using Storekeep.Core;
using Storekeep.Engine.Storage;
using Storekeep.World;

namespace Storekeep.Npc;

/// <summary>A hired worker's daily salary: charged on its first idle frame of each daylight period.</summary>
/// <remarks>
/// The night clears the flag, so the next daylight charges again. The day number of the last charge is saved, so
/// that a restart within the same day does not charge that day a second time; a restart on a later day does.
/// </remarks>
public static class DailyWage
{
    /// <summary>One salary step, run every frame while the worker is idle; does nothing without a clock.</summary>
    public static void Step(PreferencesStore store, ref bool gotMySalaryToday, int salary, string paidDayKey)
    {
        if (DayNightManager.Instance is not { } clock) return;
        if (clock.isDark)
        {
            gotMySalaryToday = false;
            return;
        }
        if (gotMySalaryToday) return;
        gotMySalaryToday = true;
        if (store.HasKey(paidDayKey) && store.GetInt(paidDayKey) == clock.day) return;
        store.SetInt(paidDayKey, clock.day);
        // Spending saves the store, the paid day with it.
        if (AdvancedGameManager.Instance is { } game) game.Spend(salary);
        else store.Save();
    }
}
