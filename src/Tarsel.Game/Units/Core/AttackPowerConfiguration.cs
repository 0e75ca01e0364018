using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Units.Core;

/// <summary>The size of the focus meter.</summary>
public interface IAttackPowerConfiguration
{
    int AttackPowerForUltimate { get; }
}

public sealed record AttackPowerSettings(int AttackPowerForUltimate = 33);

public sealed class AttackPowerConfiguration(IConfigProviderService configs) : IAttackPowerConfiguration
{
    public int AttackPowerForUltimate => configs.Require<AttackPowerSettings>().AttackPowerForUltimate;
}
