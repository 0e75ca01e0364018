/*
 * Runs in steps: drops the weapon in hand, goes on to the rest if told to, then completes. A unit
 * with IgnoreDropWeapon keeps everything, yet the reaction still completes.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions;

namespace Tarsel.Game.Units.Weapons;

internal sealed class DropWeaponReactionData : UnitReactionData<DropWeaponReaction>
{
    public bool DestroyWeapon { get; init; }

    /// <summary>An impulse.</summary>
    public Vector3 DropForce { get; init; }
    public bool DropAll { get; init; }
}

/// <summary>Knocks the weapon out of the unit's hand, or all of them, one in each frame.</summary>
internal sealed class DropWeaponReaction(IUnit unit) : UnitReaction<DropWeaponReactionData>(unit)
{
    protected override void Start() => Run(DropAll());

    private IEnumerator<Wait> DropAll()
    {
        if (!Unit.HasAttribute(UnitAttributesUtility.IgnoreDropWeapon))
        {
            Drop();
            // The first wait comes after the second drop: of three weapons, two go before it and
            // the third a frame later.
            while (Data.DropAll && Unit.Weapons.IsEquipped)
            {
                Drop();
                yield return Wait.NextFrame;
            }
        }
        Complete();
    }

    private void Drop() => Unit.Weapons.DropCurrentWeapon(Data.DestroyWeapon, Data.DropForce, startTriggers: false);
}
