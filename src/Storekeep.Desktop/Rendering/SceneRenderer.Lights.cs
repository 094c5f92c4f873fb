/*
 * Gathers the scene's lights once per frame, then picks for each camera the lamps its shaders get.
 * CollectLights must run first, as it fills the sun and the lamp list that SelectLamps reorders in
 * place. LampsReaching reads the front of that list, so its bits match the shader arrays only
 * until SelectLamps runs for the next camera.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private readonly Vector3[] _lampPos = new Vector3[QualityProfile.MaxShaderLamps];
    private readonly Vector3[] _lampColor = new Vector3[QualityProfile.MaxShaderLamps];
    private readonly float[] _lampRange = new float[QualityProfile.MaxShaderLamps];
    /// <summary>
    /// Doubles when full and is kept between frames; entries from _lampCount on are stale.
    /// </summary>
    private Lamp[] _lamps = new Lamp[32];
    private int _lampCount;
    private int _viewLampCount;
    private Vector3 _sunDir = new(0, -1, 0);
    private Vector3 _sunColor;

    private void CollectLights(Scene scene)
    {
        _lampCount = 0;
        // The scene's chosen sun wins even at zero intensity; otherwise the loop takes the first
        // active directional light brighter than zero.
        Light? sun = scene.RenderSettings.Sun is { IsActiveAndEnabled: true, Type: LightType.Directional } chosen ? chosen : null;
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(Light));
        for (int i = 0; i < all.Count; i++)
        {
            var light = (Light)all[i];
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f) continue;
            if (light.Type == LightType.Directional)
            {
                sun ??= light;
                continue;
            }
            if (_lampCount == _lamps.Length) Array.Resize(ref _lamps, _lamps.Length * 2);
            _lamps[_lampCount++] = new Lamp(light.Transform.Position, RaylibColors.Rgb(light.Color) * light.Intensity, light.Range);
        }
        if (sun == null)
        {
            _sunDir = new Vector3(0, -1, 0);
            _sunColor = Vector3.Zero;
            return;
        }
        _sunDir = Vector3.Normalize(RaylibSpace.Direction(sun.Transform.Forward));
        _sunColor = RaylibColors.Rgb(sun.Color) * sun.Intensity;
    }

    // Puts the lamps that reach closest to the camera first and copies them into the shader arrays.
    private int SelectLamps(Vector3 cameraPosition, int max)
    {
        // A selection sort stopped after n places: the rest of the list stays unordered, which is
        // enough here and allocates nothing.
        int n = Math.Min(Math.Min(max, QualityProfile.MaxShaderLamps), _lampCount);
        for (int k = 0; k < n; k++)
        {
            int best = k;
            float bestGap = Gap(_lamps[k], cameraPosition);
            for (int j = k + 1; j < _lampCount; j++)
            {
                float gap = Gap(_lamps[j], cameraPosition);
                if (gap < bestGap) (best, bestGap) = (j, gap);
            }
            (_lamps[k], _lamps[best]) = (_lamps[best], _lamps[k]);
            _lampPos[k] = RaylibSpace.Point(_lamps[k].Position);
            _lampColor[k] = _lamps[k].Color;
            _lampRange[k] = _lamps[k].Range;
        }
        _viewLampCount = n;
        return n;
    }

    // Bit k is set when the view's lamp k reaches into a sphere (engine space).
    private int LampsReaching(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int k = 0; k < _viewLampCount; k++)
        {
            // Range 4 and radius 1 meet when the centres are less than 5 apart; squaring both
            // sides saves a root.
            float reach = _lamps[k].Range + radius;
            if (Vector3.DistanceSquared(_lamps[k].Position, centre) < reach * reach) mask |= 1 << k;
        }
        return mask;
    }

    /// <summary>
    /// Negative inside the lamp's range. A lamp 10 away with range 8 (gap 2) beats one 5 away with
    /// range 1 (gap 4).
    /// </summary>
    private static float Gap(in Lamp lamp, Vector3 from) => Vector3.Distance(lamp.Position, from) - lamp.Range;

    private readonly record struct Lamp(Vector3 Position, Vector3 Color, float Range);
}
