/*
 * Checks a scrolling list of ten buttons under the mouse wheel, clicks, dragging and the d-pad.
 * The Open helper builds the list and collects the names of clicked rows, and the caller disposes
 * the harness it returns. The normalized position runs from 1 at the top to 0 at the bottom, so
 * scrolling by d units lowers it by d / 700.
 */
using System.Numerics;
using Storekeep.Engine.Input;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 400×300 viewport over ten 100-unit rows: 700 units to scroll, 60 per wheel notch.
    private static (Testing.GameHarness H, ScrollView View, List<string> Clicks) Open()
    {
        ScrollView? view = null;
        var clicks = new List<string>();
        var h = UiScene.Open(c =>
        {
            view = UiFactory.CreateScrollView("List", c.Transform).At(0, 0, 400, 300);
            GridLayout grid = view.Content!.SceneObject.GetComponent<GridLayout>()!;
            // A width of 0 does not make the rows empty: they can still be clicked at x = 200.
            // With no spacing or padding, row i starts at 100 × i.
            grid.CellSize = new Vector2(0f, 100f);
            grid.Spacing = Vector2.Zero;
            grid.Padding = 0f;
            for (int i = 0; i < 10; i++)
            {
                string name = $"Row{i}";
                UiFactory.CreateButton(name, view.Content.Transform, name, () => clicks.Add(name));
            }
        });
        h.Step();
        return (h, view!, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_content_within_its_range_where_one_is_the_top()
    {
        var (h, view, _) = Open();
        using (h)
        {
            Assert.Equal(1f, view.VerticalNormalizedPosition);
            h.MoveMouseTo(new Vector2(200f, 150f));
            h.ScrollWheel(-2f);
            h.Step();
            Assert.Equal(1f - 120f / 700f, view.VerticalNormalizedPosition, 4);
            // Two notches move the content up by 120, taking the first row above the viewport's
            // top edge.
            Assert.Equal(-120f, h.FindWidget("Row0").ScreenRect.Y, 3);
            h.ScrollWheel(-100f);
            h.Step();
            Assert.Equal(0f, view.VerticalNormalizedPosition);
            // The oversized scroll stops at the end of the range, where Row9 sits at 900 - 700 =
            // 200.
            Assert.Equal(200f, h.FindWidget("Row9").ScreenRect.Y, 3);
            // Assigning the position moves the rows at once, with no step in between.
            view.VerticalNormalizedPosition = 1f;
            Assert.Equal(0f, h.FindWidget("Row0").ScreenRect.Y, 3);
        }
    }

    [Fact]
    public void Rows_outside_the_viewport_take_no_clicks()
    {
        var (h, view, clicks) = Open();
        using (h)
        {
            // Row3 occupies y from 300 to 400, but the viewport ends at 300, so the point hits
            // nothing.
            Assert.Null(h.Scene.Ui.Raycast(new Vector2(200f, 350f)));
            h.ClickAt(new Vector2(200f, 350f));
            h.ClickAt(new Vector2(200f, 250f));
            Assert.Equal(["Row2"], clicks);
        }
    }

    [Fact]
    public void Dragging_across_a_row_scrolls_the_list_and_cancels_that_row_s_click()
    {
        var (h, view, clicks) = Open();
        using (h)
        {
            h.DragWidget("Row1", new Vector2(0f, -100f), frames: 5);
            Assert.Empty(clicks);
            // The content follows the pointer by the full 100 units, so the travel needed to start
            // a drag is not lost.
            Assert.Equal(1f - 100f / 700f, view.VerticalNormalizedPosition, 4);
        }
    }

    [Fact]
    public void The_d_pad_reaches_rows_scrolled_out_of_sight_and_scrolls_each_into_view()
    {
        var (h, view, clicks) = Open();
        using (h)
        {
            h.Input.SetGamepadConnected(true);
            h.Input.CursorMode = CursorMode.Free;
            // The first press selects Row0 and the other nine walk down to Row9.
            for (int i = 0; i < 10; i++) Pad(h, GamepadButton.DPadDown);
            Assert.Equal("Row9", h.Scene.Ui.Selected?.SceneObject.Name);
            Assert.Equal(0f, view.VerticalNormalizedPosition, 4);
            Assert.Equal(200f, h.FindWidget("Row9").ScreenRect.Y, 3);

            Pad(h, GamepadButton.DPadUp);
            Pad(h, GamepadButton.DPadUp);
            Pad(h, GamepadButton.DPadUp);
            Assert.Equal("Row6", h.Scene.Ui.Selected?.SceneObject.Name);
            // Rows 7 to 9 fill the viewport at the end of the list, so going up to Row8 and Row7
            // needs no scrolling. Row6 then scrolls just far enough to sit at the top edge.
            Assert.Equal(0f, h.FindWidget("Row6").ScreenRect.Y, 3);
            Pad(h, GamepadButton.A);
            Assert.Equal(["Row6"], clicks);
        }
    }

    private static void Pad(Testing.GameHarness h, GamepadButton button)
    {
        // The button is held for one step and released for another, so repeated calls register as
        // separate presses.
        h.Input.SetGamepadButton(button, true);
        h.Step();
        h.Input.SetGamepadButton(button, false);
        h.Step();
    }
}
