using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Core.Reactions;

/// <summary>What a hit makes a unit do: stagger, fall, lie stunned.</summary>
public interface IUnitReaction
{
    /// <summary>Tells which reaction it is, so that one listener hears all of a unit's.</summary>
    event Action<IUnitReaction, SkillStatus>? SetState;

    SkillStatus Status { get; }

    /// <summary>It decides the death of a dying unit itself, when it ends.</summary>
    bool HasDeathValidator { get; }

    void Begin(UnitReactionData data);
    void Interrupt();
    void HideProcess();
}

/// <summary>Plays a unit's reactions, one sequence at a time.</summary>
public interface IUnitReactionManager
{
    event Action<IUnitReaction, SkillStatus>? ReactionSwitchState;

    bool HasActive { get; }
    IEnumerable<IUnitReaction> ActiveReactions { get; }

    /// <summary>The reactions that wait their turn.</summary>
    IEnumerable<IUnitReaction> StoredSequence { get; }

    void InterruptAll();

    /// <summary>Replaces the queue and starts the first that may start.</summary>
    void TryStart(params IReadOnlyList<UnitReactionData> sequence);
    IUnitReaction GetReaction(Type type);
    T GetReaction<T>()
        where T : IUnitReaction;
}
