using System.Numerics;
using Storekeep.Desktop.Rendering;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class SphereBoxTests
{
    // A sphere 0.2 m across, 3 m ahead of the eye unless moved; scale (x, y, z) in its own axes.
    [Theory]
    [InlineData(0.2f, 0.2f, 0.2f, 3f, true)]
    [InlineData(0.18f, 0.24f, 0.08f, 3f, true)]   // a crisps bag: squashed, still round on every axis
    [InlineData(0.6f, 0.3f, 0f, 3f, false)]       // a poster's disc: flat, no inside to find
    [InlineData(0.2f, 0.2f, 0.2f, 0.25f, false)]  // the near plane would cut into the box
    [InlineData(0.2f, 0.2f, 0.2f, 0f, false)]     // the eye inside it
    public void A_sphere_is_drawn_as_its_box_only_from_outside_and_when_round_on_every_axis(float x, float y, float z, float distance, bool fits)
    {
        Matrix4x4 world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0f)
            * Matrix4x4.CreateTranslation(0f, 1.6f, distance);
        float reach = ScaledUnit.Longest(world);

        bool result = SphereBox.Fits(RaylibSpace.Model(world), world.Translation, reach, new Vector3(0f, 1.6f, 0f), near: 0.05f);

        Assert.Equal(fits, result);
    }
}
