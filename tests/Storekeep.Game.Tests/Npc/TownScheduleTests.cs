/*
 * Tests when townspeople go home and come out again, on the small square that TownSquare builds.
 * The tests set Clock.time by hand and mostly call CheckTimeAndDecide themselves, so they need not
 * wait for the schedule's own ten-second check; one test measures that interval. After a decision
 * they step the scene to let people walk, then look at status, target and whether the person is
 * still active. The last two tests cover spawn offsets and the roster check without any walking.
 */
using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;

namespace Storekeep.Game.Tests.Npc;

public sealed class TownScheduleTests
{
    /// <summary>
    /// Eight in the evening as seconds since midnight, 72000. Tests add a second to be clearly past
    /// the hour.
    /// </summary>
    private const float Evening = 20f * 3600f;

    [Fact]
    public void The_evening_pass_sends_the_idle_home_through_drawn_doors_and_keeps_those_queueing_or_carrying_out_all_night()
    {
        using TownSquare town = TownSquare.Open(4, (kit, square) =>
        {
            // Doors at x of -20, -16 and -12. Because the test supplies some, TownSquare does not
            // add its default door.
            for (int i = 0; i < 3; i++) square.Points.Doors.Add(TownSquare.Point(kit, "HouseDoor", new Vector3(-20f + 4f * i, 0f, 20f)));
        });
        List<CivilianController> people = town.People;
        town.StepSeconds(1f);
        // Two of the four are made exceptions before the evening check: one stands in the queue,
        // the other carries a product while its status stays at walking around. Persons 0 and 3
        // are left idle and must go.
        people[1].currentStatus = Status.isInQueue;
        people[2].myBasket.Add(town.Scene.CreateObject("Product"));

        town.Clock.time = Evening + 1f;
        town.Schedule.CheckTimeAndDecide();

        Assert.True(town.Schedule.SendEveryoneToHome);
        foreach (CivilianController goer in new[] { people[0], people[3] })
        {
            Assert.Equal(Status.isGoingHome, goer.currentStatus);
            Assert.Contains(goer.target!, town.Points.Doors);
        }
        Assert.Equal(Status.isInQueue, people[1].currentStatus);
        Assert.Equal(Status.isWalkingAround, people[2].currentStatus);

        // Forty seconds is time enough to cross the square. The person must be hidden at its door,
        // within the agent's stopping distance, and not simply switched off on the way.
        town.StepSeconds(40f);
        Assert.False(people[0].SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(people[0].Transform.Position, people[0].target!.Position) <= people[0].agent!.StoppingDistance + 0.1f);

        // The queueing shopper finishes its purchase later that night and strolls on; the next checks leave it out.
        people[1].GoAfterShopping();
        town.Clock.time = Evening + 600f;
        town.Schedule.CheckTimeAndDecide();
        Assert.Equal(Status.isWalkingAround, people[1].currentStatus);
        Assert.True(people[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_schedule_checks_every_ten_seconds_of_game_time()
    {
        using TownSquare town = TownSquare.Open(1);
        // A stopped clock keeps the hour at just past eight, so the ten seconds measured are those
        // of stepped time. The check must not have come after 9.9 seconds and must have come after
        // 10.1.
        town.Clock.speed = 0;
        town.Clock.time = Evening + 1f;
        town.StepSeconds(9.9f);
        Assert.Equal(Status.isWalkingAround, town.People[0].currentStatus);
        town.StepSeconds(0.2f);
        Assert.Equal(Status.isGoingHome, town.People[0].currentStatus);
    }

    [Fact]
    public void After_midnight_nobody_comes_out_until_the_going_out_hour_and_after_a_sleep_everyone_does_where_they_vanished()
    {
        using TownSquare town = TownSquare.Open(2);
        town.StepSeconds(1f);
        town.Clock.time = Evening + 1f;
        town.Schedule.CheckTimeAndDecide();
        town.StepSeconds(40f);
        Assert.All(town.People, p => Assert.False(p.SceneObject.ActiveSelf));
        Vector3 vanished = town.People[0].Transform.Position;

        // 100 seconds past midnight is a small number again, far below the evening hour, yet
        // people must stay in. A plain comparison with the evening hour would let them out here.
        town.Clock.time = 100f;
        town.Schedule.CheckTimeAndDecide();
        Assert.True(town.Schedule.SendEveryoneToHome);
        Assert.All(town.People, p => Assert.False(p.SceneObject.ActiveSelf));

        town.Clock.Sleep();
        town.Harness.Step();
        town.Schedule.CheckTimeAndDecide();
        Assert.False(town.Schedule.SendEveryoneToHome);
        Assert.All(town.People, p =>
        {
            Assert.True(p.SceneObject.ActiveSelf);
            Assert.Equal(Status.isWalkingAround, p.currentStatus);
        });
        // The comparison can be exact because the check is called directly and no frame runs
        // between it and this line, so nobody has started walking.
        Assert.Equal(vanished, town.People[0].Transform.Position);

        // After the pause of two or three seconds they stroll off again.
        town.StepSeconds(3.6f);
        Assert.Contains(town.People[0].target!, town.Points.TargetPoints);
        Assert.True(town.People[0].agent!.Velocity.Length() > 0.5f);
    }

    [Fact]
    public void Spawn_positions_lie_within_one_and_a_half_units_of_the_drawn_point_along_x_and_z()
    {
        using TownSquare town = TownSquare.Open(0, (kit, square) => square.Points.SpawnPoints.Add(TownSquare.Point(kit, "SpawnPoint", new Vector3(3f, 0.25f, -4f))));
        float widest = 0f;
        for (int i = 0; i < 400; i++)
        {
            Vector3 at = town.Points.GetRandomSpawnPoint();
            // The point is at x 3 and z -4, so an offset of 1.5 gives 1.5 to 4.5 and -5.5 to -2.5.
            // The height must come through unchanged.
            Assert.InRange(at.X, 1.5f, 4.5f);
            Assert.InRange(at.Z, -5.5f, -2.5f);
            Assert.Equal(0.25f, at.Y);
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(at.X - 3f), MathF.Abs(at.Z + 4f)));
        }
        // The range checks alone would pass if the offsets were tiny or zero. Over 400 draws at
        // least one must come close to the full 1.5.
        Assert.True(widest > 1.4f, $"the offsets reach only {widest}");
    }

    [Fact]
    public void The_roster_is_checked_when_the_town_is_peopled_and_a_bad_entry_is_named()
    {
        Content.Townspeople.CheckRoster(Content.Townsfolk.People);
        Assert.Equal(3, Content.Townsfolk.People.Count(p => p.IsThief));
        // The entry at index 1 has to be Tom, since both messages are searched for that name. The
        // copy has other lines but the same name, so the name alone makes it a duplicate; the
        // second roster has one entry, so only its empty lines can be at fault.
        Content.Townsperson tom = Content.Townsfolk.People[1];
        var twice = Assert.Throws<InvalidOperationException>(() => Content.Townspeople.CheckRoster([tom, tom with { Lines = ["Hi."] }]));
        Assert.Contains("'Tom'", twice.Message);
        var mute = Assert.Throws<InvalidOperationException>(() => Content.Townspeople.CheckRoster([tom with { Lines = [] }]));
        Assert.Contains("'Tom'", mute.Message);
    }
}
