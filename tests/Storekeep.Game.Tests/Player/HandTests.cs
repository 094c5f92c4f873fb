/*
 * Checks which tool the hands show, that their meshes fit inside the player's body, and which jobs
 * set a tool in motion. Switch_Hand chooses the tool and AnimateHand plays it, so a test must
 * switch before it animates. Works reads the result from the tool's AnimationPlayer, which both
 * tools must have.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player;

namespace Storekeep.Game.Tests.Player;

public class HandTests : PlayerTest
{
    private static bool Works(SceneObject? tool) => tool!.GetComponent<AnimationPlayer>()!.IsPlaying;

    [Fact]
    public void Exactly_the_held_tool_shows_and_switching_to_it_again_changes_nothing()
    {
        StartOnFloor();
        Assert.Equal((false, false), (Hands.Hammer!.ActiveSelf, Hands.Broom!.ActiveSelf));
        Hands.Switch_Hand(Hand_Type.Build);
        // Hidden behind the switcher's back: if the second switch to the same tool did any work,
        // the hammer would show again.
        Hands.Hammer.SetActive(false);
        Hands.Switch_Hand(Hand_Type.Build);
        Assert.False(Hands.Hammer.ActiveSelf);

        Hands.Switch_Hand(Hand_Type.Clean);
        Assert.Equal((false, true), (Hands.Hammer.ActiveSelf, Hands.Broom.ActiveSelf));
        Hands.Hide_HandParent();
        // Hiding the parent also resets the held type to Free and puts both tools away.
        Assert.Equal((Hand_Type.Free, false, false, false),
            (Hands.Current_HandType, Hands.Hammer.ActiveSelf, Hands.Broom.ActiveSelf, Hands.Hands_Parent!.ActiveSelf));
    }

    [Fact]
    public void The_hands_and_the_hammer_stay_inside_the_body_so_a_wall_it_touches_cannot_hide_them()
    {
        StartOnFloor();
        Hands.Switch_Hand(Hand_Type.Build);
        Vector3 eye = Eye;
        foreach (MeshRenderer part in Hands.Hands_Parent!.GetComponentsInChildren<MeshRenderer>())
        {
            // The capsule mesh is 2 units high and the other meshes 1, hence half heights of 1 and
            // 0.5 before the part's own scale.
            float halfHeight = part.Mesh == PrimitiveMesh.Capsule ? 1f : 0.5f;
            foreach (Vector3 corner in Corners(halfHeight))
            {
                Vector3 p = part.Transform.TransformPoint(corner);
                // Measured level with the ground from the eye, so height plays no part.
                Assert.True(new Vector2(p.X - eye.X, p.Z - eye.Z).Length() < Content.PlayerRig.BodyRadius, part.Name + " reaches out of the body");
                // In view space z is the depth ahead of the camera; a corner nearer than the near
                // plane would be clipped.
                Assert.True(View.Transform.InverseTransformPoint(p).Z > View.NearClipPlane, part.Name + " is cut by the near plane");
            }
        }
    }

    /// <summary>
    /// Yields the eight corners of the box around a mesh, in the mesh's own space; the caller
    /// transforms them.
    /// </summary>
    private static IEnumerable<Vector3> Corners(float halfHeight)
    {
        foreach (float x in new[] { -0.5f, 0.5f })
        foreach (float y in new[] { -halfHeight, halfHeight })
        foreach (float z in new[] { -0.5f, 0.5f })
            yield return new Vector3(x, y, z);
    }

    [Theory]
    // held, interaction -> hammer blow, broom sweep, sound
    [InlineData(Hand_Type.Build, InteractionType.None, true, false, "building")]
    [InlineData(Hand_Type.Build, InteractionType.Build, true, false, "building")]
    [InlineData(Hand_Type.Build, InteractionType.Clean, false, false, null)]
    [InlineData(Hand_Type.Clean, InteractionType.Clean, false, true, "cleaning")]
    [InlineData(Hand_Type.Clean, InteractionType.Build, false, false, null)]
    [InlineData(Hand_Type.Free, InteractionType.Clean, false, false, null)]
    public void The_held_tool_works_only_for_its_own_kind_of_job(Hand_Type held, InteractionType job, bool blow, bool sweep, string? sound)
    {
        StartOnFloor();
        // Drops the sounds of the start, so the list holds only what the job plays.
        Scene.Audio.ClearPlayed();
        Hands.Switch_Hand(held);
        Hands.AnimateHand(job);
        Assert.Equal((blow, sweep), (Works(Hands.Hammer), Works(Hands.Broom)));
        // SingleOrDefault gives null when nothing was played, matching the idle cases, and throws
        // if a job plays more than one sound.
        Assert.Equal(sound, Scene.Audio.Played.Select(p => p.ClipName).SingleOrDefault());
    }
}
