using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Equipment;

/// <summary>
/// Puts an item on a unit with nothing kept: the first entry of the item, whoever and whatever skin it was made for.
/// The unit's own equipment, which knows the hero and his skin, is what puts items on in play.
/// </summary>
public sealed class EquipmentService(EquipmentSetConfig equipmentSet)
{
    public void Equip(IUnit unit, EquipmentId equipmentId)
    {
        if (equipmentSet.Items.FirstOrDefault(item => item.Id == equipmentId) is not { } config)
            return;
        var item = config.Model.SpawnObject(unit.Animator.GetBone(config.Bone));
        item.Transform.SetLocalPose(config.Position, Quaternion.Euler(config.Rotation));
        item.Transform.LocalScale = config.Scale;
    }

    /// <summary>Nothing is kept to take off.</summary>
    public void Remove(IUnit unit, EquipmentId equipmentId) { }
}
