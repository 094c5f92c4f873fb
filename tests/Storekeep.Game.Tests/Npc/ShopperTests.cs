/*
 * Runs townspeople in a small simulated square and checks what they do outside a purchase: the
 * money they offer, strolling between points, coping with blocked ways, stopping to talk and
 * dropping dirt in the shop. Each test opens a TownSquare, whose callback places spawn points,
 * targets, walls and other props, and then steps the game while watching the first person's public
 * state. Timing is checked in game seconds at 60 steps a second, with small margins because state
 * is seen only between steps.
 */
using Storekeep.Engine.Scenes;
using System.Numerics;
using Storekeep.Content;
using Storekeep.Engine.Navigation;
using Storekeep.Npc;

namespace Storekeep.Game.Tests.Npc;

public sealed class ShopperTests
{
    /// <summary>
    /// A banknote has to exceed the bill: for 50 the only one offered is 100, and for 7 the 5 is
    /// left out. The other numbers in each row are the raised bill, which for a bill of 0 can stay
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 10, 20, 50, 100, 15 })]
    [InlineData(50, new[] { 100, 55, 65, 75, 80, 85, 90, 95 })]
    [InlineData(0, new[] { 5, 10, 20, 50, 100, 0 })]
    public void A_shopper_hands_over_a_banknote_above_the_bill_or_the_bill_raised_and_rounded_up_to_a_five(int total, int[] offers)
    {
        using TownSquare town = TownSquare.Open(1);
        // The offer is random, so 600 draws are gathered into a set. Comparing whole sets fails on
        // a missing offer as well as on an unexpected one.
        var seen = new HashSet<int>();
        for (int i = 0; i < 600; i++) seen.Add(town.People[0].MakePayment(total));
        Assert.Equal(offers.Order(), seen.Order());
    }

    [Fact]
    public void A_stroller_pauses_two_or_three_seconds_at_a_point_and_then_walks_to_a_new_one()
    {
        using TownSquare town = TownSquare.Open(1, (kit, square) =>
        {
            square.Points.SpawnPoints.Add(TownSquare.Point(kit, "SpawnPoint", new Vector3(0f, 0f, 0f)));
            square.Points.TargetPoints.Add(TownSquare.Point(kit, "CityPoint", new Vector3(6f, 0f, 0f)));
            square.Points.TargetPoints.Add(TownSquare.Point(kit, "CityPoint", new Vector3(-6f, 0f, 0f)));
        });
        CivilianController walker = town.People[0];
        float arrived = -1f, setOff = -1f;
        // Gives up after 30 seconds, or stops as soon as the walker has set off again.
        for (int i = 0; i < 60 * 30 && setOff < 0f; i++)
        {
            town.Harness.Step();
            float now = town.Scene.Time.Now;
            bool standing = walker.agent!.IsStopped;
            // Standing without a path counts as an arrival only after four seconds, so a halt at
            // the start is not mistaken for one.
            if (arrived < 0f && standing && !walker.hasPath && now > 4f) arrived = now;
            else if (arrived >= 0f && !standing) setOff = now;
        }
        Assert.True(arrived > 0f && setOff > 0f, "the walker never arrived and set off again");
        Assert.InRange(setOff - arrived, 1.9f, 3.1f);
        Assert.InRange(walker.agent!.Speed, CivilianController.StrollSpeedMin, CivilianController.StrollSpeedMax);
        Assert.Equal(Status.isWalkingAround, walker.currentStatus);
    }

    [Fact]
    public void A_stroller_whose_point_is_shut_away_walks_to_the_nearest_reachable_place_and_heads_in_once_the_way_opens()
    {
        // Both are assigned in the callback while the square opens, before the test reads them.
        NavMeshObstacle gate = null!;
        Transform inside = null!;
        using TownSquare town = TownSquare.Open(1, (kit, square) =>
        {
            // A 6 m yard with a one-metre gate on its west side, shut by an obstacle.
            TownSquare.Wall(kit, new Vector3(10f, 0f, -3f), new Vector3(16f, 0f, -3f));
            TownSquare.Wall(kit, new Vector3(10f, 0f, 3f), new Vector3(16f, 0f, 3f));
            TownSquare.Wall(kit, new Vector3(16f, 0f, -3f), new Vector3(16f, 0f, 3f));
            TownSquare.Wall(kit, new Vector3(10f, 0f, -3f), new Vector3(10f, 0f, -0.8f));
            TownSquare.Wall(kit, new Vector3(10f, 0f, 0.8f), new Vector3(10f, 0f, 3f));
            // The obstacle is 1.6 deep along z and centred on the gate, so it covers the gap from
            // -0.8 to 0.8 between the two west wall pieces.
            gate = kit.Group("Gate", null, new Vector3(10f, 0f, 0f)).SceneObject.AddComponent(new NavMeshObstacle
            {
                Center = new Vector3(0f, 1f, 0f), Size = new Vector3(0.3f, 2f, 1.6f),
            });
            square.Points.SpawnPoints.Add(TownSquare.Point(kit, "SpawnPoint", new Vector3(0f, 0f, 0f)));
            inside = TownSquare.Point(kit, "CityPoint", new Vector3(14f, 0f, 0f));
            square.Points.TargetPoints.Add(inside);
        });
        CivilianController walker = town.People[0];
        town.StepSeconds(5f);
        Assert.Equal(inside, walker.target);
        // A partial path ends at the nearest reachable place, while the target itself stays the
        // point inside.
        Assert.Equal(NavPathStatus.Partial, walker.agent!.PathStatus);
        Assert.True(walker.agent.Velocity.Length() > 0.5f, "it keeps walking toward the reachable end");

        // Opening the gate is the only change made. The target is not set again, so the walker has
        // to find the new way by itself.
        gate.Enabled = false;
        town.StepSeconds(10f);
        Assert.True(Vector3.Distance(walker.Transform.Position, inside.Position) <= Townspeople.StoppingDistance + 0.1f,
            $"it stopped at {walker.Transform.Position}");
    }

    [Fact]
    public void A_stroller_that_reaches_the_end_of_a_way_that_stays_shut_strolls_on_instead_of_waiting_there()
    {
        Transform shut = null!, open = null!;
        using TownSquare town = TownSquare.Open(1, (kit, square) =>
        {
            TownSquare.Wall(kit, new Vector3(10f, 0f, -3f), new Vector3(16f, 0f, -3f));
            TownSquare.Wall(kit, new Vector3(10f, 0f, 3f), new Vector3(16f, 0f, 3f));
            TownSquare.Wall(kit, new Vector3(16f, 0f, -3f), new Vector3(16f, 0f, 3f));
            // This west wall has no gap, so the point at x = 11 stays out of reach and the walker
            // can get no farther than just short of x = 10.
            TownSquare.Wall(kit, new Vector3(10f, 0f, -3f), new Vector3(10f, 0f, 3f));
            square.Points.SpawnPoints.Add(TownSquare.Point(kit, "SpawnPoint", new Vector3(4f, 0f, 0f)));
            shut = TownSquare.Point(kit, "CityPoint", new Vector3(11f, 0f, 0f));
            open = TownSquare.Point(kit, "CityPoint", new Vector3(-12f, 0f, 0f));
            // With a single target in the list, each new choice lands on the shut point until the
            // test swaps it.
            square.Points.TargetPoints.Add(shut);
        });
        CivilianController walker = town.People[0];
        town.StepSeconds(8f);
        Assert.Equal(shut, walker.target);
        Assert.InRange(walker.Transform.Position.X, 8f, 10f);
        Assert.Equal(Status.isWalkingAround, walker.currentStatus);
        // The walker takes up the new point only when it chooses again, so this shows that it does
        // not wait at the wall for good. Four seconds leave room for a pause of up to three.
        town.Points.TargetPoints[0] = open;
        town.StepSeconds(4f);
        Assert.Equal(open, walker.target);
        town.StepSeconds(15f);
        Assert.True(Vector3.Distance(walker.Transform.Position, open.Position) <= Townspeople.StoppingDistance + 0.1f);
    }

    [Fact]
    public void Talking_stops_the_shopper_for_four_seconds_turned_toward_the_player_and_then_it_walks_on()
    {
        using TownSquare town = TownSquare.Open(1, (kit, square) =>
        {
            square.Points.SpawnPoints.Add(TownSquare.Point(kit, "SpawnPoint", new Vector3(0f, 0f, 0f)));
            square.Points.TargetPoints.Add(TownSquare.Point(kit, "CityPoint", new Vector3(0f, 0f, 20f)));
            // The player stands to the side of the walker's straight path along z, so facing the
            // player takes a real turn.
            TownSquare.Player(kit, new Vector3(6f, 0f, 6f));
        });
        CivilianController talker = town.People[0];
        town.StepSeconds(5f);
        Assert.True(talker.agent!.Velocity.Length() > 0.5f);
        talker.SpeakwithHero();
        Assert.True(talker.animator!.GetTrigger(Townspeople.WaveGesture) || talker.animator.GetTrigger(Townspeople.NodGesture));
        // Just short of the four seconds; the 0.7 further on passes them, and another half second
        // lets the walker pick up speed.
        town.StepSeconds(3.9f);
        Assert.True(talker.agent.IsStopped);
        Assert.Equal(Vector3.Zero, talker.agent.Velocity);
        Vector3 toPlayer = Vector3.Normalize(new Vector3(6f, 0f, 6f) - talker.Transform.Position);
        // A dot product above 0.95 allows about 18 degrees between the facing and the player.
        Assert.True(Vector3.Dot(talker.Transform.Forward, toPlayer) > 0.95f, $"it faces {talker.Transform.Forward}");
        town.StepSeconds(0.7f);
        Assert.False(talker.agent.IsStopped);
        town.StepSeconds(0.5f);
        Assert.True(talker.agent.Velocity.Length() > 0.3f, "it walks on");
    }

    [Fact]
    public void Inside_the_shop_a_shopper_rolls_for_dirt_every_ten_seconds_with_one_chance_in_three_and_none_while_queueing()
    {
        var templates = new List<Engine.Scenes.SceneObject>();
        using TownSquare town = TownSquare.Open(1, (kit, square) =>
        {
            square.Points.SpawnPoints.Add(TownSquare.Point(kit, "SpawnPoint", new Vector3(0f, 0f, 0f)));
            square.Points.TargetPoints.Add(TownSquare.Point(kit, "CityPoint", new Vector3(1f, 0f, 1f)));
            // The volume reaches 6 units from the centre along x and z, so both the spawn point
            // and the only target lie inside and the shopper stays in the shop throughout.
            TownSquare.ShopVolume(kit, new Vector3(0f, 1.5f, 0f), new Vector3(12f, 3f, 12f));
            square.Game.DustTemplates = [new Engine.Scenes.SceneObject("Dust")];
        });
        CivilianController shopper = town.People[0];
        town.Harness.Step(2);
        Assert.True(shopper.isInShop);
        float entered = shopper.lastTimeDirt;
        // Still under ten seconds after entering, so no roll is due yet.
        town.StepSeconds(9.4f);
        Assert.Empty(town.Game.dusts);

        // Twenty rolls: about a third of them lay a spot, up to the game's limit of five.
        int rolls = 0;
        float last = shopper.lastTimeDirt;
        for (int i = 0; i < 60 * 200; i++)
        {
            town.Harness.Step();
            // The time moves on at every roll, whether or not a spot is laid, so counting its
            // changes counts the rolls.
            if (shopper.lastTimeDirt == last) continue;
            // Ten seconds on, at the next check, which a stroll's pause may hold off for up to three seconds.
            Assert.InRange(shopper.lastTimeDirt - last, 10f, 13.6f);
            rolls++;
            last = shopper.lastTimeDirt;
        }
        // About 209 seconds have passed since entering. Gaps of 10 seconds give 20 rolls and gaps
        // of 13.6 give 15.
        Assert.InRange(rolls, 15, 20);
        Assert.True(shopper.lastTimeDirt > entered);
        Assert.InRange(town.Game.dusts.Count, 1, 5);

        // The old spots are destroyed first, so a live one found at the end must have been laid
        // while queueing. Forty seconds would be long enough for several rolls.
        town.Game.dusts.ForEach(d => town.Scene.Destroy(d));
        town.Harness.Step();
        shopper.currentStatus = Status.isInQueue;
        shopper.myBasket.Add(new Engine.Scenes.SceneObject("Product"));
        town.StepSeconds(40f);
        Assert.All(town.Game.dusts, d => Assert.True(d.IsDestroyed));
    }
}
