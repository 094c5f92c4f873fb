namespace Storekeep.Player.Seams;

/// <summary>The inventory side of taking placed equipment back; on the inventory manager's object (the manager itself, or beside it).</summary>
/// <remarks>Without it the grab key leaves equipment where it stands, so nothing is ever lost.</remarks>
public interface IEquipmentStorage
{
    /// <summary>One more of the entry in storage, saved, with its notice.</summary>
    void Recover(string name);

    /// <summary>Deletes the saved placement of one placed instance.</summary>
    void RemovefromSystem(int equipmentIndex, string name);
}
