/*
 * Checks the gameplay canvas by calling its show and hide methods, stepping scene time and reading
 * the widgets back. Notifications, hints and the blood flash end on timers, so those tests step to
 * just before and just after the expected moment. The prompt, hints and short warnings all write
 * the same Text_Info, which lets one call's timer clear another's text. Tests that depend on the
 * controller type set it in the callback given to Start, and those on health, stamina or a held
 * box first create a player in the scene.
 */
using Storekeep.Engine.Rendering;
using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Npc;
using Storekeep.Player;

namespace Storekeep.Game.Tests.UI;

public class GameCanvasTests : GameplayTest
{
    /// <summary>
    /// The true argument lets the label be found while the panel is hidden, which the read after
    /// the banner has gone relies on.
    /// </summary>
    private Label Banner => Canvas.Panel_WarningPanel!.GetComponentInChildren<Label>(true)!;
    private Color BannerColor => Canvas.Panel_WarningPanel!.GetComponent<Image>()!.Color;
    private bool BannerShows => Canvas.Panel_WarningPanel!.ActiveSelf;

    private ItemScript Item(string name, InteractionType type, bool register = false)
    {
        SceneObject obj = Scene.CreateObject(name);
        if (register) obj.AddComponent<CashRegister>();
        return obj.AddComponent(new ItemScript { Name = name, interactionType = type });
    }

    [Fact]
    public void A_newer_notification_replaces_the_older_and_gets_its_own_two_seconds()
    {
        Start();
        Canvas.Show_Warning_Not("Added to Inventory!", true);
        Assert.Equal(("Added to Inventory!", Canvas.color_positive), (Banner.Text, BannerColor));
        Harness.StepSeconds(1f);
        Canvas.Show_Warning_Not("Insufficent Money!", false);
        Assert.Equal(("Insufficent Money!", Canvas.color_negative), (Banner.Text, BannerColor));
        // This is 2.9 seconds after the first notification and 1.9 after the second. The first
        // one's two seconds ended on the way, so a banner still showing proves that the older
        // timer no longer counts.
        Harness.StepSeconds(1.9f);
        Assert.True(BannerShows);
        Harness.StepSeconds(0.2f);
        Assert.False(BannerShows);
        Assert.Equal("", Banner.Text);
    }

