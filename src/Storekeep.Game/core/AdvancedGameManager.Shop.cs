using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Core;

public sealed partial class AdvancedGameManager
{
    /// <summary>At most this many dirt spots lie in the shop at once.</summary>
    public const int MaxDusts = 5;

    /// <summary>How far above the given point a dirt spot is laid.</summary>
    public const float DustLift = 0.05f;

    /// <summary>Recomputes the shopping rate from the posters placed in the world.</summary>
    /// <remarks>The poster points are summed in single precision and rounded half to even; the rate stops at 100.</remarks>
    public void CheckTheRate()
    {
        InventoryManager? inventory = InventoryManager.Instance;
        if (inventory == null) return;
        inventory.CheckCurrentEquipmentList();
        float points = 0f;
        List<SceneObject> placed = inventory.CurrentEquipmentList;
        for (int i = 0; i < placed.Count; i++)
            if (placed[i].GetComponent<Poster>() is { } poster) points += poster.CustomerAttractionPoint;
        long rate = (long)BaseNPCShoppingPercentageRate + (int)MathF.Round(points, MidpointRounding.ToEven);
        NPCShoppingPercentageRate = (int)Math.Clamp(rate, int.MinValue, 100);
    }

    /// <summary>Lays a random dirt spot just above <paramref name="t"/> unless five already lie about.</summary>
    public void CreateDust(Transform t)
    {
        dusts.RemoveAll(static d => d == null || d.IsDestroyed);
        if (dusts.Count >= MaxDusts || DustTemplates.Length == 0) return;
        SceneObject template = DustTemplates[Scene.Random.Range(0, DustTemplates.Length)];
        dusts.Add(Scene.Instantiate(template, t.Position + new Vector3(0f, DustLift, 0f), Quaternion.Identity));
    }
}
