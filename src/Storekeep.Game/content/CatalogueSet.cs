using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>The templates of one catalogue build: the entries in display order and one template per product.</summary>
public sealed record CatalogueSet(IReadOnlyList<PhysicalEquipmentDetails> Equipment, IReadOnlyList<SellableObject> Products, CatalogueLook Look);
