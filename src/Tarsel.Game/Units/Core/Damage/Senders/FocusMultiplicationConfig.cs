using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Core.Damage.Senders;

/// <summary>A damage factor for a band of focus, in hundreds of attack power: above the lower border, up to the upper.</summary>
public sealed record FocusMultiplication(Vector2 FocusBordes, float Multiplication = 1.1f);

/// <summary>Makes an attacker with a fuller meter hit harder.</summary>
public sealed record FocusMultiplicationConfig(params FocusMultiplication[] FocusMultiplications)
{
    public FocusMultiplication? GetMultiplication(float focus)
    {
        foreach (var band in FocusMultiplications)
            if (band.FocusBordes.Min() < focus && focus <= band.FocusBordes.Max())
                return band;
        return null;
    }

    public float GetOutputDamage(DamageObject hit, IUnit unit) =>
        hit.Data.Damage * (GetMultiplication(unit.State.AttackPower.CurrentValue / 100)?.Multiplication ?? 1);
}
