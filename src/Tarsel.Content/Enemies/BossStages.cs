using Tarsel.Content.Clips;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Passives.Enemies;
using Tarsel.Game.Units.Skills.Passives.Stats;

namespace Tarsel.Content.Enemies;

/// <summary>The boss's temper by thirds of his health. Each change is announced by a roar, through which he cannot be hurt.</summary>
public static class BossStages
{
    public const int Calm = 0;
    public const int Angry = 1;
    public const int Furious = 2;

    /// <summary>Marks him for health bars, finishing moves and the like.</summary>
    public static readonly AddAttributesModel Rank = new()
    {
        Key = "BossRank",
        Attributes = [UnitAttributesUtility.Boss],
    };

    public static IReadOnlyList<UnitStage> All() =>
        [
            new() { HealthBorders = new(1, 2 / 3f) },
            Roused(nameof(Angry), health: new(2 / 3f, 1 / 3f), run: 5.8f, damage: 1.1f),
            Roused(nameof(Furious), health: new(1 / 3f, float.Epsilon), run: 6.6f, damage: 1.25f),
        ];

    /// <summary>For a series that he learns at this stage and keeps.</summary>
    public static IUnitCondition From(int stage) => new UnitHealthStageCondition(LogicOperator.MoreOrEqual, stage);

    private static UnitStage Roused(string name, Vector2 health, float run, float damage) =>
        new()
        {
            HealthBorders = health,
            EnableStageAnimation = Moves.StageRoar,
            PassiveSkills =
            [
                new SetMaxMovementSpeedPassiveSkillModel { Key = $"Boss{name}Pace", MaxSpeed = EnemyKit.RunSpeed(run) },
                new SetUnitStatsPassiveSkillModel
                {
                    Key = $"Boss{name}Strength",
                    Stats = [new(StatsUtility.BASE_DAMAGE_MULTIPLIER, damage, StatOperation.Multiplie)],
                },
            ],
        };
}
