/*
 * Walks the scene's particle systems and draws one upward line per particle, from its converted
 * position to a streak length above it. It keeps no state of its own.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>Draws each playing particle system's drops as short falling streaks.</summary>
internal static class RainRenderer
{
    /// <summary>Draws inside BeginMode3D after the opaque scene; streaks are unlit lines.</summary>
    public static void Draw(Scene scene, LayerMask mask, float density)
    {
        IReadOnlyList<Component> systems = scene.ComponentsOfType(typeof(ParticleSystem));
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = (ParticleSystem)systems[s];
            if (!ps.IsActiveAndEnabled || !mask.Contains(ps.SceneObject.Layer) || !ps.HasLiveParticles) continue;
            Raylib_cs.Color color = RaylibColors.From(ps.Color);
            // Only Z is mirrored between the two spaces, so this vertical offset needs no
            // conversion.
            var tail = new Vector3(0, ps.StreakLength, 0);
            // Density thins by index: 100 particles at 0.4 leave indices 0 to 39, and those
            // without a particle are skipped, not replaced.
            int count = (int)(ps.ParticleCount * Math.Clamp(density, 0f, 1f));
            for (int i = 0; i < count; i++)
            {
                if (!ps.TryGetParticle(i, out Vector3 head)) continue;
                Vector3 p = RaylibSpace.Point(head);
                DrawLine3D(p, p + tail, color);
            }
        }
    }
}
