/*
 * Checks the audio system's master volume, the lifetime of its per-frame events and the limit on
 * its recording. Requests come from an AudioSource in a stepped scene: Events is refilled by every
 * frame, while Played keeps growing until it is cleared or reaches its capacity.
 */
using Storekeep.Engine.Audio;
using Storekeep.Engine.Tests.Scenes;

namespace Storekeep.Engine.Tests.Audio;

public class AudioSystemTests
{
    private static readonly AudioClip Beep = new("beep", 0.1f);

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0.6f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Master_volume_is_clamped_and_ignores_not_a_number(float set, float expected)
    {
        using var f = new SceneFixture(_ => { });
        AudioSystem audio = f.Runtime.Audio;
        // Sets a known good value first, so the not-a-number case can show that 0.6 is kept, while
        // infinity is clamped to 1.
        audio.MasterVolume = 0.6f;
        audio.MasterVolume = set;
        Assert.Equal(expected, audio.MasterVolume);
    }

    [Fact]
    public void A_frames_requests_are_published_after_it_and_gone_after_the_next_while_the_recording_stays()
    {
        AudioSource? source = null;
        using var f = new SceneFixture(s => source = s.CreateObject("s").AddComponent<AudioSource>());
        AudioSystem audio = f.Runtime.Audio;
        // Uses up frame 0, so the sound requested next is recorded with frame 1.
        f.Step();
        source!.PlayOneShot(Beep);
        Assert.Empty(audio.Events);
        f.Step();
        Assert.Equal("beep", Assert.Single(audio.Events).ClipName);
        f.Step();
        Assert.Empty(audio.Events);
        Assert.Equal(1, Assert.Single(audio.Played).Frame);
        audio.ClearPlayed();
        Assert.Empty(audio.Played);
    }

    [Fact]
    public void The_recording_keeps_only_the_latest_sounds()
    {
        AudioSource? source = null;
        using var f = new SceneFixture(s => source = s.CreateObject("s").AddComponent<AudioSource>());
        AudioSystem audio = f.Runtime.Audio;
        audio.RecordingCapacity = 100;
        for (int i = 0; i < 250; i++) source!.PlayOneShot(new AudioClip("n" + i, 0.1f));
        // A range rather than an exact count lets the recording drop several old entries at once,
        // as long as the newest stays.
        Assert.InRange(audio.Played.Count, 90, 100);
        Assert.Equal("n249", audio.Played[^1].ClipName);
    }
}
