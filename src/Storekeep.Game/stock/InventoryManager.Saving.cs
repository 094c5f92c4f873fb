using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;

namespace Storekeep.Stock;

// Placement records: written when an instance is placed or delivered, deleted when it is taken back, read at start.
// An instance n of entry E exists exactly while E + n + "_PosX" is stored, and is restored whenever it does, so that
// equipment standing at a zero coordinate comes back too.
public sealed partial class InventoryManager
{
    /// <summary>Gives a new instance the next save number of its entry and writes its position and rotation.</summary>
    public void SavetoSystem(SceneObject newOne, EquipmentScript equipment)
    {
        if (equipment.EquipmentDetail is not { } entry) return;
        PreferencesStore store = Scene.Store;
        string name = entry.Name;
        int n = Math.Max(SavedKeys.NoCount, store.GetInt(SavedKeys.Count(name), SavedKeys.NoCount)) + 1;
        store.SetInt(SavedKeys.Count(name), n);
        WriteVector(store, name, n, SavedKeys.PositionSuffixes, newOne.Transform.Position);
        WriteVector(store, name, n, SavedKeys.RotationSuffixes, newOne.Transform.EulerAngles);
        if (newOne.GetComponent<PhysicalEquipmentDetails>() is { } details) details.equipmentIndex = n;
        store.Save();
    }

    /// <summary>Deletes the placement record <paramref name="i"/> of entry <paramref name="name"/>; its save number is never reused.</summary>
    public void RemovefromSystem(int i, string name)
    {
        PreferencesStore store = Scene.Store;
        if (i < 0 || string.IsNullOrEmpty(name) || !store.HasKey(SavedKeys.Instance(name, i, SavedKeys.PosX))) return;
        foreach (IReadOnlyList<string> group in (ReadOnlySpan<IReadOnlyList<string>>)[SavedKeys.PositionSuffixes, SavedKeys.RotationSuffixes, SavedKeys.ScaleSuffixes])
            foreach (string suffix in group) store.DeleteKey(SavedKeys.Instance(name, i, suffix));
        store.Save();
    }

    /// <summary>Re-creates every placed and delivered instance from its record, card by card in catalogue order.</summary>
    public void LoadBuiltObjects()
    {
        PreferencesStore store = Scene.Store;
        Vector3 ownEuler = Transform.EulerAngles, ownScale = Transform.LocalScale;
        Span<char> key = stackalloc char[SavedKeys.BufferLength];
        foreach (EquipmentScript card in Inventories)
        {
            if (card.EquipmentDetail is not { } entry) continue;
            string name = entry.Name;
            int count = store.GetInt(SavedKeys.Count(name), SavedKeys.NoCount);
            ReserveFor(store, entry.SceneObject, count);
            foreach (int n in SavedKeys.SaveNumbers(store, name, count, SavedKeys.PositionSuffixes))
            {
                if (!store.HasKey(SavedKeys.Instance(key, name, n, SavedKeys.PosX))) continue;
                Vector3 position = ReadVector(store, name, n, SavedKeys.PositionSuffixes, Vector3.Zero);
                Vector3 euler = ReadVector(store, name, n, SavedKeys.RotationSuffixes, ownEuler);
                Vector3 scale = ReadVector(store, name, n, SavedKeys.ScaleSuffixes, ownScale);
                // A record that no longer reads as numbers is left as it is, for nothing to stand nowhere.
                if (!IsFinite(position) || !IsFinite(euler) || !IsFinite(scale))
                {
                    LogMissing($"a readable place for {name} {n}");
                    continue;
                }
                SceneObject restored = Scene.Instantiate(entry.SceneObject, position, Rotation.Euler(euler), shop?.Transform);
                restored.Layer = Layers.Default;
                ObjectPlacing? placing = restored.GetComponent<ObjectPlacing>();
                if (restored.GetComponent<OrderBox>() == null && placing?.Body_Placing is { } body) Scene.Destroy(body);
                MakeSolid(restored);
                if (placing != null) Scene.Destroy(placing);
                restored.Transform.LocalScale = scale;
                restored.GetComponent<PhysicalEquipmentDetails>()!.equipmentIndex = n;
                CurrentEquipmentList.Add(restored);
                RebakeUnder(restored);
            }
        }
    }

    /// <summary>Re-creates the products that stood on shelves; one with every coordinate 0 is skipped.</summary>
    public void LoadSellableObjects()
    {
        PreferencesStore store = Scene.Store;
        Vector3 ownEuler = Transform.EulerAngles;
        foreach (SellableObject template in SellableObjects)
        {
            string name = template.Name;
            if (string.IsNullOrEmpty(name)) continue;
            int count = store.GetInt(SavedKeys.Count(name), SavedKeys.NoCount);
            int reserved = ReserveFor(store, template.SceneObject, count);
            _startupChecks.EnsureCapacity(_startupChecks.Count + reserved);
            foreach (int n in SavedKeys.SaveNumbers(store, name, count, SavedKeys.PositionSuffixes))
            {
                Vector3 position = ReadVector(store, name, n, SavedKeys.PositionSuffixes, Vector3.Zero);
                if (position == Vector3.Zero) continue;
                Vector3 euler = ReadVector(store, name, n, SavedKeys.RotationSuffixes, ownEuler);
                if (!IsFinite(position) || !IsFinite(euler))
                {
                    LogMissing($"a readable place for {name} {n}");
                    continue;
                }
                SellableObject product = Scene.Instantiate(template, position, Rotation.Euler(euler));
                product.SceneObject.Layer = Layers.Default;
                product.sellableObjectIndex = n;
                CurrentEquipmentList.Add(product.SceneObject);
            }
        }
    }

    // Room for the copies of save numbers 0 to count; each needs keys of its own, so a count beyond the store's size is not believed.
    private int ReserveFor(PreferencesStore store, SceneObject template, int count)
    {
        int copies = (int)Math.Min(count + 1L, store.Count);
        if (copies <= 0) return 0;
        Scene.Reserve(template, copies);
        CurrentEquipmentList.EnsureCapacity(CurrentEquipmentList.Count + copies);
        return copies;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void WriteVector(PreferencesStore store, string name, int n, IReadOnlyList<string> suffixes, Vector3 v)
    {
        store.SetFloat(SavedKeys.Instance(name, n, suffixes[0]), v.X);
        store.SetFloat(SavedKeys.Instance(name, n, suffixes[1]), v.Y);
        store.SetFloat(SavedKeys.Instance(name, n, suffixes[2]), v.Z);
    }

    // Each key is composed into the same buffer and read before the next one is.
    private static Vector3 ReadVector(PreferencesStore store, string name, int n, IReadOnlyList<string> suffixes, Vector3 absent)
    {
        Span<char> key = stackalloc char[SavedKeys.BufferLength];
        float x = store.GetFloat(SavedKeys.Instance(key, name, n, suffixes[0]), absent.X);
        float y = store.GetFloat(SavedKeys.Instance(key, name, n, suffixes[1]), absent.Y);
        float z = store.GetFloat(SavedKeys.Instance(key, name, n, suffixes[2]), absent.Z);
        return new Vector3(x, y, z);
    }
}
