/*
 * Checks what an AudioSource asks of the runtime's audio system and how long it reports itself as
 * playing. Tests play clips on a source in a stepped scene, then read two outputs: Played, which
 * records a sound at the moment of the call, and Events, which holds the requests published by the
 * latest frame. Playing time is counted in frames of a sixtieth of a second, whatever the game's
 * time scale.
 */
using System.Numerics;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Tests.Scenes;

namespace Storekeep.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 60 frames a second this lasts 24 frames and Hum 120; the step counts below are chosen
    /// around those two lengths.
    /// </summary>
    private static readonly AudioClip Coin = new("coin", 0.4f);
    private static readonly AudioClip Hum = new("hum", 2f);

    /// <summary>
    /// The optional setUp runs while the scene is being built, straight after the source is added,
    /// so its settings are in place before the test gets the source.
    /// </summary>
    private static (SceneFixture Fixture, AudioSource Source) Fixture(Action<AudioSource>? setUp = null)
    {
        AudioSource? source = null;
        var fixture = new SceneFixture(s =>
        {
            source = s.CreateObject("speaker").AddComponent<AudioSource>();
            setUp?.Invoke(source);
        });
        return (fixture, source!);
    }

    /// <summary>
    /// The source volume is 0.8. A scale of 0.5 gives 0.4, 2 is clamped to 1, -1 is clamped to 0,
    /// and not-a-number counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(2f, 0.8f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0.8f)]
    public void A_one_shot_plays_at_the_source_volume_times_its_clamped_scale(float scale, float expected)
    {
        var (f, source) = Fixture(s => s.Volume = 0.8f);
        using (f)
        {
            source.PlayOneShot(Coin, scale);
            PlayedSound played = Assert.Single(f.Runtime.Audio.Played);
            Assert.Equal(("coin", true), (played.ClipName, played.OneShot));
            Assert.Equal(expected, played.Volume, 5);
        }
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_replacing_it()
    {
        var (f, source) = Fixture(s => { s.Clip = Hum; s.Loop = true; });
        using (f)
        {
            source.Play();
            source.PlayOneShot(Coin);
            f.Step();
            Assert.Equal([AudioEventKind.Play, AudioEventKind.OneShot], f.Runtime.Audio.Events.Select(e => e.Kind));
            Assert.Same(Hum, source.Clip);
            // With the step before it this passes Hum's 120 frames, so the source is still playing
            // only because it loops.
            f.Step(120);
            Assert.True(source.IsPlaying);
        }
    }

    [Fact]
    public void A_clip_plays_for_its_length_over_the_pitch_in_real_time_even_while_paused()
    {
        // Two seconds at double pitch last one second, or 60 frames: still playing after 55,
        // finished after 65. The zero time scale has no effect on that.
        var (f, source) = Fixture(s => { s.Clip = Hum; s.Pitch = 2f; });
        using (f)
        {
            f.Runtime.Time.TimeScale = 0f;
            source.Play();
            f.Step(55);
            Assert.True(source.IsPlaying);
            f.Step(10);
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (f, source) = Fixture(s => { s.Clip = Hum; s.Loop = true; });
        using (f)
        {
            source.Play();
            f.Step(600);
            Assert.True(source.IsPlaying);
            source.Stop();
            Assert.False(source.IsPlaying);
            f.Step();
            // The Play event belonged to an earlier frame and is gone by now, which leaves the
            // stop as the only event.
            AudioEvent stop = Assert.Single(f.Runtime.Audio.Events);
            Assert.Equal(AudioEventKind.Stop, stop.Kind);
        }
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_until_it_ends()
    {
        var (f, source) = Fixture();
        using (f)
        {
            source.PlayOneShot(Coin);
            // 20 of the coin's 24 frames have passed here, and 30 after the next step.
            f.Step(20);
            Assert.True(source.IsPlaying);
            f.Step(10);
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void Nothing_to_play_or_a_disabled_source_plays_nothing()
    {
        var (f, source) = Fixture();
        using (f)
        {
            // Covers three ways to stay silent: no clip set, a null one-shot, and a valid clip on
            // a disabled source.
            source.Play();
            source.PlayOneShot(null);
            source.Clip = Coin;
            source.Enabled = false;
            source.Play();
            f.Step();
            Assert.Empty(f.Runtime.Audio.Played);
            Assert.Empty(f.Runtime.Audio.Events);
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void Unloading_the_scene_stops_its_looping_sounds()
    {
        AudioSource? source = null;
        using var f = new SceneFixture(
            s => source = s.CreateObject("ambience").AddComponent<AudioSource>(),
            ("next", _ => { }));
        source!.Clip = Hum;
        source.Loop = true;
        source.Play();
        f.Step();
        // The id is taken before the scene changes, because this event is replaced in the next
        // frame and the stop event can be matched only by id.
        int id = f.Runtime.Audio.Events[0].SourceId;
        f.Runtime.LoadScene("next");
        f.Step();
        Assert.Contains(new AudioEvent(id, "", 0f, 1f, false, AudioEventKind.Stop, 0f), f.Runtime.Audio.Events);
    }

    [Fact]
    public void A_spatial_source_pans_towards_its_side_and_fades_with_distance()
    {
        AudioSource? near = null, far = null;
        using var f = new SceneFixture(s =>
        {
            // The listener stands at the origin, so the near source is 3 m away on the +X side,
            // which pans right, and the far one 12 m away on the other.
            s.Runtime.Audio.Listener = s.CreateObject("ear").Transform;
            near = s.CreateObject("near").AddComponent<AudioSource>();
            near.Transform.Position = new Vector3(3f, 0f, 0f);
            far = s.CreateObject("far").AddComponent<AudioSource>();
            far.Transform.Position = new Vector3(-12f, 0f, 0f);
            near.Spatial = far.Spatial = true;
        });
        near!.PlayOneShot(Coin);
        far!.PlayOneShot(Coin);
        f.Step();
        AudioEvent right = f.Runtime.Audio.Events[0], left = f.Runtime.Audio.Events[1];
        Assert.True(right.Pan > 0f && left.Pan < 0f);
        Assert.True(right.Volume > left.Volume && left.Volume > 0f);
    }
}
