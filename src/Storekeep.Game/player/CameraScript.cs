using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Player;

/// <summary>First-person look: mouse or touch pad turns the camera, with a sensitivity, a pitch clamp, smoothing and shake.</summary>
public sealed class CameraScript : Component
{
    public static CameraScript? Instance { get; private set; }

    /// <summary>Degrees per second the view turns with the pad's right stick fully over, at sensitivity 1.</summary>
    public const float PadYawSpeed = 180f;

    public const float PadPitchSpeed = 120f;

    public float horizontalRotationSpeed = 250f;
    public float verticalRotationSpeed = 150f;
    public float rotationDampening = 0.75f;
    public float minVerticalAngle = -60f;
    public float maxVerticalAngle = 60f;

    /// <summary>Yaw and pitch the view turns towards, in degrees.</summary>
    public float h, v;

    public Quaternion newRotation = Quaternion.Identity;
    public Quaternion smoothRotation = Quaternion.Identity;
    public Transform? cameraTransform;
    public Camera? camera;

    /// <summary>Shake strength; the view shakes while it is above 0.</summary>
    public float fCamShakeImpulse;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        cameraTransform = Transform;
        camera = GetComponent<Camera>();
        Vector3 euler = Transform.EulerAngles;
        h = euler.Y;
        // Euler angles come in [0, 360); a view tilted up starts as a small negative pitch, not near 360.
        v = euler.X > 180f ? euler.X - 360f : euler.X;
        smoothRotation = Transform.Rotation;
    }

    /// <summary>The share of the way to the target view taken each frame.</summary>
    public float SmoothingFactor => 1f / (80f * MathF.Exp(-0.02f * (100f / rotationDampening)) + 1f);

    protected override void LateUpdate()
    {
        float s = Scene.Store.GetFloat(SavedKeys.MouseSensivity, 1f);
        if (!float.IsFinite(s)) s = 1f;
        float pitchChange;
        if (AdvancedGameManager.Instance?.controllerType == ControllerType.Mobile)
        {
            Touchpad? pad = Touchpad.Instance;
            float dt = Scene.Time.DeltaTime;
            h += (pad?.HorizontalValue ?? 0f) * horizontalRotationSpeed * dt * s;
            pitchChange = (pad?.VerticalValue ?? 0f) * verticalRotationSpeed * dt * s;
        }
        else
        {
            var input = Scene.Input;
            // The pad's right stick turns at a rate, so it goes by the frame time; the mouse turns by its motion.
            Vector2 stick = input.GetGamepadStick(left: false) * (Scene.Time.DeltaTime * s);
            h += input.GetAxis("Mouse X") * horizontalRotationSpeed * s + stick.X * PadYawSpeed;
            pitchChange = input.GetAxis("Mouse Y") * verticalRotationSpeed * s + stick.Y * PadPitchSpeed;
        }
        h = Math.Clamp(WrapOnce(h), -360f, 360f);
        v = Math.Clamp(WrapOnce(v - pitchChange), minVerticalAngle, maxVerticalAngle);

        newRotation = Engine.Mathematics.Rotation.Euler(v, h, 0f);
        smoothRotation = Quaternion.Slerp(smoothRotation, newRotation, SmoothingFactor);
        Vector3 e = Engine.Mathematics.Rotation.ToEuler(smoothRotation);
        smoothRotation = Engine.Mathematics.Rotation.Euler(e.X, e.Y, 0f);
        (cameraTransform ?? Transform).Rotation = smoothRotation;

        if (fCamShakeImpulse > 0f) Shake();
    }

    private void Shake()
    {
        var random = Scene.Random;
        float r = fCamShakeImpulse * 0.25f;
        Camera? main = Camera.Main(Scene);
        if (main != null)
            main.Transform.LocalPosition += new Vector3(random.Range(-r, r), random.Range(-r, r), random.Range(-r, r));
        fCamShakeImpulse -= Scene.Time.DeltaTime * fCamShakeImpulse * 4f;
        if (fCamShakeImpulse < 0.01f) fCamShakeImpulse = 0f;
    }

    private static float WrapOnce(float angle) => angle < -360f ? angle + 360f : angle > 360f ? angle - 360f : angle;
}
