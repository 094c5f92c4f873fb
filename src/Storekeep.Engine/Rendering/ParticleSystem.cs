using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Rendering;

/// <summary>Rain: streaks falling through a box centred on the object, drawn by the host.</summary>
/// <remarks>
/// Drops are computed from the play and stop times, not stored, so any number costs nothing between frames.
/// After <see cref="Stop"/> no new drop starts and the falling ones land.
/// </remarks>
public sealed class ParticleSystem : Component
{
    private const int MaxParticleCount = 20000;

    private float _rate = 1200f;
    private float _fallSpeed = 10f;
    private Vector3 _area = new(30f, 14f, 30f);
    private double _playedAt = double.NaN;
    private double _stoppedAt = double.NaN;

    /// <summary>Size of the box the drops fall through, centred on the object (x and z wide, y tall).</summary>
    public Vector3 Area
    {
        get => _area;
        set => _area = new Vector3(Positive(value.X, 1f), Positive(value.Y, 1f), Positive(value.Z, 1f));
    }

    /// <summary>Drops started per second.</summary>
    public float Rate
    {
        get => _rate;
        set => _rate = float.IsFinite(value) ? Math.Clamp(value, 0f, 50000f) : 0f;
    }

    /// <summary>Metres per second.</summary>
    public float FallSpeed
    {
        get => _fallSpeed;
        set => _fallSpeed = Positive(value, 10f);
    }

    /// <summary>Length of one streak in metres.</summary>
    public float StreakLength { get; set; } = 0.45f;

    public Color Color { get; set; } = new(0.72f, 0.78f, 0.88f, 0.55f);

    /// <summary>Starts playing when the object wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds one drop takes to fall through the area.</summary>
    public float Lifetime => _area.Y / _fallSpeed;

    /// <summary>How many drop slots there are; the host asks each with <see cref="TryGetParticle"/>.</summary>
    public int ParticleCount => (int)Math.Min(MaxParticleCount, MathF.Ceiling(_rate * Lifetime));

    /// <summary>A rain system of a given area and rate, to add with <c>AddComponent</c>.</summary>
    public static ParticleSystem Rain(Vector3 area, float rate) => new() { Area = area, Rate = rate };

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _playedAt = Scene.Time.NowPrecise;
        _stoppedAt = double.NaN;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _stoppedAt = Scene.Time.NowPrecise;
    }

    /// <summary>True while drops are playing or still falling after a stop.</summary>
    public bool HasLiveParticles =>
        IsPlaying || (!double.IsNaN(_stoppedAt) && Scene.Time.NowPrecise - _stoppedAt < Lifetime);

    /// <summary>The world position of the head of drop <paramref name="index"/> now; false when it is not falling.</summary>
    public bool TryGetParticle(int index, out Vector3 position)
    {
        position = default;
        if (double.IsNaN(_playedAt) || index < 0 || index >= ParticleCount) return false;
        double now = Scene.Time.NowPrecise;
        double life = Lifetime;
        double cycles = (now - _playedAt) / life + Hash(index, 0);
        long cycle = (long)Math.Floor(cycles);
        double age = cycles - cycle;
        double startedAt = now - age * life;
        // Cycle 0 would have started before Play.
        if (cycle < 1) return false;
        if (!IsPlaying && startedAt > _stoppedAt) return false;
        Vector3 centre = Transform.Position;
        position = new Vector3(
            centre.X + (float)(Hash(index, cycle * 2 + 1) - 0.5) * _area.X,
            centre.Y + _area.Y * 0.5f - (float)age * _area.Y,
            centre.Z + (float)(Hash(index, cycle * 2 + 2) - 0.5) * _area.Z);
        return true;
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    private static float Positive(float v, float fallback) => float.IsFinite(v) && v > 0f ? v : fallback;

    // A stateless hash in [0, 1) so a drop's path depends only on its index and cycle.
    private static double Hash(int index, long salt)
    {
        ulong h = (ulong)index * 0x9E3779B97F4A7C15UL ^ (ulong)salt * 0xC2B2AE3D27D4EB4FUL;
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        h *= 0xC4CEB9FE1A85EC53UL;
        h ^= h >> 33;
        return (h >> 11) * (1.0 / (1UL << 53));
    }
}
