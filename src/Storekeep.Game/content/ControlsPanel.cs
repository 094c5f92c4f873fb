using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The Controls page of the settings: every action with its pad button and its key button, in two columns, a notice
/// line and a reset button.</summary>
public static class ControlsPanel
{
    private const float Left = 70f;
    private const float ColumnWidth = 600f;
    private const float CaptionWidth = 330f;
    private const float Top = 172f;
    private const float RowStep = 70f;
    private static readonly Vector2 KeySize = new(230f, 58f);

    /// <summary>The key button of an action, by the name tests and the page use ("Button_Binding_Interact").</summary>
    public static string ButtonName(ControlAction action) => "Button_Binding_" + action;

    public static ControlsPage Build(Transform page)
    {
        var controls = new ControlsPage();
        ControlAction[] actions = Enum.GetValues<ControlAction>();
        int perColumn = (actions.Length + 1) / 2;
        controls.Labels_Binding = new Label[actions.Length];
        foreach (ControlAction action in actions)
        {
            int i = (int)action;
            float left = Left + i / perColumn * ColumnWidth, top = Top + i % perColumn * RowStep;
            CreateLabel("Label_" + action, page, ControlBindings.Caption(action), 30f, TextAlign.MiddleLeft, new(CaptionWidth, KeySize.Y))
                .At(Anchors.TopLeft, new(left, top));
            // The pad's button for the action, fixed, in a quieter tone at the caption's end.
            Label pad = CreateLabel("Label_Pad_" + action, page, ControlBindings.PadButton(action).DisplayName(), 22f, TextAlign.MiddleRight,
                new(CaptionWidth - 16f, KeySize.Y)).At(Anchors.TopLeft, new(left, top));
            pad.Color = UiStyle.TextMuted;
            Button key = CreateButton(ButtonName(action), page, "", () => controls.Click_Binding(action), KeySize).Caption(30f)
                .Tinted(UiStyle.PanelRaised).At(Anchors.TopLeft, new(left + CaptionWidth, top));
            controls.Labels_Binding[i] = key.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
        }
        Label notice = CreateLabel("Text_ControlsNotice", page, "", 30f, TextAlign.MiddleLeft, new(1160f, 56f))
            .At(Anchors.TopLeft, new(Left, Top + perColumn * RowStep + 8f));
        notice.Color = UiStyle.Warning;
        controls.Text_Notice = notice;
        CreateButton("Button_ResetControls", page, "Reset to defaults", controls.Click_ResetDefaults, new(340f, 84f)).Caption(32f)
            .Tinted(UiStyle.PanelRaised).At(Anchors.BottomLeft, new(Left, -40f));
        page.SceneObject.AddComponent(controls);
        return controls;
    }
}
