/*
 * Checks the order and the content of the UI draw list, written as name and component type, for
 * two canvases with reordered, disabled and inactive parts.
 */
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_their_widgets_in_hierarchy_order_skipping_hidden_and_disabled_ones()
    {
        using var h = UiScene.Open(c =>
        {
            // Created before the panels, yet drawn after them because of its higher sort order.
            Canvas top = UiFactory.CreateCanvas(c.Scene, "Popup", sortOrder: 5);
            UiFactory.CreatePanel("Dialog", top.Transform);
            Image a = UiFactory.CreatePanel("A", c.Transform);
            a.SceneObject.AddComponent<Outline>().Enabled = false;
            UiFactory.CreateLabel("A text", a.Transform, "a");
            Image b = UiFactory.CreatePanel("B", c.Transform);
            b.SceneObject.AddComponent<Outline>();
            UiFactory.CreatePanel("C", c.Transform).SceneObject.SetActive(false);
            // Moves B ahead of A, although A was created first.
            b.Transform.SetAsFirstSibling();
        });
        Assert.Equal(["B:Image", "B:Outline", "A:Image", "A text:Label", "Dialog:Image"],
            h.Scene.Ui.DrawList.Select(e => $"{e.Name}:{e.GetType().Name}"));
    }
}
