/*
 * Hangs items on the unit's bones, choosing each by hero and current skin. Equip records the
 * spawned object under its id in _equippedObjects, from which CanEquip and GetEquipment answer and
 * Remove finds what to destroy.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Equipment;

/// <inheritdoc cref="IUnitEquipment"/>
public sealed class UnitEquipment : UnitComponent, IUnitEquipment
{
    private readonly OrderedDictionary<EquipmentId, SceneObject> _equippedObjects = [];
    private EquipmentSetConfig _equipmentSet = null!;
    private ICharacterProvider _characters = null!;

    public void Construct(EquipmentSetConfig equipmentSet, ICharacterProvider characters) =>
        (_equipmentSet, _characters) = (equipmentSet, characters);

    public bool CanEquip(EquipmentId equipmentId) => !_equippedObjects.ContainsKey(equipmentId);

    /// <summary>
    /// A live view in the order of equipping, so copy it before removing items in a loop over it.
    /// </summary>
    public IReadOnlyCollection<EquipmentId> GetEquipment() => _equippedObjects.Keys;

    public void Equip(EquipmentId equipmentId)
    {
        var unitId = Unit.Stats.Preset.Id;
        var skinId = _characters.Get((CharacterId)unitId).CurrentSkin.Id;
        // Spawning an item twice would overwrite the first object's record, and Remove could no
        // longer reach it.
        if (
            !CanEquip(equipmentId)
            || _equipmentSet.GetEquipmentItemConfig(equipmentId, unitId, skinId) is not { } config
        )
            return;

        var item = _equippedObjects[equipmentId] = config.Model.SpawnObject(Unit.Animator.GetBone(config.Bone));
        item.Transform.SetLocalPose(config.Position, Quaternion.Euler(config.Rotation));
        item.Transform.LocalScale = config.Scale;
    }

    public void Remove(EquipmentId equipmentId)
    {
        if (_equippedObjects.Remove(equipmentId, out var item))
            item.Destroy();
    }
}
