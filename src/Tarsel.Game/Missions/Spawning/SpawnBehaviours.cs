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
