/*
 * Packs humanoid bones into a uint, one bit per `HumanBone` value, so joining or intersecting sets
 * is a single bitwise operation.
 */
namespace Tarsel.Engine.Animation.Rigs;

/// <summary>A set of humanoid bones.</summary>
public readonly record struct BoneMask(uint Bits)
{
    public static readonly BoneMask All = Range(HumanBone.Hips, HumanBone.RightToes);
    public static readonly BoneMask Torso = Range(HumanBone.Spine, HumanBone.UpperChest);
    public static readonly BoneMask Head = Range(HumanBone.Neck, HumanBone.Head);
    public static readonly BoneMask Arms = Arm(Side.Left) | Arm(Side.Right);
    public static readonly BoneMask Legs = Leg(Side.Left) | Leg(Side.Right);
    /// <summary>
    /// Must stay below the masks it joins: static fields initialise in textual order, and a later
    /// one would still be empty here.
    /// </summary>
    public static readonly BoneMask UpperBody = Torso | Head | Arms;

    /// <summary>
    /// Relies on each arm's bones being consecutive in `HumanBone`, shoulder first and thumb last.
    /// </summary>
    public static BoneMask Arm(Side side) => Range(HumanBone.LeftShoulder.On(side), HumanBone.LeftThumb.On(side));

    public static BoneMask Leg(Side side) => Range(HumanBone.LeftUpperLeg.On(side), HumanBone.LeftToes.On(side));

    public static implicit operator BoneMask(HumanBone bone) => new(1u << (int)bone);

    public static BoneMask operator |(BoneMask a, BoneMask b) => new(a.Bits | b.Bits);

    public static BoneMask operator &(BoneMask a, BoneMask b) => new(a.Bits & b.Bits);

    public bool Has(HumanBone bone) => (Bits >> (int)bone & 1) != 0;

    /// <summary>
    /// Subtracting leaves ones from first to last: Neck (4) to Head (5) gives 64 - 16 = 48, bits 4
    /// and 5.
    /// </summary>
    private static BoneMask Range(HumanBone first, HumanBone last) => new((2u << (int)last) - (1u << (int)first));
}
