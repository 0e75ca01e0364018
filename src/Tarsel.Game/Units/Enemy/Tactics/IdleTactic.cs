/*
 * Holds the enemy where it entered and lets the base's Stand turn it to the target, without ever
 * selecting a point.
 */
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Tactics;

public sealed record IdleTacticConfig : AbstractBaseTacticConfig
{
    public override IMovementTactic CreateTactic(EnemyController enemy) => new IdleTactic(enemy, this);
}

/// <summary>Stands and watches the target.</summary>
internal sealed class IdleTactic(EnemyController enemy, IdleTacticConfig config)
    : AbstractBaseTactic<IdleTacticConfig>(enemy, config)
{
    /// <summary>
    /// A turn still playing when the time runs out delays completion, since Exit would stop it
    /// midway.
    /// </summary>
    public override bool IsComplete => base.IsComplete && !Turn.IsPlaying;

    protected override void OnEnter() => TargetPoint = Position;

    protected override void OnExit() { }

    protected override void Update(IUnit target) => Stand(target);
}
