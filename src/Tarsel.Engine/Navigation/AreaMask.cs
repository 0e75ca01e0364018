namespace Tarsel.Engine.Navigation;

/// <summary>A set of named navigation areas; make one with <see cref="Pathfinding.Areas"/>.</summary>
public readonly record struct AreaMask(int Bits)
{
    public static AreaMask All => new(~0);

    public bool Overlaps(AreaMask other) => (Bits & other.Bits) != 0;

    public static AreaMask operator |(AreaMask a, AreaMask b) => new(a.Bits | b.Bits);
}
