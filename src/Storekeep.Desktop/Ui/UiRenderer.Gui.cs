/*
 * Draws recorded GUI commands in list order, so later ones land on top, and skips a command whose
 * sprite is not found.
 */
using Raylib_cs;
using Storekeep.Engine.UI;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Ui;

internal sealed partial class UiRenderer
{
    /// <summary>Draws the GUI pass's textures, each turned about its top-left corner as recorded.</summary>
    private void DrawGui(GuiPainter painter)
    {
        IReadOnlyList<GuiCommand> commands = painter.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand cmd = commands[i];
            if (!_sprites!.TryGet(cmd.Sprite, out Texture2D tex, out bool upsideDown)) continue;
            // A negative source height makes raylib flip the picture, which rights textures stored
            // bottom row first.
            var src = new Rectangle(0, 0, tex.Width, upsideDown ? -tex.Height : tex.Height);
            var dest = new Rectangle(cmd.Corner.X, cmd.Corner.Y, cmd.Rect.Width, cmd.Rect.Height);
            DrawTexturePro(tex, src, dest, System.Numerics.Vector2.Zero, cmd.RotationDegrees, C(cmd.Color));
        }
    }
}
