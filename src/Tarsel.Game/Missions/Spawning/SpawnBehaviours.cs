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
/// An enemy who is there as the hero gets the controls, and keeps his first blow back until the hero makes his first
/// move (steps <paramref name="FirstStep"/> metres from where it first saw him, starts a move of his own, or hurts it)
/// or <paramref name="Patience"/> seconds have gone since it saw him out of his scene. It closes in and sizes him up
/// meanwhile, as in any fight.
/// </summary>
public sealed record HoldFirstBlowSpawnBehaviour(float Patience, float FirstStep = 1.5f) : ISpawnBehaviour
{
    public void Apply(IUnit unit) => Routine.Start(Hold(unit));

    private IEnumerator<Wait> Hold(IUnit unit)
    {
        var health = unit.Health.CurrentHp;
        Vector3? heroWasAt = null;
        for (var waited = 0f; waited < Patience; )
        {
            if (unit.OrNull()?.EnemyController?.Data is not { } mind || unit.Health.CurrentHp < health)
                yield break;
            if (mind.Target is { State.IsCinematicPlaying: false } hero)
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
