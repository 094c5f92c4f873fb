using System.Numerics;
using Storekeep.Engine.Input;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Testing;

// Scripted input: what is fed here is seen by the next frame that runs (Step); key and button holds last until released.
public sealed partial class GameHarness
{
    private Vector2 _mouse;

    public InputState Input => Runtime.Input;

    public void PressKey(Key key) => Input.PressKey(key);

    public void ReleaseKey(Key key) => Input.ReleaseKey(key);

    /// <summary>Press and release within one frame, then runs that frame.</summary>
    public void TapKey(Key key)
    {
        Input.TapKey(key);
        Step();
    }

    /// <summary>Holds a key for a number of frames, releasing it for the frame after.</summary>
    public void HoldKey(Key key, int frames)
    {
        Input.PressKey(key);
        Step(frames);
        Input.ReleaseKey(key);
    }

    public void PressMouse(int button = 0) => Input.SetMouseButton(button, true);

    public void ReleaseMouse(int button = 0) => Input.SetMouseButton(button, false);

    /// <summary>Moves the mouse to a window position (pixels); the motion counts as this frame's delta.</summary>
    public void MoveMouseTo(Vector2 position) => MoveMouseBy(position - _mouse);

    /// <summary>Moves the mouse by pixels (as a look motion while the cursor is locked).</summary>
    public void MoveMouseBy(Vector2 delta)
    {
        _mouse += delta;
        Input.SetMouse(_mouse, delta, 0f);
    }

    public void ScrollWheel(float notches) => Input.AddMouseWheel(notches);

    /// <summary>Types text (as a paste would) for the next frame.</summary>
    public void TypeText(string text) => Input.AddTypedText(text);

    public void SetScreenSize(int width, int height) => Input.SetScreenSize(width, height);

    public void Touch(int id, Vector2 position) => Input.SetTouch(id, position, true);

    public void ReleaseTouch(int id, Vector2 position) => Input.SetTouch(id, position, false);

    /// <summary>Turns a camera (or any transform) to look at a point.</summary>
    public void AimAt(Transform camera, Vector3 point) => camera.LookAt(point);

    /// <summary>Turns a camera to look at an object's position.</summary>
    public void AimAt(Transform camera, SceneObject target) => camera.LookAt(target.Transform.Position);

    /// <summary>Turns the scene's main camera to look at a point.</summary>
    /// <exception cref="InvalidOperationException">The scene has no active main camera.</exception>
    public void AimMainCameraAt(Vector3 point) =>
        AimAt((Camera.Main(Scene) ?? throw new InvalidOperationException("The scene has no active camera tagged MainCamera.")).Transform, point);

    /// <summary>The active UI object with this name, or with this path of names ("Panel/Button_Buy"), after layout.</summary>
    /// <exception cref="InvalidOperationException">None is active, or several are.</exception>
    public RectTransform FindWidget(string namePath)
    {
        string[] parts = namePath.Split('/');
        RectTransform? found = null;
        int count = 0;
        foreach (SceneObject o in Scene.Objects)
        {
            if (!o.ActiveInHierarchy || !EndsWithPath(o, parts)) continue;
            RectTransform? rect = o.GetComponent<RectTransform>();
            if (rect == null) continue;
            found ??= rect;
            count++;
        }
        if (found == null) throw new InvalidOperationException($"No active UI object named '{namePath}'.");
        if (count > 1) throw new InvalidOperationException($"{count} active UI objects match '{namePath}'; give a longer path.");
        Scene.Ui.UpdateLayout();
        return found;
    }

    /// <summary>The centre of a widget on the screen, in pixels.</summary>
    public Vector2 WidgetCenter(string namePath) => FindWidget(namePath).ScreenRect.Center;

    /// <summary>Clicks a widget through the real pointer path: moves there, presses for one frame, releases for the next.</summary>
    /// <exception cref="InvalidOperationException">The widget is missing, covered at its centre, or the cursor is locked.</exception>
    public void ClickWidget(string namePath)
    {
        RectTransform target = FindWidget(namePath);
        Vector2 centre = target.ScreenRect.Center;
        EnsureReachable(target, centre, namePath);
        ClickAt(centre);
    }

    /// <summary>Presses the mouse at a window point for one frame and releases it the next.</summary>
    public void ClickAt(Vector2 position)
    {
        if (Input.CursorMode == CursorMode.Locked)
            throw new InvalidOperationException("The cursor is locked at the window centre; a click there needs ClickAt(centre) with the cursor free.");
        MoveMouseTo(position);
        PressMouse();
        Step();
        ReleaseMouse();
        Step();
    }

    /// <summary>Presses on a widget, drags by pixels over some frames, and releases.</summary>
    public void DragWidget(string namePath, Vector2 by, int frames = 10)
    {
        RectTransform target = FindWidget(namePath);
        Vector2 start = target.ScreenRect.Center;
        EnsureReachable(target, start, namePath);
        MoveMouseTo(start);
        PressMouse();
        Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveMouseTo(start + by * i / frames);
            Step();
        }
        ReleaseMouse();
        Step();
    }

    private void EnsureReachable(RectTransform target, Vector2 point, string namePath)
    {
        if (Input.CursorMode == CursorMode.Locked)
            throw new InvalidOperationException($"Cannot click '{namePath}': the cursor is locked at the window centre.");
        UiElement? hit = Scene.Ui.Raycast(point);
        if (hit == null || !hit.Transform.IsChildOf(target.Transform))
            throw new InvalidOperationException(
                $"'{namePath}' is not the topmost widget at its centre {point}: {(hit == null ? "nothing takes the pointer there" : $"'{hit.Name}' covers it")}.");
    }

    private static bool EndsWithPath(SceneObject o, string[] parts)
    {
        Transform? t = o.Transform;
        for (int i = parts.Length - 1; i >= 0; i--, t = t.Parent)
            if (t == null || t.SceneObject.Name != parts[i]) return false;
        return true;
    }
}
