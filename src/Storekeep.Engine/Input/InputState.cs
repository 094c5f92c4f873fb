using System.Numerics;
using System.Text;

namespace Storekeep.Engine.Input;

/// <summary>This frame's keyboard, mouse and pointer state, filled by the host or a test.</summary>
/// <remarks>
/// The host feeds it before each frame (see the feeding members in InputState.Feed.cs); the game reads it during
/// the frame. Edges (went down, went up, typed text, wheel, motion) last one frame. "Horizontal" and "Vertical"
/// are not smoothed: <see cref="GetAxis"/> and <see cref="GetAxisRaw"/> agree, -1, 0 or 1.
/// </remarks>
public sealed partial class InputState
{
    /// <summary>Axis units per pixel of mouse motion ("Mouse X", "Mouse Y").</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Axis units per wheel notch ("Mouse ScrollWheel").</summary>
    public const float WheelAxisPerNotch = 0.1f;

    /// <summary>Mouse buttons read: 0 left, 1 right, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    private static readonly int KeyCount = (int)Enum.GetValues<Key>()[^1] + 1;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _wentUp = new bool[KeyCount];
    private readonly bool[] _repeated = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[MouseButtonCount];
    private readonly bool[] _buttonDown = new bool[MouseButtonCount];
    private readonly bool[] _buttonUp = new bool[MouseButtonCount];
    private readonly StringBuilder _typed = new();
    private readonly List<PointerInput> _touches = new();
    private readonly List<PointerInput> _pointers = new();
    private Vector2 _mousePosition;
    private Vector2 _mouseDelta;
    private float _wheel;
    private string _typedText = string.Empty;

    /// <summary>Window width in pixels, set by the host.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Window height in pixels, set by the host.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>What the host does with the system pointer; the game sets it, the host applies it.</summary>
    public CursorMode CursorMode { get; set; } = CursorMode.Free;

    /// <summary>False while the cursor is locked.</summary>
    public bool CursorVisible => CursorMode != CursorMode.Locked;

    /// <summary>Pointer position in pixels from the top-left; the window centre while the cursor is locked.</summary>
    public Vector2 PointerPosition =>
        CursorMode == CursorMode.Locked ? new Vector2(ScreenWidth / 2f, ScreenHeight / 2f) : _mousePosition;

    /// <summary>Mouse motion this frame in pixels (y grows downwards).</summary>
    public Vector2 MouseDelta => _mouseDelta;

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float MouseScrollDelta => _wheel;

    /// <summary>Characters typed this frame, with shift and layout applied, as the host gave them.</summary>
    public string TypedText => _typedText;

    /// <summary>The mouse (index 0, id 0) followed by this frame's touches; for the UI's event system.</summary>
    public IReadOnlyList<PointerInput> Pointers => _pointers;

    /// <summary>True while the key is held; the mouse keys read their buttons.</summary>
    public bool GetKey(Key key) => key >= Key.MouseLeft ? GetMouseButton(key - Key.MouseLeft) : Valid(key) && _held[(int)key];

    /// <summary>True in the frame the key went down, also when it went up again within the same frame.</summary>
    public bool GetKeyDown(Key key) => key >= Key.MouseLeft ? GetMouseButtonDown(key - Key.MouseLeft) : Valid(key) && _wentDown[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => key >= Key.MouseLeft ? GetMouseButtonUp(key - Key.MouseLeft) : Valid(key) && _wentUp[(int)key];

    /// <summary>True when the key went down or repeated while held (text editing).</summary>
    public bool GetKeyRepeat(Key key) => Valid(key) && (_wentDown[(int)key] || _repeated[(int)key]);

    /// <summary>True while any key or mouse button is held.</summary>
    public bool AnyKey => Array.IndexOf(_held, true) >= 0 || Array.IndexOf(_buttonHeld, true) >= 0;

    /// <summary>True while a mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => ValidButton(button) && _buttonHeld[button];

    /// <summary>True in the frame a mouse button went down.</summary>
    public bool GetMouseButtonDown(int button) => ValidButton(button) && _buttonDown[button];

    /// <summary>True in the frame a mouse button went up.</summary>
    public bool GetMouseButtonUp(int button) => ValidButton(button) && _buttonUp[button];

    /// <summary>A named axis: "Horizontal", "Vertical", "Mouse X", "Mouse Y" or "Mouse ScrollWheel".</summary>
    /// <exception cref="ArgumentException">The name is none of these.</exception>
    public float GetAxis(string name) => GetAxisRaw(name);

    /// <summary>A named axis without smoothing; mouse axes are motion × <see cref="MouseAxisPerPixel"/>, up positive.</summary>
    /// <exception cref="ArgumentException">The name is none of the five axes.</exception>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => Pair(Key.D, Key.RightArrow) - Pair(Key.A, Key.LeftArrow),
        "Vertical" => Pair(Key.W, Key.UpArrow) - Pair(Key.S, Key.DownArrow),
        "Mouse X" => _mouseDelta.X * MouseAxisPerPixel,
        "Mouse Y" => 0f - _mouseDelta.Y * MouseAxisPerPixel,
        "Mouse ScrollWheel" => _wheel * WheelAxisPerNotch,
        _ => throw new ArgumentException(
            $"Unknown input axis '{name}'; known: Horizontal, Vertical, Mouse X, Mouse Y, Mouse ScrollWheel.", nameof(name)),
    };

    /// <summary>Frame start: gathers the pointers the UI reads.</summary>
    internal void BeginFrame()
    {
        _typedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
        _pointers.Clear();
        _pointers.Add(new PointerInput(PointerInput.MouseId, PointerPosition, _mouseDelta,
            _buttonHeld[0], _buttonDown[0], _buttonUp[0]));
        _pointers.AddRange(_touches);
    }

    /// <summary>Frame end: this frame's edges, motion and text are spent.</summary>
    internal void EndFrame()
    {
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
        Array.Clear(_repeated);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        _mouseDelta = Vector2.Zero;
        _wheel = 0f;
        _typed.Clear();
        _typedText = string.Empty;
        EndGamepadFrame();
        _touches.RemoveAll(static t => t.WentUp);
        for (int i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Delta = Vector2.Zero, WentDown = false };
    }

    private float Pair(Key a, Key b) => _held[(int)a] || _held[(int)b] ? 1f : 0f;

    private static bool Valid(Key key) => key > Key.None && (int)key < KeyCount;

    private static bool ValidButton(int button) => button >= 0 && button < MouseButtonCount;
}
