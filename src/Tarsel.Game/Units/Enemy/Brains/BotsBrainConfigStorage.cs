/*
 * Holds the attack configuration chosen for a target and falls back on the defaults in BotsConfig
 * when none was set. The player's override sits in a single field, whichever player unit is passed
 * in; other units are keyed in a dictionary until ResetConfig drops them.
 */
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>The configuration that a brain takes when it first learns of a target.</summary>
public interface IBotsBrainConfigStorage
{
    /// <summary>The player's is replaced; anybody else's must be reset first.</summary>
    void SetConfigForTarget(IUnit target, IBotsBrainConfig? config);
    IBotsBrainConfig GetTargetConfig(IUnit target);
    void ResetConfig(IUnit target);
}

internal sealed class BotsBrainConfigStorage(BotsConfig defaults) : IBotsBrainConfigStorage
{
    private readonly Dictionary<IUnit, IBotsBrainConfig> _neutralUnitConfigs = [];
    private IBotsBrainConfig? _playerConfig;

    /// <summary>
    /// A null config clears the player's override, but leaves another unit's entry as it was. For
    /// such a unit a second config throws, because Add refuses a key already present.
    /// </summary>
    public void SetConfigForTarget(IUnit target, IBotsBrainConfig? config)
    {
        if (AssertUtils.NotNull(target).IsPlayer())
            _playerConfig = config;
        else if (config is not null)
            _neutralUnitConfigs.Add(target, config);
    }

    public IBotsBrainConfig GetTargetConfig(IUnit target) =>
        AssertUtils.NotNull(target).IsPlayer()
            ? _playerConfig ?? defaults.PlayerTargetBrainConfig
            : _neutralUnitConfigs.GetValueOrDefault(target, defaults.NeutralTargetBrainConfig);

    public void ResetConfig(IUnit target)
    {
        if (AssertUtils.NotNull(target).IsPlayer())
            _playerConfig = null;
        else
            _neutralUnitConfigs.Remove(target);
    }
}
