using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Enemies;
using Tarsel.Game.Units.Skills.Passives.Shields;
using Tarsel.Game.Units.Skills.Passives.Stats;

namespace Tarsel.Content.Enemies;

/// <summary>The boss's temper by thirds of his health. Each change is announced by a roar, through which he cannot be hurt.</summary>
internal static class BossStages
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

    /// <summary>He is never shielded himself: the lines from his head show whom to go for first.</summary>
    public static readonly AddAttributesModel Unshielded = new()
    {
        Key = "BossUnshielded",
        Attributes = [UnitAttributesUtility.IgnoreShield],
    };

    /// <summary>
    /// In his second temper every man within nine metres of him gets a violet ward a moment later, with a line from
    /// the Baron's head to his chest; blows spend the ward before the man, and it is back eight seconds after it broke.
    /// </summary>
    /// <remarks>
    /// His men wait their turn 3-6 m from the hero, and he fights a couple of metres from him, so one across the hero
    /// from him stands up to about 8.5 m away: at seven the ring missed the men waiting at his shoulders.
    /// </remarks>
    public static readonly ApplyShieldModel Ward = new()
    {
        Key = "BossWard",
        Radius = 9,
        AddShieldDelay = 0.8f,
        SphereRangeMaterial = Material.Effect(SpriteShape.Square) with
        {
            Color = Inks.Arcane.WithAlpha(0.05f),
            RimGlow = Inks.Arcane.WithAlpha(0.85f),
            RimPower = 2.5f,
            IsDoubleSided = false,
        },
        ShieldTemplate = new()
        {
            Key = "BossWardShield",
            Material = Ornaments.Glaze(Inks.Arcane, alpha: 0.2f, rimPower: 1.6f),
            ShieldHealth = 45,
            TimerDuration = 8,
            EffectVisibilityDenominator = 45,
            EffectVisibilityCurve = Curve.Linear((0, 0.35f), (1, 1)),
        },
        VisualLinkConfig = WebLines.WardLink,
    };

    /// <summary>
    /// As the ward's violet ring first goes up round him, just after his first roar, dispatch says why the blows in
    /// the roar missed him, and what the ring is: it sweeps over the hero with the Baron's steps and looks like a blow
    /// coming, but it only guards those of his men who stand inside it.
    /// </summary>
    public static readonly DispatchLineModel WardLine = new()
    {
        Key = "BossWardLine",
        Line = "Boss/Ward",
        Seconds = 12,
    };

    public static IReadOnlyList<UnitStage> All() =>
        [
            new() { HealthBorders = new(1, 2 / 3f) },
            Roused(nameof(Angry), health: new(2 / 3f, 1 / 3f), run: 5.8f, damage: 1.1f, Ward, WardLine),
            Roused(nameof(Furious), health: new(1 / 3f, float.Epsilon), run: 6.6f, damage: 1.25f),
        ];

    /// <summary>For a series that he learns at this stage and keeps.</summary>
    public static IUnitCondition From(int stage) => new UnitHealthStageCondition(LogicOperator.MoreOrEqual, stage);

    private static UnitStage Roused(
        string name,
        Vector2 health,
        float run,
        float damage,
        params IReadOnlyList<PassiveSkillModel> more
    ) =>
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
                // His new temper flares over him as the roar ends, and dies away.
                new EnergyShieldEffectPassiveSkillModel
                {
                    Key = $"Boss{name}Flare",
                    Duration = 1.6f,
                    Material = Ornaments.Glaze(Color.White, alpha: 0.3f, rimPower: 1.4f),
                    Color = Inks.Harm,
                    AppearDuration = 1.6f,
                    AppearIntensity = Curve.Linear((0, 0), (0.15f, 1), (1, 0)),
                },
                .. more,
            ],
        };
}
