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
/// <remarks>Alone among the accessors it takes its provider unguarded: a missing one fails at the first read.</remarks>
public sealed class HeroSquadConfiguration(IGameConfigProvider gameConfigProvider) : IHeroSquadConfiguration
{
    private SquadConfig Section => gameConfigProvider.Get().SquadConfig;

    public int MembersAmountLimit => Section.MembersAmountLimit;
    public float AttackPowerScale => Section.AttackPowerIncomeScale;
    public string ChangeEffect => Section.ChangeEffect;
    public string[] AvailableToInterruptFamilies => Section.AvailableToInterruptFamilies;
}
