using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.World;

/// <summary>A colour swatch of the shop-name panel; its button calls <see cref="Click_Code"/>.</summary>
public sealed class Colorscript : Component
{
    public Color colorCode;

    public void Click_Code() => GameCanvas.Instance?.SelectColor(colorCode);
}
