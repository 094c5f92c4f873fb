/*
 * Drives the day clock through ClockFixture, which supplies the scene, the store and counters for
 * the clock's events. A new fixture is opened for every test case, and its first frame has run
 * before the test body starts. Tests then set the time directly and run exact frames of two clock
 * seconds, or use ordinary harness steps where real play time matters. Stored values are read when
 * the scene opens, so changing them calls for a restart.
 */
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Storage;
using Storekeep.Testing;
using Storekeep.World;

namespace Storekeep.Game.Tests.World;

public sealed class DayNightManagerTests : IDisposable
{
    private readonly ClockFixture _world = new();

    private DayNightManager Clock => _world.Clock;

    public DayNightManagerTests() => _world.Open();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(86399f, 1)] // one second short of midnight, two seconds a frame: one second is lost
    [InlineData(86398f, 2)] // lands on exactly 86400 first, which is not yet past midnight
    public void TheDayTurnsOnlyOnceTheClockIsPastMidnightAndDropsTheExcess(float start, int framesToTurn)
    {
        // Stops one frame before the turn. From 86398 that is one frame, reaching 86400 with the
        // day still 0; from 86399 it is no frame at all.
        _world.RunFrom(start, framesToTurn - 1);
        Assert.Equal(0, Clock.day);
        Assert.Equal(start + 2f * (framesToTurn - 1), Clock.time);

        _world.RunExact(1);

        Assert.Equal(0f, Clock.time);
        Assert.Equal(1, Clock.day);
        Assert.Equal("DAY 1", Clock.daytext!.Text);
        Assert.Equal("00:00", Clock.timetext!.Text);
        // The new day is in the store as soon as it turns, without waiting for a quit.
        Assert.Equal(1, _world.Harness.Store.GetInt(SavedKeys.Day));
    }

    /// <summary>
    /// Values that are not finite are refused and the previous time stays, while finite ones are
    /// clamped to 0 through 86400. No frame runs between setting and reading, so the assignment
    /// itself does this.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 12 * 3600f)]
    [InlineData(float.PositiveInfinity, 12 * 3600f)]
    [InlineData(-5f, 0f)]
    [InlineData(1e9f, 86400f)]
    public void ABadClockValueIsKeptWithinTheDay(float given, float kept)
    {
        Clock.time = 12 * 3600f;

        Clock.time = given;

        Assert.Equal(kept, Clock.time);
    }

    [Theory]
    [InlineData(23 * 3600f, 1)] // evening: the night ends on the next day
    [InlineData(2 * 3600f, 0)] // after midnight: the day has already turned
    [InlineData(0f, 1)] // exactly midnight counts as the evening
    public void SleepingJumpsToSunriseAndCountsTheDayOnlyBeforeMidnight(float asleepAt, int daysAdded)
    {
        // The restart makes the clock load day 4 and also resets the fixture's counters.
        _world.Harness.Store.SetInt(SavedKeys.Day, 4);
        _world.Restart();
        // Runs a frame late in the evening so that night has really begun; otherwise there would
        // be no sunrise to fire after sleeping.
        _world.RunFrom(23 * 3600f, 1);
        Assert.True(Clock.isDark);

        Clock.time = asleepAt;
        Clock.Sleep();

        Assert.Equal(8 * 3600f, Clock.time);
        Assert.Equal(4 + daysAdded, Clock.day);
        Assert.Equal("DAY " + (4 + daysAdded), Clock.daytext!.Text);
        Assert.Equal(4 + daysAdded, _world.Harness.Store.GetInt(SavedKeys.Day));
        // Sleep clears the player's target at once, but the sunrise event waits for the next
        // frames. It then fires once and clears the target a second time, giving (1, 2) below.
        Assert.Equal((0, 1), (_world.Sunrises, _world.TargetClears));

        _world.RunExact(3);
        Assert.False(Clock.isDark);
        Assert.Equal((1, 2), (_world.Sunrises, _world.TargetClears));
        Assert.All(_world.Lamps, lamp => Assert.False(lamp.Enabled));
        Assert.Equal("08:00", Clock.timetext!.Text);
    }

    [Fact]
    public void ARestartKeepsTheDayButStartsAgainAtSunrise()
    {
        _world.RunFrom(23 * 3600f, 1);
        Clock.Sleep();
        // Leaves the clock at 15:00, so a restart that kept the time of day could not pass for one
        // starting at 08:00.
        _world.RunFrom(15 * 3600f, 1);

        _world.Restart();

        Assert.Equal(1, Clock.day);
        Assert.Equal("DAY 1", Clock.daytext!.Text);
        Assert.Equal("08:00", Clock.timetext!.Text);
        // The upper margin covers the frame that reopening runs, which is about two clock seconds.
        Assert.InRange(Clock.time, 8 * 3600f, 8 * 3600f + 3f);
        Assert.False(Clock.isDark);
    }

    /// <summary>
    /// A day stored as another type reads as 0, and the two turns below make it 2. At int.MaxValue
    /// the count stays put, where adding one would wrap to a negative day.
    /// </summary>
    [Theory]
    [InlineData("text", 0, 2)]
    [InlineData("float", 0, 2)]
    [InlineData("max", int.MaxValue, int.MaxValue)]
    public void AForeignDayCountIsReadSafelyAndNeverTurnsNegative(string stored, int read, int afterMidnightAndSleep)
    {
        PreferencesStore store = _world.Harness.Store;
        if (stored == "text") store.SetString(SavedKeys.Day, "seven");
        else if (stored == "float") store.SetFloat(SavedKeys.Day, 3.5f);
        else store.SetInt(SavedKeys.Day, int.MaxValue);
        _world.Restart();
        Assert.Equal(read, Clock.day);
        Assert.Equal("DAY " + read, Clock.daytext!.Text);

        _world.RunFrom(86399f, 1); // past midnight
        Clock.time = 23 * 3600f;
        Clock.Sleep();

        Assert.Equal(afterMidnightAndSleep, Clock.day);
        Assert.Equal(afterMidnightAndSleep, _world.Harness.Store.GetInt(SavedKeys.Day));
        Assert.Equal("DAY " + afterMidnightAndSleep, Clock.daytext.Text);
    }

    [Fact]
    public void SunsetSwitchesTheLampsAndFiresOnceOnTheFirstFrameAfter337AndAHalfSecondsOfPlay()
    {
        // The scene's first frame has run already.
        int framesTo337AndAHalf = (int)Math.Ceiling(337.5 / GameHarness.FrameSeconds);
        // Of the N frames needed, one ran on opening and N - 2 run here, so the next step is frame
        // N. The clock gains 128 seconds per second of play, and 337.5 * 128 is 43200, or twelve
        // hours: 08:00 becomes 20:00.
        _world.Harness.Step(framesTo337AndAHalf - 2);
        Assert.True(_world.Harness.Runtime.Time.NowPrecise <= 337.5);
        Assert.False(Clock.isDark);
        Assert.Equal(0, _world.Sunsets);
        Assert.All(_world.Lamps, lamp => Assert.False(lamp.Enabled));

        _world.Harness.Step();

        Assert.True(_world.Harness.Runtime.Time.NowPrecise > 337.5);
        Assert.True(Clock.isDark);
        Assert.Equal(1, _world.Sunsets);
        Assert.All(_world.Lamps, lamp => Assert.True(lamp.Enabled));

        // Another minute of play reaches only about 22:08, so neither event may fire again.
        _world.Harness.StepSeconds(60f);
        Assert.Equal(1, _world.Sunsets);
        Assert.Equal(0, _world.Sunrises);
    }

    [Fact]
    public void APauseStopsTheClockAndTheSkyTurnButTheSkyKeepsFadingTowardNight()
    {
        _world.RunFrom(22 * 3600f, 1);
        RenderSettings look = _world.Harness.Scene.RenderSettings;
        float exposure = look.Skybox.GetFloat(RenderSettings.ExposureProperty);
        float turn = look.Skybox.GetFloat(RenderSettings.RotationProperty);
        float ambientRed = look.AmbientColor.R;
        float clock = Clock.time;

        // Frames still run at time scale zero but add no game time. Whatever fades by a share per
        // frame goes on: ten frames leave 0.98^10, about 82 %, of the exposure.
        _world.Harness.Runtime.Time.TimeScale = 0f;
        _world.Harness.Step(10);

        Assert.Equal(clock, Clock.time);
        Assert.Equal(turn, look.Skybox.GetFloat(RenderSettings.RotationProperty));
        // The sun is below zero at 22:00 (shown as 0), so the exposure falls by 2 % a frame.
        Assert.Equal(exposure * MathF.Pow(0.98f, 10), look.Skybox.GetFloat(RenderSettings.ExposureProperty), 4);
        // The colour must have moved noticeably toward the night colour without overshooting it.
        Assert.InRange(look.AmbientColor.R, Clock.ambienceColorNight.R, ambientRed - 0.01f);
    }
}
