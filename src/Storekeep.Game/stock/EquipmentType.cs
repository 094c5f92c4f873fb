namespace Storekeep.Stock;

/// <summary>The kind of a catalogue entry.</summary>
public enum EquipmentType
{
    Decoration = 0,
    Poster = 1,
    Sellable = 2,
}
