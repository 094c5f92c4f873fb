/*
 * Checks that clips move child objects in step with game time, in either direction, and start,
 * stop, loop and restart as asked. Most tests get a door with a "Panel" child from Fixture, play a
 * one-second slide, step some frames and read the clip time or the panel's x. Sixty frames make
 * one second, and the slide runs from 0 to 1 in that second, so time and x are the same number: 30
 * frames give 0.5 for both.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Tests.Scenes;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    // Slides the "Panel" child from x = 0 at the start to x = 1 at the end of a one-second clip.
    private static KeyframeClip Slide(WrapMode wrap = WrapMode.Once) =>
        AnimationClip.Keyframes("Slide", 1f, wrap).Position("Panel", (0f, Vector3.Zero), (1f, Vector3.UnitX));

    /// <summary>
    /// The scene callback must have run by the time the fixture is constructed, since player is set
    /// inside it. The clip finds its target by name below the player's object, so "Panel" has to be
    /// a child of the door. The caller disposes the fixture.
    /// </summary>
    private static (SceneFixture Fixture, AnimationPlayer Player, Transform Panel) Fixture(AnimationClip clip)
    {
        AnimationPlayer? player = null;
        var fixture = new SceneFixture(s =>
        {
            SceneObject door = s.CreateObject("door");
            s.CreateObject("Panel", door.Transform);
            player = door.AddComponent<AnimationPlayer>().AddClip(clip);
        });
        return (fixture, player!, player!.Transform.Find("Panel")!);
    }

    [Fact]
    public void Played_backwards_from_its_end_a_clip_runs_to_its_start_and_stops_there()
    {
        var (f, player, panel) = Fixture(Slide());
        using (f)
        {
            // A clip played backwards from time 0 would already be at its finish, so it is first
            // moved to its end.
            player["Slide"].Time = player["Slide"].Length;
            player["Slide"].Speed = -1f;
            player.Play("Slide");
            // No frame has run yet, so Play itself must have set the pose.
            Assert.Equal(1f, panel.LocalPosition.X);
            f.Step(30);
            Assert.Equal(0.5f, panel.LocalPosition.X, 3);
            // 70 frames in all would take the time to about -0.17; it must stop at exactly 0.
            f.Step(40);
            Assert.False(player.IsPlaying);
            Assert.Equal(0f, player["Slide"].Time);
            Assert.Equal(Vector3.Zero, panel.LocalPosition);
        }
    }

    [Fact]
    public void Clip_time_follows_game_time_and_stands_still_while_the_game_is_paused()
    {
        var (f, player, panel) = Fixture(Slide());
        using (f)
        {
            player.Play();
            f.Step(15);
            // The first 15 frames gave 0.25 and the next 300 must add nothing, yet the clip still
            // counts as playing.
            f.Runtime.Time.TimeScale = 0f;
            f.Step(300);
            Assert.Equal(0.25f, player["Slide"].Time, 3);
            Assert.True(player.IsPlaying);
            // At double speed 15 frames add 0.5, which makes 0.75.
            f.Runtime.Time.TimeScale = 2f;
            f.Step(15);
            Assert.Equal(0.75f, panel.LocalPosition.X, 3);
        }
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(2f, 0f)]
    public void A_looping_clip_wraps_around_either_way_and_keeps_playing(float speed, float expectedTime)
    {
        var (f, player, _) = Fixture(Slide(WrapMode.Loop));
        using (f)
        {
            player["Slide"].Speed = speed;
            player.Play("Slide");
            // 90 frames are 1.5 s. Speed 1 reaches 1.5 and wraps to 0.5, speed -1 reaches -1.5 and
            // wraps to 0.5, and speed 2 reaches 3 and wraps to 0.
            f.Step(90);
            Assert.True(player.IsPlaying);
            // The remainder lets a time of exactly 1 count as 0. It keeps the sign, so a negative
            // time that was not wrapped would fail.
            Assert.Equal(expectedTime, player["Slide"].Time % 1f, 3);
        }
    }

    [Fact]
    public void A_finished_clip_starts_over_when_played_again_but_a_stopped_one_plays_on()
    {
        var (f, player, _) = Fixture(Slide());
        using (f)
        {
            player.Play("Slide");
            // Ten frames more than the clip needs; the time is held at its length.
            f.Step(70);
            Assert.Equal(1f, player["Slide"].Time);
            player.Play("Slide");
            Assert.Equal(0f, player["Slide"].Time);
            f.Step(30);
            // Stopped at 0.5, the clip keeps that time through 30 idle frames, and six more after
            // Play add 0.1.
            player.Stop();
            f.Step(30);
            player.Play("Slide");
            f.Step(6);
            Assert.Equal(0.6f, player["Slide"].Time, 3);
        }
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_its_name_and_leaves_the_pose_alone()
    {
        var (f, player, panel) = Fixture(Slide());
        using (f)
        {
            // A position off the start of the slide, so that a refused Play which still posed the
            // panel would be noticed.
            panel.LocalPosition = new Vector3(0.3f, 0f, 0f);
            Assert.False(player.Play("Fly"));
            Assert.False(player.IsPlaying);
            Assert.Equal(0.3f, panel.LocalPosition.X);
            // Play answers false for an unknown name, whereas the indexer throws.
            var e = Assert.Throws<KeyNotFoundException>(() => player["Fly"]);
            Assert.Contains("'Fly'", e.Message);
        }
    }

    [Fact]
    public void A_clip_that_animates_a_missing_child_plays_the_rest_and_warns_naming_it()
    {
        // The door gets no "Handle", so this track has no target while the slide still has one.
        // GameHarness is used here because the test reads the log.
        KeyframeClip clip = Slide().Scale("Handle", (0f, Vector3.One), (1f, 2f * Vector3.One));
        AnimationPlayer? player = null;
        using var h = new GameHarness(r => r.Register("main", 0, s =>
        {
            SceneObject door = s.CreateObject("door");
            s.CreateObject("Panel", door.Transform);
            player = door.AddComponent<AnimationPlayer>().AddClip(clip);
        }));
        h.Open("main");
        player!.Play();
        h.Step(30);
        Assert.Equal(0.5f, player.Transform.Find("Panel")!.LocalPosition.X, 3);
        Assert.True(h.Logs.Contains("'Handle'"));
    }

    [Fact]
    public void Copies_of_a_template_animate_on_their_own()
    {
        AnimationPlayer? a = null, b = null;
        using var f = new SceneFixture(s =>
        {
            // The template is built outside the scene, with its child and clip in place before it
            // is copied.
            var template = new SceneObject("door");
            new SceneObject("Panel").Transform.SetParent(template.Transform, false);
            template.AddComponent<AnimationPlayer>().AddClip(Slide());
            a = s.Instantiate(template).GetComponent<AnimationPlayer>();
            b = s.Instantiate(template).GetComponent<AnimationPlayer>();
        });
        // Only the first copy plays. The second staying at 0 in both time and position shows that
        // the copies share neither clip state nor the panel they move.
        a!.Play();
        f.Step(30);
        Assert.Equal(0.5f, a.Transform.Find("Panel")!.LocalPosition.X, 3);
        Assert.Equal(0f, b!["Slide"].Time);
        Assert.Equal(0f, b.Transform.Find("Panel")!.LocalPosition.X);
    }

    [Fact]
    public void Playing_on_enable_restarts_the_default_clip_each_time_the_object_shows()
    {
        var (f, player, _) = Fixture(Slide());
        using (f)
        {
            // The object was already active when this was set, so it takes a switch off and on to
            // start the clip.
            player.PlayOnEnable = true;
            player.SceneObject.SetActive(false);
            player.SceneObject.SetActive(true);
            f.Step(30);
            // Hidden halfway, at 0.5. A time of 0 after showing means that the clip restarted,
            // unlike one halted by Stop, which goes on from where it was.
            player.SceneObject.SetActive(false);
            player.SceneObject.SetActive(true);
            Assert.True(player.IsPlayingClip("Slide"));
            Assert.Equal(0f, player["Slide"].Time);
        }
    }
}
