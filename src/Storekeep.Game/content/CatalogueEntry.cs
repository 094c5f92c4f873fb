using System.Numerics;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>One thing the supplier sells.</summary>
/// <param name="Name">The entry name: its inventory key and the stem of its placement keys.</param>
/// <param name="Size">The footprint box of the model, standing on its origin: the collider it places with.</param>
/// <param name="Product">For a box of stock, the product it holds; its units are <paramref name="Units"/>.</param>
/// <param name="IsRegister">A cash register, at which shoppers pay.</param>
public sealed record CatalogueEntry(string Name, EquipmentType Kind, int Price, int Experience, Vector3 Size, ModelBuilder Model,
    string? Product = null, int Units = 0, bool IsRegister = false);
