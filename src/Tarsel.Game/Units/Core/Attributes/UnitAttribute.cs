namespace Tarsel.Game.Units.Core.Attributes;

/// <summary>A named flag for what a unit is or is doing. Animation events name it by its text.</summary>
public readonly record struct UnitAttribute(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A named flag that one hit carries.</summary>
public readonly record struct DamageAttribute(string Name)
{
    public override string ToString() => Name;
}
