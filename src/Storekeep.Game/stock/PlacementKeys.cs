using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Storage;

namespace Storekeep.Stock;

/// <summary>The six keys of a placed instance or a shelved product n: its world position and Euler angles.</summary>
public static class PlacementKeys
{
    /// <summary>Writes name + n + "_PosX" ... "_RotZ"; the caller saves.</summary>
    public static void Write(PreferencesStore store, string name, int n, Vector3 position, Vector3 euler)
    {
        store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.PosX), position.X);
        store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.PosY), position.Y);
        store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.PosZ), position.Z);
        store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.RotX), euler.X);
        store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.RotY), euler.Y);
        store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.RotZ), euler.Z);
    }

    /// <summary>Deletes the six keys; the caller saves.</summary>
    public static void Delete(PreferencesStore store, string name, int n)
    {
        foreach (string suffix in SavedKeys.PositionSuffixes) store.DeleteKey(SavedKeys.Instance(name, n, suffix));
        foreach (string suffix in SavedKeys.RotationSuffixes) store.DeleteKey(SavedKeys.Instance(name, n, suffix));
    }
}
