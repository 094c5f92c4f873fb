using Storekeep.Engine.Animation;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Game.Tests.Menus;

public sealed class HangingSignTests : GameplayTest
{
    private HangingSignScript _sign = null!;
    private float _pose;

    private void StartWithSign(bool inUse = true) => Start(() =>
    {
        Game.isHangingSignActive = inUse;
        SceneObject obj = Scene.CreateObject("HangingSign");
        AnimationPlayer player = obj.AddComponent<AnimationPlayer>();
        player.AddClip(AnimationClip.Create(HangingSignScript.FlipClip, 0.5f, (_, t) => _pose = t));
        AudioSource source = obj.AddComponent(new AudioSource { Clip = new AudioClip("sign_flip", 0.3f) });
        _sign = obj.AddComponent(new HangingSignScript { animation = player, audioSource = source });
    });

    private string Notice => Canvas.Panel_WarningPanel!.GetComponentInChildren<Engine.UI.Label>()!.Text;

    [Fact]
    public void Two_flips_open_then_close_the_shop_each_with_its_notice_clip_and_sound()
    {
        StartWithSign();
        Assert.False(Game.isShopOpen);
        Harness.Runtime.Audio.ClearPlayed();

        _sign.Flip();
        Harness.StepSeconds(1f);
        Assert.True(Game.isShopOpen);
        Assert.Equal("Store is Open!", Notice);
        Assert.Equal(0.5f, _pose);

        _sign.Flip();
        Assert.Equal("Store is Closed!", Notice);
        Assert.Equal(-1f, _sign.animation!["HangingSign_Flip"].Speed);
        Harness.StepSeconds(1f);
        Assert.False(Game.isShopOpen);
        Assert.Equal(0f, _pose);
        Assert.Equal(2, Harness.Runtime.Audio.Played.Count(p => p.ClipName == "sign_flip"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sign_shows_only_when_it_is_in_use(bool inUse)
    {
        StartWithSign(inUse);
        Harness.Step();
        Assert.Equal(inUse, _sign.SceneObject.ActiveSelf);
    }
}
