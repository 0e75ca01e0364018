using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Missions.Spawning;

/// <summary>Something done to a unit as soon as it is active.</summary>
public interface ISpawnBehaviour
{
    void Apply(IUnit unit);
}

internal sealed record SetAttributeSpawnBehaviour(UnitAttribute UnitAttribute) : ISpawnBehaviour
{
    public void Apply(IUnit unit) => unit.ApplyAttribute(UnitAttribute);
}

/// <param name="Delay">The least and the most seconds before it plays, so that a group does not move as one.</param>
internal sealed record SetIdleAnimationSpawnBehaviour(AnimatorTriggerInfo AnimatorTriggerInfo, Vector2 Delay = default)
    : ISpawnBehaviour
{
    public void Apply(IUnit unit) => Routine.Start(PlayIdle(unit));

    private IEnumerator<Wait> PlayIdle(IUnit unit)
    {
        unit.ApplyAttribute(UnitAttributesUtility.HasCustomScenarioBehaviour);
        yield return Wait.Seconds(Delay.GetRandom());
        unit.OrNull()?.Animator.SetTrigger(AnimatorTriggerInfo);
    }
}

/// <summary>
/// An enemy of an ambush that stands round the hero as he gets the controls: it strikes nobody while he is on his
/// way in, and keeps its first blow back until the hero makes his first move (steps
/// <paramref name="FirstStep"/> metres from where he stood as his scene ended, starts a move of his own, or hurts it)
/// or <paramref name="Patience"/> seconds have gone since then. It closes in and sizes him up
/// meanwhile, as in any fight.
/// </summary>
public sealed record HoldFirstBlowSpawnBehaviour(float Patience, float FirstStep = 1.5f) : ISpawnBehaviour
{
    private const float AmongUs = 12;

    public void Apply(IUnit unit) => Routine.Start(Hold(unit));

    private IEnumerator<Wait> Hold(IUnit unit)
    {
        var health = unit.Health.CurrentHp;
        Vector3? heroWasAt = null;
        bool? hasMetHim = null;
        for (var waited = 0f; waited < Patience; )
        {
            if (unit.OrNull()?.EnemyController?.Data is not { } mind || unit.Health.CurrentHp < health)
                yield break;
            // An ambush set while he is still on his way has not met him yet, and his way in is no first move: the
            // clock and his first step count from the end of the scene that shows it to him, or from the first sight
            // of him where he already stands among it.
            if (mind.Target is { State.IsCinematicPlaying: true })
                (waited, heroWasAt, hasMetHim) = (0, null, true);
            else if (mind.Target is { } seen)
                hasMetHim ??= Vector3.Distance(seen.Body.Position, unit.Body.Position) < AmongUs;
            if (hasMetHim is true && mind.Target is { State.IsCinematicPlaying: false } hero)
            {
                heroWasAt ??= hero.Body.Position;
                if (
                    hero.HasAttribute(UnitAttributesUtility.UsingSkill)
                    || Vector3.Distance(hero.Body.Position with { Y = 0 }, heroWasAt.Value with { Y = 0 }) > FirstStep
                )
                    yield break;
                waited += Time.Delta;
            }
            mind.AllowedToAttackTime = MathF.Max(mind.AllowedToAttackTime, Time.Now + 0.1f);
            yield return Wait.NextFrame;
        }
    }
}
