using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Enemy.Behaviour;

/// <summary>The senses, patience and nerve of one kind of enemy. Metres, seconds and degrees.</summary>
public sealed record EnemyBehaviourConfiguration
{
    /// <summary>How far it sees, whatever the height.</summary>
    public float DetectionDistance { get; init; } = 40;
    public float FieldOfView { get; init; } = 80;

    /// <summary>It must see all of them.</summary>
    public IReadOnlyList<HumanBone> DetectionBones { get; init; } = [HumanBone.Chest, HumanBone.Head];
    public LayerMask IgnoreLayersToDetectPlayerBones { get; init; }

    /// <summary>How far it hears when it suspects nothing.</summary>
    public float MinDetectRadius { get; init; } = 3;

    /// <summary>How far it hears in a fight or while it looks around.</summary>
    public float MaxDetectRadius { get; init; } = 15;

    /// <summary>How often it checks that its targets are still there.</summary>
    public float DetectPlayerDelay { get; init; } = 1;
    public float NotifyAlliesDistance { get; init; } = 10;

    /// <summary>The longest that it runs after a lost target.</summary>
    public float EnemyLooseTime { get; init; } = 5;

    /// <summary>How long it then looks around before it goes home.</summary>
    public float EnemyStandTime { get; init; } = 3;
    public Vector2 LastTargetPositionRandomOffsetRange { get; init; } = new(1, 4);

    public float WanderMinPauseDuration { get; init; } = 0.5f;
    public float WanderMaxPauseDuration { get; init; } = 1;

    /// <summary>How strongly each step of looking around strays from straight ahead.</summary>
    public float WanderRate { get; init; } = 5;
    public float WanderMinDistance { get; init; } = 2;
    public float WanderMaxDistance { get; init; } = 3;
    public int WanderTargetRetries { get; init; } = 2;

    /// <summary>Whether it evades at all: its dodge is learnt only where this is set.</summary>
    public bool CanUseEvasion { get; init; }

    /// <summary>Without one it never evades.</summary>
    public ActiveSkillModel? EvadeSkillModel { get; init; }

    /// <summary>Drawn in every frame in which its target uses a skill.</summary>
    public float EvasionChance { get; init; } = 0.3f;

    /// <summary>Between two attacks of its own.</summary>
    public int MaxEvasionsInARow { get; init; } = 5;

    public bool DoNotWaitForSkillCompletions { get; init; }

    /// <summary>Waits before each attack even where the game's switch for it is off.</summary>
    public bool UseAttackDelay { get; init; }

    /// <summary>Each series sets the pause that follows it.</summary>
    public bool UseCustomAttackSeriesCooldown { get; init; }

    /// <summary>The threat is full from the start of an attack.</summary>
    public bool UseThreatMaxValue { get; init; }
}
