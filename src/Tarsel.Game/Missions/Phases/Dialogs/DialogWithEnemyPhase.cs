using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Missions.Phases.Dialogs;

/// <inheritdoc cref="DialogWithEnemyPhaseConfig"/>
internal sealed class DialogWithEnemyPhase(
    DialogWithEnemyPhaseConfig config,
    IActiveEnemyProvider enemies,
    Container container
) : AbstractPhase<DialogWithEnemyPhaseConfig>(config)
{
    private const float SearchInterval = 0.1f;

    private UnitInteractionController? _speaker;

    // Kept across a clear: a talk played again goes through the one it found, with no new search.
    private IUnit? _enemy;

    public override float ImpactToProgress => 1;

    protected override bool TrackDetails => true;

    protected override void OnEnter() => Run(Talk());

    // A talk left under way, as when the mission is given up, stops with the phase and gives back what it took: it
    // would otherwise hold the hero, and play its lines, after the mission had gone.
    protected override void OnStop() => _speaker?.StopInteraction();

    private IEnumerator<Wait> Talk()
    {
        while (!_enemy.Exists())
        {
            yield return Wait.Seconds(SearchInterval);
            // The fallen too: a boss beaten before he was heard still has his say, and the fight beside it can end.
            _enemy = enemies.ActiveEnemy.FirstOrDefault(unit => unit.Stats.Preset.Id == Config.Unit.Id);
        }

        _speaker = UnitInteractionController.Of(_enemy, container);
        _speaker.SetConfiguration(Config.Interaction);
        _speaker.SetInteractionState(false);
        yield return Wait.For(_speaker.StartInteraction());
        CompletePhase();
    }
}
