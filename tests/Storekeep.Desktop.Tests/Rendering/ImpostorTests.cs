using System.Numerics;
using Storekeep.Desktop.Rendering;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class ImpostorTests
{
    // A shape 0.2 m across, its centre 3 m ahead of the eye unless moved; scale (x, y, z) in its own axes.
    [Theory]
    [InlineData(0.2f, 0.2f, 0.2f, 3f, true)]
    [InlineData(0.18f, 0.24f, 0.08f, 3f, true)]   // a crisps bag: squashed, still thick on every axis
    [InlineData(0.6f, 0.3f, 0f, 3f, false)]       // a poster's disc: flat, no inside to find
    [InlineData(0.2f, 0.2f, 0.2f, 0.25f, false)]  // the near plane would cut into its box
    [InlineData(0.2f, 0.2f, 0.2f, 0f, false)]     // beside the eye, level with it
    [InlineData(0.2f, 0.2f, 0.2f, -3f, false)]    // behind the eye
    public void A_shape_is_drawn_as_an_impostor_only_wholly_beyond_the_near_plane_and_thick_on_every_axis(float x, float y, float z,
        float depth, bool fits)
    {
        Matrix4x4 world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0f)
            * Matrix4x4.CreateTranslation(0.5f, 1.6f, depth);

        bool result = Impostor.Fits(RaylibSpace.Model(world), ScaledUnit.Longest(world), depth, near: 0.05f);

        Assert.Equal(fits, result);
    }
}
