/*
 * Turns one frame's keys or stick into horizontal movement, together with the stamina cost of
 * running, the footsteps and the hand bob. Update calls Move after the jump and the ground check,
 * so the vertical velocity added here is already this frame's. Move reads the input, lets Run
 * raise the target speed, eases _speed towards it and moves the character controller. Run also
 * sets isRunning, which decides how quickly Play_Player_Walk repeats its steps.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Mathematics;
using Storekeep.UI;

namespace Storekeep.Player;

public sealed partial class FirstPersonController
{
    /// <summary>Stamina at or below which the player cannot run.</summary>
    public const float ExhaustedStamina = 4f;

    /// <summary>How far the on-screen stick must be pushed on one axis to run.</summary>
    public const float StickRunThreshold = 0.75f;

    private void Move(bool mobile, bool keys)
    {
        var input = Scene.Input;
        SimpleJoystick? stick = SimpleJoystick.Instance;
        _input = mobile ? new Vector2(stick?.HorizontalValue ?? 0f, stick?.VerticalValue ?? 0f)
            : keys ? Bindings.MoveInput(input)
            : Vector2.Zero;
        bool still = _input.LengthSquared() < 1e-10f;
        float targetSpeed = still ? 0f : MoveSpeed;
        if (keys)
        {
            if (Bindings.IsHeld(input, ControlAction.Run)) targetSpeed = Run(targetSpeed, 0.1f);
            if (Bindings.WentUp(input, ControlAction.Run)) isRunning = false;
        }
        else if (MathF.Abs(_input.X) > StickRunThreshold || MathF.Abs(_input.Y) > StickRunThreshold)
            targetSpeed = Run(targetSpeed, 0.05f);

        float dt = Scene.Time.DeltaTime;
        // Closes SpeedChangeRate * dt of the gap: from 0 towards 4 at dt 0.02 that is a fifth,
        // giving 0.8.
        _speed = MathUtil.Lerp(_speed, targetSpeed, SpeedChangeRate * dt);
        _speed = MathF.Round(_speed * 1000f, MidpointRounding.ToEven) / 1000f;

        // Stays zero without input, so the body stops at once while _speed eases down; falling
        // still applies below.
        Vector3 direction = Vector3.Zero;
        if (still)
        {
            if (animation_Hand is { IsPlaying: true }) animation_Hand.Stop();
        }
        else
        {
            Play_Player_Walk();
            // Unit length keeps diagonals from being faster: input (1, 1) would otherwise move
            // 1.41 times as far. Zero input must not get here, as normalizing it gives NaN.
            direction = Vector3.Normalize(Transform.Right * _input.X + Transform.Forward * _input.Y);
        }
        if (_controller is not { Enabled: true }) return;
        _controller.Move(direction * (_speed * dt) + new Vector3(0f, _verticalVelocity * dt, 0f));
        _push?.OnMoved(_controller);
    }

    /// <summary>Spends stamina every <paramref name="spendInterval"/> seconds while it lasts; returns the speed to aim for.</summary>
    private float Run(float targetSpeed, float spendInterval)
    {
        HeroPlayerScript? hero = HeroPlayerScript.Instance;
        if (hero == null) return targetSpeed;
        if (hero.Stamina <= ExhaustedStamina)
        {
            isRunning = false;
            AudioManager? audio = AudioManager.Instance;
            if (audio is { audioSource.IsPlaying: false }) audio.Play_Audio_Breathing();
            return targetSpeed;
        }
        // With a tool or box the speed stays at walking pace, yet stamina is still spent.
        bool handsFree = (FPSHandRotator.Instance?.Current_HandType ?? Hand_Type.Free) == Hand_Type.Free;
        if (handsFree && !hero.isHoldingBox) targetSpeed = SprintSpeed;
        isRunning = true;
        float now = Scene.Time.Now;
        // One point at most per call, so 0.1 s limits the cost to about ten points a second.
        if (now - lastStaminaSpendTime > spendInterval)
        {
            lastStaminaSpendTime = now;
            hero.Stamina -= 1f;
            GameCanvas.Instance?.UpdateStamina();
        }
        return targetSpeed;
    }

    /// <summary>A footstep at a random pitch when its period is over, and the hand bob.</summary>
    public void Play_Player_Walk()
    {
        float now = Scene.Time.Now;
        if (now - LastTimeWalkSound <= WalkSoundPeriod) return;
        var random = Scene.Random;
        if (audioSourceWalk != null)
        {
            audioSourceWalk.Pitch = random.Range(1f, 1.5f);
            audioSourceWalk.Play();
        }
        // Set even without an audio source, because the hand bob shares this period.
        LastTimeWalkSound = now;
        if (animation_Hand is { IsPlaying: false }) animation_Hand.Play();
        WalkSoundPeriod = isRunning ? random.Range(0.25f, 0.5f) : random.Range(0.4f, 0.75f);
    }
}
