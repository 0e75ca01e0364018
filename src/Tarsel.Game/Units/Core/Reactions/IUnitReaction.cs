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

    /// <summary>
    /// Whether a running or a queued reaction will decide whether the unit dies; a death check's own may be left out,
    /// since it is itself a way of asking for a death.
    /// </summary>
    bool HasDeathValidator(bool besidesDeathChecks = false);

    void InterruptAll();

    /// <summary>Replaces the queue and starts the first that may start.</summary>
    void TryStart(params IReadOnlyList<UnitReactionData> sequence);

    /// <summary>Replaces the queue with one reaction, and starts it if it may start.</summary>
    void TryStart(UnitReactionData reaction);
    IUnitReaction GetReaction(Type type);
    T GetReaction<T>()
        where T : IUnitReaction;
}
