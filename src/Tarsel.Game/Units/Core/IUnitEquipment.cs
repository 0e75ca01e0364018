using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Units.Core;

/// <summary>The items that a unit wears over its skin.</summary>
public interface IUnitEquipment
{
    /// <summary>Does nothing for an item that is worn already, or that this unit and skin do not have.</summary>
    void Equip(EquipmentId equipmentId);
    void Remove(EquipmentId equipmentId);
    bool CanEquip(EquipmentId equipmentId);
    IReadOnlyCollection<EquipmentId> GetEquipment();
}
