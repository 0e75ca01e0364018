using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Units.Enemy;

/// <summary>How enemies choose their turns and move about the hero.</summary>
public sealed record EnemiesConfig : IConfigPart
{
    public required BotsConfig Bots { get; init; }
    public required MovementTacticConfigsPreset MovementTactics { get; init; }
}
