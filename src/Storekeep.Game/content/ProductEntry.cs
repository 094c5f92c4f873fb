using System.Numerics;

namespace Storekeep.Content;

/// <summary>One product kind that stands on shelves.</summary>
/// <param name="Name">The product name: the stem of its saved keys and its price key.</param>
/// <param name="Size">The box around the model, standing on its origin.</param>
public sealed record ProductEntry(string Name, int BuyingPrice, int SellingPrice, Vector3 Size, ModelBuilder Model);
