/*
 * Drives the audio manager of the running gameplay scene and checks what reaches the audio
 * system's log of played sounds. Work loops share the manager's one audioSource, so its clip tells
 * which loop holds it, while one-shots show up only in the log. Start comes first in each test,
 * because Sounds looks the instance up on each access.
 */
using Storekeep.UI;

namespace Storekeep.Game.Tests.UI;

public class AudioManagerTests : GameplayTest
{
    private static AudioManager Sounds => AudioManager.Instance!;
    private IEnumerable<string> Played => Scene.Audio.Played.Select(p => p.ClipName);

    [Fact]
    public void A_work_loop_does_not_cut_into_another_and_any_stop_ends_it()
    {
        Start();
        Sounds.Play_Audio_Building();
        Sounds.Play_Audio_Cleaning();
        Assert.Equal(["building"], Played);
        Assert.Equal("building", Sounds.audioSource!.Clip!.Name);
        // The repairing stop ends a loop that the building call began, and the dropped cleaning
        // call does not start up in its place.
        Sounds.Stop_Audio_Reparing();
        Assert.False(Sounds.audioSource.IsPlaying);
        Sounds.Play_Audio_Cleaning();
        Assert.Equal("cleaning", Sounds.audioSource.Clip!.Name);
    }

    [Fact]
    public void One_shots_sound_over_the_loop_without_replacing_it()
    {
        Start();
        Sounds.Play_Audio_Cleaning();
        Sounds.Play_audioClip_Beep();
        Sounds.Play_audioClip_CashRegisterResult(true);
        Sounds.Play_audioClip_CashRegisterResult(false);
        Assert.Equal(["cleaning", "scanner_beep", "register_done", "register_error"], Played);
        Assert.Equal("cleaning", Sounds.audioSource!.Clip!.Name);
        // The first entry is the cleaning loop itself, so it is skipped.
        Assert.All(Scene.Audio.Played.Skip(1), p => Assert.True(p.OneShot));
    }

    [Fact]
    public void Jumping_resets_the_pitch_first()
    {
        Start();
        Sounds.audioSource!.Pitch = 2f;
        Sounds.Play_Jump();
        Assert.Equal(1f, Scene.Audio.Played.Single().Pitch);
    }

    [Fact]
    public void Clip_lists_give_a_random_pick_and_an_empty_list_plays_nothing()
    {
        Start();
        // Thirty draws make it very unlikely that one of the two clips never comes up.
        for (int n = 0; n < 30; n++) Sounds.Play_audioClip_PaperCrease();
        Assert.Equal(2, Played.Distinct().Count());
        Assert.All(Played, name => Assert.StartsWith("paper_crease_", name));
        Scene.Audio.ClearPlayed();
        Sounds.audioClip_Banknotes = [];
        Sounds.Play_Banknotes();
        Assert.Empty(Played);
    }
}
