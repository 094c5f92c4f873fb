/*
 * Drives dropdown, slider and toggle widgets through simulated mouse input and through their
 * properties. Listeners collect the reported values in lists, so a test can tell a change that
 * notifies from one that is silent or refused. Widgets are built in the UiScene.Open callback or
 * added to its first canvas, and input queued on the harness is handled when it steps.
 */
using System.Numerics;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Tests.UI;

public class ChoiceWidgetTests
{
    [Fact]
    public void A_dropdown_opens_on_click_picks_the_clicked_option_and_a_press_elsewhere_only_closes_it()
    {
        Dropdown? quality = null;
        var picked = new List<int>();
        var clicks = new List<string>();
        using var h = UiScene.Open(c =>
        {
            UiFactory.CreateButton("Behind", c.Transform, "", () => clicks.Add("behind")).At(100, 200, 400, 300);
            quality = UiFactory.CreateDropdown("Quality", c.Transform, ["Low", "Medium", "High"]).At(100, 100, 400, 60);
            quality.OnValueChanged.AddListener(picked.Add);
        });
        h.ClickWidget("Quality");
        Assert.True(quality!.IsExpanded);
        h.ClickAt(quality.ItemScreenRect(2).Center);
        Assert.False(quality.IsExpanded);
        Assert.Equal(2, quality.Value);
        Assert.Equal("High", quality.CaptionText);

        h.ClickWidget("Quality");
        // The point lies inside Behind, which spans (100, 200) to (500, 500). This press is spent
        // on closing the list, so Behind gets a click only from the next one.
        h.ClickAt(new Vector2(300f, 450f));
        Assert.False(quality.IsExpanded);
        Assert.Equal([2], picked);
        Assert.Empty(clicks);
        h.ClickAt(new Vector2(300f, 450f));
        Assert.Equal(["behind"], clicks);
    }

    [Fact]
    public void A_dropdown_keeps_its_value_inside_its_options_even_with_none()
    {
        using var h = UiScene.Open(_ => { });
        Dropdown d = UiFactory.CreateDropdown("D", h.Scene.Ui.Canvases[0].Transform, ["a", "b"]);
        d.Value = 99;
        Assert.Equal(1, d.Value);
        d.Value = -3;
        Assert.Equal(0, d.Value);
        // With no options left the value falls back to 0, the caption is empty and Show does not
        // expand the list.
        d.ClearOptions();
        d.Value = 5;
        d.Show();
        Assert.Equal((0, "", false), (d.Value, d.CaptionText, d.IsExpanded));
        d.Options.AddRange(["x", "y", "z"]);
        d.SetValueWithoutNotify(2);
        // Removing y and z directly from Options leaves the value 2 out of range. The assertion
        // reads the value after RefreshShownValue, which has to bring it back to 0 and the caption
        // to x.
        d.Options.RemoveRange(1, 2);
        d.RefreshShownValue();
        Assert.Equal((0, "x"), (d.Value, d.CaptionText));
    }

    [Fact]
    public void A_slider_follows_the_press_and_the_drag_within_its_bounds_in_whole_steps()
    {
        Slider? slider = null;
        var values = new List<float>();
        using var h = UiScene.Open(c =>
        {
            // Knob radius 20: the knob's centre travels from x = 120 to x = 520.
            slider = UiFactory.CreateSlider("Sensitivity", c.Transform, 0f, 10f, 5f).At(100, 100, 440, 40);
            slider.WholeNumbers = true;
            slider.OnValueChanged.AddListener(values.Add);
        });
        // This is 27% of the knob's travel, or 2.7 on a range of 10, which whole steps round to 3.
        h.MoveMouseTo(new Vector2(120f + 0.27f * 400f, 120f));
        h.PressMouse();
        h.Step();
        // Both coordinates are outside the slider, yet the held drag still moves it, clamped to
        // the maximum of 10.
        h.MoveMouseTo(new Vector2(900f, 500f));
        h.Step();
        h.ReleaseMouse();
        h.Step();
        Assert.Equal([3f, 10f], values);
        // Moving silently to 4 first makes the later move to 10 a real change that listeners hear.
        // NaN must not show up among the values.
        slider!.SetValueWithoutNotify(4f);
        slider.Value = float.NaN;
        slider.NormalizedValue = 2f;
        Assert.Equal([3f, 10f, 10f], values);
        Assert.Equal(new Vector2(520f, 120f), slider.KnobCenter);
    }

    [Fact]
    public void A_toggle_flips_on_click_only_while_interactable()
    {
        Toggle? music = null;
        var states = new List<bool>();
        using var h = UiScene.Open(c =>
        {
            music = UiFactory.CreateToggle("Music", c.Transform, "Music", isOn: true).At(100, 100, 400, 56);
            music.OnValueChanged.AddListener(states.Add);
        });
        h.ClickWidget("Music");
        h.ClickWidget("Music");
        music!.Interactable = false;
        h.ClickWidget("Music");
        // Assigning from code works even while the toggle is not interactable, and adds nothing to
        // states.
        music.SetIsOnWithoutNotify(false);
        Assert.Equal([false, true], states);
        Assert.False(music.IsOn);
    }
}
