/*
 * Checks the player's jumping, running and collision by feeding keys and reading speed, stamina
 * and position back. The jump and run tests use ordinary frames of a sixtieth of a second, while
 * the stall test runs two-second frames directly through the runtime.
 */
using System.Numerics;
using Storekeep.Engine.Input;

namespace Storekeep.Game.Tests.Player;

public class MovementTests : PlayerTest
{
    private int Breaths => Scene.Audio.Played.Count(p => p.ClipName == "breathing");

    [Fact]
    public void Releasing_space_jumps_at_most_once_a_second_also_in_mid_air()
    {
        StartOnFloor();
        // High enough that the player is still falling when the third jump comes a second later.
        Hero.Transform.Position = Arena + new Vector3(0f, 30f, 0f);
        Harness.TapKey(Key.Space);
        Assert.False(Movement.canJump);
        // A jump sets 6 upwards and one frame of gravity takes off 15/60, leaving 5.75. Half a
        // second later that has become about -1.75, so a refused jump shows as a negative speed.
        Assert.Equal(6f - 15f / 60f, Movement.VerticalVelocity, 3);

        Harness.StepSeconds(0.5f);
        Harness.TapKey(Key.Space);
        Assert.True(Movement.VerticalVelocity < 0f, "a second jump within the cool-down must not lift the player");

        Harness.StepSeconds(0.5f);
        Assert.False(Movement.Grounded);
        Harness.TapKey(Key.Space);
        Assert.Equal(6f - 15f / 60f, Movement.VerticalVelocity, 3);
    }

    /// <summary>
    /// With 4 stamina the player walks and spends nothing. With a box the speed stays at 4, yet
    /// stamina is still spent.
    /// </summary>
    [Theory]
    // stamina, carrying a box -> speed, stamina spent
    [InlineData(1000f, false, 6f, true)]
    [InlineData(4f, false, 4f, false)]
    [InlineData(1000f, true, 4f, true)]
    public void Shift_runs_while_stamina_lasts_and_the_hands_are_free(float stamina, bool box, float speed, bool spends)
    {
        StartOnFloor();
        (Hero.Stamina, Hero.isHoldingBox) = (stamina, box);
        Harness.PressKey(Key.W);
        Harness.PressKey(Key.LeftShift);
        Harness.StepSeconds(1f);

        Assert.Equal(speed, Movement.Speed, 0.005f);
        float spent = stamina - Hero.Stamina;
        if (spends) Assert.InRange(spent, 8f, 10f);
        else
        {
            Assert.Equal(0f, spent);
            Assert.False(Movement.isRunning);
            // The breath sounds once in the whole second, not on each frame.
            Assert.Equal(1, Breaths);
        }
    }

    [Fact]
    public void A_frame_stall_moves_no_further_than_one_capped_step_and_never_through_a_wall()
    {
        StartOnFloor();
        float wallZ = Arena.Z + 1.5f;
        Block("Wall", new Vector3(Arena.X, Arena.Y + 1.5f, wallZ), new Vector3(6f, 3f, 0.2f));
        Harness.PressKey(Key.W);
        Harness.PressKey(Key.LeftShift);
        Vector3 before = Hero.Transform.Position;
        Harness.Runtime.RunFrame(2f);
        // The lower bound proves that the player moved at all.
        Assert.InRange(Vector3.Distance(before, Hero.Transform.Position), 0.05f, Movement.SprintSpeed * Scene.Time.MaxDeltaTime + 1e-3f);

        for (int i = 0; i < 40; i++) Harness.Runtime.RunFrame(2f);
        // Pressed against the wall's near face (0.1 from its middle), kept off it by the body's radius.
        Assert.InRange(Hero.Transform.Position.Z, wallZ - 0.1f - 0.35f - 0.05f, wallZ - 0.1f - 0.35f);
    }
}
