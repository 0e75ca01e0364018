/*
 * Passes on the squad section of the configuration as it stands, with no range checks, through the
 * unchecked accessor base.
 */
namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The rules of the hero squad.</summary>
public interface IHeroSquadConfiguration
{
    int MembersAmountLimit { get; }
    float AttackPowerScale { get; }
    string ChangeEffect { get; }
    string[] AvailableToInterruptFamilies { get; }
}

/// <inheritdoc cref="IHeroSquadConfiguration"/>
public sealed class HeroSquadConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        IHeroSquadConfiguration
{
    private SquadConfig Section => Config.SquadConfig;

    public int MembersAmountLimit => Section.MembersAmountLimit;
    /// <summary>
    /// The configured field has a longer name, AttackPowerIncomeScale.
    /// </summary>
    public float AttackPowerScale => Section.AttackPowerIncomeScale;
    public string ChangeEffect => Section.ChangeEffect;
    /// <summary>
    /// The array is passed on without a copy here, so callers should only read it.
    /// </summary>
    public string[] AvailableToInterruptFamilies => Section.AvailableToInterruptFamilies;
}
