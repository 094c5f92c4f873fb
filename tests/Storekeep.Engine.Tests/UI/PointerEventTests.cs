/*
 * Checks how mouse and touch input is routed to widgets: which one receives a press, when a
 * release counts as a click, and when movement becomes a drag. Probe widgets write what they
 * receive into a shared journal, so both the receiver and the order of events can be compared.
 * Input is queued on the harness and delivered when it steps. The last tests cover what a click
 * runs, namely the listeners of a button, including copied and failing ones.
 */
using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Names the one thing altered before the press. The first four concern the Top probe or its
    /// parent, and the last covers both probes with a label.
    /// </summary>
    public enum Change { None, TopParentHidden, TopNotATarget, TopDisabled, LabelOnTop }

    [Theory]
    [InlineData(Change.None, "Top")]
    [InlineData(Change.TopParentHidden, "Bottom")]
    [InlineData(Change.TopNotATarget, "Bottom")]
    [InlineData(Change.TopDisabled, "Bottom")]
    [InlineData(Change.LabelOnTop, "Top")]
    public void The_topmost_active_target_under_the_pointer_takes_the_press(Change change, string receiver)
    {
        var journal = new List<string>();
        PointerProbe? top = null;
        using var h = UiScene.Open(c =>
        {
            UiScene.Probe<PointerProbe>(c.Transform, "Bottom", journal).At(100, 100, 300, 300);
            // A stretched group fills the canvas, so Top's coordinates inside it match those of
            // Bottom. Being a later sibling, it also puts Top above Bottom.
            RectTransform group = UiFactory.CreateRect("Group", c.Transform).Stretch();
            top = UiScene.Probe<PointerProbe>(group.Transform, "Top", journal).At(200, 200, 300, 300);
            if (change == Change.LabelOnTop) UiFactory.CreateLabel("Caption", c.Transform, "over both").At(0, 0, 1000, 1000);
        });
        // Hides Top through its parent, leaving Top's own active flag and settings alone.
        if (change == Change.TopParentHidden) top!.Transform.Parent!.SceneObject.SetActive(false);
        if (change == Change.TopNotATarget) top!.RaycastTarget = false;
        if (change == Change.TopDisabled) top!.Enabled = false;
        // The point is inside both probes, which overlap from (200, 200) to (400, 400).
        h.ClickAt(new Vector2(250f, 250f));
        Assert.Equal([$"{receiver} down", $"{receiver} up", $"{receiver} click"], journal);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_widget()
    {
        var journal = new List<string>();
        using var h = UiScene.Open(c =>
        {
            UiScene.Probe<PointerProbe>(c.Transform, "A", journal).At(0, 0, 100, 100);
            UiScene.Probe<PointerProbe>(c.Transform, "B", journal).At(200, 0, 100, 100);
        });
        h.MoveMouseTo(new Vector2(50f, 50f));
        h.PressMouse();
        h.Step();
        h.MoveMouseTo(new Vector2(250f, 50f));
        h.ReleaseMouse();
        h.Step();
        // The release goes to the widget that took the press, even though the pointer is over B by
        // then. B sees nothing, and neither gets a click.
        Assert.Equal(["A down", "A up"], journal);
        journal.Clear();
        h.ClickWidget("B");
        Assert.Equal(["B down", "B up", "B click"], journal);
    }

    [Fact]
    public void A_button_tapped_within_one_frame_is_one_click()
    {
        var journal = new List<string>();
        using var h = UiScene.Open(c => UiScene.Probe<PointerProbe>(c.Transform, "A", journal).At(0, 0, 100, 100));
        h.MoveMouseTo(new Vector2(50f, 50f));
        // Down and up both happen before the next step, so the button never appears held between
        // steps. The press must still be delivered rather than lost.
        h.Input.TapMouseButton(0);
        h.Step();
        Assert.Equal(["A down", "A up", "A click"], journal);
        Assert.False(h.Input.GetMouseButton(0));
        // A further step must not replay the tap.
        h.Step();
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void A_press_that_travels_past_the_threshold_drags_its_widget_and_is_released_to_it_anywhere()
    {
        var journal = new List<string>();
        using var h = UiScene.Open(c => UiScene.Probe<DragProbe>(c.Transform, "Stick", journal).At(0, 0, 100, 100));
        h.MoveMouseTo(new Vector2(50f, 50f));
        h.PressMouse();
        h.Step();
        // Five pixels stay below the drag threshold, so nothing is reported yet.
        h.MoveMouseBy(new Vector2(5f, 0f));
        h.Step();
        h.MoveMouseBy(new Vector2(15f, 0f));
        h.Step();
        h.MoveMouseBy(new Vector2(200f, 0f));
        h.Step();
        h.ReleaseMouse();
        h.Step();
        // The first drag entry is 20, not 15, because the 5 pixels held back earlier are included.
        // The release happens at x = 270, outside the 100-wide widget, and still reaches it,
        // without a click since it was dragged.
        Assert.Equal(["Stick down", "Stick drag 20", "Stick drag 200", "Stick up"], journal);
    }

    [Fact]
    public void Touches_are_separate_pointers_that_press_and_click_side_by_side()
    {
        var journal = new List<string>();
        using var h = UiScene.Open(c =>
        {
            UiScene.Probe<PointerProbe>(c.Transform, "Jump", journal).At(0, 0, 100, 100);
            UiScene.Probe<PointerProbe>(c.Transform, "Use", journal).At(200, 0, 100, 100);
        });
        h.Touch(1, new Vector2(50f, 50f));
        h.Touch(2, new Vector2(250f, 50f));
        h.Step();
        Assert.True(h.Scene.Ui.IsPointerOverUiFor(1) && h.Scene.Ui.IsPointerOverUiFor(2));
        h.ReleaseTouch(1, new Vector2(50f, 50f));
        h.ReleaseTouch(2, new Vector2(250f, 50f));
        h.Step(2);
        // Events are grouped by touch: the first finger's release and click both come before the
        // second finger's release.
        Assert.Equal(["Jump down", "Use down", "Jump up", "Jump click", "Use up", "Use click"], journal);
        Assert.False(h.Scene.Ui.IsPointerOverUiFor(1));
    }

    /// <summary>
    /// The three positions fall on the panel, on empty space and on a label. A label is not a
    /// target, so the pointer counts as being over the game there.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(450f, false)]
    [InlineData(850f, false)]
    public void The_game_can_ask_whether_the_pointer_is_over_the_interface(float x, bool over)
    {
        using var h = UiScene.Open(c =>
        {
            UiFactory.CreatePanel("Panel", c.Transform).At(0, 0, 300, 300);
            UiFactory.CreateLabel("Hint", c.Transform, "not a target").At(800, 0, 300, 300);
        });
        h.MoveMouseTo(new Vector2(x, 50f));
        h.Step();
        Assert.Equal(over, h.Scene.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_the_component_it_was_bound_to()
    {
        var clicked = new List<string>();
        Button? template = null;
        using var h = UiScene.Open(c =>
        {
            template = UiFactory.CreateButton("Card", new SceneObject("Cards").AddComponent<RectTransform>().Transform, "Buy");
            Counter counter = template.SceneObject.AddComponent<Counter>();
            counter.Report = clicked.Add;
            // The listener is bound to the template's own counter. When the button is copied it
            // has to point to the counter on the copy, otherwise clicks would report "Card".
            template.OnClick.AddListener(counter.Count);
            for (int i = 0; i < 2; i++)
                c.Scene.Instantiate(template.SceneObject, parent: c.Transform).GetComponent<Button>()!.At(i * 400, 0, 300, 100).SceneObject.Name = $"Card {i}";
        });
        // Adding a listener to one copy must not affect the other copy or the template, whose
        // count stays at 1.
        h.Scene.Find("Card 1")!.GetComponent<Button>()!.OnClick.AddListener(() => clicked.Add("extra"));
        h.ClickWidget("Card 0");
        h.ClickWidget("Card 1");
        Assert.Equal(["Card 0", "Card 1", "extra"], clicked);
        Assert.Equal(1, template!.OnClick.Count);
    }

    [Fact]
    public void A_failing_click_action_is_logged_and_the_next_actions_still_run()
    {
        var ran = new List<string>();
        using var h = UiScene.Open(c =>
        {
            Button b = UiFactory.CreateButton("Save", c.Transform, "Save");
            b.OnClick.AddListener(() => throw new InvalidOperationException("disk full"));
            b.OnClick.AddListener(() => ran.Add("second"));
        });
        // Lets the runtime log the listener's exception instead of throwing it out of the test.
        h.Runtime.RethrowErrors = false;
        h.ClickWidget("Save");
        Assert.Equal(["second"], ran);
        Assert.Contains(h.Logs.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error);
    }

    private sealed class Counter : Component
    {
        public Action<string> Report = _ => { };
        /// <summary>
        /// Reads the name when called, so a copy renamed after instantiation reports its new name.
        /// </summary>
        public void Count() => Report(Name);
    }
}
