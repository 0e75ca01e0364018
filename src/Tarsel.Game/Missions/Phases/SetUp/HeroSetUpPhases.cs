/*
 * Changes the current hero in one-shot steps: his attributes, his root motion or a piece of his
 * equipment. Each phase looks him up through the player provider when it needs him and does
 * nothing if there is none. Attributes and root motion are put back on undo, equipment on clear,
 * and only after the phase was entered.
 */
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Missions.Phases.SetUp;

/// <inheritdoc cref="SetPlayerAttributesPhaseConfig"/>
internal sealed class SetPlayerAttributesPhase(SetPlayerAttributesPhaseConfig config, IPlayerProvider players)
    : FunctionPhase<SetPlayerAttributesPhaseConfig>(config)
{
    private IUnitAttributesState? Attributes => players.Player.OrNull()?.State.Attributes;

    protected override void Act()
    {
        Attributes?.TryApply(Config.AttributesToAdd);
        Attributes?.TryRemove(Config.AttributesToRemove);
    }

    protected override void OnUndo()
    {
        if (WasEntered)
            Attributes?.TryRemove(Config.AttributesToAdd);
    }
}

/// <summary>Lets a cutscene move the hero's model away from his body, or brings the body after it.</summary>
internal sealed class SetPlayerRootMotionPhase(SetPlayerRootMotionPhaseConfig config, IPlayerProvider players)
    : FunctionPhase<SetPlayerRootMotionPhaseConfig>(config)
{
    protected override void Act() => Apply(Config.IsDisable);

    protected override void OnUndo()
    {
        // Only a phase that switched root motion off has something to take back; one that switched
        // it on leaves it on.
        if (WasEntered && Config.IsDisable)
            Apply(isDisabled: false);
    }

    private void Apply(bool isDisabled)
    {
        if (!players.IsPlayerExist)
            return;
        // The body must catch up with the model before root motion is switched on again, or the
        // two would still be apart when it resumes.
        if (!isDisabled)
            players.Player.Body.MoveToAnimator();
        players.Player.Movement.DisableRootMotion = isDisabled;
    }
}

/// <inheritdoc cref="EquipEquipmentPhaseConfig"/>
internal sealed class EquipEquipmentPhase(EquipEquipmentPhaseConfig config, IPlayerProvider players)
    : FunctionPhase<EquipEquipmentPhaseConfig>(config)
{
    protected override void Act() => players.Player.OrNull()?.Equipment.Equip(Config.EquipmentId);

    protected override void OnClear()
    {
        if (WasEntered)
            players.Player.OrNull()?.Equipment.Remove(Config.EquipmentId);
    }
}
