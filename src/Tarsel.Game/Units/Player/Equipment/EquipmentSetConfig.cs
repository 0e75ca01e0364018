using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Game.Units.Player.Equipment;

/// <summary>Where one item sits on one hero. The skin only matters when the hero has several entries for the item.</summary>
public sealed record EquipmentItemConfig(EquipmentId Id, UnitId UnitId, Template Model, HumanBone Bone)
{
    public CharacterSkinId? SkinId { get; init; }
    public Vector3 Position { get; init; }

    /// <summary>Degrees of pitch, yaw and roll.</summary>
    public Vector3 Rotation { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
}

/// <summary>Every item that can be put on a hero.</summary>
public sealed record EquipmentSetConfig(params IReadOnlyList<EquipmentItemConfig> Items)
{
    public EquipmentItemConfig? GetEquipmentItemConfig(EquipmentId equipmentId, UnitId unitId, CharacterSkinId skinId)
    {
        AssertUtils.NotEmpty(equipmentId);
        AssertUtils.NotEmpty(unitId);
        var candidates = Items.Where(item => item.Id == equipmentId && item.UnitId == unitId).ToList();
        return candidates is [var only] ? only : candidates.SingleOrDefault(item => item.SkinId == skinId);
    }
}
