/*
 * Get does the work and keeps the result in a field, and GetVersion goes through it, so whichever
 * is called first prepares the configuration.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Composition.Configuration.Remote;

/// <summary>Applies the remote changes and the price multiplier to the shipped configuration, once, at the first request.</summary>
internal sealed class GameConfigProvider(IConfigProviderService configs, IGameConfigModifier modifier)
    : IGameConfigProvider,
        IGameConfigVersionProvider
{
    private GameConfig? _gameConfig;

    /// <summary>
    /// Stays false until Get or GetVersion has run once, because only Get sets it.
    /// </summary>
    public bool IsRemoteVersion { get; private set; }

    public string GetVersion() => Get().Version;

    public GameConfig Get()
    {
        if (_gameConfig is null)
        {
            (_gameConfig, IsRemoteVersion) = modifier.Modify(configs.Require<GameConfig>());
            // Sits inside the null check, so later calls return the kept object without
            // multiplying its prices again.
            _gameConfig.ApplyCashPricesMultiplier(DevLogs.LogWarning);
        }

        return _gameConfig;
    }
}
