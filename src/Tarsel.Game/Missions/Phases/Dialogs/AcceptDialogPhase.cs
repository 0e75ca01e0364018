/*
 * Places a companion on entry and completes when a talk ends with the mission accepted, or after
 * any talk if the config allows it. SpeakFirst awaits an opening talk, while OnInteraction hears
 * of finished ones by signal. Exit hands the companion over to LetGo, and a clear removes one
 * still held.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Signals;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Missions.Phases.Dialogs;

/// <inheritdoc cref="AcceptDialogPhaseConfig"/>
internal sealed class AcceptDialogPhase(AcceptDialogPhaseConfig config, MissionCompanion companion, SignalBus signals)
    : AbstractPhase<AcceptDialogPhaseConfig>(config)
{
    private bool _isMissionAccepted;

    public override float ImpactToProgress => 1;

    protected override bool TrackDetails => true;

    private bool IsSettled => _isMissionAccepted || Config.CompleteOnDialogueFinish;

    protected override void OnEnter()
    {
        // A phase entered again must not count an earlier acceptance.
        _isMissionAccepted = false;
        companion.Spawn(Config.DialogueUnit, Config.UnitPosition, Config.InteractionAreaRadius);
        Keep(signals.Subscribe<AcceptMissionInDialogueSignal>(() => _isMissionAccepted = true));
        Keep(signals.Subscribe<InteractionWithObjectSignal>(OnInteraction));
        if (Config.AutoStartDialogue)
            Run(SpeakFirst());
        else
            companion.Offer(Config.Interaction, Config.IndicatorType);
    }

    protected override void OnExit()
    {
        var farewell =
            Config.ExitPhaseInteraction is { } words && companion.IsPresent
                ? companion.Speak(words)
                : Task.CompletedTask;
        // The mission goes on: the friend says her farewell to its end and stays in the street until out of sight,
        // rather than vanish as the talk ends.
        companion.LetGo(farewell);
    }

    /// <summary>
    /// After an exit LetGo has already dropped the unit, so this does not cut the farewell short.
    /// </summary>
    protected override void OnClear() => companion.Remove();

    private IEnumerator<Wait> SpeakFirst()
    {
        yield return Wait.For(companion.Speak(Config.Interaction));
        if (IsSettled)
            Finish();
        else
            companion.Offer(Config.Interaction, Config.IndicatorType);
    }

    private void OnInteraction(InteractionWithObjectSignal signal)
    {
        // Acceptance has to come before the Complete signal; a talk that ends without it leaves
        // the phase waiting.
        if (signal.State == InteractionState.Complete && IsSettled)
            Finish();
    }

    private void Finish()
    {
        // Talks end first, because completing can lead to OnExit, where LetGo drops the unit that
        // EndTalks needs.
        companion.EndTalks();
        CompletePhase();
    }
}
