using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Stock;

/// <summary>The tab bar of the catalogue and inventory panel: one tab button and one scrolled page per kind.</summary>
public sealed class PanelInventoryTabsSelector : Component
{
    public static PanelInventoryTabsSelector? Instance { get; private set; }

    /// <summary>The tab buttons, each with an outline highlight.</summary>
    public SceneObject[] Tabs = [];

    /// <summary>The pages, each a scroll view; page k belongs to tab k.</summary>
    public SceneObject[] TabContents = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Every page starts at its top whenever the bar appears.
    protected override void OnEnable()
    {
        foreach (SceneObject page in TabContents)
            if (page.GetComponent<ScrollView>() is { } scroll) scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Shows page <paramref name="index"/> with its tab highlighted; an index out of range only clears them.</summary>
    public void Select(int index)
    {
        for (int i = 0; i < Tabs.Length; i++) SetOutline(Tabs[i], false);
        foreach (SceneObject page in TabContents) page.SetActive(false);
        if (index < 0 || index >= Tabs.Length || index >= TabContents.Length) return;
        SetOutline(Tabs[index], true);
        TabContents[index].SetActive(true);
    }

    private static void SetOutline(SceneObject tab, bool on)
    {
        if (tab.GetComponent<Outline>() is { } outline) outline.Enabled = on;
    }
}
