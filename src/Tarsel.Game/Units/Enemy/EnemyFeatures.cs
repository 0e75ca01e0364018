using Tarsel.Common.Metagame.Configuration.Settings;

namespace Tarsel.Game.Units.Enemy;

/// <summary>Switches that hold for all enemies.</summary>
public interface IEnemyFeatures
{
    /// <summary>Each attack is preceded by its step's delay, during which the threat grows.</summary>
    bool IsActiveAttackDelay { get; }

    /// <summary>Health bars mark whoever holds a token.</summary>
    bool IsActiveAttackTokenIcon { get; set; }
}

internal sealed class EnemyFeatures(IGameFeaturesConfiguration features) : IEnemyFeatures
{
    public bool IsActiveAttackDelay => features.IsActiveEnemiesAttackDelay;
    public bool IsActiveAttackTokenIcon { get; set; }
}
