using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>The in-game HUD: prompt line, notifications, change notice, counters, bars, grab hint and overlays.</summary>
/// <remarks>Registered when created, so every component may use it from its own first run on.</remarks>
public sealed partial class GameCanvas : Component
{
    public static GameCanvas? Instance { get; private set; }

    /// <summary>The prompt line under the crosshair.</summary>
    public Label? Text_Info;

    /// <summary>The mobile interact button, shown with the prompt.</summary>
    public SceneObject? Button_Interact;

    /// <summary>The notification banner: a background image with one child label.</summary>
    public SceneObject? Panel_WarningPanel;

    public Color color_positive = UiStyle.Positive;
    public Color color_negative = UiStyle.Negative;

    /// <summary>The running auto-close of the notification banner, if any.</summary>
    public Sequence? i;

    /// <summary>The money/experience change notice, with a default animation.</summary>
    public SceneObject? Panel_SpendGetNotification;

    public Label? Text_SpendGetNotification;
    public Label? Text_Money;
    public Label? Text_Experience;
    public Image? Image_Health;
    public Image? Image_Stamina;
    public Label? Text_GrabHint;

    /// <summary>The blood flash overlay, with the clip "BloodEffect".</summary>
    public Image? Image_Sprite_Blood;

    /// <summary>The full-screen blink overlay, with a default clip and "GotoSleep" and "Blink".</summary>
    public Image? image_Blinking;

    /// <summary>The aiming point at the centre of the view.</summary>
    public Image? Crosshair;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        UpdateStatus();
        Hide_GrabbingHint();
        PreparePanels();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
