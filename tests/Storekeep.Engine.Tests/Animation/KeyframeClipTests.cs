/*
 * Checks how KeyframeClip tracks interpolate, order their keys and refuse bad input. Clips are
 * built with the fluent AnimationClip.Keyframes calls and sampled directly on a bare SceneObject,
 * so no scene or frame stepping is involved.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Animation;

public class KeyframeClipTests
{
    /// <summary>
    /// Time 0.5 of 2 seconds is t = 0.25. Linear gives t, Smooth gives 3t² - 2t³ = 0.1875 - 0.03125
    /// = 0.15625, and Step holds the earlier key's 0.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f)]
    [InlineData(Interpolation.Smooth, 0.15625f)]
    [InlineData(Interpolation.Step, 0f)]
    public void Values_move_between_keys_as_the_interpolation_says(Interpolation interpolation, float expected)
    {
        // Starts at a value no case expects, so a setter that is not called fails even the Step
        // case.
        float seen = -1f;
        var target = new SceneObject("fill");
        AnimationClip.Keyframes("Fill", 2f)
            .Float("", (_, v) => seen = v, interpolation, (0f, 0f), (2f, 1f))
            .Sample(target, 0.5f);
        Assert.Equal(expected, seen, 5);
    }

    [Fact]
    public void Keys_given_out_of_order_play_in_time_order_and_hold_outside_their_span()
    {
        var target = new SceneObject("lid");
        // The key at 2 s is given before the one at 1 s. Sampling at 0.5 holds the first key, 1.5
        // lies half way at 45 degrees, and 3 holds the last.
        KeyframeClip clip = AnimationClip.Keyframes("Open", 3f)
            .Rotation("", (2f, new Vector3(0f, 90f, 0f)), (1f, Vector3.Zero));
        clip.Sample(target, 0.5f);
        Assert.Equal(0f, target.Transform.LocalEulerAngles.Y, 3);
        clip.Sample(target, 1.5f);
        Assert.Equal(45f, target.Transform.LocalEulerAngles.Y, 3);
        clip.Sample(target, 3f);
        Assert.Equal(90f, target.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_track_without_keys_or_with_a_bad_time_is_refused_naming_the_clip()
    {
        KeyframeClip clip = AnimationClip.Keyframes("Blink", 1f);
        Assert.Contains("'Blink'", Assert.Throws<ArgumentException>(() => clip.Scale("Eye")).Message);
        Assert.Contains("'Blink'", Assert.Throws<ArgumentException>(() => clip.Scale("Eye", (float.NaN, Vector3.One))).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Keyframes("Bad", -1f));
    }
}
