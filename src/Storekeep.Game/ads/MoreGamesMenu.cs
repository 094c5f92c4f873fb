using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Ads;

/// <summary>Opens and closes the more-games panel, which starts hidden, and tells its subscribers when it closes.</summary>
public sealed class MoreGamesMenu : Component
{
    public const string MissingCanvasMessage = "More Games Canvas is not assigned in the Inspector!";

    public SceneObject? moreGamesCanvas;
    public Button? closeButton;

    /// <summary>Subscribers run after the panel closed.</summary>
    /// <remarks>A field-like event swaps its subscriber list atomically on every subscribe and unsubscribe.</remarks>
    public event MoreGamesMenuClosed? OnCloseCallback;

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(Close);
        Close();
    }

    public void Open()
    {
        if (!CanvasAssigned(out SceneObject? canvas)) return;
        canvas.SetActive(true);
        Scene.Log.LogInformation("More Games Menu opened");
    }

    public void Close()
    {
        if (!CanvasAssigned(out SceneObject? canvas)) return;
        canvas.SetActive(false);
        Scene.Log.LogInformation("More Games Menu closed");
        OnCloseCallback?.Invoke();
    }

    private bool CanvasAssigned([NotNullWhen(true)] out SceneObject? canvas)
    {
        canvas = moreGamesCanvas;
        if (canvas == null) Scene.Log.LogError(MissingCanvasMessage);
        return canvas != null;
    }
}
