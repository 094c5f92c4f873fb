using Microsoft.Extensions.Logging;
using Storekeep.Core;

namespace Storekeep.Stock;

// Saved things whose kind the catalogue no longer holds are left as they are, so a later catalogue can bring them back.
public sealed partial class InventoryManager
{
    /// <summary>Logs, once per name, the saved instances and products whose name is neither an entry nor a product of the catalogue.</summary>
    public void ReportUnknownKinds()
    {
        var unknown = new List<string>();
        foreach (string key in Scene.Store.Keys)
        {
            if (!key.EndsWith(SavedKeys.CountSuffix, StringComparison.Ordinal)) continue;
            string name = key[..^SavedKeys.CountSuffix.Length];
            if (name.Length == 0 || FindCard(name) != null || FindProduct(name) != null || unknown.Contains(name)) continue;
            unknown.Add(name);
        }
        unknown.Sort(StringComparer.Ordinal);
        foreach (string name in unknown)
            Scene.Log.LogWarning("Inventory: saved '{Name}' belongs to nothing in the catalogue; skipped and kept", name);
    }
}
