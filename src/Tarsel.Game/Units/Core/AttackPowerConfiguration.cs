using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Units.Core;

/// <summary>The size of the focus meter.</summary>
public interface IAttackPowerConfiguration
{
    int AttackPowerForUltimate { get; }
}

public sealed record AttackPowerSettings(int AttackPowerForUltimate = 33);

/// <summary>The debug panel's switch that lets the finisher go at an empty meter.</summary>
internal interface IAttackPowerCheatOptions
{
    bool UnlimitedPowerAttack { get; }
}

internal sealed class AttackPowerConfiguration(IConfigProviderService configs, IAttackPowerCheatOptions cheats)
    : IAttackPowerConfiguration
{
    public int AttackPowerForUltimate =>
        cheats.UnlimitedPowerAttack ? 0 : configs.Require<AttackPowerSettings>().AttackPowerForUltimate;
}