    [Fact]
    public void A_notification_waits_out_a_pause()
    {
        Start();
        Canvas.Show_Warning_Not("Store is Open!", true);
        Scene.Time.TimeScale = 0f;
        // Five seconds of frames at time scale 0 use up none of the banner's two seconds; only the
        // 2.1 that follow the resume do.
        Harness.StepSeconds(5f);
        Assert.True(BannerShows);
        Scene.Time.TimeScale = 1f;
        Harness.StepSeconds(2.1f);
        Assert.False(BannerShows);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so text built by negating the amount or
    /// taking its absolute value would fail here.
    /// </summary>
    [Theory]
    [InlineData(25, "+25", 0f, 1f)]
    [InlineData(-25, "-25", 1f, 0f)]
    [InlineData(int.MinValue, "-2147483648", 1f, 0f)]
    public void The_change_notice_shows_a_signed_amount_in_green_or_red(int amount, string text, float red, float green)
    {
        Start();
        Canvas.Show_SpendGet(amount);
        Assert.Equal(text, Canvas.Text_SpendGetNotification!.Text);
        Assert.Equal(new Color(red, green, 0f, 1f), Canvas.Text_SpendGetNotification.Color);
        Assert.True(Canvas.Panel_SpendGetNotification!.ActiveSelf);
    }

    [Fact]
    public void A_change_of_zero_keeps_text_and_colour_and_replays_the_animation()
    {
        Start();
        Canvas.Show_SpendGet(-25);
        // Three seconds let the first animation run out, so the later IsPlaying can come only from
        // the call with zero.
        Harness.StepSeconds(3f);
        var animation = Canvas.Panel_SpendGetNotification!.GetComponent<Storekeep.Engine.Animation.AnimationPlayer>()!;
        Assert.False(animation.IsPlaying);
        Canvas.Show_SpendGet(0);
        Assert.Equal("-25", Canvas.Text_SpendGetNotification!.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Canvas.Text_SpendGetNotification.Color);
        Assert.True(animation.IsPlaying);
    }

    /// <summary>
    /// The key in brackets appears only on PC. With None the line break after the name stays and
    /// nothing follows it.
    /// </summary>
    [Theory]
    [InlineData(ControllerType.PC, InteractionType.Open, "Door\n(E) Open")]
    [InlineData(ControllerType.Mobile, InteractionType.Open, "Door\nOpen")]
    [InlineData(ControllerType.PC, InteractionType.None, "Door\n")]
    public void The_prompt_names_the_item_and_how_to_use_it(ControllerType controller, InteractionType type, string expected)
    {
        Start(() => Game.controllerType = controller);
        Canvas.Show_Warning(Item("Door", type));
        Assert.Equal(expected, Canvas.Text_Info!.Text);
        // A text passed in replaces the whole prompt, the item's name included.
        Canvas.Show_Warning(Item("Door", type), "Locked");
        Assert.Equal("Locked", Canvas.Text_Info.Text);
    }

    [Fact]
    public void Every_townsperson_s_prompt_is_made_before_the_first_aim_at_them()
    {
        Start();
        ItemScript[] people = NPCManager.Instance!.Civilians.Select(c => c.GetComponent<ItemScript>()!).ToArray();
        // Guards the measurement below: with hardly any people the loop would pass without testing
        // much.
        Assert.True(people.Length > 5);
        // The first prompt is shown outside the measured span, so one-time costs of this path do
        // not count against the others.
        Canvas.Show_Warning(people[0]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < people.Length; i++) Canvas.Show_Warning(people[i]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Joining a name and its action at the moment of aiming would allocate a new string, so
        // zero bytes means that the texts already existed. The counter covers this thread only,
        // which keeps work on other threads out of it.
        Assert.Equal(0, allocated);
        Assert.Equal(people[^1].Name + "\n(E) Talk", Canvas.Text_Info!.Text);
    }

    [Fact]
    public void On_mobile_the_interact_button_follows_the_prompt_except_at_a_register_or_with_a_box()
    {
        Start(() => Game.controllerType = ControllerType.Mobile);
        HeroPlayerScript player = Scene.CreateObject("Player").AddComponent<HeroPlayerScript>();
        Canvas.Show_Warning(Item("Register", InteractionType.Interact, register: true));
        Assert.False(Canvas.Button_Interact!.ActiveSelf);
        Canvas.Show_Warning(Item("Box", InteractionType.Carry));
        Assert.True(Canvas.Button_Interact.ActiveSelf);

        // With a box in hand, hiding the prompt clears the text but leaves the button up and its
        // held state alone. Once the box is gone, the same call hides the button and also drops
        // the held state, so a press cannot outlast the button.
        player.isHoldingBox = true;
        player.isButtonInteractHeld = true;
        Canvas.Hide_Warning();
        Assert.Equal("", Canvas.Text_Info!.Text);
        Assert.True(Canvas.Button_Interact.ActiveSelf);
        Assert.True(player.isButtonInteractHeld);

        player.isHoldingBox = false;
        Canvas.Hide_Warning();
        Assert.False(Canvas.Button_Interact.ActiveSelf);
        Assert.False(player.isButtonInteractHeld);
    }

    [Fact]
    public void Each_hint_clears_the_prompt_three_and_a_quarter_seconds_after_its_own_call()
    {
        Start();
        Canvas.ShowHint("first");
        Harness.StepSeconds(1f);
        Assert.Equal("first", Canvas.Text_Info!.Text);
        Canvas.ShowHint("second");
        Harness.StepSeconds(0.3f);
        Assert.Equal("second", Canvas.Text_Info.Text);
        // Now at 3.3 seconds, past the first hint's end at 3.25. Its timer blanks the prompt
        // although the second hint is only 2.3 seconds old, so a newer hint does not cancel an
        // older one.
        Harness.StepSeconds(2f);
        Assert.Equal("", Canvas.Text_Info.Text);
        Canvas.Show_WarningShort("aimed");
        // Now at 4.4 seconds, past the second hint's end at 1 + 3.25 = 4.25, which is why the
        // prompt set by a different call is blank as well.
        Harness.StepSeconds(1.1f);
        Assert.Equal("", Canvas.Text_Info.Text);
    }

    [Theory]
    [InlineData(ControllerType.PC, "G TO GRAB")]
    [InlineData(ControllerType.Mobile, "GRAB")]
    public void The_grab_hint_names_the_grab_key_on_desktop(ControllerType controller, string expected)
    {
        Start(() => Game.controllerType = controller);
        Canvas.Show_GrabbingHint();
        Assert.Equal(expected, Canvas.Text_GrabHint!.Text);
        Assert.True(Canvas.Text_GrabHint.SceneObject.ActiveSelf);
        Canvas.Hide_GrabbingHint();
        Assert.False(Canvas.Text_GrabHint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Bars_fill_by_the_share_of_health_and_stamina()
    {
        Start();
        HeroPlayerScript player = Scene.CreateObject("Player").AddComponent<HeroPlayerScript>();
        (player.Health, player.Stamina) = (25f, 900f);
        // The bars are read only after these calls. 25 giving 0.25 and 900 giving 0.9 rest on a
        // new player's totals of 100 health and 1000 stamina.
        Canvas.UpdateHealth();
        Canvas.UpdateStamina();
        Assert.Equal(0.25f, Canvas.Image_Health!.FillAmount);
        Assert.Equal(0.9f, Canvas.Image_Stamina!.FillAmount);
        // A total of zero must give an empty bar, where plain division of 25 by 0 would give
        // infinity.
        player.TotalHealth = 0f;
        Canvas.UpdateHealth();
        Assert.Equal(0f, Canvas.Image_Health.FillAmount);
    }

    [Fact]
    public void The_blood_flash_hides_itself_after_a_second()
    {
        Start();
        Canvas.Show_Blood_Effect();
        Assert.True(Canvas.Image_Sprite_Blood!.SceneObject.ActiveSelf);
        Harness.StepSeconds(0.9f);
        Assert.True(Canvas.Image_Sprite_Blood.SceneObject.ActiveSelf);
        Harness.StepSeconds(0.2f);
        Assert.False(Canvas.Image_Sprite_Blood.SceneObject.ActiveSelf);
    }
}
