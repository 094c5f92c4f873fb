/*
 * Moves the mouse in small steps and compares the stored look angles, the view and the body.
 * Sensitivity is read from the store during play, so tests may set it after the start.
 */
using System.Numerics;

namespace Storekeep.Game.Tests.Player;

public class CameraTests : PlayerTest
{
    private float Pitch => Signed(View.Transform.EulerAngles.X);

    /// <summary>
    /// Euler angles may come back as 0 to 360, so looking up by 60 reads as 300 and becomes 300 -
    /// 360 = -60.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    [InlineData(4000f, 60f)]
    [InlineData(-4000f, -60f)]
    public void The_view_never_pitches_past_sixty_degrees(float pixelsDown, float limit)
    {
        StartOnFloor();
        for (int i = 0; i < 120; i++)
        {
            Harness.MoveMouseBy(new Vector2(0f, pixelsDown / 120f));
            Harness.Step();
            // Checked on each step, so an overshoot that is later pulled back also fails.
            Assert.InRange(MathF.Abs(Pitch), 0f, 60.01f);
        }
        Assert.Equal(limit, Look.v);
        Assert.Equal(limit, Pitch, 0.5f);
    }

    [Fact]
    public void With_sensitivity_0_the_mouse_turns_nothing()
    {
        StartOnFloor();
        Harness.Store.SetFloat("MouseSensivity", 0f);
        Quaternion before = View.Transform.Rotation;
        for (int i = 0; i < 30; i++)
        {
            Harness.MoveMouseBy(new Vector2(300f, -200f));
            Harness.Step();
        }
        Assert.Equal(before, View.Transform.Rotation);
    }

    [Fact]
    public void The_body_turns_with_the_view_and_walks_where_it_looks()
    {
        StartOnFloor();
        for (int i = 0; i < 60; i++)
        {
            Harness.MoveMouseBy(new Vector2(6f, 0f));
            Harness.Step();
        }
        float yaw = View.Transform.EulerAngles.Y;
        Assert.InRange(yaw, 30f, 120f);
        Assert.Equal(yaw, Hero.Transform.EulerAngles.Y, 0.01f);

        Vector3 start = Hero.Transform.Position;
        Harness.HoldKey(Engine.Input.Key.W, 30);
        Vector3 walked = Vector3.Normalize(Hero.Transform.Position - start);
        // Both vectors have length 1, so a dot product of 1 means the same direction.
        Assert.Equal(1f, Vector3.Dot(walked, View.Transform.Forward with { Y = 0f } / (View.Transform.Forward with { Y = 0f }).Length()), 0.01f);
    }
}
