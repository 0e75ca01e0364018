using Tarsel.Common.Metagame.Configuration.Missions;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>Makes the groups of a target's turn taking, each passing tokens by the one transfer rule.</summary>
internal interface IBotGroupFactory
{
    BotGroup Create(BotGroupConfig config, AttackTokenPool pool);
}

/// <inheritdoc cref="IBotGroupFactory"/>
internal sealed class BotGroupFactory(ITokenTransferConfiguration configuration) : IBotGroupFactory
{
    private readonly TokenTransferSubsystem _transfers = new(configuration);

    public BotGroup Create(BotGroupConfig config, AttackTokenPool pool) => new(config, pool, _transfers);
}
