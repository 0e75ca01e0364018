/*
 * Builds a snapshot of a unit for logging. Of reads the unit's body, state, movement, skills and
 * reactions in one pass and turns them into strings, flags and new arrays, so the result does not
 * follow the unit when it changes later. The array members compare by reference, so two snapshots
 * with the same contents need not be equal.
 */
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core.Reactions;

namespace Tarsel.Game.Units.Core;

/// <summary>What a unit is doing, for logs and snapshots.</summary>
public sealed record DebugInfo(
    string BodyPosition,
    string BodyVelocity,
    DebugInfo.State CharacterState,
    string[] Attributes,
    string? CurrentMoveTactic,
    DebugInfo.ActiveSkill[] ActiveSkills,
    DebugInfo.ActiveReaction[] ActiveReactions,
    DebugInfo.ActiveReaction[] StoredReactions
)
{
    public static DebugInfo Of(IUnit unit) =>
        new(
            unit.Body.Position.ToString(),
            unit.Body.Velocity.ToString(),
            new(
                unit.State.IsClimbing,
                unit.State.IsMoving,
                unit.State.IsSitting,
                unit.State.IsOnGround,
                unit.State.IsWallRunning
            ),
            [.. unit.State.Attributes.Attributes.Select(attribute => attribute.Name)],
            unit.Movement.CurrentMoveTactic,
            [
                .. unit.CombatManager.ActiveSkills.AllSkills.Select(skill => new ActiveSkill(
                    skill.Key,
                    skill.Status.ToString()
                )),
            ],
            Describe(unit.CombatManager.ReactionManager.ActiveReactions),
            Describe(unit.CombatManager.ReactionManager.StoredSequence)
        );

    /// <summary>
    /// Types are runtime class names, so renaming a reaction class changes what the logs show.
    /// </summary>
    private static ActiveReaction[] Describe(IEnumerable<IUnitReaction> reactions) =>
        [.. reactions.Select(reaction => new ActiveReaction(reaction.GetType().Name, reaction.Status.ToString()))];

    /// <summary>
    /// Of fills these five flags by position: a reorder here still compiles but mislabels the
    /// snapshot unless Of changes with it.
    /// </summary>
    public sealed record State(bool IsClimbing, bool IsMoving, bool IsSitting, bool IsOnGround, bool IsWallRunning);

    public sealed record ActiveSkill(string Key, string Status);

    public sealed record ActiveReaction(string Type, string Status);
}
