using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Input;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.UI;

namespace Storekeep.Player;

/// <summary>First-person walking, running on stamina, jumping and falling; the body turns to where the camera looks.</summary>
/// <remarks>The movement itself, stamina and footsteps are in <c>FirstPersonController.Move.cs</c>.</remarks>
public sealed partial class FirstPersonController : Component
{
    public static FirstPersonController? Instance { get; private set; }

    public float MoveSpeed = 4f;
    public float SprintSpeed = 6f;
    public float SpeedChangeRate = 10f;
    public float JumpHeight = 1.2f;
    public float Gravity = -15f;
    public bool Grounded = true;

    /// <summary>Subtracted from the player's height to place the ground-check sphere.</summary>
    public float GroundedOffset = -0.14f;

    public float GroundedRadius = 0.5f;
    public LayerMask GroundLayers = LayerMask.Everything;

    /// <summary>The camera object whose yaw the body follows.</summary>
    public SceneObject? Camera;

    public bool canJump = true;

    /// <summary>Hand bob of the first-person hands, played while walking.</summary>
    public AnimationPlayer? animation_Hand;

    public AudioSource? audioSourceWalk;
    public float LastTimeWalkSound;
    public float WalkSoundPeriod = 0.5f;
    public float lastStaminaSpendTime;
    public bool isRunning;

    /// <summary>Seconds after a jump before the next one is allowed.</summary>
    public const float JumpCooldown = 1f;

    private float _speed;
    private float _verticalVelocity;
    private readonly float _terminalVelocity = 53f;
    private CharacterController? _controller;
    private BasicRigidBodyPush? _push;
    private Vector2 _input;

    /// <summary>The keys and pad buttons that walk, run and jump.</summary>
    public ControlBindings Bindings => _bindings ??= AdvancedGameManager.Instance?.Bindings ?? ControlBindings.For(Scene.Store);

    private ControlBindings? _bindings;

    /// <summary>The current horizontal speed, after smoothing.</summary>
    public float Speed => _speed;

    public float VerticalVelocity => _verticalVelocity;

    /// <summary>This frame's movement input: x sideways, y forwards.</summary>
    public Vector2 MoveInput => _input;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        _controller = GetComponent<CharacterController>();
        _push = GetComponent<BasicRigidBodyPush>();
    }

    protected override void Update()
    {
        bool mobile = AdvancedGameManager.Instance?.controllerType == ControllerType.Mobile;
        // Keys typed into a text field do not walk or jump.
        bool keys = !mobile && !Scene.Ui.IsTyping;
        JumpAndGravity(keys);
        GroundedCheck();
        Move(mobile, keys);
    }

    /// <summary>The body takes the camera's yaw; the camera keeps its own world rotation.</summary>
    protected override void LateUpdate()
    {
        if (Camera == null) return;
        Transform cam = Camera.Transform;
        Quaternion camRotation = cam.Rotation;
        Vector3 euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(euler.X, cam.EulerAngles.Y, euler.Z);
        if (cam.IsChildOf(Transform)) cam.Rotation = camRotation;
    }

    /// <summary>Jumps (also in mid-air) unless a jump was made less than a second ago.</summary>
    public void Jump()
    {
        if (!canJump) return;
        _verticalVelocity = MathF.Sqrt(JumpHeight * -2f * Gravity);
        Grounded = false;
        AudioManager.Instance?.Play_Jump();
        StartSequence(JumpCooldownSteps());
    }

    private IEnumerator<Wait> JumpCooldownSteps()
    {
        canJump = false;
        yield return Wait.Seconds(JumpCooldown);
        canJump = true;
    }

    private void JumpAndGravity(bool keys)
    {
        if (keys && Bindings.WentUp(Scene.Input, ControlAction.Jump)) Jump();
        if (Grounded && _verticalVelocity < 0f) _verticalVelocity = -2f;
        if (_verticalVelocity < _terminalVelocity) _verticalVelocity += Gravity * Scene.Time.DeltaTime;
    }

    private void GroundedCheck()
    {
        Vector3 p = Transform.Position;
        Grounded = Scene.Physics.CheckSphere(new Vector3(p.X, p.Y - GroundedOffset, p.Z), GroundedRadius, GroundLayers);
    }
}
