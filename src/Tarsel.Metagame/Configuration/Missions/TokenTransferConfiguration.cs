namespace Tarsel.Common.Metagame.Configuration.Missions;

/// <summary>How reluctantly enemies pass the turn to attack.</summary>
public interface ITokenTransferConfiguration
{
    float TokenTransferCost { get; }
}

/// <inheritdoc cref="ITokenTransferConfiguration"/>
public sealed class TokenTransferConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ITokenTransferConfiguration
{
    public float TokenTransferCost => Config.TokenTransferConfig.TokenTransferCost;
}
