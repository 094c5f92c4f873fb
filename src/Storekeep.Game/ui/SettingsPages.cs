using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>The settings panel's pages and the tabs above them; one page shows at a time, its tab lit.</summary>
public sealed class SettingsPages : Component
{
    public SceneObject[] Pages = [];
    public Image[] Tabs = [];

    /// <summary>The page shown.</summary>
    public int Current { get; private set; }

    /// <summary>Shows page <paramref name="index"/> (0 general, 1 controls) and hides the others.</summary>
    public void Show(int index)
    {
        Current = Math.Clamp(index, 0, Math.Max(0, Pages.Length - 1));
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == Current);
        for (int i = 0; i < Tabs.Length; i++) Tabs[i].Color = i == Current ? UiStyle.Accent : UiStyle.PanelRaised;
    }
}
