/*
 * Lets one skill slot stand for a prioritised list of finishing moves. The availability check does
 * the choosing and stores the move it found; the sequence then borrows that move's target, waits a
 * frame and completes, and completion starts the stored move. The check therefore has to run
 * before the skill is used.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

internal sealed record FatalityLauncherModel : ActiveSkillModel
{
    /// <summary>In order of priority. Those that the unit lacks are passed over.</summary>
    public IReadOnlyList<ActiveSkillModel> Fatality { get; init; } = [];

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<FatalityLauncher>(unit, this);
}

/// <summary>Stands for the first finishing move that is available, and hands over to it a frame later.</summary>
internal sealed class FatalityLauncher(IUnit unit, FatalityLauncherModel data, IConfigProviderService configs)
    : AbstractActiveSkill<FatalityLauncherModel>(unit, data, configs)
{
    private IActiveSkill? _preparedFatality;

    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        // Cleared first, so that a move found by an earlier check is not launched after this one
        // finds none.
        _preparedFatality = null;
        for (var i = 0; i < Data.Fatality.Count && _preparedFatality is null; i++)
            if (
                Unit.CombatManager.ActiveSkills.Get(Data.Fatality[i]) is var move
                && move.IsAvailable(family, buttonState)
            )
                _preparedFatality = move;
        return _preparedFatality is not null;
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // Takes the target that the chosen move holds at this moment; with no move stored it
        // becomes null.
        SkillTarget = _preparedFatality?.SkillTarget;
        yield return Wait.NextFrame;
        SkillComplete();
    }

    /// <summary>
    /// The move starts from here, not from the sequence, so that the launcher has completed before
    /// another skill is used.
    /// </summary>
    protected override void OnSkillComplete() => _preparedFatality?.Use(ButtonState.None);
}
