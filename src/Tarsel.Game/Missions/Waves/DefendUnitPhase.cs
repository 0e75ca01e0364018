/*
 * Runs a defence in which a companion walks to a spot, works there and must outlive a timer.
 * OnEnter spawns her and either starts the walk at once or waits until the player accepts in a
 * talk. StartWalk then runs Defend, which goes through GoToWork and HoldOut and completes the
 * phase with whether she still has health. The enemies come from an InfiniteWavesPhase that
 * answers the start and stop signals fired here. OnClear takes back what the entry and the fight
 * set up.
 */
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Defend;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Missions.Waves;

/// <inheritdoc cref="DefendUnitPhaseConfig"/>
internal sealed class DefendUnitPhase(
    DefendUnitPhaseConfig config,
    MissionCompanion companion,
    SignalBus signals,
    IWindowProvider windows,
    IWindowModelsFactory windowModels,
    IBotTargetsStorage targets,
    IBotsBrainConfigStorage brainConfigs,
    IPlayerProvider players,
    IActiveEnemyProvider enemies,
    IAssetDatabase assets
) : AbstractPhase<DefendUnitPhaseConfig>(config)
{
    private const float BreathBeforeBattle = 1;
    private const float PopupLingerSeconds = 2;

    private readonly CoroutineContainer _hidePopup = new();
    private bool _isMissionAccepted;
    private IDisposable? _accepting;
    private IDisposable? _talking;
    private bool _isTimerPaused;

    public override float ImpactToProgress => 1;

    protected override bool TrackDetails => true;

    private IUnit Ward => companion.Unit;
    /// <summary>
    /// A missing companion counts as dead, so her removal ends HoldOut and the phase is lost.
    /// </summary>
    private int WardHealth => companion.IsPresent ? Ward.State.Health.CurrentValue : 0;
    private DefendObjectMissionPopupViewModel Popup => windowModels.Build<DefendObjectMissionPopupViewModel>();

    // A popup left up by an earlier defence goes before this one starts.
    protected override IEnumerator<Wait> OnPrepare()
    {
        windows.FindPopup<DefendObjectMissionPopupViewModel>()?.Hide.Execute(null);
        yield break;
    }

    protected override void OnEnter()
    {
        (_isMissionAccepted, _isTimerPaused) = (false, false);
        // The timer and the enemies' AI stand still from the hero's death until the campaign
        // continues.
        Keep(players.Subscribe<UnitDeathSignal>(() => PauseFight(true)));
        Keep(signals.Subscribe<CampaignMissionContinueSignal>(() => PauseFight(false)));

        companion.Spawn(Config.UnitToDefend, Config.DefendUnitInitialPosition, Config.InteractionAreaRadius);
        Ward.State.InitHealthLimit(Config.DefendUnitHealth);
        Ward.State.AttractivenessAsTarget = Config.TargetAttractiveness;
        if (Config.SkipAcceptDialog)
        {
            StartWalk();
            return;
        }
        companion.Offer(Config.InteractionBeginMission, IndicatorType.SideMissionProtection);
        // Accepting only sets a flag, because the talk is still going on; the walk waits for its
        // Complete signal.
        _accepting = signals.Subscribe<AcceptMissionInDialogueSignal>(() => _isMissionAccepted = true);
        _talking = signals.Subscribe<InteractionWithObjectSignal>(talk =>
        {
            // She sets off in the very call that ends the talk in which the player took the task on.
            if (_isMissionAccepted && talk.State == InteractionState.Complete)
                StartWalk();
        });
        Keep(_accepting);
        Keep(_talking);
    }

    protected override void OnClear()
    {
        // Before entry no companion has been spawned, so there would be no Ward to clean up after.
        if (!WasEntered)
            return;
        // A delayed hide still pending could otherwise close a popup shown later.
        _hidePopup.Stop();
        HidePopup();
        // Both calls need Ward, which is read from the companion, so they come before her removal.
        brainConfigs.ResetConfig(Ward);
        targets.Remove(Ward);
        companion.Remove();
    }

    private void StartWalk()
    {
        companion.EndTalks();
        // The accepted flag stays set, so without this the end of any later talk would start a
        // second Defend. Both are null when the dialog is skipped.
        _accepting?.Dispose();
        _talking?.Dispose();
        Run(Defend());
    }

    private IEnumerator<Wait> Defend()
    {
        yield return Wait.For(GoToWork());
        yield return Wait.For(HoldOut());

        // Sent whether she lived or died: it ends the spawning, stops the brain and makes the
        // active enemies afraid.
        signals.Fire<StopInfinityWavesSignal>();
        _hidePopup.Start(CoroutineExtensions.WaitAndStart(PopupLingerSeconds, HidePopup));
        // Decided before the closing talk, so nothing that happens during it changes the result.
        var hasSurvived = WardHealth > 0;
        if (hasSurvived)
        {
            Ward.MadeInvulnerable();
            Ward.CombatManager.InterruptAll();
            Config.ObjectActionLookTarget.Object.SetActive(false);
            yield return Wait.For(companion.Speak(Config.InteractionCompleteMission));
            // The popup stays two seconds past her last word, however long she spoke.
            _hidePopup.Start(CoroutineExtensions.WaitAndStart(PopupLingerSeconds, HidePopup));
        }
        CompletePhase(hasSurvived);
    }

    private IEnumerator<Wait> GoToWork()
    {
        var walk = new NavMeshMovement(Ward);
        // Move is asked again in each frame until it reports arrival.
        while (!walk.Move(Config.ObjectActionPosition.Position, isRun: true))
            yield return Wait.NextFrame;
        walk.StopMovement();
        Ward.Movement.LookAtTarget(Config.ObjectActionLookTarget.Position, ignoreState: true);

        var work = Config.RudoDecodingSkill;
        Ward.CombatManager.ActiveSkills.Add(work).Use(ButtonState.None);
        // The fight waits for the opening animation plus one second: 2.5 seconds of animation give
        // 3.5, and no animation gives 1.
        yield return Wait.Seconds(
            (work.BeginAnimation is { } begin ? Ward.Animator.GetDuration(begin) : 0) + BreathBeforeBattle
        );
    }

    private IEnumerator<Wait> HoldOut()
    {
        // She gets her brain config and becomes a target before the signal, so the first wave can
        // already go for her.
        brainConfigs.SetConfigForTarget(Ward, Config.TargetBrainConfig);
        targets.Add(Ward);
        var popup = ShowPopup();
        signals.Fire<StartInfinityWavesSignal>();
        // Time is added in the body, after each frame, and a paused frame adds nothing. The loop
        // ends once the time exceeds the duration or her health reaches zero; if both happen in
        // one frame, Defend counts it as a defeat.
        for (var elapsed = 0f; elapsed <= Config.DefendDuration && WardHealth > 0; )
        {
            yield return Wait.NextFrame;
            // The popup is given the seconds passed, counting up from zero towards Duration.
            popup.TimeLeft.Value = elapsed += _isTimerPaused ? 0 : Time.Delta;
            popup.Health.Value = WardHealth;
        }
    }

    private DefendObjectMissionPopupViewModel ShowPopup()
    {
        // A popup that is already there is filled again, and a model is built only when none is
        // found.
        var popup = windows.FindPopup<DefendObjectMissionPopupViewModel>() ?? Popup;
        popup.Duration.Value = Config.DefendDuration;
        popup.Health.Value = popup.MaxHealth.Value = Config.DefendUnitHealth;
        popup.ProgressLabelKey.Value = Config.ProgressLabelTerm;
        popup.UnitName.Value = Config.UnitNameTerm;
        popup.UnitImage.Value = Config.UnitSprite is { } portrait ? assets.GetSprite(portrait) : null;
        popup.TimeLeft.Value = 0;
        popup.DefendMissionActivated.Value = true;
        popup.TryShow.Execute(null);
        return popup;
    }

    private void HidePopup()
    {
        Popup.DefendMissionActivated.Value = false;
        Popup.Hide.Execute(null);
    }

    private void PauseFight(bool isPaused)
    {
        _isTimerPaused = isPaused;
        // This reaches every active enemy, whichever fight it belongs to.
        foreach (var enemy in enemies.ActiveEnemy)
            enemy.EnemyController?.EnableAI = !isPaused;
    }
}
