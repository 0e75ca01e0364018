namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>A playable hero.</summary>
public sealed class CharacterId(string value) : TextId<CharacterId>(value)
{
    public CharacterId()
        : this("") { }

    public static explicit operator CharacterId(string value) => new(value);

    public static implicit operator UnitId(CharacterId? id) => new(id?.Value!);
}

/// <summary>A kind of unit, hero or enemy. A hero has the same text here as in its <see cref="CharacterId"/>.</summary>
public sealed class UnitId(string value) : TextId<UnitId>(value)
{
    public static explicit operator UnitId(string value) => new(value);

    public static explicit operator CharacterId(UnitId? id) => new(id?.Value!);
}

/// <summary>A hero's skin.</summary>
public sealed class CharacterSkinId(string value) : TextId<CharacterSkinId>(value)
{
    public static explicit operator CharacterSkinId(string value) => new(value);
}

/// <summary>A skill of a hero or of a gadget.</summary>
public sealed class SkillId(string value) : TextId<SkillId>(value)
{
    public static explicit operator SkillId(string value) => new(value);
}

/// <summary>A gadget and, by the same text, its icon.</summary>
public sealed class GadgetId(string value) : TextId<GadgetId>(value)
{
    public static explicit operator GadgetId(string value) => new(value);

    public static explicit operator SpriteAssetId(GadgetId? id) => new(id?.Value!);
}

/// <summary>A family of gadgets.</summary>
public sealed class GadgetFamilyId(string value) : TextId<GadgetFamilyId>(value)
{
    public static explicit operator GadgetFamilyId(string value) => new(value);
}

/// <summary>An item that a unit carries.</summary>
public sealed class EquipmentId(string value) : TextId<EquipmentId>(value)
{
    public static explicit operator EquipmentId(string value) => new(value);
}
