using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.World;

namespace Storekeep.UI;

// The shop-name panel: the typed name and the picked colour show live on the selected shop's sign; submitting rents it.
// It has no cancel, and Escape and M are ignored while it is open.
public sealed partial class GameCanvas
{
    public SceneObject? Panel_ShopName;

    /// <summary>The panel's text input; its value-changed event calls <see cref="InputChange_TextShopName"/>.</summary>
    public InputField? inputfield_ShopName;

    public bool IsShopNamePanelOpen => Panel_ShopName is { ActiveSelf: true };

    private static ShopScript? SelectedShop => AdvancedGameManager.Instance?.currentSelectedShop;

    /// <summary>Opens the naming panel with the player stopped and the cursor free.</summary>
    public void Show_Panel_ShopName()
    {
        Scene.Input.CursorMode = CursorMode.Confined;
        Panel_ShopName?.SetActive(true);
        Hide_Warning();
        FreezePlayer();
    }

    /// <summary>Shows the typed name on the selected shop's sign as it is typed.</summary>
    public void InputChange_TextShopName()
    {
        if (SelectedShop is { } shop && inputfield_ShopName != null) shop.SetSignText(inputfield_ShopName.Text);
    }

    /// <summary>Paints the selected shop's sign; bound to each colour swatch.</summary>
    public void SelectColor(Color colorCode) => SelectedShop?.PaintSign(colorCode);

    /// <summary>Rents the selected shop under the sign's text and colour, then closes the panel and gives play back.</summary>
    public void Submit_ShopName()
    {
        SelectedShop?.BuyAndSaveDetails();
        Panel_ShopName?.SetActive(false);
        // The rent point's prompt has no item behind it any more.
        Hide_Warning();
        ReleasePlayer(withInputs: true);
        if (AdvancedGameManager.Instance is { } game) game.currentSelectedShop = null;
        inputfield_ShopName?.SetTextWithoutNotify(string.Empty);
        if (IsPc) Scene.Input.CursorMode = CursorMode.Locked;
    }
}
