using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Defence;

public enum EvasionType
{
    InputDirectionBased,
    Random,
}

public enum EvadeDirection
{
    Forward = 1,
    Back,
    Left,
    Right,
}

/// <summary>A dodge. Its animations start and stop the slide, and may end the skill early, by their events.</summary>
public sealed record EvadeSkillModel : ActiveSkillModel
{
    public EvasionType EvadeType { get; init; }

    /// <summary>At 0 the skill never moves the body itself.</summary>
    public float MoveSpeed { get; init; }
    public float MaxSpeed { get; init; } = 50;

    /// <summary>The share of the animation after which the skill is over.</summary>
    public float SkillDuration { get; init; } = 1;

    /// <summary>The chance that a forward dodge goes through an enemy that the search finds.</summary>
    public float ForwardEvadeChance { get; init; } = 1;
    public DamageObject ForwardEvadeTargetReaction { get; init; } = new();
    public AnimatorTriggerInfo ForwardEvadeTargetAnimation { get; init; }

    /// <summary>For dodges by the stick. The first range that holds its angle counts.</summary>
    public IReadOnlyList<EvadeDirectionConfig> AngleEvasions { get; init; } = [];
    public IReadOnlyList<EvadeDirection> RandomDirections { get; init; } = [];
    public AnimationsPack GroundedAnimations { get; init; }
    public AnimationsPack AirAnimations { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<EvadeSkill>(unit, this);

    public readonly record struct AnimationsPack(
        AnimatorTriggerInfo BackEvadeAnimation,
        AnimatorTriggerInfo ForwardEvadeAnimation,
        AnimatorTriggerInfo LeftEvadeAnimation,
        AnimatorTriggerInfo RightEvadeAnimation
    );

    /// <param name="Angle">Degrees from the body's forward; below 0 while the stick is to the left.</param>
    public sealed record EvadeDirectionConfig(
        Vector2 Angle,
        EvadeDirection Direction,
        float Speed,
        AnimatorTriggerInfo GroundAnimation,
        AnimatorTriggerInfo AirAnimation
    );
}
