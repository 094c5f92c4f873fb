/*
 * Checks the immediate drawing pass, in which components issue textures from OnGui and RunGui
 * returns them as a list of commands. The nested Arrow component supplies the drawing: two
 * commands when it succeeds, none when it fails. The tests call RunGui directly after opening a
 * scene and inspect the recorded commands.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Tests.UI;

public class GuiPassTests
{
    private sealed class Arrow : Component
    {
        public bool Fail;

        protected override void OnGui(GuiPainter painter)
        {
            // Throwing before the first draw call means a failing arrow adds no commands, which
            // keeps the expected count simple.
            if (Fail) throw new InvalidOperationException("no arrow");
            painter.RotateAroundPivot(90f, new Vector2(100f, 100f));
            painter.DrawTexture(Sprites.Arrow, new Rect(100f, 85f, 30f, 30f), Color.White);
            // The opposite turn about the same pivot cancels the first one, so the next texture is
            // placed unrotated apart from its own 45 degrees.
            painter.RotateAroundPivot(-90f, new Vector2(100f, 100f));
            painter.DrawTexture(Sprites.Arrow, new Rect(0f, 0f, 10f, 10f), 45f, Color.Red);
        }
    }

    [Fact]
    public void Gui_steps_record_rotated_textures_and_a_rotation_undone_leaves_later_ones_straight()
    {
        using var h = UiScene.Open(c => c.SceneObject.AddComponent<Arrow>());
        IReadOnlyList<GuiCommand> cmds = h.Scene.Ui.RunGui().Commands;
        Assert.Equal(2, cmds.Count);
        Assert.Equal(90f, cmds[0].RotationDegrees, 3);
        // The corner (100, 85) is 15 above the pivot (100, 100), and a clockwise quarter turn
        // carries it to 15 right of it.
        Assert.Equal(115f, cmds[0].Corner.X, 3);
        Assert.Equal(100f, cmds[0].Corner.Y, 3);
        Assert.Equal(45f, cmds[1].RotationDegrees, 3);
        // A texture's own angle turns it about its centre, which stays at (5, 5).
        Assert.Equal(new Vector2(5f, 5f), cmds[1].Center);
        Assert.Equal(Color.Red, cmds[1].Color);
    }

    [Fact]
    public void Only_started_enabled_components_on_active_objects_draw_and_a_failing_one_does_not_stop_the_others()
    {
        Arrow? hidden = null, disabled = null, failing = null;
        using var h = UiScene.Open(c =>
        {
            hidden = c.Scene.CreateObject("hidden").AddComponent<Arrow>();
            disabled = c.Scene.CreateObject("disabled").AddComponent<Arrow>();
            failing = c.Scene.CreateObject("failing").AddComponent<Arrow>();
            c.Scene.CreateObject("shown").AddComponent<Arrow>();
        });
        hidden!.SceneObject.SetActive(false);
        disabled!.Enabled = false;
        failing!.Fail = true;
        // Added after the scene opened and with no step since, so this component has not started.
        h.Scene.CreateObject("not started yet").AddComponent<Arrow>();
        h.Runtime.RethrowErrors = false;
        // Two commands are the output of one arrow, the shown one.
        Assert.Equal(2, h.Scene.Ui.RunGui().Commands.Count);
        Assert.True(h.Logs.Contains("OnGui"));
    }
}
