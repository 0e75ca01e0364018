/*
 * Holds four small mission steps that differ in when they complete. The delay and the suitcase
 * wait run as routines begun in OnEnter, while the empty step and the skill launch complete within
 * their entry. The launch gets this from FunctionPhase, which raises completion right after Act.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Loot.Suitcases;

namespace Tarsel.Game.Missions.Phases.Objectives;

/// <summary>Waits.</summary>
internal sealed class DelayPhase(DelayPhaseConfig config) : AbstractPhase<DelayPhaseConfig>(config)
{
    protected override void OnEnter() => Run(CompleteAfter(Config.Duration));
}

/// <inheritdoc cref="SuitcaseCollectPhaseConfig"/>
internal sealed class SuitcaseCollectPhase(SuitcaseCollectPhaseConfig config, ISuitcasesService suitcases)
    : AbstractPhase<SuitcaseCollectPhaseConfig>(config)
{
    /// <summary>
    /// Scaled against frames this is coarse: the end of the wait can be noticed up to about half a
    /// second late.
    /// </summary>
    private const float CheckSeconds = 0.5f;

    protected override void OnEnter() => Run(WaitForSuitcases());

    // Like a one-shot step, it reads as under way until its owner exits it.
    protected override void OnExit() => State = MissionState.CompleteWithSuccess;

    private IEnumerator<Wait> WaitForSuitcases()
    {
        // Checked before the first pause, so with no suitcase to wait for the step completes
        // without that half second.
        while (suitcases.MustWaitForSuitcaseCollect)
            yield return Wait.Seconds(CheckSeconds);
        RaiseComplete();
    }
}

/// <summary>Stands where a mission needs a phase and has nothing to do.</summary>
internal sealed class EmptyPhase(EmptyPhaseConfig config) : AbstractPhase<EmptyPhaseConfig>(config)
{
    protected override IEnumerator<Wait> OnPrepare()
    {
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Completion comes inside Enter, so an owner has to subscribe before entering, as
    /// PhasesMissionLoop does.
    /// </summary>
    protected override void OnEnter() => CompletePhase();
}

/// <inheritdoc cref="PlayerLaunchSkillPhaseConfig"/>
internal sealed class PlayerLaunchSkillPhase(PlayerLaunchSkillPhaseConfig config, IPlayerProvider players)
    : FunctionPhase<PlayerLaunchSkillPhaseConfig>(config)
{
    public static void Launch(IUnit hero, ActiveSkillModel skill) =>
        hero.CombatManager.SkillTaskManager.StartSkill(hero.CombatManager.ActiveSkills.Add(skill), ButtonState.None);

    protected override void Act()
    {
        // Without a hero nothing is launched, yet the phase still completes and the mission goes
        // on.
        if (players.IsPlayerExist)
            Launch(players.Player, Config.Skill);
    }
}
